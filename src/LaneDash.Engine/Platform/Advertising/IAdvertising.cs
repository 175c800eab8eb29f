namespace LaneDash.Engine.Platform.Advertising;

/// <summary>The advertising SDK the run talks to.</summary>
public interface IAdvertising
{
    void Initialize(string gameId, bool testMode);

    void AddListener(IAdListener listener);

    bool IsReady(string placementId);

    void Show(string placementId);

    /// <summary>Host hook, once per frame with real frame seconds: lets an SDK move its advertisements on.</summary>
    void Update(float unscaledSeconds);
}

/// <summary>Notifications of the advertising SDK.</summary>
public interface IAdListener
{
    void OnAdReady(string placementId);

    void OnAdError(string message);

    void OnAdStart(string placementId);

    void OnAdFinish(string placementId, ShowResult result);
}

/// <summary>How a shown advertisement ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
