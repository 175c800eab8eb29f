/*
 * Synthesises four bars into a pad part and a bell part, which become the loop's layers in the
 * order they are made.
 */
using LaneDash.Content.Kit.Sounds;
using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Music;

/// <summary>The calm loop of the menus and the shop: slow swelling chords under a soft bell tune, 84 beats a minute.</summary>
internal static class MenuLoop
{
    /// <summary>
    /// Semitones from A4, one per beat: 16 entries fill the four bars exactly.
    /// </summary>
    private static readonly int[] Tune = [12, 15, 19, 17, 12, 10, 7, 10, 15, 14, 10, 12, 14, 10, 7, 5];

    public static MusicPiece Build()
    {
        var loop = new PieceWriter(84f, 4, loop: true);
        var beat = loop.Beat;
        var pad = loop.Part();
        var bells = loop.Part();

        for (var bar = 0; bar < 4; bar++)
        {
            var at = bar * 4 * beat;
            // Lasts 0.6 beat into the next bar so the chords overlap; the last bar's tail wraps to
            // the loop's start.
            var length = 4.6f * beat;
            foreach (var note in Notes.Chords[bar])
            {
                var hz = Notes.Hz(note - 12);
                pad.Tone(at, length, hz, hz, 0.3f, Synth.Swell(length, 0.3f));
                // Half a percent sharp, so it beats slowly against the tone above: about 1.1 times
                // a second at 220 Hz.
                pad.Tone(at, length, hz * 1.005f, hz * 1.005f, 0.2f, Synth.Swell(length, 0.4f), Wave.Triangle);
            }
            var bassHz = Notes.Hz(Notes.Chords[bar][0] - 24);
            pad.Tone(at, length, bassHz, bassHz, 0.35f, Synth.Swell(length, 0.2f));
        }

        for (var n = 0; n < Tune.Length; n++)
        {
            var hz = Notes.Hz(Tune[n]);
            bells.Tone(n * beat, 1.6f, hz, hz, 0.25f, Synth.Strike(0.004f, 3.5f));
            // A faint overtone at no whole multiple of the pitch gives the bell its metallic ring.
            bells.Tone(n * beat, 0.8f, hz * 2.76f, hz * 2.76f, 0.04f, Synth.Strike(0.002f, 8f));
        }

        return loop.FinishLoop(0.55f);
    }
}
