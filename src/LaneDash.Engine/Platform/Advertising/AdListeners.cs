using LaneDash.Engine.Core;

namespace LaneDash.Engine.Platform.Advertising;

/// <summary>
/// The listeners of an advertising SDK. A listener that is a component of a destroyed object or an unloaded scene is
/// dropped before the next notification, so a discarded scene hears nothing more, and at <see cref="DropStale"/>, so
/// it is not kept in memory while no notification comes.
/// </summary>
internal sealed class AdListeners
{
    private readonly List<IAdListener> listeners = [];

    public IReadOnlyList<IAdListener> All => listeners;

    public void Add(IAdListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void Ready(string placementId)
    {
        var count = Live();
        for (var i = 0; i < count; i++) listeners[i].OnAdReady(placementId);
    }

    public void Error(string message)
    {
        var count = Live();
        for (var i = 0; i < count; i++) listeners[i].OnAdError(message);
    }

    public void Start(string placementId)
    {
        var count = Live();
        for (var i = 0; i < count; i++) listeners[i].OnAdStart(placementId);
    }

    public void Finish(string placementId, ShowResult result)
    {
        var count = Live();
        for (var i = 0; i < count; i++) listeners[i].OnAdFinish(placementId, result);
    }

    public void DropStale() => listeners.RemoveAll(static l => l is Component { Entity: { } e } && (e.IsDestroyed || e.Scene.IsUnloaded));

    /// <summary>Drops stale listeners; returns how many to notify (one added during a notification waits for the next).</summary>
    private int Live()
    {
        DropStale();
        return listeners.Count;
    }
}
