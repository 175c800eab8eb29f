using LaneDash.Engine.Core;

namespace LaneDash.Content;

/// <summary>Stands in for a scene whose content is not built yet.</summary>
public static class PlaceholderScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        scene.Create("Placeholder");
        yield return 1f;
    }
}
