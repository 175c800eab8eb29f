namespace LaneDash.Engine.Audio;

/// <summary>A sound: mono 32-bit float samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Duration => (float)Samples.Length / SampleRate;

    /// <summary>Lets a backend keep its own handle (a loaded sound) with the clip.</summary>
    public object? BackendData { get; set; }

    public override string ToString() => Name;
}
