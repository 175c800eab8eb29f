using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Content.Kit;

/// <summary>Rotations from Euler angles in degrees, as content writes them: pitch about x, yaw about y, roll about z.</summary>
public static class Turn
{
    public static Quaternion Of(float pitch, float yaw = 0f, float roll = 0f) => EulerAngles.ToQuaternion(pitch, yaw, roll);

    public static Quaternion Of(Vector3 angles) => Of(angles.X, angles.Y, angles.Z);
}
