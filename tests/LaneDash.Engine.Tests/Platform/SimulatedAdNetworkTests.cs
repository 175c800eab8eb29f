/*
 * Runs the simulated ad network in a headless host, stepping 0.1 seconds at a time, and checks
 * what its listener hears, which placements are ready and which card buttons are active. The
 * Fixture starts the host, registers a listener and initialises the network; placements then load
 * as the driver steps. Tests call Show, press a button or let time run on, and compare the
 * listener's Heard list with literal event strings, so the wording and order of those strings
 * matter. The garbage collection test builds its own host instead, so that no fixture property
 * holds the listener of the unloaded scene.
 */
using System.Runtime.CompilerServices;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Platform;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// The times in these tests are multiples of this step: 0.9 s is nine frames, and one more
    /// frame reaches the one-second load time.
    /// </summary>
    private const float Frame = 0.1f;

    private sealed class Fixture
    {
        /// <summary>
        /// Order matters: the scene's build callback sets Listener while Start runs, so it exists
        /// by the time AddListener needs it, and reachability is set before Initialize so that an
        /// offline network starts offline.
        /// </summary>
        public Fixture(bool reachable = true)
        {
            Host = TestScenes.Start(scene => Listener = scene.Create("ads").Add(new AdListenerProbe()));
            Host.Device.IsInternetReachable = reachable;
            Driver = new HeadlessDriver(Host, Frame);
            Ads = (SimulatedAdNetwork)Host.Ads;
            Ads.AddListener(Listener);
            Ads.Initialize("1234567", testMode: false);
        }

        public GameHost Host { get; }

        public HeadlessDriver Driver { get; }

        public SimulatedAdNetwork Ads { get; }

        public AdListenerProbe Listener { get; private set; } = null!;

        /// <summary>
        /// Finds a card button by the name of its click operation rather than its label. Inactive
        /// buttons are found too, and Single throws when none or more than one matches.
        /// </summary>
        public Button Card(string operation) => Host.Overlay.Entities
            .Select(e => e.Get<Button>())
            .Single(b => b != null && b.OnClick.Any(o => o.Name == operation))!;
    }

    [Fact]
    public void Placements_become_ready_about_a_second_after_initialisation_and_say_so()
    {
        var f = new Fixture();
        Assert.False(f.Ads.IsReady("rewardedVideo"));

        f.Driver.StepSeconds(0.9f);
        Assert.False(f.Ads.IsReady("rewardedVideo"));
        f.Driver.StepSeconds(0.1f);

        Assert.All(["rewardedVideo", "rewardedCoinVideo", "video", "mainMenu"], p => Assert.True(f.Ads.IsReady(p), p));
        Assert.Contains("ready video", f.Listener.Heard);
        // A placement name the network does not know stays unready even after loading is over.
        Assert.False(f.Ads.IsReady("someOtherPlacement"));
    }

    [Fact]
    public void Nothing_is_ready_without_network_and_loading_starts_when_it_comes_back()
    {
        var f = new Fixture(reachable: false);
        f.Driver.StepSeconds(3f);
        Assert.False(f.Ads.IsReady("rewardedVideo"));

        f.Host.Device.IsInternetReachable = true;
        f.Driver.StepSeconds(1f);
        Assert.True(f.Ads.IsReady("rewardedVideo"));

        // No frame is stepped after this, so readiness has to follow the connection at the moment
        // of the question.
        f.Host.Device.IsInternetReachable = false;
        Assert.False(f.Ads.IsReady("rewardedVideo"));
    }

    /// <summary>
    /// Columns: the placement, the card button to press (null lets the advertisement run out), the
    /// seconds into the show at which it is pressed, and the closing event expected.
    /// </summary>
    public static TheoryData<string, string?, float, string> Outcomes => new()
    {
        { "rewardedVideo", null, 0f, "finish rewardedVideo Finished" },
        { "rewardedCoinVideo", nameof(SimulatedAdNetwork.Close), 1f, "finish rewardedCoinVideo Skipped" },
        { "video", nameof(SimulatedAdNetwork.Skip), 2.5f, "finish video Skipped" },
        { "mainMenu", null, 0f, "finish mainMenu Finished" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_reaches_the_listener(string placement, string? button, float pressAt, string expected)
    {
        var f = new Fixture();
        f.Driver.StepSeconds(1f);
        // Drops the ready events of the loading second, so that the exact list comparisons below
        // see the show alone.
        f.Listener.Heard.Clear();
        // Frozen game time must not hold the advertisement up.
        f.Host.Clock.TimeScale = 0f;

        f.Ads.Show(placement);
        Assert.Equal([$"start {placement}"], f.Listener.Heard);
        Assert.False(f.Ads.IsReady(placement));
        if (button != null)
        {
            // The video row presses Skip at 2.5 s, past the two seconds after which that button
            // appears. The finish event must arrive within Click itself, as no frame follows.
            f.Driver.StepSeconds(pressAt);
            f.Card(button).Click();
            Assert.Equal([$"start {placement}", expected], f.Listener.Heard);
            return;
        }
        // 49 frames leave only the start event; the 50th reaches five seconds and finishes the
        // show.
        f.Driver.StepSeconds(4.9f);
        Assert.Single(f.Listener.Heard);
        f.Driver.StepSeconds(0.1f);
        Assert.Equal([$"start {placement}", expected], f.Listener.Heard);
    }

    [Fact]
    public void The_card_offers_only_the_buttons_allowed_now()
    {
        var f = new Fixture();
        f.Driver.StepSeconds(1f);
        f.Ads.Show("video");
        // Both entities are kept for the whole test, because the second show is checked on these
        // same buttons.
        var close = f.Card(nameof(SimulatedAdNetwork.Close)).Entity;
        var skip = f.Card(nameof(SimulatedAdNetwork.Skip)).Entity;
        f.Driver.StepSeconds(1.5f);
        Assert.False(skip.ActiveInHierarchy);
        Assert.False(close.ActiveInHierarchy);
        // Called directly at 1.5 s, past the inactive button: the network itself has to ignore a
        // skip that comes too early. Ready events are filtered out below because this test does
        // not clear the list.
        f.Ads.Skip();
        Assert.Equal(["start video"], f.Listener.Heard.Where(h => !h.StartsWith("ready")));

        // 1.5 s + 0.5 s reaches the two seconds at which skipping is allowed.
        f.Driver.StepSeconds(0.5f);
        Assert.True(skip.ActiveInHierarchy);
        f.Ads.Skip();
        Assert.False(skip.ActiveInHierarchy);

        f.Driver.StepSeconds(1f);
        // A rewarded placement offers Close at once and no Skip, the other way round from the
        // video above.
        f.Ads.Show("rewardedVideo");
        Assert.True(close.ActiveInHierarchy);
        Assert.False(skip.ActiveInHierarchy);
    }

    [Fact]
    public void A_show_that_is_not_ready_fails_at_once()
    {
        var f = new Fixture();
        // No frame has been stepped, so nothing has loaded. Both events must come within this
        // call, the error first.
        f.Ads.Show("rewardedVideo");

        Assert.Equal(["error", "finish rewardedVideo Failed"], f.Listener.Heard);
        Assert.Null(f.Ads.Showing);
    }

    [Fact]
    public void The_card_outlives_a_scene_switch_and_a_listener_of_an_unloaded_scene_hears_nothing()
    {
        var f = new Fixture();
        f.Driver.StepSeconds(1f);
        f.Ads.Show("mainMenu");
        f.Listener.Heard.Clear();

        // The load takes effect at the end of the next frame, so the step must come before
        // ActiveScene is asked for the new scene.
        f.Host.Scenes.Load(1);
        f.Driver.Step();
        var fresh = f.Host.ActiveScene.Create("new ads").Add(new AdListenerProbe());
        f.Ads.AddListener(fresh);
        // The step above already used 0.1 s of the five-second show, so it ends within this
        // stretch.
        f.Driver.StepSeconds(5f);

        Assert.Empty(f.Listener.Heard);
        Assert.Equal(["finish mainMenu Finished"], fresh.Heard.Where(h => !h.StartsWith("ready")));
    }

    [Fact]
    public void An_unloaded_scene_is_let_go_by_the_network_though_no_notification_comes()
    {
        // The listener is created inline so that no local here refers to it or its scene.
        var host = TestScenes.Start(scene => scene.Host.Ads.AddListener(scene.Create("ads").Add(new AdListenerProbe())));
        var driver = new HeadlessDriver(host, Frame);
        host.Ads.Initialize("1234567", testMode: false);
        driver.StepSeconds(1f);
        var unloaded = SwitchAway(host, driver);

        driver.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(unloaded.IsAlive, "the network's listener keeps the unloaded scene alive");
    }

    /// <summary>
    /// Inlined, the reference to the old scene could live on in the caller's stack frame and keep
    /// it from being collected; a separate method ends that reference on return.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SwitchAway(GameHost host, HeadlessDriver driver)
    {
        var scene = new WeakReference(host.ActiveScene);
        host.Scenes.Load(1);
        driver.Step();
        return scene;
    }
}
