using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Ui;
using LaneDash.Game.Controls;
using LaneDash.Game.Death;
using LaneDash.Game.Menus;

namespace LaneDash.Desktop.Input;

/// <summary>
/// What a desktop player expects on top of the devices (and any script): the player's bound keys and buttons steer as
/// A, D and W; Esc, the east button and the pause keys go back (pause and resume in a run, back a panel in the menus,
/// out of the shop, off an advertisement); losing the window's focus clicks a live run's pause button.
/// </summary>
internal sealed class DesktopControls : IInputSource
{
    /// <summary>What Esc and the pause keys press: the first of these with a visible button.</summary>
    public static readonly IReadOnlyList<string> BackOperations =
    [
        Operation.NameOf<SimulatedAdNetwork>(nameof(SimulatedAdNetwork.Close)),
        Operation.NameOf<SimulatedAdNetwork>(nameof(SimulatedAdNetwork.Skip)),
        Operation.NameOf<PauseGame>(nameof(PauseGame.Resume)),
        Operation.NameOf<PauseGame>(nameof(PauseGame.PauseMenuActive)),
        Operation.NameOf<ScoreManager>(nameof(ScoreManager.AudVidToSet)),
        Operation.NameOf<ControlsPanel>(nameof(ControlsPanel.Close)),
        Operation.NameOf<ScoreManager>(nameof(ScoreManager.SetToMenu)),
        Operation.NameOf<SkinsFromShop>(nameof(SkinsFromShop.GoBackToMainMenu)),
    ];

    private readonly IInputSource inner;
    private readonly ButtonPresser presser;
    private readonly BoundKeys bound;
    private readonly FocusPause focusPause;

    public DesktopControls(GameHost host, IInputSource inner, bool autoplay)
    {
        this.inner = inner;
        presser = new ButtonPresser(host.Ui);
        bound = new BoundKeys(ControlBindings.Of(host));
        focusPause = new FocusPause(host, presser, resumeWhenBack: autoplay);
    }

    public void Fill(long frame, InputSnapshot snapshot)
    {
        inner.Fill(frame, snapshot);
        presser.Continue(snapshot);
        if (bound.Apply(snapshot)) presser.TryPress(snapshot, BackOperations);
        focusPause.Watch(snapshot);
    }
}
