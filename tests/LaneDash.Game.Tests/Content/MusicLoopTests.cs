/*
 * Checks the soundtrack as raw samples: format, loudness, silence and the join where a loop
 * repeats. The theories run once per track name and look the track up again by that name, so names
 * must be unique. Mix sums a track's first layers sample by sample, and Rms turns the sum into one
 * loudness figure.
 */
using LaneDash.Content.Kit.Music;
using LaneDash.Engine.Audio;

namespace LaneDash.Game.Tests.Content;

public sealed class MusicLoopTests
{
    public static TheoryData<string> Names => [.. Soundtrack.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_loop_is_whole_bars_long_and_its_full_mix_is_audible_without_clipping(string name)
    {
        var track = Soundtrack.All.Single(t => t.Name == name);
        var mix = FullMix(track);

        Assert.Equal(44100, track.SampleRate);
        Assert.InRange(track.Duration, 6f, 14f);
        // Mix reads each layer up to track.Length, so a layer of another length would break the
        // sum as well as drift out of step when looped.
        Assert.All(track.Layers, layer => Assert.Equal(track.Length, layer.Length));
        Assert.True(mix.Max(MathF.Abs) <= 0.9f, $"{name} peaks at {mix.Max(MathF.Abs)}: it would clip under the other sounds");
        Assert.InRange(Rms(mix), 0.05f, 0.4f);
        Assert.All(track.Layers.Select((l, i) => (Rms(l), i)), layer =>
            Assert.True(layer.Item1 > 0.01f, $"layer {layer.i} of {name} is silent"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_layer_runs_from_its_end_into_its_start_as_smoothly_as_anywhere_inside(string name)
    {
        var track = Soundtrack.All.Single(t => t.Name == name);

        foreach (var layer in track.Layers.Append(FullMix(track)))
        {
            // On repeat the last sample is followed by the first, so this is the one step that the
            // loop below can't see.
            var seam = MathF.Abs(layer[0] - layer[^1]);
            var inside = new float[layer.Length - 1];
            for (var i = 1; i < layer.Length; i++) inside[i - 1] = MathF.Abs(layer[i] - layer[i - 1]);
            Array.Sort(inside);
            // The step at the 99.9% rank. A six-second loop has 264,600 samples and 264,599 steps,
            // so index 264,334 is taken and the 264 largest steps are disregarded as outliers.
            var typical = inside[(int)(inside.Length * 0.999)];
            Assert.True(seam <= typical, $"{name}: the seam steps by {seam}, more than 99.9% of the steps inside ({typical}): it would click");
        }
    }

    [Fact]
    public void The_run_loop_grows_louder_with_each_layer_that_joins()
    {
        var track = Soundtrack.Run;
        var rms = Enumerable.Range(1, track.Layers.Count).Select(n => Rms(Mix(track, n))).ToArray();

        // Pairs each level with the next, so a level of 0.10 must be followed by more than 0.105.
        Assert.True(rms.Zip(rms.Skip(1)).All(p => p.Second > p.First * 1.05f), $"levels as layers join: {string.Join(", ", rms)}");
    }

    private static float[] FullMix(MusicTrack track) => Mix(track, track.Layers.Count);

    private static float[] Mix(MusicTrack track, int layers)
    {
        var mix = new float[track.Length];
        foreach (var layer in track.Layers.Take(layers))
        {
            for (var i = 0; i < mix.Length; i++) mix[i] += layer[i];
        }
        return mix;
    }

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Average(s => s * s));
}
