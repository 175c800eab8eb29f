/*
 * Carries one value per screen format, and its parameter order (16x9, 18x9, 19x9) is also the
 * order of All and of deconstruction.
 */
using LaneDash.Engine.Ui;

namespace LaneDash.Content.Kit;

/// <summary>One element per screen format (the plain, 18_9 and 19_9 variants of a field).</summary>
public sealed record Triple<T>(T Format16x9, T Format18x9, T Format19x9)
{
    public T this[ScreenFormat format] => format switch
    {
        ScreenFormat.Format16x9 => Format16x9,
        ScreenFormat.Format18x9 => Format18x9,
        ScreenFormat.Format19x9 => Format19x9,
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };

    public IEnumerable<T> All => [Format16x9, Format18x9, Format19x9];

    /// <summary>
    /// Calls the map once per format, in parameter order, passing each value with its own format.
    /// </summary>
    public Triple<TOut> Select<TOut>(Func<T, ScreenFormat, TOut> map) =>
        new(map(Format16x9, ScreenFormat.Format16x9), map(Format18x9, ScreenFormat.Format18x9), map(Format19x9, ScreenFormat.Format19x9));
}
