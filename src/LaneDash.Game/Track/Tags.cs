namespace LaneDash.Game.Track;

/// <summary>Tags of track objects that the run reacts to.</summary>
public static class Tags
{
    /// <summary>A segment's trigger marker, counted by the player.</summary>
    public const string Track = "Track";

    /// <summary>An obstacle's solid collider; touching it kills the player.</summary>
    public const string Finish = "Finish";
}
