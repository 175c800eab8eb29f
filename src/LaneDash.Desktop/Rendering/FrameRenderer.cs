using System.Numerics;
using LaneDash.Desktop.Ui;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// One window frame: the 3D picture letterboxed to the screen format (mirrored into place: the game's world has +x on
/// the player's right, raylib's camera has it on the left), then the laid-out UI on top at full window resolution;
/// both at the display's pixels, which a high-DPI display has more of than the window's (<see cref="WindowPixels"/>).
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer world = new();
    private readonly UiRenderer ui;
    private readonly UiFonts fonts;

    public FrameRenderer(TextWriter log)
        : this(UiFonts.Rasterising.Start(), log)
    {
    }

    /// <summary>A renderer with the UI faces <paramref name="faces"/> rasterised, started before the window opened.</summary>
    public FrameRenderer(UiFonts.Rasterising faces, TextWriter log)
    {
        fonts = new UiFonts(faces, log);
        ui = new UiRenderer(fonts);
    }

    /// <summary>Objects in the last frame's 3D picture.</summary>
    public int Drawn => world.Batches.Drawn;

    /// <summary>Draws the frame, the UI as <paramref name="layout"/> placed it; <paramref name="beforePresent"/> runs once everything is drawn, before the buffers swap.</summary>
    public void Draw(Scene scene, RenderSettings settings, UiLayout layout, Action? beforePresent)
    {
        var picture = layout.Picture;
        var scale = WindowPixels.Scale;
        // A minimised window shows nothing: skip the 3D work, but keep the frame (events are polled at its end).
        var target = Raylib.IsWindowMinimized() ? null : world.Render(scene, settings, picture.Size * scale);

        Raylib.BeginDrawing();
        WindowPixels.CoverWindow(layout.Window, scale);
        Raylib.ClearBackground(Color.Black);
        if (target != null)
        {
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, -target.Width, -target.Height),
                new Rectangle(picture.Min.X, picture.Min.Y, picture.Size.X, picture.Size.Y), Vector2.Zero, 0f, Color.White);
        }
        ui.Draw(layout.Items);
        if (layout.Focus is { } focus) UiRenderer.DrawFocus(focus);
        if (beforePresent != null)
        {
            Rlgl.DrawRenderBatchActive();
            beforePresent();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        world.Dispose();
        fonts.Dispose();
    }
}
