using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Session;

/// <summary>
/// Ctrl+C, a polite kill and a closed terminal (SIGINT, SIGTERM, SIGHUP): each ends the frame loop as closing the
/// window does, whatever is being played or watched, so what a close saves is still saved.
/// </summary>
internal sealed class ClosingSignals : IDisposable
{
    private readonly PosixSignalRegistration?[] registrations;
    private volatile bool received;

    public ClosingSignals() => registrations = [On(PosixSignal.SIGINT), On(PosixSignal.SIGTERM), On(PosixSignal.SIGHUP)];

    public bool Received => received;

    private PosixSignalRegistration? On(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                received = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration?.Dispose();
    }
}
