using LaneDash.Engine.Core;

namespace LaneDash.Engine.Scenes;

/// <summary>
/// Builds a scene's objects. Each <c>yield</c> marks a step of work, so an asynchronous load spreads the build
/// over frames; the yielded value is the fraction of the build done so far (0..1).
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>The game's scenes by build index, each with the content builder that makes it.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> scenes = [];

    public SceneRegistry Add(int buildIndex, string name, SceneBuilder build)
    {
        scenes.Add(buildIndex, (name, build));
        return this;
    }

    public bool Contains(int buildIndex) => scenes.ContainsKey(buildIndex);

    public IEnumerable<(int Index, string Name)> All => scenes.Select(kv => (kv.Key, kv.Value.Name)).OrderBy(s => s.Key);

    /// <summary>The build index of the scene with that name, or -1.</summary>
    public int IndexOf(string name)
    {
        foreach (var (index, entry) in scenes)
        {
            if (string.Equals(entry.Name, name, StringComparison.OrdinalIgnoreCase)) return index;
        }
        return -1;
    }

    internal (string Name, SceneBuilder Build) Get(int buildIndex) =>
        scenes.TryGetValue(buildIndex, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has that build index.");
}
