using System.Globalization;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Game.Menus;

/// <summary>One line of the world board's "Today" view: a verified run's rank, player, score, distance and coins, and its Watch.</summary>
public sealed class TodayRow : Behaviour
{
    public Entity face = null!;
    public Label headline = null!;
    public Label details = null!;

    private BoardRun? run;

    /// <summary>Shows <paramref name="shown"/>, or hides the line; <paramref name="caption"/> stands before the rank ("You: " for the player's own).</summary>
    public void Show(BoardRun? shown, string caption = "")
    {
        run = shown;
        face.SetActive(shown != null);
        if (shown == null) return;
        headline.Text = string.Create(CultureInfo.InvariantCulture, $"{caption}{shown.Rank}.  {shown.Name}   {shown.Score}");
        details.Text = string.Create(CultureInfo.InvariantCulture, $"{shown.Distance:0} m   {shown.Coins} coins, {shown.RareCoins} rare   verified");
    }

    public void Watch()
    {
        if (run != null && BoardLink.Of(Host) is { } link) link.AskWatch(run.Submission);
    }
}
