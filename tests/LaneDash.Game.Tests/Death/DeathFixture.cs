using LaneDash.Testing;
using System.Numerics;
using LaneDash.Engine.Platform;
using LaneDash.Game.Death;
using LaneDash.Game.Runner;
using LaneDash.Game.Tests.Runner;

namespace LaneDash.Game.Tests.Death;

/// <summary>A real run with a scripted advertising SDK, and a way to kill the runner.</summary>
public sealed class DeathFixture
{
    public static readonly Vector3 Respawn = new(1.15f, 0.01f, 8f);

    private DeathFixture(RunFixture run, ScriptedAds ads)
    {
        Run = run;
        Ads = ads;
    }

    public RunFixture Run { get; }

    /// <summary>Reports a shown advertisement's end at the end of the frame after its show, as a real network reports later.</summary>
    public ScriptedAds Ads { get; }

    public PlayerControl Player => Run.Player;

    public MemoryPreferenceStore Prefs => Run.Game.Prefs;

    public AdManager AdManager => Run.Game.Find<AdManager>();

    public PauseGame Pause => Run.Game.Find<PauseGame>();

    public float TimeScale => Run.Host.Clock.TimeScale;

    public int ActiveScene => Run.Host.ActiveScene.BuildIndex;

    public static DeathFixture Start(Action<MemoryPreferenceStore>? prefs = null, DeviceServices? device = null, params string[] ready)
    {
        var ads = new ScriptedAds { DeliverAtNextUpdate = true };
        foreach (var placement in ready) ads.SetReady(placement);
        return new DeathFixture(RunFixture.Start(prefs, device, ads), ads);
    }

    /// <summary>Kills the runner as an obstacle would and runs the frame that puts up the death menu.</summary>
    public void Die(int earnedCoins = 0, int rareCoin = 0, int scorerRun = 49)
    {
        Player.earnedCoins = earnedCoins;
        Player.rareCoin = rareCoin;
        Player.scorerRun = scorerRun;
        Player.obsticleTrans = Respawn;
        Player.isDead = true;
        Run.Frame();
        Assert.True(DeathMenuShown, "the death menu should be up after a death");
    }

    public bool DeathMenuShown => Player.deathMenu.ActiveSelf && Player.deathMenu18_9.ActiveSelf && Player.deathMenu19_9.ActiveSelf;

    public void Frame() => Run.Frame();

    public void Frames(int count) => Run.Frames(count);
}
