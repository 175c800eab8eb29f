using LaneDash.Engine.Platform;

namespace LaneDash.Game.State;

/// <summary>
/// Two copies of the game that both changed a key and saved without a lock between them (a network folder, say):
/// the balances and the exit count take both copies' changes, never going below 0, the high score keeps the higher
/// score, and any other key holds the later save.
/// </summary>
public static class PrefConflicts
{
    public static PreferenceValue Settle(string key, PreferenceValue? before, PreferenceValue onDisk, PreferenceValue ours)
    {
        if (!ours.IsInt || !onDisk.IsInt) return ours;
        var was = before is { IsInt: true } b ? b.Int : 0;
        return key switch
        {
            PrefKeys.Coins or PrefKeys.RareCoins or PrefKeys.Rounds =>
                PreferenceValue.OfInt((int)Math.Clamp((long)onDisk.Int + ours.Int - was, 0, int.MaxValue)),
            PrefKeys.Score => PreferenceValue.OfInt(Math.Max(onDisk.Int, ours.Int)),
            _ => ours,
        };
    }
}
