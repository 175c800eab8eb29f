namespace LaneDash.Game.Runner;

/// <summary>
/// Closing the game during a run keeps the run: a player who closes the window has not chosen to throw it away, as
/// leaving through the pause menu does. Its coins, rare coins and score are banked as the death menu's exits bank
/// them, with no advertisement and no count towards one, whether the runner is alive, dead in the death menu or
/// watching an advertisement; a doubling paid for, in rare coins or by an advertisement watched to the end, counts.
/// </summary>
public sealed partial class PlayerControl
{
    protected override void OnClose()
    {
        // The run is already banked (or dropped) in a frame that leaves the scene.
        if (Host.Scenes.IsLoadRequested) return;
        ad.CarryOutEarnedDoubling();
        BankRun();
    }
}
