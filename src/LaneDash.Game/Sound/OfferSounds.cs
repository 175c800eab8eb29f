using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Sound;

/// <summary>
/// Answers the death menu's offers: a chime when one is taken (a continue or a doubling bought, an advertisement
/// started), a dull buzz when a dimmed one is pressed (not enough coins, used up, no advertisement). It watches what
/// the offers change and where the clicks land, so the offers' own bindings stay as they are.
/// </summary>
public sealed class OfferSounds : Behaviour
{
    public AudioSource source = null!;
    public AudioClip bought = null!;
    public AudioClip refused = null!;

    /// <summary>The offer buttons of every screen format.</summary>
    public Button[] offers = [];

    internal PlayerControl player = null!;
    private (int Lives, int Doublings, bool LifeAd, bool CoinAd) before;

    protected override void OnSetUp()
    {
        player = FindOne<PlayerControl>()!;
        before = Taken();
    }

    protected override void OnFrame()
    {
        var now = Taken();
        var taken = now.Lives > before.Lives || now.Doublings > before.Doublings || (now.LifeAd && !before.LifeAd) || (now.CoinAd && !before.CoinAd);
        if (taken) SoundCue.Play(source, bought, Prefs);
        else if (DimmedOfferClicked()) SoundCue.Play(source, refused, Prefs);
        before = now;
    }

    private bool DimmedOfferClicked()
    {
        var input = Host.Input.Current;
        if (!input.WentUp(MouseButton.Primary)) return false;
        var hit = Host.Ui.HitTest(CanvasLayout.FlipY(input.MousePosition, input.WindowSize));
        foreach (var offer in offers)
        {
            if (offer == hit) return offer.Dimmed;
        }
        return false;
    }

    private (int Lives, int Doublings, bool LifeAd, bool CoinAd) Taken() => (player.livesBought, player.coinsBought, player.lifeAd, player.coinAd);
}
