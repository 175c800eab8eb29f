using System.Numerics;
using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// Where the shadow map's texels go: two boxes across the light's view, each fitted to a slice of what the camera sees
/// between the lowest and highest object in the picture (from the camera to <see cref="Split"/>, and on to the shadows'
/// end), side by side in one map. The near slice, where the player looks, gets its texels densely; the far one spreads
/// the rest over a larger stretch, whose texels are small on screen anyway. The light's view is turned so its up runs
/// along the camera's forward: the seen ground is long and narrow in that direction. Each box's centre moves by whole
/// texels and its size in steps, so shadow edges do not crawl as the camera runs on. No window needed: all of it is
/// arithmetic, and <see cref="ShadowMap"/> and the lit pass read the result.
/// </summary>
internal sealed class ShadowFit
{
    /// <summary>Share of the map's width that the near box gets.</summary>
    public const float NearShare = 0.45f;

    private const float SizeStep = 0.5f;
    private const float DepthSlack = 1f;

    private readonly Vector3[] corners = new Vector3[8];
    private float nearestCaster;
    private float farthestReceiver;
    private Vector4 union;
    private QualityProfile quality = QualityProfile.For(0);
    private float distance;

    /// <summary>The light's view: across (<c>X</c>), along the camera's forward (<c>Y</c>), and the light's own direction (<c>Z</c>, depth).</summary>
    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    public Vector3 Light { get; private set; }

    public Cascade Near { get; private set; }

    public Cascade Far { get; private set; }

    /// <summary>Whether anything is seen that could receive a shadow; false leaves the map undrawn.</summary>
    public bool HasReceivers { get; private set; }

    /// <summary>Depth along the light, from the nearest caster that counts to the farthest receiver: map depth 0 to 1.</summary>
    public float DepthFrom => nearestCaster - DepthSlack;

    public float DepthTo => farthestReceiver + DepthSlack;

    public int MapSize { get; private set; }

    /// <summary>Softness of shadow edges: how far, in world units, the soft filter's taps lie from the centre.</summary>
    public float Softness { get; private set; }

    /// <summary>Eye distances over which shadows thin out and are gone.</summary>
    public Vector2 Fade { get; private set; }

    public float Split { get; private set; }

    /// <summary>Sets what the next <see cref="Fit"/> fits for: a light shining along <paramref name="lightDirection"/>, the quality's map, shadows up to <paramref name="distance"/> from the eye.</summary>
    public void Aim(Vector3 lightDirection, QualityProfile quality, float distance)
    {
        Light = Vector3.Normalize(lightDirection);
        this.quality = quality;
        this.distance = distance;
        MapSize = quality.ShadowMapSize;
        Softness = quality.ShadowSoftness;
    }

    /// <summary>
    /// Fits the boxes to the view up to the aimed distance, between the heights <paramref name="bottom"/> and
    /// <paramref name="top"/> of what is seen. Casters are then offered through <see cref="Reaches"/> and <see cref="Include"/>.
    /// </summary>
    public void Fit(in ViewVolume view, float bottom, float top)
    {
        // Up runs along the view's forward as the light sees it; a view straight along the light takes the view's up.
        var along = view.Forward - Vector3.Dot(view.Forward, Light) * Light;
        if (along.LengthSquared() < 1e-4f) along = view.Up - Vector3.Dot(view.Up, Light) * Light;
        // As raylib's look-at orients a camera looking along the light with this up.
        var back = -Light;
        Right = Vector3.Normalize(Vector3.Cross(Vector3.Normalize(along), back));
        Up = Vector3.Cross(back, Right);

        var end = MathF.Max(distance, view.NearPlane * 2f);
        Split = Math.Clamp(quality.ShadowSplit, view.NearPlane * 1.5f, end * 0.75f);
        Fade = new Vector2(end * 0.87f, end);
        nearestCaster = float.PositiveInfinity;
        farthestReceiver = float.NegativeInfinity;
        var nearSlice = Slice(view, view.NearPlane, Split, bottom, top);
        var farSlice = Slice(view, Split, end, bottom, top);
        HasReceivers = nearSlice.Z >= nearSlice.X || farSlice.Z >= farSlice.X;
        if (!HasReceivers) return;
        // A slice that misses the heights takes the other's, so both boxes stay well formed.
        if (nearSlice.Z < nearSlice.X) nearSlice = farSlice;
        if (farSlice.Z < farSlice.X) farSlice = nearSlice;
        Near = Cascade.Around(nearSlice, 0f, NearShare, MapSize, Softness);
        Far = Cascade.Around(farSlice, NearShare, 1f - NearShare, MapSize, Softness);
        union = new Vector4(
            MathF.Min(Near.Center.X - Near.Half.X, Far.Center.X - Far.Half.X), MathF.Min(Near.Center.Y - Near.Half.Y, Far.Center.Y - Far.Half.Y),
            MathF.Max(Near.Center.X + Near.Half.X, Far.Center.X + Far.Half.X), MathF.Max(Near.Center.Y + Near.Half.Y, Far.Center.Y + Far.Half.Y));
    }

    /// <summary>Whether a caster of these bounds can throw a shadow into either box onto something seen.</summary>
    public bool Reaches(BoundingSphere bounds)
    {
        var x = Vector3.Dot(bounds.Center, Right);
        var y = Vector3.Dot(bounds.Center, Up);
        var r = bounds.Radius;
        return HasReceivers && x + r >= union.X && x - r <= union.Z && y + r >= union.Y && y - r <= union.W
               && Vector3.Dot(bounds.Center, Light) - r <= farthestReceiver;
    }

