using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// Xlib's own error handlers print the error and end the process, so a window destroyed from outside (a window
/// manager's kill, <c>xdotool windowclose</c>) or an X server that goes away would end the game with the run unbanked.
/// These handlers keep the game alive: a protocol error is only recorded, for the frame loop to end on at its next
/// check; a lost connection, after which Xlib lets no one go on, runs <see cref="ConnectionLost"/> (the session's
/// banking and saving) there and then and exits with its code. Neither handler may call Xlib itself.
/// </summary>
internal static unsafe class X11Errors
{
    // The X protocol's error codes for a window or drawable that no longer exists.
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    public const string ConnectionLostReason = "the connection to the X server was lost";

    private static int firstError = -1;
    private static int connectionLostOnce;

    /// <summary>Ends the game when the connection to the X server is gone; returns the exit code. Runs at most once.</summary>
    public static Func<int>? ConnectionLost { get; set; }

    /// <summary>Why the window is gone (one line), or null while no X error has come.</summary>
    public static string? Lost => Volatile.Read(ref firstError) switch
    {
        -1 => null,
        BadWindow or BadDrawable => "the window was destroyed from outside",
        var code => $"the X server refused a request (error code {code})",
    };

    /// <summary>Takes over Xlib's error handlers.</summary>
    public static void Install()
    {
        // The same copy of Xlib the window opened through (GLFW loads it by this name), so its handlers are the ones set.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var setError) || !NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var setIOError)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, nint>)setError)(&OnProtocolError);
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setIOError)(&OnConnectionLost);
    }

    [UnmanagedCallersOnly]
    private static int OnProtocolError(nint display, XErrorEvent* error)
    {
        Interlocked.CompareExchange(ref firstError, error->ErrorCode, -1);
        return 0;
    }

    /// <summary>Xlib ends the process when this returns, so it never does.</summary>
    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        var code = Program.ExitWindowLost;
        // A handler that ran already (Xlib called again on the way out) only leaves.
        if (Interlocked.Exchange(ref connectionLostOnce, 1) == 0)
        {
            try
            {
                code = ConnectionLost?.Invoke() ?? code;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"LaneDash: the connection to the X server was lost, and ending the game failed: {e.Message}");
                code = Program.ExitFailed;
            }
        }
        Console.Out.Flush();
        Console.Error.Flush();
        // Straight out: the runtime's and the libraries' exit handlers would talk to the X server that is gone.
        ExitNow(code);
        return 0;
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitNow(int code);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct XErrorEvent
    {
        public readonly int Type;
        public readonly nint Display;
        public readonly nuint ResourceId;
        public readonly nuint Serial;
        public readonly byte ErrorCode;
        public readonly byte RequestCode;
        public readonly byte MinorCode;
    }
}
