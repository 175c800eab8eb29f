using LaneDash.Engine.Core;
using LaneDash.Engine.Platform.Advertising;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>A scene behaviour that listens to the advertising SDK and logs what it hears.</summary>
public sealed class AdListenerProbe : Behaviour, IAdListener
{
    public List<string> Heard { get; } = [];

    public void OnAdReady(string placementId) => Heard.Add($"ready {placementId}");

    public void OnAdError(string message) => Heard.Add("error");

    public void OnAdStart(string placementId) => Heard.Add($"start {placementId}");

    public void OnAdFinish(string placementId, ShowResult result) => Heard.Add($"finish {placementId} {result}");
}
