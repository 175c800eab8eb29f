/*
 * Fills the main menu's labels from the preferences at set-up, then on the first frame starts
 * loading the shop scene in the background. The load handle is kept in async, and SkinScene
 * releases it when the shop is wanted. The three resets write their defaults, save and reload the
 * menu scene, so a fresh set-up shows the new values. The panel methods only decide which reset
 * buttons are visible, in all three screen formats at once.
 */
using System.Globalization;
using LaneDash.Engine.Core;
using LaneDash.Engine.Scenes;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>
/// The main menu: shows the high score and balances, moves the reset buttons along with the panels, carries the
/// menu's three resets, and has the shop built in the background from the first frame so the shop button opens it at once.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    internal Label highScore = null!;
    internal Label rareCoins = null!;
    internal Label goldCoins = null!;
    public Button resVid = null!;
    public Button resAud = null!;
    public Button resCoin = null!;
    public Button resVid18_9 = null!;
    public Button resAud18_9 = null!;
    public Button resCoin18_9 = null!;
    public Button resVid19_9 = null!;
    public Button resAud19_9 = null!;
    public Button resCoin19_9 = null!;
    internal SceneLoad? async;
    internal bool load = true;

    protected override void OnSetUp()
    {
        // The audio and video resets belong to the settings panels, so they start hidden; the coin
        // resets are not touched here.
        foreach (var reset in new[] { resAud, resVid, resAud18_9, resVid18_9, resAud19_9, resVid19_9 }) reset.Entity.SetActive(false);
        highScore = FindOne<RecognizingScore>()!.Entity.Get<Label>()!;
        goldCoins = FindOne<RecognizingGold>()!.Entity.Get<Label>()!;
        rareCoins = FindOne<RecognizingRare>()!.Entity.Get<Label>()!;
        Write(highScore, () => "High score: " + Stored(PrefKeys.Score), "High score: 0");
        Write(rareCoins, () => Stored(PrefKeys.RareCoins), "0");
        Write(goldCoins, () => Stored(PrefKeys.Coins), "0");
    }

    protected override void OnFrame()
    {
        // The flag is cleared before the call, so later frames do not start a second background
        // load.
        if (!load) return;
        load = false;
        Skins();
    }

    public void Skins() => async = Host.Scenes.LoadInBackground(SceneIndex.ShopScene);

    /// <summary>
    /// Before the first frame has started the load there is no handle, and the call does nothing.
    /// </summary>
    public void SkinScene() => async?.Release();

    public void ResetScoreAndCoins()
    {
        Prefs.SetInt(PrefKeys.Score, 0);
        Prefs.SetInt(PrefKeys.Coins, 0);
        Prefs.SetInt(PrefKeys.RareCoins, 0);
        SaveAndReload();
    }

    /// <summary>
    /// Writes the same four defaults that the settings screen falls back to: quality 0,
    /// anti-aliasing 0, shadows 1, screen format 1.
    /// </summary>
    public void ResetVideo()
    {
        Prefs.SetInt(PrefKeys.Graphics, 0);
        Prefs.SetInt(PrefKeys.AA, 0);
        Prefs.SetInt(PrefKeys.Shadows, 1);
        Prefs.SetInt(PrefKeys.AR, 1);
        SaveAndReload();
    }

    public void ResetAudio()
    {
        Prefs.SetFloat(PrefKeys.Vol, 1f);
        SaveAndReload();
    }

    /// <summary>
    /// Only the coin reset needs hiding, as the other two are already hidden while the main menu is
    /// up.
    /// </summary>
    public void MenuToSet() => ShowCoinReset(false);

    public void SetToMenu()
    {
        ShowCoinReset(true);
        ShowAudioReset(false);
        ShowVideoReset(false);
    }

    /// <summary>
    /// Each panel move states both buttons' visibility, so the result does not depend on what was
    /// showing before.
    /// </summary>
    public void AudToVid()
    {
        ShowAudioReset(false);
        ShowVideoReset(true);
    }

    public void VidToAud()
    {
        ShowAudioReset(true);
        ShowVideoReset(false);
    }

    public void AudVidToSet()
    {
        ShowAudioReset(false);
        ShowVideoReset(false);
    }

    public void DiableAll()
    {
        ShowCoinReset(false);
        ShowAudioReset(false);
        ShowVideoReset(false);
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever the device's language.
    /// </summary>
    private string Stored(string key) => Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The text comes as a delegate so that the preference is read inside the try; a read that
    /// throws gives the fallback instead of stopping set-up.
    /// </summary>
    private static void Write(Label label, Func<string> text, string fallback)
    {
        try
        {
            label.Text = text();
        }
        catch (Exception)
        {
            label.Text = fallback;
        }
    }

    /// <summary>
    /// Saving comes first so that the changed values are stored before the scene is replaced.
    /// </summary>
    private void SaveAndReload()
    {
        Prefs.Save();
        Host.Scenes.Load(SceneIndex.MenuScene);
    }

    private void ShowCoinReset(bool shown) => ScreenVariants.Show(shown, resCoin, resCoin18_9, resCoin19_9);

    private void ShowAudioReset(bool shown) => ScreenVariants.Show(shown, resAud, resAud18_9, resAud19_9);

    private void ShowVideoReset(bool shown) => ScreenVariants.Show(shown, resVid, resVid18_9, resVid19_9);
}
