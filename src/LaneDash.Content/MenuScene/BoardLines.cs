using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.MenuScene;

/// <summary>
/// The lines of the best-runs panel's boards, the player's own and Today's alike: ten hanging from the top under the
/// title, then one apart, then a line of status; each a face with a headline over its details.
/// </summary>
public static class BoardLines
{
    public const float FirstRow = 340f;
    public const float RowHeight = 112f;

    /// <summary>Width of every line; what stands beside the title keeps within it.</summary>
    public const float Width = 1040f;
    public static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Where the line of place <paramref name="place"/> (0 to 9) hangs; the line apart is at place 10.5, the status at 11.6.</summary>
    public static float Y(float place) => FirstRow + place * RowHeight;

    public static (Entity Line, Entity Face, Label Headline, Label Details) Create(Entity panel, string name, float place, Color fill, float textWidth)
    {
        var line = UiBuild.Node(panel, name, UiRect.At(Top, new Vector2(Width, RowHeight - 12), new Vector2(0, Y(place))));
        var face = UiBuild.Panel(line, "face", UiRect.Fill(), fill);
        var left = new Vector2(0f, 0.5f);
        var x = 20 + textWidth / 2;
        var headline = UiBuild.Label(face, "headline", UiRect.At(left, new Vector2(textWidth, 52), new Vector2(x, -20)), "", 40, TextAlign.Left, bold: true);
        var details = UiBuild.Label(face, "details", UiRect.At(left, new Vector2(textWidth, 42), new Vector2(x, 24)), "", 30, TextAlign.Left, Palette.TextDim);
        return (line, face, headline, details);
    }

    public static Label Status(Entity panel, string name) =>
        UiBuild.Label(panel, name, UiRect.At(Top, new Vector2(1000, 60), new Vector2(0, Y(11.6f))), "", 32, color: Palette.TextDim);
}
