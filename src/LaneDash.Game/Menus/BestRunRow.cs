using System.Globalization;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Replays;

namespace LaneDash.Game.Menus;

/// <summary>
/// One line of the best-runs board (place <see cref="place"/>, or the day's daily run): the run's score, date (in
/// the player's local time), distance, coins and seed, and its Watch and Share buttons. A place nobody holds yet is hidden, box and all, so the
/// board does not read as broken; while the board has no run to show at all the first place says so instead, and the
/// daily line says in its middle that today's run is still to come.
/// </summary>
public sealed class BestRunRow : Behaviour
{
    public int place;
    public bool daily;
    public Entity face = null!;
    public Label headline = null!;
    public Label details = null!;
    public Label note = null!;
    public Entity buttons = null!;
    public Label status = null!;
    internal Func<DateTime> utcNow = static () => DateTime.UtcNow;

    /// <summary>The player's time zone: the board keeps UTC and shows the time as the player's clock read it.</summary>
    internal TimeZoneInfo zone = TimeZoneInfo.Local;

    private RunEntry? entry;

    protected override void OnSceneStart() => Refresh();

    public void Refresh()
    {
        var board = RunArchive.Of(Host)?.Board;
        var today = board?.DailyBest(DailyRun.DayOf(utcNow()));
        entry = board == null ? null : daily ? today : place < board.Top.Count ? board.Top[place] : null;
        var saysEmpty = !daily && place == 0 && entry == null && today == null;
        face.SetActive(daily || saysEmpty || entry != null);
        buttons.SetActive(entry != null);
        note.Text = daily && entry == null ? "Daily run: not played today" : saysEmpty ? "No runs yet" : "";
        if (entry is not { } run)
        {
            headline.Text = "";
            details.Text = "";
            return;
        }
        var date = TimeZoneInfo.ConvertTimeFromUtc(run.Date, zone).ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture);
        headline.Text = daily
            ? string.Create(CultureInfo.InvariantCulture, $"Daily run: {run.Score}   {date}")
            : string.Create(CultureInfo.InvariantCulture, $"{place + 1}.  {run.Score}   {date}");
        details.Text = string.Create(CultureInfo.InvariantCulture,
            $"{run.Distance:0} m   {run.Coins} coins, {run.RareCoins} rare   seed {run.Seed}");
    }

    public void Watch()
    {
        if (entry is not { } run || RunArchive.Of(Host) is not { } archive) return;
        status.Text = archive.Watch(run) is { } problem ? $"Cannot watch: {problem}" : "";
    }

    public void Share()
    {
        if (entry is not { } run || RunArchive.Of(Host) is not { } archive) return;
        var (path, problem) = archive.Share(run);
        status.Text = problem == null ? $"Saved to {path}" : $"Not saved: {problem}";
    }
}
