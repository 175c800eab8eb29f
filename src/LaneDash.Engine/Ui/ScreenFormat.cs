using System.Numerics;

namespace LaneDash.Engine.Ui;

/// <summary>The three portrait screen formats, stored under "AR" as 1, 2 and 3.</summary>
public enum ScreenFormat
{
    Format16x9 = 1,
    Format18x9 = 2,
    Format19x9 = 3,
}

/// <summary>The one list of the formats: what a screen authors once per format is made from it, in this order.</summary>
public static class ScreenFormats
{
    /// <summary>Every format, in their stored order.</summary>
    public static IReadOnlyList<ScreenFormat> All { get; } = Enum.GetValues<ScreenFormat>();

    /// <summary>The format a screen shows as authored, and the window's when no single canvas says otherwise.</summary>
    public const ScreenFormat Default = ScreenFormat.Format16x9;

    /// <summary>Reference size of a canvas in pixels (portrait).</summary>
    public static Vector2 ReferenceSize(ScreenFormat format) => format switch
    {
        ScreenFormat.Format16x9 => new Vector2(1080, 1920),
        ScreenFormat.Format18x9 => new Vector2(1080, 2160),
        ScreenFormat.Format19x9 => new Vector2(1080, 2280),
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };

    /// <summary>"16:9", "18:9" or "19:9".</summary>
    public static string Label(ScreenFormat format) => format switch
    {
        ScreenFormat.Format16x9 => "16:9",
        ScreenFormat.Format18x9 => "18:9",
        ScreenFormat.Format19x9 => "19:9",
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };
}