    /// <summary>Counts a caster that will be drawn, so the map's depth reaches back to it.</summary>
    public void Include(BoundingSphere bounds) =>
        nearestCaster = MathF.Min(nearestCaster, Vector3.Dot(bounds.Center, Light) - bounds.Radius);

    /// <summary>A point's place in the light's view: across, along, depth along the light.</summary>
    public Vector3 ToLight(Vector3 world) => new(Vector3.Dot(world, Right), Vector3.Dot(world, Up), Vector3.Dot(world, Light));

    /// <summary>
    /// What the depth pass of one box draws with, as GLSL reads a matrix (a column vector on the right): the light's
    /// view, then the box's orthographic projection onto its part of the map.
    /// </summary>
    public Matrix4x4 ViewProjection(in Cascade cascade)
    {
        var sx = 1f / cascade.Half.X;
        var sy = 1f / cascade.Half.Y;
        var sz = -2f / (DepthTo - DepthFrom);
        // raylib's orthographic projection of view space, whose z points back towards the light.
        var oz = -(DepthTo + DepthFrom) / (DepthTo - DepthFrom);
        return new Matrix4x4(
            Right.X * sx, Right.Y * sx, Right.Z * sx, -cascade.Center.X * sx,
            Up.X * sy, Up.Y * sy, Up.Z * sy, -cascade.Center.Y * sy,
            -Light.X * sz, -Light.Y * sz, -Light.Z * sz, oz,
            0f, 0f, 0f, 1f);
    }

    /// <summary>
    /// The view's slice between two depths, cut to the heights between <paramref name="bottom"/> and
    /// <paramref name="top"/>, as its extent across the light's view (min x, min y, max x, max y); empty (max below
    /// min) when the slice misses those heights.
    /// </summary>
    private Vector4 Slice(in ViewVolume view, float from, float to, float bottom, float top)
    {
        view.Corners(from, corners.AsSpan(0, 4));
        view.Corners(to, corners.AsSpan(4, 4));
        var extent = new Vector4(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        // The slice cut to a band of heights is a convex solid whose corners are the slice's own within the band and
        // where the slice's edges cross the band's two planes.
        for (var i = 0; i < 8; i++)
        {
            if (corners[i].Y >= bottom && corners[i].Y <= top) Take(corners[i], ref extent);
        }
        for (var i = 0; i < 4; i++)
        {
            Cross(corners[i], corners[(i + 1) % 4], bottom, top, ref extent);
            Cross(corners[i + 4], corners[(i + 1) % 4 + 4], bottom, top, ref extent);
            Cross(corners[i], corners[i + 4], bottom, top, ref extent);
        }
        return extent;
    }

    private void Cross(Vector3 a, Vector3 b, float bottom, float top, ref Vector4 extent)
    {
        foreach (var height in (ReadOnlySpan<float>)[bottom, top])
        {
            if ((a.Y - height) * (b.Y - height) >= 0f) continue;
            Take(Vector3.Lerp(a, b, (height - a.Y) / (b.Y - a.Y)), ref extent);
        }
    }

    private void Take(Vector3 point, ref Vector4 extent)
    {
        var p = ToLight(point);
        extent = new Vector4(MathF.Min(extent.X, p.X), MathF.Min(extent.Y, p.Y), MathF.Max(extent.Z, p.X), MathF.Max(extent.W, p.Y));
        farthestReceiver = MathF.Max(farthestReceiver, p.Z);
        nearestCaster = MathF.Min(nearestCaster, p.Z);
    }

    /// <summary>
    /// One box of the light's view and its columns of the map: <see cref="Half"/> is its fitted half size, with a margin
    /// the soft filter's taps stay within; what a point inside <see cref="Selects"/> reads comes from this box.
    /// </summary>
    internal readonly record struct Cascade(Vector2 Center, Vector2 Half, Vector2 Selects, float Left, float Width, float Texel)
    {
        public static Cascade Around(Vector4 extent, float left, float width, int mapSize, float softness)
        {
            var columns = width * mapSize;
            var half = new Vector2(extent.Z - extent.X, extent.W - extent.Y) * 0.5f;
            var texel = MathF.Max(2f * half.X / columns, 2f * half.Y / mapSize);
            var margin = softness + 2f * texel;
            half = new Vector2(Step(half.X + margin), Step(half.Y + margin));
            var texels = new Vector2(2f * half.X / columns, 2f * half.Y / mapSize);
            var center = new Vector2((extent.X + extent.Z) * 0.5f, (extent.Y + extent.W) * 0.5f);
            center = new Vector2(MathF.Round(center.X / texels.X) * texels.X, MathF.Round(center.Y / texels.Y) * texels.Y);
            texel = MathF.Max(texels.X, texels.Y);
            var selects = half - new Vector2(softness + 2f * texel);
            return new Cascade(center, half, selects, left, width, texel);
        }

        /// <summary>Light-view x and y to map coordinates: scale in <c>X</c>, <c>Y</c>, offset in <c>Z</c>, <c>W</c>.</summary>
        public Vector4 ToMap
        {
            get
            {
                var su = Width / (2f * Half.X);
                var sv = 1f / (2f * Half.Y);
                return new Vector4(su, sv, Left - (Center.X - Half.X) * su, -(Center.Y - Half.Y) * sv);
            }
        }

        /// <summary>The centre and the half size a point must lie within to read this box (less the filter's margin).</summary>
        public Vector4 Selection => new(Center.X, Center.Y, Selects.X, Selects.Y);

        private static float Step(float size) => MathF.Ceiling(size / SizeStep) * SizeStep;
    }
}
