using LaneDash.Content.Kit.Sounds;

namespace LaneDash.Content.Kit.Music;

/// <summary>
/// Writes a music loop layer by layer in beats: bars of four beats at a tempo. Notes ringing past the end carry on
/// at the start, so the loop repeats without a seam.
/// </summary>
internal sealed class LoopWriter(float beatsPerMinute, int bars)
{
    private readonly List<Synth> layers = [];

    public float Beat { get; } = 60f / beatsPerMinute;

    public float Seconds => bars * 4 * Beat;

    /// <summary>A new layer to write into; layers are numbered in the order they are made.</summary>
    public Synth Layer()
    {
        var layer = new Synth(Seconds, loop: true);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Scales every layer alike so the full mix peaks at <paramref name="peak"/>.</summary>
    public IReadOnlyList<float[]> Finish(float peak)
    {
        var length = layers[0].Samples.Length;
        var loudest = 0f;
        for (var i = 0; i < length; i++)
        {
            var sum = 0f;
            foreach (var layer in layers) sum += layer.Samples[i];
            loudest = MathF.Max(loudest, MathF.Abs(sum));
        }
        var scale = loudest > 0f ? peak / loudest : 1f;
        foreach (var layer in layers)
        {
            var samples = layer.Samples;
            for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        return [.. layers.Select(l => l.Samples)];
    }
}
