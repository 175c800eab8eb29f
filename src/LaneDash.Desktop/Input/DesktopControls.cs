using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Ui;
using LaneDash.Game.Death;
using LaneDash.Game.Menus;

namespace LaneDash.Desktop.Input;

/// <summary>
/// What a desktop player expects on top of the devices (and any script): arrows and Space steer as A, D and W, Esc
/// goes back (pause and resume in a run, back a panel in the menus, out of the shop, off an advertisement), and the
/// run pauses when the window loses the focus.
/// </summary>
internal sealed class DesktopControls(GameHost host, IInputSource inner, bool autoplay) : IInputSource
{
    /// <summary>What Esc presses: the first of these with a visible button.</summary>
    public static readonly IReadOnlyList<string> BackOperations =
    [
        Operation.NameOf<SimulatedAdNetwork>(nameof(SimulatedAdNetwork.Close)),
        Operation.NameOf<SimulatedAdNetwork>(nameof(SimulatedAdNetwork.Skip)),
        Operation.NameOf<PauseGame>(nameof(PauseGame.Resume)),
        Operation.NameOf<PauseGame>(nameof(PauseGame.PauseMenuActive)),
        Operation.NameOf<ScoreManager>(nameof(ScoreManager.AudVidToSet)),
        Operation.NameOf<ScoreManager>(nameof(ScoreManager.SetToMenu)),
        Operation.NameOf<SkinsFromShop>(nameof(SkinsFromShop.GoBackToMainMenu)),
    ];

    private readonly ButtonPresser presser = new(host.Ui);
    private readonly KeyAliases aliases = new();
    private readonly FocusPause focusPause = new(host, resumeWhenBack: autoplay);

    /// <summary>The focus pause's state after the last frame (see <see cref="FocusPause.State"/>).</summary>
    public int FocusState => focusPause.State;

    public void Fill(long frame, InputSnapshot snapshot)
    {
        inner.Fill(frame, snapshot);
        presser.Continue(snapshot);
        aliases.Apply(snapshot);
        if (snapshot.WentDown(Key.Escape)) presser.TryPress(snapshot, BackOperations);
        focusPause.Watch(snapshot);
    }
}
