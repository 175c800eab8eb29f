namespace LaneDash.Engine.Platform;

/// <summary>A store that lives in memory only; <see cref="Save"/> just counts, for tests.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public int SaveCount { get; private set; }

    public override void Save() => SaveCount++;
}
