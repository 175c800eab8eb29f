namespace LaneDash.Desktop.Report;

/// <summary>The music asked for: the track (null for none), its volume and each layer's level.</summary>
public sealed record MusicSection(string? Track, float Volume, IReadOnlyList<float> Layers)
{
    public static MusicSection Of(ReportContext context)
    {
        var music = context.Host.Audio.Music;
        var layers = new float[music.Track?.Piece.LayerCount ?? 0];
        for (var i = 0; i < layers.Length; i++) layers[i] = music.LayerLevel(i);
        return new MusicSection(music.Track?.Name, music.Volume, layers);
    }
}
