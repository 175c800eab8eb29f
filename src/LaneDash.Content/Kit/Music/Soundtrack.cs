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
}
