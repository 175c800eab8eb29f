using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;
using LaneDash.Game.Autoplay;
using LaneDash.Game.Menus;
using LaneDash.Game.Runner;

namespace LaneDash.Desktop.Input;

/// <summary>
/// The --autoplay demo: the autopilot plays every run with the game's keys, and the demo keeps itself going through the
/// UI as a player would, pressing Play a moment into the main menu and "Play again" a moment after each crash.
/// </summary>
internal sealed class AutoplayDemo(GameHost host, IInputSource inner) : IInputSource
{
    /// <summary>Unscaled seconds the menu or the death menu stays on show before the demo moves on.</summary>
    public const float PauseSeconds = 2f;

    private static readonly string[] Play = [Operation.NameOf<SceneLoader>(nameof(SceneLoader.Play))];
    private static readonly string[] PlayAgain = [Operation.NameOf<PlayerControl>(nameof(PlayerControl.PlayAgain))];

    private readonly Autopilot pilot = new(host, inner);
    private readonly ButtonPresser presser = new(host.Ui);
    private float waited;

    public void Fill(long frame, InputSnapshot snapshot)
    {
        pilot.Fill(frame, snapshot);
        presser.Continue(snapshot);
        var next = NextPress();
        waited = next == null ? 0f : waited + host.Clock.UnscaledDeltaTime;
        // While an advertisement's card is up no button beneath it is visible: the press waits for it to end.
        if (next != null && waited >= PauseSeconds && presser.TryPress(snapshot, next)) waited = 0f;
    }

    private string[]? NextPress()
    {
        var scene = host.Scenes.Active;
        if (scene?.FindOne<PlayerControl>() is { } player) return player.isDead ? PlayAgain : null;
        return scene?.FindOne<ScoreManager>() != null ? Play : null;
    }
}
