namespace LaneDash.Engine.Platform.Advertising;

/// <summary>
/// An offline advertising network. Once initialised, and while the device reaches the internet, each placement loads
/// in <see cref="LoadSeconds"/> of real time. Rewarded placements ("rewardedVideo", "rewardedCoinVideo") play for
/// <see cref="AdSeconds"/>: Close before the end reports skipped, the end reports finished. Interstitials ("video",
/// "mainMenu") can be skipped after <see cref="SkipAfterSeconds"/> (skipped) and otherwise finish at the end. The card
/// is a modal canvas in the host's overlay scene; time runs on <see cref="Update"/>'s unscaled seconds.
/// </summary>
public sealed class SimulatedAdNetwork : IRecordableAdvertising
{
    public const float LoadSeconds = 1f;
    public const float AdSeconds = 5f;
    public const float SkipAfterSeconds = 2f;

    public static readonly IReadOnlyList<string> RewardedPlacements = ["rewardedVideo", "rewardedCoinVideo"];
    public static readonly IReadOnlyList<string> InterstitialPlacements = ["video", "mainMenu"];

    private readonly AdListeners listeners = new();
    private readonly Dictionary<string, float> loading = [];
    private readonly HashSet<string> loaded = [];
    private readonly List<string> placements = [.. RewardedPlacements, .. InterstitialPlacements];
    private AdCard? card;
    private int shows;

    public SimulatedAdNetwork(GameHost host)
    {
        Host = host;
        foreach (var placement in placements) loading[placement] = 0f;
    }

    public GameHost Host { get; }

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>The placement on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Seconds the advertisement on screen has played.</summary>
    public float Elapsed { get; private set; }

    public bool CanClose => Showing != null && IsRewarded(Showing);

    public bool CanSkip => Showing != null && !IsRewarded(Showing) && Reached(Elapsed, SkipAfterSeconds);

    /// <summary>Later calls only update the game identifier and test flag, as a real SDK keeps its first set-up.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public void AddListener(IAdListener listener) => listeners.Add(listener);

    public bool IsReady(string placementId) =>
        IsInitialized && Showing == null && Host.Device.IsInternetReachable && loaded.Contains(placementId);

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            listeners.Error($"Placement '{placementId}' is not ready.");
            listeners.Finish(placementId, ShowResult.Failed);
            return;
        }
        loaded.Remove(placementId);
        loading[placementId] = 0f;
        Showing = placementId;
        Elapsed = 0f;
        card ??= new AdCard(Host.Overlay, this);
        card.Show(AdProduct.All[shows++ % AdProduct.All.Length], TestMode);
        Refresh();
        listeners.Start(placementId);
    }

    /// <summary>The card's Close button: ends a rewarded advertisement early, as skipped.</summary>
    public void Close()
    {
        if (CanClose) End(ShowResult.Skipped);
    }

    /// <summary>The card's Skip button: ends an interstitial once it may be skipped.</summary>
    public void Skip()
    {
        if (CanSkip) End(ShowResult.Skipped);
    }

    public void Update(float unscaledSeconds)
    {
        // A run's listener holds its whole scene; with every placement loaded no notification would let it go.
        listeners.DropStale();
        if (Showing != null)
        {
            Elapsed += unscaledSeconds;
            if (Reached(Elapsed, AdSeconds)) End(ShowResult.Finished);
            else Refresh();
        }
        if (!IsInitialized) return;
        var reachable = Host.Device.IsInternetReachable;
        foreach (var placement in placements)
        {
            if (loaded.Contains(placement) || placement == Showing) continue;
            // A lost connection starts the download over.
            var done = reachable ? loading[placement] + unscaledSeconds : 0f;
            loading[placement] = done;
            if (!Reached(done, LoadSeconds)) continue;
            loaded.Add(placement);
            listeners.Ready(placement);
        }
    }

    /// <summary>What the network carries from one scene into the next: set-up, downloads under way and done, advertisements shown.</summary>
    public AdNetworkState Capture()
    {
        var progress = new List<PlacementProgress>(placements.Count);
        foreach (var placement in placements) progress.Add(new PlacementProgress(placement, loading[placement], loaded.Contains(placement)));
        return new AdNetworkState(IsInitialized, GameId, TestMode, shows, progress);
    }

    /// <summary>Takes up a captured state (a replay starts where the recorded run's network stood); unknown placements are ignored.</summary>
    public void Restore(AdNetworkState state)
    {
        IsInitialized = state.IsInitialized;
        GameId = state.GameId;
        TestMode = state.TestMode;
        shows = state.Shows;
        foreach (var (placement, done, isLoaded) in state.Placements)
        {
            if (!loading.ContainsKey(placement)) continue;
            loading[placement] = done;
            if (isLoaded) loaded.Add(placement);
            else loaded.Remove(placement);
        }
    }

    // Frame seconds summed in floats fall a hair short of round numbers.
    private static bool Reached(float elapsed, float seconds) => elapsed + 1e-4f >= seconds;

    private static bool IsRewarded(string placementId) => RewardedPlacements.Contains(placementId);

    private void Refresh() =>
        card!.Refresh(IsRewarded(Showing!), Elapsed / AdSeconds, AdSeconds - Elapsed, SkipAfterSeconds - Elapsed, CanClose, CanSkip);

    private void End(ShowResult result)
    {
        var placementId = Showing!;
        Showing = null;
        card!.Hide();
        listeners.Finish(placementId, result);
    }
}

/// <summary>A network's state between frames, with nothing on screen.</summary>
public sealed record AdNetworkState(bool IsInitialized, string? GameId, bool TestMode, int Shows, IReadOnlyList<PlacementProgress> Placements);

/// <summary>How far one placement's download has come, and whether it is ready.</summary>
public readonly record struct PlacementProgress(string Placement, float Loaded, bool IsLoaded);
