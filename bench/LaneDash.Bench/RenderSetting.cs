using LaneDash.Engine.Rendering;

namespace LaneDash.Bench;

/// <summary>The video settings a render measurement runs at, as the game's settings screen stores them.</summary>
internal readonly record struct RenderSetting(string Name, int Quality, int AntiAliasing, ShadowMode Shadows)
{
    public static readonly RenderSetting Lowest = new("quality 0", 0, 0, ShadowMode.Disabled);

    /// <summary>Four samples: the most the bare loop gets from raylib (a multisampled window).</summary>
    public static readonly RenderSetting Highest = new("quality 5, soft shadows, 4x AA", RenderSettings.HighestQuality, 4, ShadowMode.HardAndSoft);

    public string[] ChildArguments() => [Quality.ToString(), AntiAliasing.ToString(), ((int)Shadows).ToString()];

    public static RenderSetting FromChildArguments(ReadOnlySpan<string> args) =>
        new("child", int.Parse(args[0]), int.Parse(args[1]), (ShadowMode)int.Parse(args[2]));
}
