using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Sounds;

/// <summary>The game's synthesized sounds, 44.1 kHz mono, each built once on first use and shared.</summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> RunningClip = new(RunnerSounds.Running);
    private static readonly Lazy<AudioClip> JumpClip = new(RunnerSounds.Jump);
    private static readonly Lazy<AudioClip> DeathClip = new(RunnerSounds.Death);
    private static readonly Lazy<AudioClip> GoldCoinClip = new(CoinSounds.Gold);
    private static readonly Lazy<AudioClip> RareCoinClip = new(CoinSounds.Rare);
    private static readonly Lazy<AudioClip> DoorClip = new(WorldSounds.Door);
    private static readonly Lazy<AudioClip> ClickClip = new(UiSounds.Click);
    private static readonly Lazy<AudioClip> LaneChangeClip = new(ActionSounds.LaneChange);
    private static readonly Lazy<AudioClip> LandingClip = new(ActionSounds.Landing);
    private static readonly Lazy<AudioClip> OfferBoughtClip = new(ActionSounds.OfferBought);
    private static readonly Lazy<AudioClip> OfferRefusedClip = new(ActionSounds.OfferRefused);
    private static readonly Lazy<AudioClip> NewBestClip = new(ActionSounds.NewBest);

    /// <summary>Footsteps, one stride long; loop it.</summary>
    public static AudioClip Running => RunningClip.Value;

    public static AudioClip Jump => JumpClip.Value;

    public static AudioClip Death => DeathClip.Value;

    public static AudioClip GoldCoin => GoldCoinClip.Value;

    public static AudioClip RareCoin => RareCoinClip.Value;

    /// <summary>The start area's gate sliding shut.</summary>
    public static AudioClip Door => DoorClip.Value;

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip LaneChange => LaneChangeClip.Value;

    public static AudioClip Landing => LandingClip.Value;

    public static AudioClip OfferBought => OfferBoughtClip.Value;

    /// <summary>An offer pressed that cannot be had (not enough coins, used up, no advertisement).</summary>
    public static AudioClip OfferRefused => OfferRefusedClip.Value;

    /// <summary>The run has just passed the high score.</summary>
    public static AudioClip NewBest => NewBestClip.Value;

    /// <summary>Every sound, for checks and previews.</summary>
    public static IReadOnlyList<AudioClip> All =>
        [Running, Jump, Death, GoldCoin, RareCoin, Door, Click, LaneChange, Landing, OfferBought, OfferRefused, NewBest];
}
