using System.Text.Json;
using LaneDash.Desktop.Report;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>A state report, read into the game's own report types, with the questions the tests ask of it.</summary>
public sealed class GameState(StateReport report)
{
    public static GameState Read(string path) =>
        new(JsonSerializer.Deserialize(File.ReadAllBytes(path), StateReportJson.Default.StateReport) ?? throw new InvalidDataException($"{path} holds no report"));

    public StateReport Report => report;

    public long Frame => report.Frame;

    public string Scene => report.Scene;

    public double TimeScale => report.TimeScale;

    public IReadOnlyList<string> Labels => report.Labels;

    /// <summary>The operations of the clickable buttons, each button's joined by ", ", topmost first.</summary>
    public IReadOnlyList<string> Buttons => [.. report.Buttons.Select(b => b.Operation)];

    public bool HasButton(string operation) => Buttons.Any(b => b.Split(", ").Contains(operation));

    /// <summary>A stored preference; null when the key is not stored.</summary>
    public double? Pref(string key) => report.Prefs.TryGetValue(key, out var v) ? (v.IsInt ? v.Int : v.Float) : null;

    public bool InRun => report.Player != null;

    public PlayerSection Player => report.Player ?? throw new InvalidOperationException($"no runner in the report of {report.Scene}, frame {report.Frame}");

    public (int Quality, int AntiAliasing, int Shadows) Video => (report.Video.Quality, report.Video.AntiAliasing, report.Video.Shadows);

    /// <summary>The slider whose change calls <paramref name="operation"/>: its value and its window rectangle.</summary>
    public (double Value, double X, double Y, double Width, double Height) Slider(string operation)
    {
        var s = report.Sliders.Single(s => s.Operation == operation);
        return (s.Value, s.Rect.X, s.Rect.Y, s.Rect.Width, s.Rect.Height);
    }

    /// <summary>The window rectangle of the first button bound to <paramref name="operation"/>.</summary>
    public (double X, double Y, double Width, double Height) ButtonRect(string operation)
    {
        var r = report.Buttons.First(b => b.Operation.Split(", ").Contains(operation)).Rect;
        return (r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>The volume the music is asked to play at.</summary>
    public double MusicVolume => report.Music.Volume;

    public override string ToString() => System.Text.Encoding.UTF8.GetString(report.ToJson());
}
