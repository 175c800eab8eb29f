using LaneDash.Engine;
using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Input;

internal static class DesktopInput
{
    /// <summary>
    /// The window's <paramref name="devices"/> (headless, the window size it stands for), the input script on top of them, the
    /// desktop's controls over both, and with <paramref name="autoplay"/> the autopilot's demo over everything, so a player can
    /// still take part.
    /// </summary>
    public static IInputSource For(GameHost host, IInputSource devices, ScriptRun? script, bool autoplay)
    {
        var source = devices;
        if (script != null) source = script.Over(host, source);
        source = new DesktopControls(host, source, autoplay);
        return autoplay ? new AutoplayDemo(host, source) : source;
    }
}
