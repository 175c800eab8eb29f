/*
 * Turns a list of laid-out UI items into raylib draw calls, in the order the list gives them. Draw
 * picks a routine by element type; bars and sliders are composed from the same shape drawing that
 * panels and buttons use, and corner radii, line widths and font sizes follow each item's scale.
 * Labels are fitted to their width, encoded into a reused byte buffer and then measured and
 * placed. The text buffers and the two width tables are state shared by successive labels, so one
 * instance draws one label at a time. DrawFocus stands apart: it is static and must be called
 * after Draw to lie on top.
 */
using System.Numerics;
using System.Text;
using LaneDash.Desktop.Ui;
using LaneDash.Engine.Ui;
using Raylib_cs;
using EngineColor = LaneDash.Engine.Rendering.Color;
using RectangleF = LaneDash.Engine.Ui.RectangleF;

namespace LaneDash.Desktop.Rendering;

/// <summary>Draws a laid-out UI in window pixels: panels, buttons in their hover and press colours, bars, sliders, text, and the keys' focus.</summary>
internal sealed class UiRenderer(UiFonts fonts)
{
    private readonly FontGlyphWidths regularWidths = new(fonts.Regular);
    private readonly FontGlyphWidths boldWidths = new(fonts.Bold);

    /// <summary>Corner radius of rounded shapes, in reference pixels.</summary>
    private const float CornerRadius = 28f;

    /// <summary>The label being drawn, as raylib reads text: UTF-8, zero-terminated; reused, so a frame allocates nothing.</summary>
    private byte[] utf8 = new byte[256];

    /// <summary>The label's text as it fits its width (<see cref="TextFit"/>); reused.</summary>
    private char[] fitted = new char[128];

