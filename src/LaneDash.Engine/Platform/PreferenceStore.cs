namespace LaneDash.Engine.Platform;

/// <summary>
/// The persistent key-value store of 32-bit integers and 32-bit floats. A key has the type of its last write;
/// an absent key, or one holding the other type, reads as 0. Only <see cref="Save"/> makes values durable.
/// </summary>
public abstract class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.IsInt ? v.Int : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var v) && !v.IsInt ? v.Float : 0f;

    public void SetInt(string key, int value) => values[key] = PreferenceValue.OfInt(value);

    public void SetFloat(string key, float value) => values[key] = PreferenceValue.OfFloat(value);

    /// <summary>Makes every value written so far durable.</summary>
    public abstract void Save();

    /// <summary>Every key with its value, in no fixed order (for reports and the file format; the game never enumerates).</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Snapshot() => new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal);

    protected void Replace(IEnumerable<KeyValuePair<string, PreferenceValue>> loaded)
    {
        values.Clear();
        foreach (var (key, value) in loaded) values[key] = value;
    }
}

/// <summary>
/// Settles a key changed both in memory and in the file since the store last read it: <paramref name="before"/> as it
/// was read (null when absent), <paramref name="onDisk"/> as another writer left it, <paramref name="ours"/> in memory.
/// </summary>
public delegate PreferenceValue PreferenceConflict(string key, PreferenceValue? before, PreferenceValue onDisk, PreferenceValue ours);

/// <summary>One stored value: an integer or a float.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "the store's two kinds, named as the game's rules name them")]
public readonly record struct PreferenceValue(bool IsInt, int Int, float Float)
{
    public static PreferenceValue OfInt(int value) => new(true, value, 0f);

    public static PreferenceValue OfFloat(float value) => new(false, 0, value);

    /// <summary>The same value to the bit (unlike ==, 0 and -0 differ).</summary>
    public bool SameBits(PreferenceValue other) =>
        IsInt == other.IsInt && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
}
