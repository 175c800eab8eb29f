using LaneDash.Engine.Core;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>
/// The main menu's daily run: the next run is laid on the UTC day's seed, the same for every player that day, and
/// marked so the board keeps its score apart. Bound before the settings' Play, which starts the run as ever.
/// </summary>
public sealed class DailyRun : Behaviour
{
    internal Func<DateTime> utcNow = static () => DateTime.UtcNow;

    /// <summary>A UTC date as yyyymmdd.</summary>
    public static int DayOf(DateTime utc) => utc.Year * 10000 + utc.Month * 100 + utc.Day;

    /// <summary>The day's seed: a fixed mix of its date, so it needs no network and no shared list.</summary>
    public static int SeedOf(int day)
    {
        var x = (uint)day;
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return (int)(x & 0x7fffffff);
    }

    public void Prepare()
    {
        var day = DayOf(utcNow());
        Host.Settings.SetInt(SettingKeys.DailyRun, day);
        Host.HandSeed(SeedOf(day));
    }
}
