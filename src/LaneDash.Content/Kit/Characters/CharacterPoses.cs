using System.Numerics;

namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// Procedural poses for every skin, as functions of progress: <c>u</c> runs 0..1 over one cycle (looping moves) or one
/// play (one-shot moves, which start and end standing). The suggested lengths give a natural speed.
/// </summary>
public static class CharacterPoses
{
    /// <summary>Seconds of one running stride (two steps).</summary>
    public const float RunLength = 0.6f;

    /// <summary>Seconds of one breath.</summary>
    public const float IdleLength = 3f;

    /// <summary>Seconds of a hop to the next lane.</summary>
    public const float HopLength = 0.3f;

    /// <summary>Seconds of a jump, about the time in the air.</summary>
    public const float JumpLength = 0.55f;

    /// <summary>Seconds of a spinning jump out of a hop.</summary>
    public const float HopJumpLength = 0.5f;

    /// <summary>A running stride: left leg forward at u = 0.25, right leg at 0.75. Loops seamlessly.</summary>
    public static CharacterPose Run(float u)
    {
        var phase = 2 * MathF.PI * u;
        var s = MathF.Sin(phase);
        return new CharacterPose
        {
            // The hips drop as the legs spread, so the feet stay on the ground.
            HipsShift = new Vector3(0, -0.11f * s * s, 0),
            Hips = new Vector3(0, 6f * s, 0),
            Torso = new Vector3(10f, -14f * s, 0),
            Head = new Vector3(-8f, 8f * s, 0),
            LegL = Swing(38f * s),
            LegR = Swing(-38f * s),
            ShinL = Knee(12f + 65f * MathF.Max(0, MathF.Cos(phase))),
            ShinR = Knee(12f + 65f * MathF.Max(0, -MathF.Cos(phase))),
            ArmL = Swing(-35f * s) + Out(Side.Left, 8f),
            ArmR = Swing(35f * s) + Out(Side.Right, 8f),
            ForearmL = Elbow(70f - 15f * s),
            ForearmR = Elbow(70f + 15f * s),
        };
    }

    /// <summary>Standing and breathing. Loops seamlessly.</summary>
    public static CharacterPose Idle(float u)
    {
        var breath = MathF.Sin(2 * MathF.PI * u);
        return new CharacterPose
        {
            HipsShift = new Vector3(0, 0.004f * (breath - 1f), 0),
            Torso = new Vector3(-1.5f * breath, 0, 0),
            Head = new Vector3(2f * breath, 4f * MathF.Sin(MathF.PI * u), 0),
            ArmL = Swing(4f) + Out(Side.Left, 7f + 2f * breath),
            ArmR = Swing(4f) + Out(Side.Right, 7f + 2f * breath),
            ForearmL = Elbow(12f),
            ForearmR = Elbow(12f),
        };
    }

    /// <summary>A quick leap to the next lane, leaning into it with the arms out for balance.</summary>
    public static CharacterPose Hop(Side side, float u)
    {
        var lift = MathF.Sin(MathF.PI * Math.Clamp(u, 0f, 1f));
        var x = (float)side;
        return new CharacterPose
        {
            HipsShift = new Vector3(0, 0.1f * lift, 0),
            Hips = new Vector3(0, 0, -x * 16f * lift),
            Torso = new Vector3(10f * lift, 0, -x * 6f * lift),
            Head = new Vector3(-6f * lift, 0, x * 14f * lift),
            LegL = Swing(20f * lift) + Out(Side.Left, x < 0 ? 14f * lift : 0f),
            LegR = Swing(-10f * lift) + Out(Side.Right, x > 0 ? 14f * lift : 0f),
            ShinL = Knee(35f * lift),
            ShinR = Knee(50f * lift),
            ArmL = Out(Side.Left, 45f * lift),
            ArmR = Out(Side.Right, 45f * lift),
            ForearmL = Elbow(20f * lift),
            ForearmR = Elbow(20f * lift),
        };
    }

    /// <summary>A jump with the knees tucked up at its top and the arms thrown forward.</summary>
    public static CharacterPose Jump(float u)
    {
        var tuck = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * Math.Clamp(u, 0f, 1f))), 0.7f);
        return new CharacterPose
        {
            Torso = new Vector3(18f * tuck, 0, 0),
            Head = new Vector3(-14f * tuck, 0, 0),
            LegL = Swing(70f * tuck),
            LegR = Swing(45f * tuck),
            ShinL = Knee(100f * tuck),
            ShinR = Knee(80f * tuck),
            ArmL = Swing(60f * tuck) + Out(Side.Left, 25f * tuck),
            ArmR = Swing(60f * tuck) + Out(Side.Right, 25f * tuck),
            ForearmL = Elbow(40f * tuck),
            ForearmR = Elbow(40f * tuck),
        };
    }

    /// <summary>A tucked jump that spins once round toward <paramref name="side"/>.</summary>
    public static CharacterPose HopJump(Side side, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        var pose = Jump(u);
        var spin = u * u * (3 - 2 * u);
        pose.Hips = new Vector3(0, (float)side * 360f * spin, -(float)side * 12f * MathF.Sin(MathF.PI * u));
        return pose;
    }

    /// <summary>A limb swung forward by <paramref name="degrees"/> (back when negative).</summary>
    private static Vector3 Swing(float degrees) => new(-degrees, 0, 0);

    /// <summary>A limb raised sideways, away from the body.</summary>
    private static Vector3 Out(Side side, float degrees) => new(0, 0, (float)side * degrees);

    private static Vector3 Knee(float degrees) => new(degrees, 0, 0);

    private static Vector3 Elbow(float degrees) => new(-degrees, 0, 0);
}
