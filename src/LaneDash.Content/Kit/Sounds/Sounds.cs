using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Sounds;

/// <summary>The game's synthesized sounds, 44.1 kHz mono, each built once on first use and shared.</summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> running = new(RunnerSounds.Running);
    private static readonly Lazy<AudioClip> jump = new(RunnerSounds.Jump);
    private static readonly Lazy<AudioClip> death = new(RunnerSounds.Death);
    private static readonly Lazy<AudioClip> goldCoin = new(CoinSounds.Gold);
    private static readonly Lazy<AudioClip> rareCoin = new(CoinSounds.Rare);
    private static readonly Lazy<AudioClip> door = new(WorldSounds.Door);
    private static readonly Lazy<AudioClip> click = new(UiSounds.Click);
    private static readonly Lazy<AudioClip> laneChange = new(ActionSounds.LaneChange);
    private static readonly Lazy<AudioClip> landing = new(ActionSounds.Landing);
    private static readonly Lazy<AudioClip> offerBought = new(ActionSounds.OfferBought);
    private static readonly Lazy<AudioClip> offerRefused = new(ActionSounds.OfferRefused);
    private static readonly Lazy<AudioClip> newBest = new(ActionSounds.NewBest);

    /// <summary>Footsteps, one stride long; loop it.</summary>
    public static AudioClip Running => running.Value;

    public static AudioClip Jump => jump.Value;

    public static AudioClip Death => death.Value;

    public static AudioClip GoldCoin => goldCoin.Value;

    public static AudioClip RareCoin => rareCoin.Value;

    /// <summary>The start area's gate sliding shut.</summary>
    public static AudioClip Door => door.Value;

    public static AudioClip Click => click.Value;

    public static AudioClip LaneChange => laneChange.Value;

    public static AudioClip Landing => landing.Value;

    public static AudioClip OfferBought => offerBought.Value;

    /// <summary>An offer pressed that cannot be had (not enough coins, used up, no advertisement).</summary>
    public static AudioClip OfferRefused => offerRefused.Value;

    /// <summary>The run has just passed the high score.</summary>
    public static AudioClip NewBest => newBest.Value;

    /// <summary>Every sound, for checks and previews.</summary>
    public static IReadOnlyList<AudioClip> All =>
        [Running, Jump, Death, GoldCoin, RareCoin, Door, Click, LaneChange, Landing, OfferBought, OfferRefused, NewBest];
}
