namespace LaneDash.Engine.Audio;

/// <summary>
/// A music loop made of layers (drums, bass, melody...) of one length that play in step; the player mixes them at
/// levels of its own, so a layer can come and go without the loop missing a beat. Mono float samples.
/// </summary>
/// <remarks>
/// A track can be made from a recipe instead of samples: it is synthesised on a worker the first time it is asked
/// for, so a launch or a scene never waits for its arithmetic. The player stays silent until it is ready, then
/// starts it from its beginning; <see cref="Layers"/> waits for it.
/// </remarks>
public sealed class MusicTrack
{
    private readonly Lazy<Task<IReadOnlyList<float[]>>> making;

    public MusicTrack(string name, int sampleRate, IReadOnlyList<float[]> layers)
    {
        Check(layers);
        Name = name;
        SampleRate = sampleRate;
        making = new(Task.FromResult(layers));
    }

    /// <summary>A track whose layers <paramref name="synthesise"/> makes on a worker, once, when first asked for.</summary>
    public MusicTrack(string name, int sampleRate, Func<IReadOnlyList<float[]>> synthesise)
    {
        Name = name;
        SampleRate = sampleRate;
        making = new(() => Task.Run(() => Check(synthesise())));
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>The layers, waiting for them if they are still being made; a recipe's failure is thrown here.</summary>
    public IReadOnlyList<float[]> Layers => making.Value.GetAwaiter().GetResult();

    /// <summary>Samples in one pass of the loop (waits as <see cref="Layers"/> does).</summary>
    public int Length => Layers[0].Length;

    public float Duration => (float)Length / SampleRate;

    /// <summary>Starts making the layers if nothing has asked for them yet.</summary>
    public void Prepare() => _ = making.Value;

    /// <summary>The layers if they are made (starting them otherwise); a recipe's failure is thrown, not kept quiet.</summary>
    public bool TryGetLayers(out IReadOnlyList<float[]> layers)
    {
        var task = making.Value;
        layers = task.IsCompleted ? task.GetAwaiter().GetResult() : [];
        return task.IsCompleted;
    }

    public override string ToString() => Name;

    private static IReadOnlyList<float[]> Check(IReadOnlyList<float[]> layers)
    {
        if (layers.Count == 0) throw new ArgumentException("A track needs at least one layer.", nameof(layers));
        var length = layers[0].Length;
        if (length == 0 || layers.Any(l => l.Length != length)) throw new ArgumentException("Every layer of a track has the same, non-zero length.", nameof(layers));
        return layers;
    }
}
