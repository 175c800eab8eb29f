using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Replays;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Game.Menus;

/// <summary>
/// The best-runs panel's switch between the player's own board and "Today": the world board's ten best verified
/// daily runs of the UTC day and the player's own rank, fetched when the view opens. Without a board, or while it
/// cannot be reached, the view says so; the player's own board works as ever. A run's Watch plays the recording the
/// board serves once it has arrived and reads as a recording.
/// </summary>
public sealed class TodayBoardView : Behaviour
{
    public Entity local = null!;
    public Entity today = null!;
    public Label toggleCaption = null!;
    public Label status = null!;
    public List<TodayRow> rows = [];
    public TodayRow you = null!;
    internal Func<DateTime> utcNow = static () => DateTime.UtcNow;

    private WorldToday? shown;

    private bool fetched;

    public bool ShowsToday => today.ActiveSelf;

    /// <summary>Today is shown as fetched (or as out of reach), and no run asked to watch is still on its way.</summary>
    public bool Settled => ShowsToday && fetched && BoardLink.Of(Host) is not { WatchPending: true };

    /// <summary>Bound to the panel's Today button: from the player's board to today's world board and back.</summary>
    public void Toggle() => Switch(!ShowsToday);

    /// <summary>Bound to the menu's Best runs button: a board opened on Today fetches it again.</summary>
    public void Refresh()
    {
        if (ShowsToday) Switch(toToday: true);
    }

    protected override void OnFrame()
    {
        if (!ShowsToday || BoardLink.Of(Host) is not { } link) return;
        if (link.TakeDownloaded() is { } recording && RunArchive.Of(Host)?.WatchFile(recording) is { } problem) status.Text = $"Cannot watch: {problem}";
        var now = link.Today;
        if (now != shown) Show(now, link);
    }

    private void Switch(bool toToday)
    {
        local.SetActive(!toToday);
        today.SetActive(toToday);
        toggleCaption.Text = toToday ? "Mine" : "Today";
        shown = null;
        fetched = false;
        if (!toToday) return;
        if (BoardLink.Of(Host) is { } link)
        {
            link.AskToday(DailyRun.DayOf(utcNow()));
            Show(link.Today, link);
        }
        else
        {
            status.Text = "No world board: start the game with --board URL";
            fetched = true;
            foreach (var row in rows) row.Show(null);
            you.Show(null);
        }
    }

    private void Show(WorldToday now, BoardLink link)
    {
        shown = now;
        fetched = now.Status != TodayStatus.Loading;
        var runs = now.Board?.Runs ?? [];
        for (var i = 0; i < rows.Count; i++) rows[i].Show(i < runs.Count ? runs[i] : null);
        you.Show(now.Board?.You, "You: ");
        var waiting = link.Waiting;
        status.Text = now.Status == TodayStatus.Ready && now.Board?.You == null && waiting > 0
            ? $"Your daily run is on its way to the board ({waiting} waiting)"
            : now.Message;
    }
}
