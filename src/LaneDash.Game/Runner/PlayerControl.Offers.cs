using LaneDash.Engine.Physics;
using LaneDash.Game.State;

namespace LaneDash.Game.Runner;

/// <summary>The death menu: continue and doubling offers, and the two exits that bank the run.</summary>
public sealed partial class PlayerControl
{
    internal const int LifePrice = 300;
    internal const int DoublingPrice = 10;
    internal const int InterstitialEveryRounds = 3;

    /// <summary>Game seconds after a continue during which the player passes through obstacles and does not fall.</summary>
    internal const float ContinueGraceSeconds = 1f;

    /// <summary>Whether <see cref="CoinsForLife"/> would continue the run now.</summary>
    internal bool CanContinueForCoins =>
        OfferOpen(lifeCoin) && StoredInts.Add(Prefs.GetInt(PrefKeys.Coins), earnedCoins) >= LifePrice;

    /// <summary>Whether <see cref="RareForCoins"/> would double the run's coins now.</summary>
    internal bool CanDoubleForRareCoins =>
        OfferOpen(coinRare) && StoredInts.Add(Prefs.GetInt(PrefKeys.RareCoins), rareCoin) >= DoublingPrice;

    /// <summary>Whether <see cref="InitializeRewAdsForLife"/> would show its advertisement now (pressed otherwise, it is spent for nothing).</summary>
    internal bool CanWatchForLife => !lifeAd && ads && net && ad.IsReady(ad.rewardedAdForLife);

    /// <summary>Whether <see cref="InitializeRewAdsForCoins"/> would show its advertisement now.</summary>
    internal bool CanWatchForCoins => !coinAd && ads && net && ad.IsReady(ad.rewardedAdForCoins);

    public void CoinsForLife()
    {
        if (!CanContinueForCoins) return;
        var stored = Prefs.GetInt(PrefKeys.Coins);
        if (stored >= LifePrice)
        {
            Prefs.SetInt(PrefKeys.Coins, stored - LifePrice);
        }
        else
        {
            Prefs.SetInt(PrefKeys.Coins, 0);
            earnedCoins = earnedCoins + stored - LifePrice;
            ShowRunCoins();
        }
        ReturnToTrack();
        CloseDeathMenu();
        Invoke(nameof(SetActiveCollision), ContinueGraceSeconds);
        lifeCoin[livesBought] = true;
        livesBought++;
    }

    public void RareForCoins()
    {
        if (!CanDoubleForRareCoins) return;
        var stored = Prefs.GetInt(PrefKeys.RareCoins);
        if (stored >= DoublingPrice)
        {
            Prefs.SetInt(PrefKeys.RareCoins, stored - DoublingPrice);
        }
        else
        {
            Prefs.SetInt(PrefKeys.RareCoins, 0);
            rareCoin = rareCoin + stored - DoublingPrice;
        }
        earnedCoins *= 2;
        ShowRunCoins();
        ShowRunRareCoins();
        coinRare[coinsBought] = true;
        coinsBought++;
    }

    public void InitializeRewAdsForLife()
    {
        if (lifeAd || !ads || !net) return;
        ad.InitializeRewardedAd();
        lifeAd = true;
    }

    public void InitializeRewAdsForCoins()
    {
        if (coinAd || !ads || !net) return;
        ad.InitializeRewardedAdForCoins();
        coinAd = true;
    }

    public void PlayAgain()
    {
        if (CountExitReachesInterstitial())
        {
            ResetValues();
            ad.InitializeSkipableAd();
        }
        if (!skipAd) PlayAgainWhenSkipFinished();
        skipAd = false;
    }

    public void BackToMainMenu()
    {
        if (CountExitReachesInterstitial())
        {
            ResetValues();
            ad.InitializeMainMenuSkipableAd();
        }
        if (!skipAd) GoToMainMenuWhenSkipFinished();
        skipAd = false;
    }

