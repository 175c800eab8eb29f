namespace LaneDash.Game.State;

/// <summary>Sums of a stored balance and a run's coins that stop at the ends of the stored integer instead of wrapping round.</summary>
internal static class Balances
{
    public static int Add(int stored, int earned) => (int)Math.Clamp((long)stored + earned, int.MinValue, int.MaxValue);
}
