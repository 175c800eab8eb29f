using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>
/// Asks a window to close as a window manager's close button does: the WM_DELETE_WINDOW message of the
/// WM_PROTOCOLS, sent to the window on its display. The window's program decides what to do with it.
/// </summary>
internal static class CloseRequest
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"cannot open the display {display}");
        try
        {
            // An XClientMessageEvent inside the 192-byte XEvent union, as laid out on a 64-bit machine.
            var message = new byte[EventSize];
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(32), window);
            BitConverter.TryWriteBytes(message.AsSpan(40), (ulong)XInternAtom(connection, "WM_PROTOCOLS", false));
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), (ulong)XInternAtom(connection, "WM_DELETE_WINDOW", false));
            Assert.True(XSendEvent(connection, (nuint)window, false, 0, message) != 0, "XSendEvent failed");
            _ = XSync(connection, false);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nuint window, bool propagate, nint eventMask, byte[] xevent);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
