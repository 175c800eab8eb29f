/*
 * Shows advertisements for the run and applies what they lead to. Set-up finds the player,
 * registers as listener and starts the SDK; the Initialize… methods then show a placement if it is
 * ready. OnAdFinish turns the result into one of four flags, and OnFrame later acts on the first
 * one set, changing the player's run, swapping menu buttons or leaving the scene.
 */
using LaneDash.Engine.Core;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Death;

/// <summary>
/// The run's link to the advertising SDK. The SDK's finish notification only records what an advertisement earned;
/// the per-frame step carries out one recorded outcome per frame.
/// </summary>
public sealed class AdManager : Behaviour, IAdListener
{
    internal readonly string playStoreGameID = "5820417";
    internal readonly string appStoreGameID = "5820416";
    /// <summary>
    /// The placement ids serve both to request an advertisement and, in OnAdFinish, to tell which
    /// one ended, so both uses must share these fields.
    /// </summary>
    internal readonly string skipAd = "video";
    internal readonly string mainMenuSkipAd = "mainMenu";
    internal readonly string rewardedAdForLife = "rewardedVideo";
    internal readonly string rewardedAdForCoins = "rewardedCoinVideo";
    /// <summary>
    /// Read once during set-up to choose the game id; changing it afterwards has no effect on the
    /// SDK.
    /// </summary>
    public bool isTargetPlayStore = true;
    public bool isTestAd;
    /// <summary>
    /// Outcomes waiting for OnFrame. Being plain flags, two finishes of the same placement before
    /// the next step count as one.
    /// </summary>
    internal bool rewAdForLife;
    internal bool rewAdForCoins;
    internal bool skipAdMainMenu;
    internal bool skipAdPlayAgain;
    internal PlayerControl player = null!;

    protected override void OnSetUp()
    {
        player = FindOne<PlayerControl>()!;
        // Listening starts before initialization, so a notification raised while the SDK starts
        // would already be received.
        Host.Ads.AddListener(this);
        InitializeAd();
    }

    protected override void OnFrame()
    {
        // The order sets the priority: life, coins, play again, main menu. A flag not reached
        // stays set for a later frame.
        if (rewAdForLife)
        {
            RewardLifeForAd();
            rewAdForLife = false;
        }
        else if (rewAdForCoins)
        {
            RewardCoinsForRare();
            rewAdForCoins = false;
        }
        else if (skipAdPlayAgain)
        {
            PlayAgainWhenSkipFinished();
            skipAdPlayAgain = false;
        }
        else if (skipAdMainMenu)
        {
            GoToMainMenuWhenSkipFinished();
            skipAdMainMenu = false;
        }
    }

    public void InitializeRewardedAd() => ShowIfReady(rewardedAdForLife);

    public void InitializeRewardedAdForCoins() => ShowIfReady(rewardedAdForCoins);

    public void InitializeSkipableAd()
    {
        // With nothing shown, no finish notification will follow from this call, so the player's
        // flag is cleared here; otherwise it is left alone.
        if (!ShowIfReady(skipAd)) player.skipAd = false;
    }

    public void InitializeMainMenuSkipableAd()
    {
        if (!ShowIfReady(mainMenuSkipAd)) player.skipAd = false;
    }

    public void OnAdReady(string placementId) { }

    public void OnAdError(string message) { }

    public void OnAdStart(string placementId) { }

    public void OnAdFinish(string placementId, ShowResult result)
    {
        switch (result)
        {
            // Rewards need a full viewing: a skipped or failed rewarded advertisement matches no
            // case and records nothing.
            case ShowResult.Finished when placementId == rewardedAdForLife:
                rewAdForLife = true;
                break;
            case ShowResult.Finished when placementId == rewardedAdForCoins:
                rewAdForCoins = true;
                break;
            // Leaving the run does not depend on the advertisement being watched, so a skip or
            // failure proceeds just like a finish.
            case ShowResult.Finished or ShowResult.Skipped or ShowResult.Failed when placementId == skipAd:
                skipAdPlayAgain = true;
                break;
            case ShowResult.Finished or ShowResult.Skipped or ShowResult.Failed when placementId == mainMenuSkipAd:
                skipAdMainMenu = true;
                break;
        }
    }

    public void RewardLifeForAd()
    {
        player.ReturnToTrack();
        player.aud.Enabled = true;
        player.CloseDeathMenu();
        // Replaces the advertisement offer with the coin offer in all three screen variants, so a
        // later death menu no longer offers the advertisement.
        Swap(player.adForLife, player.coinForLife);
        Swap(player.adForLife18_9, player.coinForLife18_9);
        Swap(player.adForLife19_9, player.coinForLife19_9);
        // The player's SetActiveCollision is held back for the grace period after the return to
        // the track.
        Invoke(nameof(SetActiveCollision), PlayerControl.ContinueGraceSeconds);
    }

    public void RewardCoinsForRare()
    {
        // Each call doubles the current amount, 40 to 80 and then 160, so one earned reward must
        // lead to one call.
        player.earnedCoins *= 2;
        player.ShowRunCoins();
        Swap(player.adForCoin, player.rareForCoin);
        Swap(player.adForCoin18_9, player.rareForCoin18_9);
        Swap(player.adForCoin19_9, player.rareForCoin19_9);
    }

    /// <summary>A doubling advertisement finished but not yet carried out (the game is closing first) doubles now.</summary>
    internal void CarryOutEarnedDoubling()
    {
        if (!rewAdForCoins) return;
        // Cleared before paying out, so OnFrame cannot double the coins again for the same
        // advertisement.
        rewAdForCoins = false;
        RewardCoinsForRare();
    }

    public void PlayAgainWhenSkipFinished() => player.BankAndLoad(SceneIndex.LoadingScene);

    public void GoToMainMenuWhenSkipFinished() => player.BankAndLoad(SceneIndex.MenuScene);

    private void InitializeAd() => Host.Ads.Initialize(isTargetPlayStore ? playStoreGameID : appStoreGameID, isTestAd);

    internal bool IsReady(string placementId) => Host.Ads.IsReady(placementId);

    /// <summary>
    /// True means the advertisement was requested, not that it was watched; the result arrives
    /// through OnAdFinish.
    /// </summary>
    private bool ShowIfReady(string placementId)
    {
        if (!IsReady(placementId)) return false;
        Host.Ads.Show(placementId);
        return true;
    }

    /// <summary>
    /// Parameterless target for the delayed Invoke above, which finds it by name on this class.
    /// </summary>
    private void SetActiveCollision() => player.SetActiveCollision();

    private static void Swap(Button hide, Button show)
    {
        // Deactivating the entity also takes the button out of UI hit testing, so it can no longer
        // be pressed.
        hide.Entity.SetActive(false);
        show.Entity.SetActive(true);
    }
}
