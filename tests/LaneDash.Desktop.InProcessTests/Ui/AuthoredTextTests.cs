using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Ui;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;
using LaneDash.Testing;

namespace LaneDash.Desktop.InProcessTests.Ui;

/// <summary>
/// Every text the scenes are authored with, measured in the real faces: none is so wide that the renderer would cut it
/// (a line cut with an ellipsis is for what players bring: paths, names), on any screen format, shown or not.
/// </summary>
public sealed class AuthoredTextTests
{
    private static readonly Lazy<(FontGlyphWidths Regular, FontGlyphWidths Bold)> Faces = new(() =>
        (Measure(UiFonts.RegularFace), Measure(UiFonts.BoldFace)));

    private static FontGlyphWidths Measure(string face) =>
        new(FaceAtlas.Rasterise(UiFonts.ReadFace(face), UiGlyphs.Codepoints)!.Metrics);

    [Theory]
    [InlineData(SceneIndex.MenuScene)]
    [InlineData(SceneIndex.LoadingScene)]
    [InlineData(SceneIndex.RunScene)]
    [InlineData(SceneIndex.ShopScene)]
    public void No_authored_text_is_wider_than_its_place(int scene)
    {
        var host = TestHosts.Game();
        host.Start(scene);
        host.RunFrame(1f / 60f);

        var cut = new List<string>();
        foreach (var entity in host.ActiveScene.Entities)
        {
            if (entity.Get<Label>() is not { } label || label.Span.IsEmpty || entity.Get<UiRect>() is not { } rect) continue;
            var widths = label.Bold ? Faces.Value.Bold : Faces.Value.Regular;
            widths.Size = label.FontSize;
            var room = rect.Resolve().Size.X;
            var output = new char[TextFit.OutputLength(label.Span)];
            var drawn = output.AsSpan(0, TextFit.Fit(label.Span, room, label.Cut, label.FontSize * 0.02f, widths, output));
            if (!drawn.SequenceEqual(label.Span)) cut.Add($"{entity.Name}: \"{label.Text}\" in {room} px shows as \"{drawn}\"");
        }

        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }
}
