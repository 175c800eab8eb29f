using LaneDash.Content.Kit.Sounds;
using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Music;

/// <summary>
/// The run's driving piece, 124 beats a minute: eight sections of four bars (a minute before it comes round again)
/// over three chord progressions, the drums rolling into every other section. Its layers join as the runner speeds
/// up: drums, then bass, then hi-hats, then a racing arpeggio, and at full pace a lead tune on top. Written from
/// twelve distinct parts, so it costs little more to make than a single loop of each.
/// </summary>
internal static class RunPiece
{
    public const int Drums = 0;
    public const int Bass = 1;
    public const int HiHats = 2;
    public const int Arpeggio = 3;
    public const int Lead = 4;

    /// <summary>Progressions of four chords, a bar each (root, third, fifth as semitones from A4).</summary>
    private static readonly int[][][] Progressions =
    [
        Notes.Chords,
        // F, G, E minor, A minor: lifting toward home.
        [[-4, 0, 3], [-2, 2, 5], [-5, -2, 2], [0, 3, 7]],
        // D minor, A minor, F, E: the darker stretch, pulling back to A.
        [[-7, -4, 0], [0, 3, 7], [-4, 0, 3], [-5, -1, 2]],
    ];

    /// <summary>Per section, its progression and whether the drums roll into the next.</summary>
    private static readonly (int Progression, bool Roll, bool Lead)[] Sections =
    [
        (0, false, false), (0, true, true), (1, false, true), (1, true, false),
        (0, false, true), (2, false, true), (2, true, true), (1, true, true),
    ];

    public static MusicPiece Build()
    {
        var piece = new PieceWriter(124f, 4, loop: false);
        var beat = piece.Beat;
        var drums = new[] { piece.Part(p => Drum(p, beat, roll: false)), piece.Part(p => Drum(p, beat, roll: true)) };
        var hats = piece.Part(p => HiHat(p, beat));
        var bass = new int[Progressions.Length];
        var arpeggio = new int[Progressions.Length];
        var lead = new int[Progressions.Length];
        for (var p = 0; p < Progressions.Length; p++)
        {
            var chords = Progressions[p];
            var shape = p;
            bass[p] = piece.Part(part => BassLine(part, beat, chords));
            arpeggio[p] = piece.Part(part => Climb(part, beat, chords));
            lead[p] = piece.Part(part => Tune(part, beat, chords, shape));
        }

        var sections = Sections.Select(s => new[]
        {
            drums[s.Roll ? 1 : 0], bass[s.Progression], hats, arpeggio[s.Progression], s.Lead ? lead[s.Progression] : MusicPiece.Rest,
        }).ToArray();
        return piece.Finish(0.6f, sections);
    }

    private static void Drum(Synth part, float beat, bool roll)
    {
        for (var b = 0; b < 16; b++)
        {
            var at = b * beat;
            part.Tone(at, 0.3f, 160f, 42f, 1f, Synth.Strike(0.002f, 13f));
            part.Hiss(at, 0.02f, 5u, 4000f, 1500f, 0.3f, Synth.Strike(0.0005f, 200f));
            if (b % 2 == 1) Snare(part, at, 13u + (uint)b, 1f);
        }
        if (!roll) return;
        // The last two beats: sixteenth snares, swelling into the next section.
        for (var s = 0; s < 8; s++) Snare(part, (14 + s * 0.25f) * beat, 40u + (uint)s, 0.45f + 0.08f * s);
    }

    private static void Snare(Synth part, float at, uint seed, float strength)
    {
        part.Hiss(at, 0.2f, seed, 2800f, 1400f, 1.3f * strength, Synth.Strike(0.001f, 20f), band: true);
        part.Tone(at, 0.12f, 220f, 170f, 0.35f * strength, Synth.Strike(0.001f, 30f), Wave.Triangle);
    }

    private static void HiHat(Synth part, float beat)
    {
        for (var s = 0; s < 64; s++)
        {
            var offBeat = s % 2 == 1;
            part.Hiss(s * 0.25f * beat, 0.06f, 300u + (uint)s, 9000f, 7000f, offBeat ? 1.2f : 0.6f, Synth.Strike(0.0005f, offBeat ? 45f : 70f), band: true);
        }
    }

    private static void BassLine(Synth part, float beat, int[][] chords)
    {
        for (var bar = 0; bar < 4; bar++)
        {
            var root = Notes.Hz(chords[bar][0] - 36);
            for (var e = 0; e < 8; e++)
            {
                var at = (bar * 4 + e * 0.5f) * beat;
                var hz = e is 2 or 5 or 7 ? root * 2f : root;
                part.Tone(at, 0.5f * beat, hz, hz, 0.55f, Synth.Strike(0.004f, 7f), Wave.Buzz);
                part.Tone(at, 0.5f * beat, hz * 0.5f, hz * 0.5f, 0.35f, Synth.Strike(0.004f, 5f));
            }
        }
    }

    private static void Climb(Synth part, float beat, int[][] chords)
    {
        // Up two octaves and back down through the chord, one note each sixteenth.
        int[] climb = [0, 1, 2, 3, 4, 5, 4, 3];
        for (var bar = 0; bar < 4; bar++)
        {
            for (var s = 0; s < 16; s++)
            {
                var step = climb[s % climb.Length];
                var hz = Notes.Hz(chords[bar][step % 3] + 12 * (step / 3));
                part.Tone((bar * 4 + s * 0.25f) * beat, 0.22f, hz, hz, 0.6f, Synth.Strike(0.003f, 14f), Wave.Triangle);
            }
        }
    }

    /// <summary>A tune an octave over the chords: per bar a rhythm of chord tones, each progression with its own shape.</summary>
    private static void Tune(Synth part, float beat, int[][] chords, int shape)
    {
        (float Beat, int Tone, float Length)[][] shapes =
        [
            [(0f, 2, 1f), (1f, 1, 0.5f), (1.5f, 0, 0.5f), (2.5f, 1, 0.5f), (3f, 2, 1f)],
            [(0f, 0, 0.5f), (0.5f, 1, 0.5f), (1f, 2, 1.5f), (3f, 1, 0.5f), (3.5f, 0, 0.5f)],
            [(0f, 2, 1.5f), (1.5f, 2, 0.5f), (2f, 1, 1f), (3f, 0, 1f)],
        ];
        for (var bar = 0; bar < 4; bar++)
        {
            foreach (var (at, tone, length) in shapes[shape])
            {
                // The last bar of each progression climbs to the chord's top an octave higher.
                var lift = bar == 3 && tone == 2 ? 24 : 12;
                var hz = Notes.Hz(chords[bar][tone] + lift);
                var seconds = length * beat;
                part.Tone((bar * 4 + at) * beat, seconds, hz, hz, 0.32f, Synth.Swell(seconds, 0.1f), Wave.Buzz);
                part.Tone((bar * 4 + at) * beat, seconds, hz * 2f, hz * 2f, 0.1f, Synth.Strike(0.004f, 6f));
            }
        }
    }
}
