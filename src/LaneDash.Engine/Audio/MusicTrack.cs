namespace LaneDash.Engine.Audio;

/// <summary>
/// A music loop made of layers (drums, bass, melody...) of one length that play in step; the player mixes them at
/// levels of its own, so a layer can come and go without the loop missing a beat. Mono float samples.
/// </summary>
public sealed class MusicTrack
{
    public MusicTrack(string name, int sampleRate, IReadOnlyList<float[]> layers)
    {
        if (layers.Count == 0) throw new ArgumentException("A track needs at least one layer.", nameof(layers));
        var length = layers[0].Length;
        if (length == 0 || layers.Any(l => l.Length != length)) throw new ArgumentException("Every layer of a track has the same, non-zero length.", nameof(layers));
        Name = name;
        SampleRate = sampleRate;
        Layers = layers;
        Length = length;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public IReadOnlyList<float[]> Layers { get; }

    /// <summary>Samples in one pass of the loop.</summary>
    public int Length { get; }

    public float Duration => (float)Length / SampleRate;

    public override string ToString() => Name;
}
