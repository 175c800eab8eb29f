namespace LaneDash.Game.Runner;

/// <summary>The triggers of the player's animation controller.</summary>
public static class AnimationTriggers
{
    public const string HopLeft = "HopLeft";
    public const string HopRight = "HopRight";
    public const string Jump = "Jump";
    public const string JumpL = "JumpL";
    public const string JumpR = "JumpR";
}
