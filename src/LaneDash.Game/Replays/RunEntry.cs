using System.Globalization;
using LaneDash.Engine.Replay;

namespace LaneDash.Game.Replays;

/// <summary>
/// One finished run on the best-runs board: its score, when it ended (UTC <paramref name="Day"/> as yyyymmdd and
/// <paramref name="Time"/> as hhmmssfff), how far the runner got, the coins it earned and the track's seed. Its
/// recording's file name follows from these.
/// </summary>
public readonly record struct RunEntry(int Score, int Day, int Time, float Distance, int Coins, int RareCoins, int Seed)
{
    public string FileName => string.Create(CultureInfo.InvariantCulture,
        $"run-{Day:D8}-{Time / 1000:D6}-{Time % 1000:D3}-{Seed}{RecordingFile.Extension}");

    public DateTime Date => DateTime.TryParseExact(string.Create(CultureInfo.InvariantCulture, $"{Day:D8}{Time:D9}"), "yyyyMMddHHmmssfff",
        CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date) ? date : DateTime.UnixEpoch;

    public static (int Day, int Time) Stamp(DateTime utc) =>
        (utc.Year * 10000 + utc.Month * 100 + utc.Day, ((utc.Hour * 100 + utc.Minute) * 100 + utc.Second) * 1000 + utc.Millisecond);
}
