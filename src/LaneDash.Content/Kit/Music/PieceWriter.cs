using LaneDash.Content.Kit.Sounds;
using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Music;

/// <summary>
/// Writes a piece part by part in beats: bars of four beats at a tempo, every part one section long. The parts of a
/// loop (a piece of one section) are looped: notes ringing past the end carry on at the start, so it repeats without
/// a seam. The parts of a longer piece follow other parts, so their notes are cut off at the end instead and each
/// part fades in and out over a few milliseconds: any part may follow any other without a click.
/// </summary>
internal sealed class PieceWriter(float beatsPerMinute, int barsPerSection, bool loop)
{
    private const float SeamFade = 0.003f;

    private readonly List<Synth> parts = [];

    public float Beat { get; } = 60f / beatsPerMinute;

    /// <summary>Seconds of one section.</summary>
    public float Seconds => barsPerSection * 4 * Beat;

    /// <summary>A new part to write into; parts are numbered in the order they are made.</summary>
    public Synth Part()
    {
        var part = new Synth(Seconds, loop);
        parts.Add(part);
        return part;
    }

    /// <summary>Makes a part, has <paramref name="write"/> write it, and returns its number.</summary>
    public int Part(Action<Synth> write)
    {
        write(Part());
        return parts.Count - 1;
    }

    /// <summary>A loop of every part made, each its own layer, scaled so the full mix peaks at <paramref name="peak"/>.</summary>
    public MusicPiece FinishLoop(float peak) => Finish(peak, [[.. Enumerable.Range(0, parts.Count)]]);

    /// <summary>
    /// The piece <paramref name="sections"/> lays out (per section, the part each layer plays, or <see cref="MusicPiece.Rest"/>),
    /// every part scaled alike so that the loudest moment of any section's full mix is <paramref name="peak"/>.
    /// </summary>
    public MusicPiece Finish(float peak, IReadOnlyList<int[]> sections)
    {
        var samples = parts.Select(p => p.Samples).ToArray();
        if (!loop) foreach (var part in samples) FadeEnds(part);
        var loudest = 0f;
        foreach (var section in sections.DistinctBy(s => string.Join(',', s)))
        {
            for (var i = 0; i < samples[0].Length; i++)
            {
                var sum = 0f;
                foreach (var part in section) if (part != MusicPiece.Rest) sum += samples[part][i];
                loudest = MathF.Max(loudest, MathF.Abs(sum));
            }
        }
        var scale = loudest > 0f ? peak / loudest : 1f;
        foreach (var part in samples)
        {
            for (var i = 0; i < part.Length; i++) part[i] *= scale;
        }
        return new MusicPiece(samples, sections);
    }

    private static void FadeEnds(float[] part)
    {
        var fade = (int)(SeamFade * Synth.SampleRate);
        for (var n = 0; n < fade; n++)
        {
            var keep = (float)n / fade;
            part[n] *= keep;
            part[^(n + 1)] *= keep;
        }
    }
}
