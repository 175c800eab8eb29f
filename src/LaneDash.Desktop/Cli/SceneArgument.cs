using System.Globalization;
using LaneDash.Engine.Scenes;

namespace LaneDash.Desktop.Cli;

internal static class SceneArgument
{
    /// <summary>The build index for a --scene value (a name, any case, or a build index), or an error naming the scenes there are.</summary>
    public static (int Index, string? Error) Resolve(SceneRegistry registry, string? value, int defaultIndex)
    {
        if (value == null) return (defaultIndex, null);
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && registry.Contains(index)) return (index, null);
        var named = registry.IndexOf(value);
        if (named >= 0) return (named, null);
        var known = string.Join(", ", registry.All.Select(s => $"{s.Index} {s.Name}"));
        return (-1, $"unknown scene '{value}' (scenes: {known})");
    }
}
