using LaneDash.Engine.Platform;

namespace LaneDash.Game.Replays;

/// <summary>
/// The best-runs board, kept in a store of its own: the ten best runs by score, and apart from them the best daily
/// run of each of the last days played. Entries with a bad score or date read as absent.
/// </summary>
public sealed class BestRuns(PreferenceStore store)
{
    public const int Size = 10;
    public const int DaysKept = 7;

    private const string Best = "best";
    private const string Daily = "daily";

    public PreferenceStore Store { get; } = store;

    /// <summary>The best runs, best first (at most <see cref="Size"/>).</summary>
    public IReadOnlyList<RunEntry> Top => Read(Best, Size);

    /// <summary>The best daily run of each day kept, latest day first.</summary>
    public IReadOnlyList<RunEntry> DailyBests => Read(Daily, DaysKept);

    /// <summary>The best daily run of the UTC day <paramref name="day"/> (yyyymmdd), if one was played.</summary>
    public RunEntry? DailyBest(int day)
    {
        foreach (var entry in DailyBests)
        {
            if (entry.Day == day) return entry;
        }
        return null;
    }

    /// <summary>Puts a finished run on the board if it earns a place; returns whether the board changed.</summary>
    public bool Offer(RunEntry run, bool daily)
    {
        if (daily)
        {
            var days = DailyBests.ToList();
            var same = days.FindIndex(e => e.Day == run.Day);
            if (same >= 0 && days[same].Score >= run.Score) return false;
            if (same >= 0) days.RemoveAt(same);
            days.Add(run);
            days.Sort(static (a, b) => b.Day.CompareTo(a.Day));
            Write(Daily, days, DaysKept);
            return true;
        }
        var top = Top.ToList();
        if (top.Count == Size && top[^1].Score >= run.Score) return false;
        top.Add(run);
        // A tie keeps the earlier run above.
        top.Sort(static (a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : (a.Day, a.Time).CompareTo((b.Day, b.Time)));
        Write(Best, top, Size);
        return true;
    }

    /// <summary>Whether a recording's file is one the board shows (so it must be kept).</summary>
    public bool Shows(string fileName)
    {
        foreach (var entry in Top)
        {
            if (entry.FileName == fileName) return true;
        }
        foreach (var entry in DailyBests)
        {
            if (entry.FileName == fileName) return true;
        }
        return false;
    }

    private List<RunEntry> Read(string list, int most)
    {
        var entries = new List<RunEntry>();
        var count = Math.Clamp(Store.GetInt($"{list}.count"), 0, most);
        for (var i = 0; i < count; i++)
        {
            var key = $"{list}.{i}.";
            var entry = new RunEntry(Store.GetInt(key + "score"), Store.GetInt(key + "day"), Store.GetInt(key + "time"),
                Store.GetFloat(key + "distance"), Store.GetInt(key + "coins"), Store.GetInt(key + "rare"), Store.GetInt(key + "seed"));
            if (entry.Score >= 0 && entry.Day is >= 19700101 and <= 99991231 && entry.Time is >= 0 and <= 235959999) entries.Add(entry);
        }
        return entries;
    }

    private void Write(string list, List<RunEntry> entries, int most)
    {
        var count = Math.Min(entries.Count, most);
        Store.SetInt($"{list}.count", count);
        for (var i = 0; i < count; i++)
        {
            var key = $"{list}.{i}.";
            var e = entries[i];
            Store.SetInt(key + "score", e.Score);
            Store.SetInt(key + "day", e.Day);
            Store.SetInt(key + "time", e.Time);
            Store.SetFloat(key + "distance", e.Distance);
            Store.SetInt(key + "coins", e.Coins);
            Store.SetInt(key + "rare", e.RareCoins);
            Store.SetInt(key + "seed", e.Seed);
        }
    }
}
