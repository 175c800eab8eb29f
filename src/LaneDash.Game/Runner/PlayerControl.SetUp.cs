/*
 * Prepares the player before the run: picks the canvas for the stored screen format, settles which
 * death menu offers apply, and finds the objects the other operations rely on. The flags ads and
 * net left here later decide whether advertisements may be shown, and ads also sets how many
 * purchases OfferOpen allows.
 */
using LaneDash.Engine.Animation;
using LaneDash.Engine.Physics;
using LaneDash.Game.Death;
using LaneDash.Game.State;
using LaneDash.Game.Track;

namespace LaneDash.Game.Runner;

public sealed partial class PlayerControl
{
    protected override void OnSetUp()
    {
        ScreenVariants.TrySelectCanvas(Prefs.GetInt(PrefKeys.AR), canvas16_9, canvas18_9, canvas19_9);
        SelectOffers();
        // Only lowers net, never raises it. With net false the advertised offers and the exit
        // interstitial stay closed, while purchases remain open.
        if (!Host.Device.IsInternetReachable) net = false;
        lifeCoin[0] = false;
        lifeCoin[1] = false;
        coinRare[0] = false;
        coinRare[1] = false;
        ad = FindOne<AdManager>()!;
        tr = FindOne<TrackInitialization>()!;
        rig = Entity.Get<Body>()!;
        a = Entity.GetInChildren<Animator>()!;
    }

    private void SelectOffers()
    {
        try
        {
            switch (Prefs.GetInt(PrefKeys.Ads))
            {
                case 0:
                    ads = true;
                    break;
                case 1:
                    // Cleared before the buttons are switched, so an exception on one of them
                    // still leaves OfferOpen allowing two purchases of each kind instead of one.
                    ads = false;
                    adForLife.Entity.SetActive(false);
                    adForLife18_9.Entity.SetActive(false);
                    adForLife19_9.Entity.SetActive(false);
                    adForCoin.Entity.SetActive(false);
                    adForCoin18_9.Entity.SetActive(false);
                    adForCoin19_9.Entity.SetActive(false);
                    coinForLife.Entity.SetActive(true);
                    coinForLife18_9.Entity.SetActive(true);
                    coinForLife19_9.Entity.SetActive(true);
                    rareForCoin.Entity.SetActive(true);
                    rareForCoin18_9.Entity.SetActive(true);
                    rareForCoin19_9.Entity.SetActive(true);
                    break;
            }
        }
        catch (Exception)
        {
            // A death menu without one of its offer buttons keeps whatever was switched so far.
        }
    }
}
