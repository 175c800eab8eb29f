using System.Numerics;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Rendering;

/// <summary>
/// The one mapping between the world and the picture a camera makes of it, in a rectangle with y down (the picture's
/// letterboxed place in the window, or a canvas that covers the picture): a perspective of the camera's vertical field
/// of view over the rectangle's aspect, shown mirrored, so that the world's +x is on the player's right (a right-handed
/// camera puts it on the left; the renderer flips its picture to match). The renderer aims with it, the pointer casts
/// its rays with it, and the game places labels over the world with it.
/// </summary>
public readonly struct PictureProjection
{
    private readonly float tanHalfFov;

    public PictureProjection(Vector3 eye, Quaternion rotation, float fieldOfView, RectangleF picture)
    {
        Eye = eye;
        Rotation = rotation;
        Picture = picture;
        tanHalfFov = MathF.Tan(float.DegreesToRadians(fieldOfView) / 2f);
    }

    public static PictureProjection Of(Camera camera, RectangleF picture) =>
        new(camera.Entity.Position, camera.Entity.Rotation, camera.FieldOfView, picture);

    public Vector3 Eye { get; }

    public Quaternion Rotation { get; }

    public RectangleF Picture { get; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Width over height of the picture; 1 for an empty one.</summary>
    public float Aspect => Picture.Size.X > 0f && Picture.Size.Y > 0f ? Picture.Size.X / Picture.Size.Y : 1f;

    /// <summary>Where a world point shows in the picture's rectangle; null when it is behind the camera, beyond <paramref name="far"/> or out of the picture.</summary>
    public Vector2? Project(Vector3 world, float far = float.PositiveInfinity)
    {
        var local = Vector3.Transform(world - Eye, Quaternion.Conjugate(Quaternion.Normalize(Rotation)));
        if (local.Z <= 0f || local.Z >= far) return null;
        var ndc = new Vector2(local.X / (local.Z * tanHalfFov * Aspect), local.Y / (local.Z * tanHalfFov));
        if (MathF.Abs(ndc.X) > 1f || MathF.Abs(ndc.Y) > 1f) return null;
        return Picture.Min + new Vector2((ndc.X + 1f) * 0.5f, (1f - ndc.Y) * 0.5f) * Picture.Size;
    }

    /// <summary>The ray from the eye through a point of the picture's rectangle, its direction of unit length.</summary>
    public (Vector3 Origin, Vector3 Direction) Ray(Vector2 point)
    {
        var ndc = new Vector2((point.X - Picture.Min.X) / Picture.Size.X * 2f - 1f, 1f - (point.Y - Picture.Min.Y) / Picture.Size.Y * 2f);
        var local = new Vector3(ndc.X * tanHalfFov * Aspect, ndc.Y * tanHalfFov, 1f);
        return (Eye, Vector3.Normalize(Vector3.Transform(local, Rotation)));
    }
}
