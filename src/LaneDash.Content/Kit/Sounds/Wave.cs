namespace LaneDash.Content.Kit.Sounds;

/// <summary>Tone colours of <see cref="Synth.Tone"/>.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Buzz,
}
