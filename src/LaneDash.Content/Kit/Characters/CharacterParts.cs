namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// Names of a character's jointed parts. Each part's origin is its joint (hip, knee, shoulder, elbow, neck, waist),
/// so rotating it swings everything below it; at rest every part has no rotation.
/// </summary>
public static class CharacterParts
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string ForearmL = "ForearmL";
    public const string ForearmR = "ForearmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string ShinL = "ShinL";
    public const string ShinR = "ShinR";

    /// <summary>Every part, in the order <see cref="CharacterPose"/> and <see cref="CharacterRig"/> index them.</summary>
    public static readonly IReadOnlyList<string> All =
        [Hips, Torso, Head, ArmL, ArmR, ForearmL, ForearmR, LegL, LegR, ShinL, ShinR];
}
