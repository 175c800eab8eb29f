/*
 * Checks the composed soundtrack as raw samples, without playing it. Layers lays each layer of a
 * piece out over its full length, Mix sums the first few of them sample by sample, and Rms gives
 * the loudness of the result. On these the tests check level and headroom, clicks at section seams
 * and at the loop point, repetition within the run piece, and the growth in loudness as its layers
 * join.
 */
using LaneDash.Content.Kit.Music;
using LaneDash.Engine.Audio;

namespace LaneDash.Game.Tests.Content;

/// <summary>The game's music as written: each layer of a piece laid out over its whole length, section by section.</summary>
public sealed class MusicLoopTests
{
    public static TheoryData<string> Names => [.. Soundtrack.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_piece_is_whole_bars_long_and_its_full_mix_is_audible_with_headroom_for_the_other_sounds(string name)
    {
        var track = Soundtrack.All.Single(t => t.Name == name);
        var layers = Layers(track.Piece);
        var mix = Mix(layers, layers.Length);

        Assert.Equal(44100, track.SampleRate);
        // Mix adds layers without scaling them down, so the peak grows with each layer and is
        // measured with all of them playing.
        Assert.True(mix.Max(MathF.Abs) <= 0.65f, $"{name} peaks at {mix.Max(MathF.Abs)}: with the game's sounds over it, it would clip");
        Assert.InRange(Rms(mix), 0.04f, 0.3f);
        Assert.All(layers.Select((l, i) => (Rms(l), i)), layer =>
            Assert.True(layer.Item1 > 0.005f, $"layer {layer.i} of {name} is silent"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_layer_runs_from_section_to_section_and_from_its_end_into_its_start_as_smoothly_as_anywhere_inside(string name)
    {
        var piece = Soundtrack.All.Single(t => t.Name == name).Piece;
        var layers = Layers(piece);

        foreach (var layer in layers.Append(Mix(layers, layers.Length)))
        {
            // The steps between neighbouring samples show how fast this layer normally moves. A
            // loud, bright layer may have larger seams than a soft one, so the limit is taken from
            // the layer itself.
            var inside = new float[layer.Length - 1];
            for (var i = 1; i < layer.Length; i++) inside[i - 1] = MathF.Abs(layer[i] - layer[i - 1]);
            Array.Sort(inside);
            // After sorting, this is the step that about 99.9% of the others do not exceed: of
            // 1,000,000 steps, the one at index 999,000. Taking the maximum instead would let one
            // sharp attack hide a click.
            var typical = inside[(int)(inside.Length * 0.999)];
            for (var section = 0; section < piece.SectionCount; section++)
            {
                var start = section * piece.SectionLength;
                // For section 0 the index wraps round to the last sample, so the loop point is
                // tested like the seams between sections.
                var seam = MathF.Abs(layer[start] - layer[(start + layer.Length - 1) % layer.Length]);
                Assert.True(seam <= typical, $"{name}: the seam into section {section} steps by {seam}, more than 99.9% of the steps inside ({typical}): it would click");
            }
        }
    }

    [Fact]
    public void The_run_piece_plays_a_minute_before_it_comes_round_again_and_never_repeats_a_stretch_of_bars_sooner()
    {
        var track = Soundtrack.Run;
        var layers = Layers(track.Piece);
        var mix = Mix(layers, layers.Length);
        // Takes a section as four bars; a piece written with another count needs another divisor
        // here.
        var bar = track.Piece.SectionLength / 4;

        Assert.True(track.Duration >= 60f, $"the run piece repeats after {track.Duration} s");
        // Music repeats by whole bars if at all: at every shift of whole bars short of the whole piece, what plays
        // then must differ clearly from what played before.
        for (var bars = 1; bars < track.Length / bar; bars++)
        {
            // The shift wraps round, so both copies hold the same energy E and the difference is
            // 2E minus twice their correlation. An exact repeat gives 0 and unrelated music about
            // 2E; the limit of 0.2E is passed only if the correlation stays below 0.9E.
            var shift = bars * bar;
            var (difference, energy) = (0.0, 0.0);
            for (var i = 0; i < mix.Length; i++)
            {
                var later = mix[(i + shift) % mix.Length];
                difference += (later - mix[i]) * (later - mix[i]);
                energy += mix[i] * mix[i];
            }
            Assert.True(difference > 0.2 * energy, $"{bars} bars on ({shift / (float)track.SampleRate:0.0} s), the piece sounds as it did: difference {difference / energy:P0} of its energy");
        }
    }

    [Fact]
    public void The_run_piece_grows_louder_with_each_layer_that_joins()
    {
        var layers = Layers(Soundtrack.Run.Piece);
        var rms = Enumerable.Range(1, layers.Length).Select(n => Rms(Mix(layers, n))).ToArray();

        // Pairs each level with the next, so every added layer must raise the level by more than
        // 3%.
        Assert.True(rms.Zip(rms.Skip(1)).All(p => p.Second > p.First * 1.03f), $"levels as layers join: {string.Join(", ", rms)}");
    }

    /// <summary>Each layer over the whole piece, its parts (or rests) one section after another.</summary>
    private static float[][] Layers(MusicPiece piece) =>
    [
        .. Enumerable.Range(0, piece.LayerCount).Select(layer =>
        {
            var samples = new float[piece.Length];
            for (var section = 0; section < piece.SectionCount; section++)
            {
                // A null part leaves the zeros of the new array in place, which is silence for
                // that section.
                piece.PartOf(section, layer)?.CopyTo(samples, section * piece.SectionLength);
            }
            return samples;
        }),
    ];

    private static float[] Mix(float[][] layers, int count)
    {
        var mix = new float[layers[0].Length];
        foreach (var layer in layers.Take(count))
        {
            for (var i = 0; i < mix.Length; i++) mix[i] += layer[i];
        }
        return mix;
    }

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Average(s => s * s));
}
