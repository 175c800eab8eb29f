using LaneDash.Content.Kit.Sounds;
using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Music;

/// <summary>The game's two pieces of music, each synthesised once, on a worker, and shared.</summary>
public static class Soundtrack
{
    /// <summary>Calm, for the menus and the shop; one layer of chords and one of bells.</summary>
    public static MusicTrack Menu { get; } = new("menu music", Synth.SampleRate, MenuLoop.Build);

    /// <summary>Driving, for runs, a minute before it repeats; layers <see cref="RunPiece.Drums"/> to <see cref="RunPiece.Lead"/>.</summary>
    public static MusicTrack Run { get; } = new("run music", Synth.SampleRate, RunPiece.Build);

    public static IReadOnlyList<MusicTrack> All => [Menu, Run];

    /// <summary>
    /// Starts synthesising both pieces on worker threads, so that each is ready, or nearly, when a scene first plays it.
    /// A launch calls this once its first frame is shown: the window opens and the menu is built without a worker
    /// beside them doing the arithmetic (measured: about a tenth of a second for the menu's loop, a fifth to a third for
    /// the run's minute-long piece, whose twelve parts hold some 16 MiB of samples).
    /// </summary>
    public static void Prepare()
    {
        foreach (var track in All) track.Prepare();
    }
}