    /// <summary>
    /// Later items paint over earlier ones, so the list must run from back to front. An element of
    /// a type not matched below draws nothing.
    /// </summary>
    public void Draw(IReadOnlyList<UiItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Element)
            {
                case Panel panel:
                    DrawShape(item.Rect, item.Scale, panel.Shape, Shade(panel.Color, item.Dimmed));
                    if (panel.Outline is { } outline) DrawOutline(item.Rect, item.Scale, panel.Shape, outline);
                    break;
                case Button button:
                    // A button has no shape of its own: it takes that of a panel on the same
                    // entity, or is rounded when there is none.
                    DrawShape(item.Rect, item.Scale, button.Entity.Get<Panel>()?.Shape ?? PanelShape.Rounded, Shade(ButtonColor(button), item.Dimmed));
                    break;
                case FillImage fill:
                    DrawBar(item.Rect, item.Scale, fill.Fill, fill.Color, fill.Background);
                    break;
                case Slider slider:
                    DrawSlider(item.Rect, item.Scale, slider);
                    break;
                case Label label:
                    DrawLabel(item.Rect, item.Scale, label, Shade(label.Color, item.Dimmed));
                    break;
            }
        }
    }

    /// <summary>
    /// The focus of the keys and the gamepad: a white ring around the control with a dark edge outside it, so it shows
    /// on the light advertisement card as on the dark menus. Drawn over everything, as the last thing of the UI.
    /// </summary>
    public static void DrawFocus(UiItem focus)
    {
        // Raylib draws a line's thickness outward from the rectangle: the ring hugs the control and stays clear of
        // its neighbours (the death menu's offers lie a few pixels apart).
        var ring = RingWidth(focus.Scale);
        var edge = EdgeWidth(focus.Scale);
        var inner = Grow(focus.Rect, RingGap(focus.Scale));
        var shape = focus.Element is Button button ? button.Entity.Get<Panel>()?.Shape ?? PanelShape.Rounded : PanelShape.Rounded;
        // DrawRing knows only rounded and square corners, so without this a circular button would
        // get a square ring.
        if (shape == PanelShape.Circle) shape = PanelShape.Rounded;
        DrawRing(inner, focus.Scale, shape, ring, FocusRing);
        // The edge starts where the ring ends. At scale 1 the ring is drawn around the control's
        // rectangle grown by 1 pixel, the edge around it grown by 1 + 9 = 10.
        DrawRing(Grow(inner, ring), focus.Scale, shape, edge, FocusEdge);
    }

    /// <summary>How far the focus ring reaches out of its control, in window pixels: what lies nearer is drawn over while it has the focus.</summary>
    internal static float FocusReach(float scale) => RingGap(scale) + RingWidth(scale) + EdgeWidth(scale);

    /// <summary>
    /// The lower bounds here and in the two widths below keep the ring visible in a small window:
    /// at scale 0.25 the gap, ring and edge are 1, 3 and 1 pixels, so FocusReach gives 5; at scale
    /// 1 it gives 1 + 9 + 4 = 14.
    /// </summary>
    private static float RingGap(float scale) => MathF.Max(1f, scale);

    private static float RingWidth(float scale) => MathF.Max(3f, 9f * scale);

    private static float EdgeWidth(float scale) => MathF.Max(1f, 4f * scale);

    private static readonly EngineColor FocusRing = EngineColor.White;
    private static readonly EngineColor FocusEdge = new(0.05f, 0.05f, 0.1f, 0.85f);

    private static RectangleF Grow(RectangleF r, float by) => new(r.Min - new Vector2(by), r.Size + new Vector2(2 * by));

    private static void DrawRing(RectangleF rect, float scale, PanelShape shape, float thickness, EngineColor color)
    {
        var c = color.ToRay();
        if (shape == PanelShape.Rounded) Raylib.DrawRectangleRoundedLinesEx(Ray(rect), Roundness(rect, scale), 12, thickness, c);
        else Raylib.DrawRectangleLinesEx(Ray(rect), thickness, c);
    }

    /// <summary>What is on an unavailable button is drawn greyed and faint.</summary>
    internal static EngineColor Shade(EngineColor color, bool dimmed)
    {
        if (!dimmed) return color;
        var grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        // Keeps a quarter of each channel's distance from the grey of equal brightness. Pure red
        // has grey 0.3 and becomes (0.475, 0.225, 0.225), at 0.45 of its alpha.
        return new EngineColor(grey + (color.R - grey) * 0.25f, grey + (color.G - grey) * 0.25f, grey + (color.B - grey) * 0.25f, color.A * 0.45f);
    }

    private static EngineColor ButtonColor(Button button)
    {
        // Tested first, so a button that cannot be used shows neither press nor hover; a press in
        // turn wins over a hover.
        if (!button.Interactable) return button.Normal.WithAlpha(button.Normal.A * 0.5f);
        if (button.IsPressed) return button.Pressed;
        return button.IsHovered ? button.Hover : button.Normal;
    }

    private static void DrawShape(RectangleF rect, float scale, PanelShape shape, EngineColor color)
    {
        if (color.A <= 0f || rect.Size.X <= 0 || rect.Size.Y <= 0) return;
        var c = color.ToRay();
        switch (shape)
        {
            case PanelShape.Circle:
                Raylib.DrawEllipse((int)rect.Center.X, (int)rect.Center.Y, rect.Size.X / 2, rect.Size.Y / 2, c);
                break;
            case PanelShape.Rounded:
                Raylib.DrawRectangleRounded(Ray(rect), Roundness(rect, scale), 12, c);
                break;
            default:
                Raylib.DrawRectangleRec(Ray(rect), c);
                break;
        }
    }

    private static void DrawOutline(RectangleF rect, float scale, PanelShape shape, EngineColor color)
    {
        var thickness = MathF.Max(1f, 4f * scale);
        var c = color.ToRay();
        switch (shape)
        {
            case PanelShape.Circle:
                Raylib.DrawEllipseLines((int)rect.Center.X, (int)rect.Center.Y, rect.Size.X / 2, rect.Size.Y / 2, c);
                break;
            case PanelShape.Rounded:
                Raylib.DrawRectangleRoundedLinesEx(Ray(rect), Roundness(rect, scale), 12, thickness, c);
                break;
            default:
                Raylib.DrawRectangleLinesEx(Ray(rect), thickness, c);
                break;
        }
    }

    private static void DrawBar(RectangleF rect, float scale, float fraction, EngineColor color, EngineColor background)
    {
        DrawShape(rect, scale, PanelShape.Rounded, background);
        if (fraction <= 0f) return;
        // The filled part is a shape of its own, with roundness worked out from its own size: one
        // narrower than the bar's height gets corners limited by its width.
        DrawShape(rect with { Size = rect.Size with { X = rect.Size.X * fraction } }, scale, PanelShape.Rounded, color);
    }

    private static void DrawSlider(RectangleF rect, float scale, Slider slider)
    {
        var span = slider.Max - slider.Min;
        // An empty or reversed range puts the handle at the left end instead of dividing by zero.
        // With a range of 2 to 10, a value of 4 gives 0.25.
        var fraction = span > 0 ? Math.Clamp((slider.Value - slider.Min) / span, 0f, 1f) : 0f;
        var trackHeight = MathF.Max(4f, rect.Size.Y * 0.3f);
        var track = new RectangleF(new Vector2(rect.Min.X, rect.Center.Y - trackHeight / 2), new Vector2(rect.Size.X, trackHeight));
        DrawBar(track, scale, fraction, slider.Fill, slider.Track);
        var handle = new Vector2(rect.Min.X + rect.Size.X * fraction, rect.Center.Y);
        Raylib.DrawCircleV(handle, rect.Size.Y * 0.45f, slider.Handle.ToRay());
    }

    private unsafe void DrawLabel(RectangleF rect, float scale, Label label, EngineColor color)
    {
        if (label.Span.IsEmpty || color.A <= 0f) return;
        var font = label.Bold ? fonts.Bold : fonts.Regular;
        var widths = label.Bold ? boldWidths : regularWidths;
        var size = MathF.Max(1f, label.FontSize * scale);
        var spacing = size * 0.02f;
        if (fitted.Length < TextFit.OutputLength(label.Span)) fitted = new char[TextFit.OutputLength(label.Span) * 2];
        // Must be set before Fit, which measures through this table; the table is shared by labels
        // of different sizes.
        widths.Size = size;
        var text = fitted.AsSpan(0, TextFit.Fit(label.Span, rect.Size.X, label.Cut, spacing, widths, fitted));
        // Room for the worst case of UTF-8 plus the terminating zero, so encoding cannot overrun
        // the buffer.
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[needed];
        // The buffer still holds earlier labels, so the zero must follow directly after this text
        // or raylib would read on into old bytes.
        utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
        fixed (byte* bytes = utf8)
        {
            DrawText(rect, label, font, (sbyte*)bytes, size, spacing, color);
        }
    }

    private static unsafe void DrawText(RectangleF rect, Label label, Font font, sbyte* text, float size, float spacing, EngineColor color)
    {
        // Uses the same size and spacing as the fitting and the drawing; a difference would shift
        // centred and right-aligned text.
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        var x = label.Align switch
        {
            TextAlign.Left => rect.Min.X,
            TextAlign.Right => rect.Max.X - measured.X,
            _ => rect.Center.X - measured.X / 2,
        };
        // Whole pixels keep the glyphs from being smeared between neighbouring ones.
        var position = new Vector2(MathF.Round(x), MathF.Round(rect.Center.Y - measured.Y / 2));
        Raylib.DrawTextEx(font, text, position, size, spacing, color.ToRay());
    }

    /// <summary>
    /// Raylib takes roundness as a share of half the shorter side, so the fixed radius is converted
    /// here. At scale 1 a shorter side of 80 gives 56 / 80 = 0.7, a radius of 28; a side of 40
    /// would give 1.4 and is held at 1, fully round ends.
    /// </summary>
    private static float Roundness(RectangleF rect, float scale) =>
        Math.Clamp(2f * CornerRadius * scale / MathF.Max(1f, MathF.Min(rect.Size.X, rect.Size.Y)), 0f, 1f);

    private static Rectangle Ray(RectangleF r) => new(r.Min.X, r.Min.Y, r.Size.X, r.Size.Y);
}
