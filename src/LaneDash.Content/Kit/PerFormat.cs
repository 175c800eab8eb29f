using LaneDash.Engine.Ui;

namespace LaneDash.Content.Kit;

/// <summary>
/// One value per screen format, made for each of the engine's formats in its order: a screen's canvases, or one
/// element's variants on them.
/// </summary>
public sealed class PerFormat<T>
{
    private readonly T[] values;

    public PerFormat(Func<ScreenFormat, T> make) => values = [.. ScreenFormats.All.Select(make)];

    private PerFormat(T[] values) => this.values = values;

    public IReadOnlyList<T> All => values;

    public PerFormat<TOut> Select<TOut>(Func<T, TOut> map) => new([.. values.Select(map)]);

    /// <summary>Into a behaviour's plain, 18_9 and 19_9 fields.</summary>
    public void Deconstruct(out T plain, out T variant18_9, out T variant19_9) =>
        (plain, variant18_9, variant19_9) = (Of(ScreenFormat.Format16x9), Of(ScreenFormat.Format18x9), Of(ScreenFormat.Format19x9));

    private T Of(ScreenFormat format)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (ScreenFormats.All[i] == format) return values[i];
        }
        throw new ArgumentOutOfRangeException(nameof(format));
    }
}
