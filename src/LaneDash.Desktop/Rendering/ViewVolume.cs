using System.Numerics;
using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// What a perspective camera can see: between its near and far planes, inside its four side planes. Looks along the
/// rotation's +z with its +y up, the field of view vertical in degrees, as the renderer sets up raylib's camera.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float near;
    private readonly float far;
    // Each side plane as (cos, sin) of its half angle: a point at depth z and offset s across is outside past s·cos − z·sin > 0.
    private readonly Vector2 across;
    private readonly Vector2 upward;

    public ViewVolume(Vector3 eye, Quaternion rotation, float fieldOfViewY, float aspect, float near, float far)
    {
        this.eye = eye;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        right = Vector3.Cross(forward, up);
        this.near = near;
        this.far = far;
        var halfY = Math.Clamp(fieldOfViewY, 1f, 179f) * MathF.PI / 360f;
        var halfX = MathF.Atan(MathF.Tan(halfY) * MathF.Max(aspect, 0.01f));
        across = new Vector2(MathF.Cos(halfX), MathF.Sin(halfX));
        upward = new Vector2(MathF.Cos(halfY), MathF.Sin(halfY));
    }

    public Vector3 Eye => eye;

    public Vector3 Forward => forward;

    public Vector3 Up => up;

    public float NearPlane => near;

    /// <summary>The four corners of the view's cross-section at <paramref name="depth"/> along its forward.</summary>
    public void Corners(float depth, Span<Vector3> four)
    {
        var center = eye + forward * depth;
        var x = right * (depth * across.Y / across.X);
        var y = up * (depth * upward.Y / upward.X);
        four[0] = center - x - y;
        four[1] = center + x - y;
        four[2] = center + x + y;
        four[3] = center - x + y;
    }

    /// <summary>Whether any part of the sphere may be in view (spheres near a corner count as seen).</summary>
    public bool Sees(BoundingSphere sphere)
    {
        var d = sphere.Center - eye;
        var r = sphere.Radius;
        var z = Vector3.Dot(d, forward);
        if (z + r < near || z - r > far) return false;
        var x = MathF.Abs(Vector3.Dot(d, right));
        if (x * across.X - z * across.Y > r) return false;
        var y = MathF.Abs(Vector3.Dot(d, up));
        return y * upward.X - z * upward.Y <= r;
    }
}
