using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Ui;
using LaneDash.Game.Tests.Runner;
using LaneDash.Testing;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>
/// The real game on the headless host with the desktop's file-backed store, opened on a preference file the test
/// wrote into a folder of its own.
/// </summary>
public sealed class PreferenceFileGame : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-hostile-").FullName;

    public PreferenceFileGame(byte[] fileBytes) => File.WriteAllBytes(FilePath, fileBytes);

    public string FilePath => Path.Combine(folder, "prefs.json");

    public StringWriter Warnings { get; } = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Opens the store on the file and starts the game in <paramref name="sceneIndex"/>.</summary>
    public Started Start(int sceneIndex)
    {
        var store = new FilePreferenceStore(FilePath, warnings: Warnings);
        GameHost? host = null;
        var audio = new RecordingAudio(() => host?.Clock.UnscaledTime ?? 0);
        host = TestHosts.Game(new HostOptions { Prefs = store, AudioBackend = audio, RandomFactory = () => new SeededRandom(99) });
        host.Start(sceneIndex);
        return new Started(host, store, audio);
    }

    public sealed record Started(GameHost Host, FilePreferenceStore Store, RecordingAudio Audio)
    {
        public HeadlessDriver Driver { get; } = new(Host, TestGame.FrameSeconds);

        /// <summary>Which screen-format canvases of the active scene are active, in the order the scene made them.</summary>
        public bool[] FormatCanvases() =>
            Host.ActiveScene.Entities.Where(e => e.Get<Canvas>() is { Format: not null }).Select(e => e.ActiveSelf).ToArray();

        public Button ButtonBoundTo(string operation)
        {
            Host.Ui.Layout(Host.Input.Current.WindowSize);
            var buttons = new List<VisibleButton>();
            Host.Ui.CollectVisibleButtons(buttons);
            return buttons.First(b => b.IsBoundTo(operation)).Button;
        }
    }
}
