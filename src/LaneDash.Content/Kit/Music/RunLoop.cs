/*
 * Synthesises the run music as four separate layers of equal length, about 7.7 seconds, so they
 * can be mixed in step. Each loop below places its notes in beats and converts them to seconds.
 * LoopWriter returns the layers in the order they were created, which the index constants must
 * match.
 */
using LaneDash.Content.Kit.Sounds;

namespace LaneDash.Content.Kit.Music;

/// <summary>
/// The run's driving loop, 124 beats a minute over four bars. Its layers join as the runner speeds up: drums, then
/// bass, then hi-hats, then a racing arpeggio.
/// </summary>
internal static class RunLoop
{
    /// <summary>
    /// Indexes into Build's result; reordering the Layer calls means renumbering these.
    /// </summary>
    public const int Drums = 0;
    public const int Bass = 1;
    public const int HiHats = 2;
    public const int Arpeggio = 3;

    public static IReadOnlyList<float[]> Build()
    {
        var loop = new LoopWriter(124f, 4);
        var beat = loop.Beat;
        var drums = loop.Layer();
        var bass = loop.Layer();
        var hats = loop.Layer();
        var arpeggio = loop.Layer();

        for (var b = 0; b < 16; b++)
        {
            var at = b * beat;
            // The pitch falls from 160 to 42 Hz, making the thump of a kick on every beat.
            drums.Tone(at, 0.3f, 160f, 42f, 1f, Synth.Strike(0.002f, 13f));
            drums.Hiss(at, 0.02f, 5u, 4000f, 1500f, 0.3f, Synth.Strike(0.0005f, 200f));
            // Counting from zero, odd beats are the second and fourth of each bar: the backbeat.
            if (b % 2 == 1)
            {
                drums.Hiss(at, 0.2f, 13u + (uint)b, 2800f, 1400f, 1.3f, Synth.Strike(0.001f, 20f), band: true);
                drums.Tone(at, 0.12f, 220f, 170f, 0.35f, Synth.Strike(0.001f, 30f), Wave.Triangle);
            }
        }

        for (var bar = 0; bar < 4; bar++)
        {
            var chord = Notes.Chords[bar];
            // Three octaves below the chord's root: A4 becomes 55 Hz.
            var root = Notes.Hz(chord[0] - 36);
            for (var e = 0; e < 8; e++)
            {
                var at = (bar * 4 + e * 0.5f) * beat;
                var hz = e is 2 or 5 or 7 ? root * 2f : root;
                bass.Tone(at, 0.5f * beat, hz, hz, 0.55f, Synth.Strike(0.004f, 7f), Wave.Buzz);
                bass.Tone(at, 0.5f * beat, hz * 0.5f, hz * 0.5f, 0.35f, Synth.Strike(0.004f, 5f));
            }
            for (var s = 0; s < 16; s++)
            {
                var at = (bar * 4 + s * 0.25f) * beat;
                // Up two octaves and back down through the chord, one note each sixteenth.
                int[] climb = [0, 1, 2, 3, 4, 5, 4, 3];
                var step = climb[s % climb.Length];
                // The remainder picks the chord note and the quotient the octave: in A minor, step
                // 4 is 3 + 12 = 15 semitones, about 1047 Hz.
                var hz = Notes.Hz(chord[step % 3] + 12 * (step / 3));
                arpeggio.Tone(at, 0.22f, hz, hz, 0.6f, Synth.Strike(0.003f, 14f), Wave.Triangle);
            }
        }

        for (var s = 0; s < 64; s++)
        {
            // Odd sixteenths fall between the bass's eighth notes and are accented.
            var offBeat = s % 2 == 1;
            hats.Hiss(s * 0.25f * beat, 0.06f, 300u + (uint)s, 9000f, 7000f, offBeat ? 1.2f : 0.6f, Synth.Strike(0.0005f, offBeat ? 45f : 70f), band: true);
        }

        // The peak is measured on the sum of all four layers, and one common scale keeps their
        // balance.
        return loop.Finish(0.85f);
    }
}
