using LaneDash.Engine.Platform.Advertising;

namespace LaneDash.Testing;

/// <summary>
/// An advertising double for tests: each placement is ready or not as told, a show reports start and then the result
/// set for its placement (finished unless told otherwise), at once or at the next update, and every call is recorded.
/// </summary>
public sealed class ScriptedAds : IAdvertising
{
    private readonly AdListeners listeners = new();
    private readonly Dictionary<string, bool> ready = [];
    private readonly Dictionary<string, ShowResult> results = [];
    private readonly List<string> queued = [];

    /// <summary>Whether a show's notifications wait for the next <see cref="Update"/> instead of coming inside Show.</summary>
    public bool DeliverAtNextUpdate { get; set; }

    public List<(string GameId, bool TestMode)> Initializations { get; } = [];

    /// <summary>Every placement asked about with <see cref="IsReady"/>, in order.</summary>
    public List<string> ReadyAsks { get; } = [];

    /// <summary>Every placement shown, in order.</summary>
    public List<string> Shows { get; } = [];

    public IReadOnlyList<IAdListener> Listeners => listeners.All;

    public ScriptedAds SetReady(string placementId, bool isReady = true)
    {
        ready[placementId] = isReady;
        return this;
    }

    public ScriptedAds SetResult(string placementId, ShowResult result)
    {
        results[placementId] = result;
        return this;
    }

    /// <summary>Sends a finish notification now, as the SDK would.</summary>
    public void Finish(string placementId, ShowResult result) => listeners.Finish(placementId, result);

    public void Initialize(string gameId, bool testMode) => Initializations.Add((gameId, testMode));

    public void AddListener(IAdListener listener) => listeners.Add(listener);

    public bool IsReady(string placementId)
    {
        ReadyAsks.Add(placementId);
        return ready.GetValueOrDefault(placementId);
    }

    public void Show(string placementId)
    {
        Shows.Add(placementId);
        if (DeliverAtNextUpdate) queued.Add(placementId);
        else Deliver(placementId);
    }

    public void Update(float unscaledSeconds)
    {
        if (queued.Count == 0) return;
        var due = queued.ToArray();
        queued.Clear();
        foreach (var placementId in due) Deliver(placementId);
    }

    private void Deliver(string placementId)
    {
        listeners.Start(placementId);
        listeners.Finish(placementId, results.GetValueOrDefault(placementId, ShowResult.Finished));
    }
}
