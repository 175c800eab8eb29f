namespace LaneDash.Game.State;

/// <summary>Adds to a stored integer (a balance, the exit count) stopping at its ends instead of wrapping round.</summary>
internal static class StoredInts
{
    public static int Add(int stored, int added) => (int)Math.Clamp((long)stored + added, int.MinValue, int.MaxValue);
}
