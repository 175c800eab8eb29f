using System.Numerics;
using LaneDash.Desktop.Audio;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Platform.Systems;
using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Window;
using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Session;

/// <summary>
/// What a launch plays through, made once and handed to whatever is played or watched: the audio device, the window
/// with its renderer, and the one reader of the window's keyboard, mouse and gamepad (headless: none of them, but the
/// window size the launch stands for). Closed in reverse, and a window lost from outside is left as it is.
/// </summary>
internal sealed class WindowDevices : IDisposable
{
    private readonly LaunchOptions options;
    private readonly TextWriter log;
    private readonly UiFonts.Rasterising? faces;
    private readonly Task<GlfwFunctions?> glfw = DesktopPlatform.Running.LocateGlfw();

    private WindowDevices(LaunchOptions options, TextWriter log)
    {
        this.options = options;
        this.log = log;
        Audio = AudioStartup.Open(wanted: !options.Headless && !options.NoAudio, options.Headless ? "headless" : "--no-audio", log);
        // Neither needs the window: the faces are rasterised on workers, and the reader hooks the window at its first frame.
        faces = options.Headless ? null : UiFonts.Rasterising.Start();
        Input = options.Headless ? new HeadlessWindowInput(new Vector2(options.Width, options.Height)) : new RaylibInputSource(glfw);
    }

    public RaylibAudioBackend? Audio { get; }

    public IInputSource Input { get; }

    /// <summary>The window, once <see cref="OpenWindow"/> opened it; null headless.</summary>
    public GameWindow? Window { get; private set; }

    /// <summary>Draws into <see cref="Window"/>.</summary>
    public FrameRenderer? Renderer { get; private set; }

    /// <summary>The window's size, or the one a headless launch stands for.</summary>
    public Vector2 Size => Window?.Size ?? new Vector2(options.Width, options.Height);

    /// <summary>Why the window is gone without the player closing it, or null.</summary>
    public string? LostReason => Window?.LostReason;

    /// <summary>Opens the audio device and starts what the window will need; the window itself waits for <see cref="OpenWindow"/>.</summary>
    public static WindowDevices Prepare(LaunchOptions options, TextWriter log) => new(options, log);

    /// <summary>Opens the window and its renderer (nothing headless); throws <see cref="NoWindowException"/> when no window can be opened.</summary>
    public void OpenWindow()
    {
        if (options.Headless) return;
        var (window, problem) = GameWindow.Open(options, glfw.GetAwaiter().GetResult());
        Window = window ?? throw new NoWindowException(problem!);
        Renderer = new FrameRenderer(faces!, log);
    }

    public void Dispose()
    {
        GlfwMouseButtons.Remove();
        // A window destroyed from outside keeps its GL context and everything in it: destroying a context whose
        // window is gone makes Mesa's software driver free memory it does not own (heap corruption on closing). The
        // process is ending, and the system takes all of it back.
        if (Window is { LostReason: null } open)
        {
            Renderer?.Dispose();
            open.Dispose();
        }
        AudioStartup.Close(Audio);
    }
}
