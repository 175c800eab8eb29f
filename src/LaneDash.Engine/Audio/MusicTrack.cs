namespace LaneDash.Engine.Audio;

/// <summary>
/// A piece of music whose layers (drums, bass, melody...) play in step; the player mixes them at levels of its own, so
/// a layer can come and go without the music missing a beat. See <see cref="MusicPiece"/> for its sections and parts.
/// </summary>
/// <remarks>
/// A track can be made from a recipe instead of samples: it is synthesised on a worker the first time it is asked
/// for, so a launch or a scene never waits for its arithmetic. The player stays silent until it is ready, then
/// starts it from its beginning; <see cref="Piece"/> waits for it. The piece is made on the worker and only read
/// afterwards, on any thread.
/// </remarks>
public sealed class MusicTrack
{
    private readonly Lazy<Task<MusicPiece>> making;

    /// <summary>A loop of layers of one length.</summary>
    public MusicTrack(string name, int sampleRate, IReadOnlyList<float[]> layers)
    {
        var piece = MusicPiece.Loop(layers);
        Name = name;
        SampleRate = sampleRate;
        making = new(Task.FromResult(piece));
    }

    /// <summary>A track whose piece <paramref name="compose"/> makes on a worker, once, when first asked for.</summary>
    public MusicTrack(string name, int sampleRate, Func<MusicPiece> compose)
    {
        Name = name;
        SampleRate = sampleRate;
        making = new(() => Task.Run(compose));
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>The piece, waiting for it if it is still being made; a recipe's failure is thrown here.</summary>
    public MusicPiece Piece => making.Value.GetAwaiter().GetResult();

    /// <summary>Samples before the piece repeats as a whole (waits as <see cref="Piece"/> does).</summary>
    public int Length => Piece.Length;

    public float Duration => (float)Length / SampleRate;

    /// <summary>Starts making the piece if nothing has asked for it yet.</summary>
    public void Prepare() => _ = making.Value;

    /// <summary>The piece if it is made (starting it otherwise); a recipe's failure is thrown, not kept quiet.</summary>
    public bool TryGetPiece(out MusicPiece? piece)
    {
        var task = making.Value;
        piece = task.IsCompleted ? task.GetAwaiter().GetResult() : null;
        return task.IsCompleted;
    }

    public override string ToString() => Name;
}
