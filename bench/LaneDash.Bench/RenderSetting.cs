using LaneDash.Engine.Rendering;

namespace LaneDash.Bench;

/// <summary>The video settings a render measurement runs at, as the game's settings screen stores them.</summary>
internal readonly record struct RenderSetting(string Name, int Quality, int AntiAliasing, ShadowMode Shadows)
{
    /// <summary>What Play applies for a profile that never touched the video settings: every stored value reads 0.</summary>
    public static readonly RenderSetting FreshProfile = new("fresh profile (quality 0, no AA, no shadows)", 0, 0, ShadowMode.Disabled);

    /// <summary>The renderer's own defaults, in force until the first Play of a launch (the main menu, the first run of a script).</summary>
    public static readonly RenderSetting Defaults = new("renderer's defaults (quality 0, no AA, soft shadows)", 0, 0, ShadowMode.HardAndSoft);

    public static readonly RenderSetting Top4x = new("quality 5, 4x AA, soft shadows", RenderSettings.HighestQuality, 4, ShadowMode.HardAndSoft);

    /// <summary>The top of every slider on the settings screen.</summary>
    public static readonly RenderSetting Top8x = new("quality 5, 8x AA, soft shadows (the top)", RenderSettings.HighestQuality, 8, ShadowMode.HardAndSoft);

    public static readonly IReadOnlyList<RenderSetting> All = [FreshProfile, Defaults, Top4x, Top8x];

    public bool HasShadows => Shadows != ShadowMode.Disabled;

    /// <summary>A preference file holding this setting as the settings screen stores it, for launching the real game.</summary>
    public string PreferenceFile() => $"{{\"ints\":{{\"Graphics\":{Quality},\"AA\":{AntiAliasing},\"Shadows\":{(int)Shadows}}}}}";

    public string[] ChildArguments() => [Quality.ToString(), AntiAliasing.ToString(), ((int)Shadows).ToString()];

    public static RenderSetting FromChildArguments(ReadOnlySpan<string> args) =>
        new("child", int.Parse(args[0]), int.Parse(args[1]), (ShadowMode)int.Parse(args[2]));
}
