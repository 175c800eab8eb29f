using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Ui;
using LaneDash.Game.Death;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Sound;

/// <summary>
/// Answers the death menu's offers: a chime when one pays out (a continue or a doubling bought, or an advertisement
/// for one watched to its end), a dull buzz when a dimmed one is pressed (not enough coins, used up, no
/// advertisement). An advertisement that only starts, or is skipped, earns nothing and sounds nothing. It watches
/// what the offers change, the advertising network's news and where the clicks land, so the offers' own bindings stay
/// as they are.
/// </summary>
public sealed class OfferSounds : Behaviour, IAdListener
{
    public AudioSource source = null!;
    public AudioClip bought = null!;
    public AudioClip refused = null!;

    /// <summary>The offer buttons of every screen format.</summary>
    public Button[] offers = [];

    internal PlayerControl player = null!;
    private AdManager ads = null!;
    private (int Lives, int Doublings) before;
    private bool adPaidOut;

    /// <summary>Each offer's dimmed look before this frame: a click acts before the frame's steps and may dim it.</summary>
    private bool[] dimmedBefore = [];

    protected override void OnSetUp()
    {
        player = FindOne<PlayerControl>()!;
        ads = FindOne<AdManager>()!;
        Host.Ads.AddListener(this);
        before = Taken();
        dimmedBefore = new bool[offers.Length];
        NoteDimmed();
    }

    protected override void OnFrame()
    {
        var now = Taken();
        var taken = now.Lives > before.Lives || now.Doublings > before.Doublings || adPaidOut;
        if (taken) SoundCue.Play(source, bought, Prefs);
        else if (DimmedOfferClicked()) SoundCue.Play(source, refused, Prefs);
        before = now;
        adPaidOut = false;
        NoteDimmed();
    }

    public void OnAdReady(string placementId) { }

    public void OnAdError(string message) { }

    public void OnAdStart(string placementId) { }

    public void OnAdFinish(string placementId, ShowResult result) =>
        adPaidOut |= result == ShowResult.Finished && (placementId == ads.rewardedAdForLife || placementId == ads.rewardedAdForCoins);

    private bool DimmedOfferClicked()
    {
        var input = Host.Input.Current;
        if (!input.WentUp(MouseButton.Primary)) return false;
        var hit = Host.Ui.HitTest(CanvasLayout.FlipY(input.MousePosition, input.WindowSize));
        for (var i = 0; i < offers.Length; i++)
        {
            if (offers[i] == hit) return dimmedBefore[i];
        }
        return false;
    }

    private void NoteDimmed()
    {
        for (var i = 0; i < offers.Length; i++) dimmedBefore[i] = offers[i].Dimmed;
    }

    private (int Lives, int Doublings) Taken() => (player.livesBought, player.coinsBought);
}
