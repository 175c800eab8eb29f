namespace LaneDash.Engine.Audio;

/// <summary>
/// The host's one music voice. Behaviours say which track should play, how loud and with which layers, and whether it
/// stands still; a front end with an audio device pulls the mix with <see cref="Mix"/>. Every change of track, volume
/// or layer glides (a new track cross-fades, silence fades out), so no change clicks; a pause is heard at once.
/// Headless, nothing pulls and only the wishes are kept.
/// </summary>
public sealed class MusicPlayer
{
    /// <summary>Seconds a level takes to glide all the way from silent to full.</summary>
    public const float GlideSeconds = 0.25f;

    private const int MaxLayers = 8;

    private readonly Deck current = new();
    private readonly Deck fading = new();
    private readonly float[] layerLevels = new float[MaxLayers];
    private float volume;

    public MusicPlayer() => Array.Fill(layerLevels, 1f);

    /// <summary>The track asked for (null: none); a new one starts from its beginning.</summary>
    public MusicTrack? Track => current.Track;

    /// <summary>Loudness asked for, 0..1 (not finite reads as 0).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Whether music is asked to be heard now: a track at a volume above 0, not paused.</summary>
    public bool IsAudible => current.Track != null && volume > 0f && !Paused;

    /// <summary>
    /// Asked to stand still and be silent at once: <see cref="Mix"/> gives silence and keeps its place, and a front end
    /// holds what it has already mixed, so the music goes on from where it was heard to stop.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>
    /// Rises each time what a front end has mixed but not yet played must be thrown away instead of played: a new track
    /// asked for while paused.
    /// </summary>
    public int Discards { get; private set; }

    /// <summary>
    /// Asks for a track; the one playing fades out while the new one fades in. The same track carries on. Asked for
    /// while paused, the new track ends the pause and starts alone: the paused one is not heard again.
    /// </summary>
    public void Play(MusicTrack? track)
    {
        if (track == current.Track) return;
        if (Paused)
        {
            Paused = false;
            Discards++;
            fading.Start(null);
        }
        else
        {
            fading.CopyFrom(current);
        }
        current.Start(track);
        Array.Fill(layerLevels, 1f);
    }

    /// <summary>Level of one layer of the track, 0..1 (all start at 1).</summary>
    public void SetLayer(int layer, float level)
    {
        if ((uint)layer < MaxLayers) layerLevels[layer] = float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 0f;
    }

    public float LayerLevel(int layer) => (uint)layer < MaxLayers ? layerLevels[layer] : 0f;

    /// <summary>Writes the next samples of the mix (at the track's sample rate) into <paramref name="output"/>; allocates nothing.</summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        if (Paused) return;
        var step = 1f / (GlideSeconds * sampleRate);
        current.MixInto(output, step, volume, layerLevels);
        fading.MixInto(output, step, 0f, null);
        if (fading.Silent) fading.Start(null);
    }

    /// <summary>One playing track: where it is, and its own gains gliding toward what was asked.</summary>
    private sealed class Deck
    {
        private readonly float[] gains = new float[MaxLayers];

        public MusicTrack? Track { get; private set; }

        private int position;

        public bool Silent
        {
            get
            {
                foreach (var g in gains) if (g > 0f) return false;
                return true;
            }
        }

        public void Start(MusicTrack? track)
        {
            Track = track;
            position = 0;
            Array.Clear(gains);
        }

        public void CopyFrom(Deck other)
        {
            Track = other.Track;
            position = other.position;
            Array.Copy(other.gains, gains, MaxLayers);
        }

        public void MixInto(Span<float> output, float step, float volume, float[]? levels)
        {
            // A track still being made is silent and holds its place at the start, its gains at 0 to fade in from.
            if (Track is not { } track || !track.TryGetPiece(out var piece) || piece == null) return;
            var count = Math.Min(piece.LayerCount, MaxLayers);
            var sectionLength = piece.SectionLength;
            for (var l = 0; l < count; l++)
            {
                var target = volume * (levels?[l] ?? 0f);
                var gain = gains[l];
                var at = position;
                var done = 0;
                while (done < output.Length)
                {
                    var section = at / sectionLength;
                    var offset = at - section * sectionLength;
                    var stretch = Math.Min(output.Length - done, sectionLength - offset);
                    var samples = piece.PartOf(section, l);
                    for (var i = 0; i < stretch; i++)
                    {
                        gain = gain < target ? MathF.Min(target, gain + step) : MathF.Max(target, gain - step);
                        if (samples != null) output[done + i] += gain * samples[offset + i];
                    }
                    done += stretch;
                    at += stretch;
                    if (at == piece.Length) at = 0;
                }
                gains[l] = gain;
            }
            position = (int)((position + (long)output.Length) % piece.Length);
        }
    }
}
