using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Game.Controls;
using LaneDash.Game.Death;
using LaneDash.Game.Menus;
using LaneDash.Game.Runner;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Game.Autoplay;

/// <summary>
/// The states of a run an input script can wait for: <c>when dead</c>, <c>when running</c>, <c>when paused</c>,
/// <c>when jumpable</c>; <c>when today</c>: the best-runs panel shows Today, fetched from the world board (or found out
/// of reach), with no run asked to watch still on its way (one that came has been watched); <c>when sent</c>: no daily
/// run waits to be sent to the world board or is on its way there; <c>when listening</c> and
/// <c>when settled</c>: a slot of the Controls panel waits for a key, or none does (the key came).
/// </summary>
public static class GameScriptStates
{
    public static ScriptStates Create() => new ScriptStates()
        .Add("dead", static host => Player(host) is { isDead: true } p && p.deathMenu.ActiveSelf)
        .Add("running", static host => Player(host) is { isDead: false } && host.Clock.TimeScale > 0f)
        .Add("paused", static host => host.Scenes.Active?.FindOne<PauseGame>() is { } pause && pause.pauseMenu.ActiveSelf)
        .Add("jumpable", static host => Player(host) is { isDead: false, ableToJump: true } && host.Clock.TimeScale > 0f)
        .Add("today", static host => host.Scenes.Active?.FindOne<TodayBoardView>() is { Settled: true })
        .Add("sent", static host => BoardLink.Of(host) is null or { AllSent: true })
        .Add("listening", static host => ControlBindings.Of(host).Listening != null)
        .Add("settled", static host => ControlBindings.Of(host).Listening == null);

    private static PlayerControl? Player(GameHost host) => host.Scenes.Active?.FindOne<PlayerControl>();
}
