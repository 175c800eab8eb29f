namespace LaneDash.Game.Menus;

/// <summary>One value band of a settings slider: the stored value, its label, and its upper limit (inclusive).</summary>
internal readonly record struct SettingBand(int Stored, string Label, float Upper);

/// <summary>
/// How a settings slider maps to a stored value. Band i covers (Upper[i-1], Upper[i]]; the first band reaches down to
/// <see cref="Floor"/> (inclusive). A band's upper limit is also where the slider is put to show that stored value.
/// </summary>
internal sealed class SettingBands(float floor, params SettingBand[] bands)
{
    public static readonly SettingBands Quality = new(float.NegativeInfinity,
        new(0, "Very Low", 0.2f), new(1, "Low", 0.4f), new(2, "Medium", 0.6f),
        new(3, "High", 0.8f), new(4, "Very High", 1.0f), new(5, "Ultra", 1.2f));

    public static readonly SettingBands AntiAliasing = new(0f,
        new(0, "Disabled", 0f), new(2, "2X", 0.3f), new(4, "4X", 0.6f), new(8, "8X", 0.9f));

    public static readonly SettingBands Shadows = new(0f,
        new(0, "Disabled", 0f), new(1, "Hard Shadows", 0.3f), new(2, "Hard and Soft Shadows", 0.6f));

    public float Floor { get; } = floor;

    /// <summary>The band a slider value falls in; none below the floor or above the last limit.</summary>
    public bool TryFind(float value, out SettingBand band)
    {
        band = default;
        if (!(value >= Floor)) return false;
        foreach (var b in bands)
        {
            if (value > b.Upper) continue;
            band = b;
            return true;
        }
        return false;
    }

    /// <summary>The band of a stored value; none for a value outside the encoding.</summary>
    public bool TryFindStored(int stored, out SettingBand band)
    {
        foreach (var b in bands)
        {
            band = b;
            if (b.Stored == stored) return true;
        }
        band = default;
        return false;
    }
}
