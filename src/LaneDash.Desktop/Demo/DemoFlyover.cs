using System.Globalization;
using System.Numerics;
using LaneDash.Desktop.Rendering;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Demo;

/// <summary>
/// Carries the demo's runner and camera down the track, shows the distance covered on every canvas, and offers an
/// advertisement of the simulated network (its card is an overlay above everything).
/// </summary>
public sealed class DemoFlyover : Behaviour
{
    public const string AdPlacement = "video";

    private const float TrackLength = 300f;
    private int shownMetres = -1;

    public float Speed { get; set; } = 4f;

    public List<Label> DistanceLabels { get; } = [];

    public List<FillImage> ProgressBars { get; } = [];

    protected override void OnSetUp()
    {
        Host.Ads.Initialize("demo", testMode: true);
        // The game applies its video settings only when a run is started from the menu; the demo shows them at once.
        StoredVideoSettings.Apply(Prefs, Host.RenderSettings);
    }

    protected override void OnFrame()
    {
        var z = (Entity.Position.Z + Speed * Clock.DeltaTime) % TrackLength;
        Entity.Position = new Vector3(0, 0, z);
        var metres = (int)z;
        if (metres == shownMetres) return;
        shownMetres = metres;
        var text = metres.ToString(CultureInfo.InvariantCulture) + " m";
        foreach (var label in DistanceLabels) label.Text = text;
        foreach (var bar in ProgressBars) bar.Fill = z / TrackLength;
    }

    public void ShowAdvert()
    {
        if (Host.Ads.IsReady(AdPlacement)) Host.Ads.Show(AdPlacement);
    }

    public void Quit() => Host.Device.Quit();
}