    public void PlayAgainWhenSkipFinished()
    {
        skipAd = false;
        BankAndLoad(SceneIndex.LoadingScene);
    }

    public void GoToMainMenuWhenSkipFinished()
    {
        skipAd = false;
        BankAndLoad(SceneIndex.MenuScene);
    }

    public void InitializeSkipAds() => ad.InitializeSkipableAd();

    public void InitializeMainMenuSkipAds() => ad.InitializeMainMenuSkipableAd();

    /// <summary>
    /// First half of a continue: back on the track at the respawn point, passing through obstacles and not falling,
    /// with time running. <see cref="CloseDeathMenu"/> ends the continue; the caller then schedules its own
    /// "SetActiveCollision" to end the grace second.
    /// </summary>
    internal void ReturnToTrack()
    {
        col = Entity.Get<CapsuleCollider>()!;
        col.Enabled = false;
        rig.UseGravity = false;
        Entity.Position = obsticleTrans;
        isDead = false;
        Clock.TimeScale = 1f;
    }

    /// <summary>Second half of a continue: the next death sounds again, and the death menu goes.</summary>
    internal void CloseDeathMenu()
    {
        audFirst = true;
        deathMenu.SetActive(false);
        deathMenu18_9.SetActive(false);
        deathMenu19_9.SetActive(false);
    }

    /// <summary>
    /// Adds the run's coins, rare coins and (when beaten) score to the store, leaves for the scene and saves.
    /// Afterwards <see cref="earnedCoins"/> and <see cref="rareCoin"/> hold the new balances.
    /// </summary>
    internal void BankAndLoad(int sceneIndex)
    {
        // A second exit in the frame the run is already leaving (an interstitial's deferred exit meeting a press
        // of the menu) would add the new balances to themselves.
        if (Host.Scenes.IsLoadRequested) return;
        BankRun();
        earnedCoins = Prefs.GetInt(PrefKeys.Coins);
        rareCoin = Prefs.GetInt(PrefKeys.RareCoins);
        Host.Scenes.Load(sceneIndex);
        Clock.TimeScale = 1f;
        Prefs.Save();
    }

    /// <summary>Adds the run's coins and rare coins to the stored balances and raises the high score when beaten.</summary>
    private void BankRun()
    {
        banked = (earnedCoins, rareCoin);
        Prefs.SetInt(PrefKeys.Coins, StoredInts.Add(Prefs.GetInt(PrefKeys.Coins), earnedCoins));
        Prefs.SetInt(PrefKeys.RareCoins, StoredInts.Add(Prefs.GetInt(PrefKeys.RareCoins), rareCoin));
        if (scorerRun > Prefs.GetInt(PrefKeys.Score)) Prefs.SetInt(PrefKeys.Score, scorerRun);
    }

    internal void ShowRunCoins() => ScreenVariants.Write(coinsEarned, coinsEarned18_9, coinsEarned19_9, "", earnedCoins);

    private void ShowRunRareCoins() => ScreenVariants.Write(rareCoins, rareCoins18_9, rareCoins19_9, "", rareCoin);

    /// <summary>With advertising on, the advertised offer stands in for the second purchase.</summary>
    private bool OfferOpen(bool[] marks) => ads ? !marks[0] : !marks[0] || !marks[1];

    /// <summary>Counts this exit under "Rounds" and tells whether it is due for an interstitial.</summary>
    private bool CountExitReachesInterstitial()
    {
        try
        {
            roundNum = StoredInts.Add(Prefs.GetInt(PrefKeys.Rounds), 1);
            Prefs.SetInt(PrefKeys.Rounds, roundNum);
        }
        catch (Exception)
        {
            roundNum++;
            Prefs.SetInt(PrefKeys.Rounds, roundNum);
        }
        return Prefs.GetInt(PrefKeys.Rounds) >= InterstitialEveryRounds && ads && net;
    }

    private void ResetValues()
    {
        skipAd = true;
        Prefs.SetInt(PrefKeys.Rounds, 0);
    }
}
