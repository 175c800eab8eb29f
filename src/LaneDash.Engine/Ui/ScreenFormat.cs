using System.Numerics;

namespace LaneDash.Engine.Ui;

/// <summary>The three portrait screen formats, stored under "AR" as 1, 2 and 3.</summary>
public enum ScreenFormat
{
    Format16x9 = 1,
    Format18x9 = 2,
    Format19x9 = 3,
}

public static class ScreenFormats
{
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
