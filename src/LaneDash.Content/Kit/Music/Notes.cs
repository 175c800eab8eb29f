namespace LaneDash.Content.Kit.Music;

/// <summary>Pitches by semitones from A4 (440 Hz), and the chords both loops are built on.</summary>
internal static class Notes
{
    public static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A minor, F, C, G: one bar each, as semitones from A4 of root, third and fifth.</summary>
    public static readonly int[][] Chords =
    [
        [0, 3, 7],
        [-4, 0, 3],
        [3, 7, 10],
        [-2, 2, 5],
    ];
}
