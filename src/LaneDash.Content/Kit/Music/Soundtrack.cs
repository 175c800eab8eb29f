using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Music;

/// <summary>The game's two music loops, synthesized once on first use and shared.</summary>
public static class Soundtrack
{
    private static readonly Lazy<MusicTrack> menu = new(MenuLoop.Build);
    private static readonly Lazy<MusicTrack> run = new(RunLoop.Build);

    /// <summary>Calm, for the menus and the shop; one layer of chords and one of bells.</summary>
    public static MusicTrack Menu => menu.Value;

    /// <summary>Driving, for runs; layers <see cref="RunLoop.Drums"/> to <see cref="RunLoop.Arpeggio"/>.</summary>
    public static MusicTrack Run => run.Value;

    public static IReadOnlyList<MusicTrack> All => [Menu, Run];

    /// <summary>
    /// Starts synthesising both loops on worker threads, so that they are ready, or nearly, by the time a scene asks
    /// for one: the launch need not wait for a tenth of a second of arithmetic before the first menu frame.
    /// </summary>
    public static void Prepare()
    {
        // A loop that fails to build fails again, on the asking thread, when a scene asks for it.
        _ = Task.Run(static () => menu.Value);
        _ = Task.Run(static () => run.Value);
    }
}
