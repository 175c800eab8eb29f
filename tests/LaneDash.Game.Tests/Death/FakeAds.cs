using LaneDash.Engine.Platform.Advertising;

namespace LaneDash.Game.Tests.Death;

/// <summary>An advertising SDK the test drives: it says which placements are ready and when a shown one ends.</summary>
public sealed class FakeAds : IAdvertising
{
    public HashSet<string> Ready { get; } = [];

    public List<string> Shown { get; } = [];

    public List<IAdListener> Listeners { get; } = [];

    public List<(string GameId, bool TestMode)> Initialized { get; } = [];

    public void Initialize(string gameId, bool testMode) => Initialized.Add((gameId, testMode));

    public void AddListener(IAdListener listener) => Listeners.Add(listener);

    public bool IsReady(string placementId) => Ready.Contains(placementId);

    public void Show(string placementId) => Shown.Add(placementId);

    public void Update(float unscaledSeconds) { }

    /// <summary>Tells every listener ever registered that the placement ended, as the SDK would between frames.</summary>
    public void Finish(string placementId, ShowResult result)
    {
        foreach (var listener in Listeners.ToList()) listener.OnAdFinish(placementId, result);
    }
}
