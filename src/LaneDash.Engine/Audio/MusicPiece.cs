namespace LaneDash.Engine.Audio;

/// <summary>
/// What a music track plays: sections of one length, one after the other and then round again, in each of which every
/// layer plays one of the piece's parts (or rests). A part written once serves every section that repeats it, so a
/// long piece costs only its distinct parts. A plain loop is a piece of one section, a part per layer.
/// Mono float samples; every part has the sections' length.
/// </summary>
public sealed class MusicPiece
{
    /// <summary>A part index that plays nothing for a layer in a section.</summary>
    public const int Rest = -1;

    private readonly float[][] parts;
    private readonly int[][] sections;

    /// <param name="parts">The distinct parts, all of one non-zero length.</param>
    /// <param name="sections">Per section, in playing order, the part each layer plays there (or <see cref="Rest"/>); every section names the same number of layers.</param>
    public MusicPiece(IReadOnlyList<float[]> parts, IReadOnlyList<int[]> sections)
    {
        if (parts.Count == 0) throw new ArgumentException("A piece needs at least one part.", nameof(parts));
        var length = parts[0].Length;
        if (length == 0 || parts.Any(p => p.Length != length)) throw new ArgumentException("Every part of a piece has the same, non-zero length.", nameof(parts));
        if (sections.Count == 0 || sections[0].Length == 0) throw new ArgumentException("A piece needs a section with at least one layer.", nameof(sections));
        var layers = sections[0].Length;
        if (sections.Any(s => s.Length != layers || s.Any(p => p != Rest && (uint)p >= (uint)parts.Count)))
        {
            throw new ArgumentException("Every section names a part, or a rest, for each of the same layers.", nameof(sections));
        }
        this.parts = [.. parts];
        this.sections = [.. sections.Select(s => s.ToArray())];
        SectionLength = length;
        LayerCount = layers;
    }

    /// <summary>A loop: one section in which layer n plays part n.</summary>
    public static MusicPiece Loop(IReadOnlyList<float[]> layers) => new(layers, [[.. Enumerable.Range(0, layers.Count)]]);

    public IReadOnlyList<float[]> Parts => parts;

    public int LayerCount { get; }

    /// <summary>Samples in one section.</summary>
    public int SectionLength { get; }

    public int SectionCount => sections.Length;

    /// <summary>Samples before the piece repeats as a whole.</summary>
    public int Length => SectionLength * sections.Length;

    /// <summary>The samples layer <paramref name="layer"/> plays in section <paramref name="section"/>, or null for a rest.</summary>
    public float[]? PartOf(int section, int layer) => sections[section][layer] is var part and >= 0 ? parts[part] : null;
}
