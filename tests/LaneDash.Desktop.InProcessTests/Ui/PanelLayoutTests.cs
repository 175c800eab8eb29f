using System.Numerics;
using LaneDash.Content.RunScene;
using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Ui;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;
using LaneDash.Testing;

namespace LaneDash.Desktop.InProcessTests.Ui;

/// <summary>
/// The places where panels are crowded: what must stand apart, and what must keep within its panel, in a portrait
/// window, a small laptop's and a landscape one that letterboxes the picture, on every screen format. A label counts
/// as the line it draws (its text as wide as the real face draws it, as aligned, and as tall as its font size), not as
/// its box.
/// </summary>
public sealed class PanelLayoutTests
{
    public enum Keep
    {
        /// <summary>No part of the first lies over the second, nor under a button's focus ring.</summary>
        Apart,

        /// <summary>The first lies wholly within the second; "picture" is the window's letterboxed picture.</summary>
        Inside,

        /// <summary>The first lies between the second's left and right edges.</summary>
        WithinWidth,
    }

    private static readonly Vector2[] Windows = [new(540, 960), new(387, 688), new(1280, 720)];

    /// <summary>The text of a <c>--replay</c> launch's banner, the longest a banner shows.</summary>
    private const string LongBanner = "Replay of a run of 28 Dec 2026 23:59 UTC";

    public static readonly TheoryData<int, string, Keep, string> Cases = new()
    {
        { SceneIndex.RunScene, "deathMenu/title", Keep.Apart, "HUD" },
        { SceneIndex.RunScene, "deathMenu/title", Keep.Apart, "deathMenu/newBest" },
        { SceneIndex.RunScene, "deathMenu/newBest", Keep.Apart, "deathMenu/highScore" },
        { SceneIndex.RunScene, "deathMenu/highScore", Keep.Apart, "deathMenu/adForLife" },
        { SceneIndex.RunScene, "coinForLife/coinForLife bank", Keep.Apart, "coinForLife/coinForLife coin" },
        { SceneIndex.RunScene, "Replay banner/strip", Keep.Apart, "hint" },
        { SceneIndex.RunScene, "Replay banner/strip", Keep.Apart, "jumpOpen" },
        { SceneIndex.RunScene, "Replay banner/strip", Keep.Apart, "deathMenu/playAgain" },
        { SceneIndex.RunScene, "Replay banner/strip", Keep.Inside, "picture" },
        { SceneIndex.RunScene, "Replay banner/text", Keep.Inside, "Replay banner/strip" },
        { SceneIndex.MenuScene, "controls panel/keyboard Jump fixed", Keep.Apart, "controls panel/keyboard Jump 2" },
        { SceneIndex.MenuScene, "controls panel/keyboard Pause fixed", Keep.Apart, "controls panel/keyboard Pause 2" },
        { SceneIndex.MenuScene, "controls panel/gamepad Jump fixed", Keep.Apart, "controls panel/gamepad Jump 2" },
        { SceneIndex.MenuScene, "controls panel/gamepad Pause fixed", Keep.Apart, "controls panel/gamepad Pause 2" },
        { SceneIndex.MenuScene, "controls panel/gamepad Jump fixed", Keep.Inside, "controls panel/card" },
        { SceneIndex.MenuScene, "controls panel/keyboard Jump caption", Keep.Apart, "controls panel/keyboard Jump 1" },
        { SceneIndex.MenuScene, "best runs panel/today switch", Keep.WithinWidth, "best runs panel/place 1" },
        { SceneIndex.MenuScene, "best runs panel/today switch", Keep.Apart, "best runs panel/title" },
    };

    private static readonly Dictionary<int, GameHost> Hosts = [];

    private static readonly Lazy<(FontGlyphWidths Regular, FontGlyphWidths Bold)> Faces = new(() =>
        (Measure(UiFonts.RegularFace), Measure(UiFonts.BoldFace)));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Crowded_places_keep_apart_and_within_their_panels_in_every_window_and_format(int scene, string first, Keep keep, string second)
    {
        var host = Host(scene);
        foreach (var format in ScreenFormats.All)
        {
            Show(host, format);
            foreach (var window in Windows)
            {
                host.Ui.Layout(window);
                var ring = keep == Keep.Apart;
                var a = Drawn(Find(host, format, first), ring);
                var b = second == "picture" ? host.Ui.Picture : Drawn(Find(host, format, second), ring);
                var where = $"{ScreenFormats.Label(format)} in {window.X}x{window.Y}: '{first}' at {a}, '{second}' at {b}";
                switch (keep)
                {
                    case Keep.Apart:
                        Assert.True(Apart(a, b), $"overlap on {where}");
                        break;
                    case Keep.Inside:
                        Assert.True(Within(a.Min.X, a.Max.X, b.Min.X, b.Max.X) && Within(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y), $"not inside on {where}");
                        break;
                    default:
                        Assert.True(Within(a.Min.X, a.Max.X, b.Min.X, b.Max.X), $"past the edge on {where}");
                        break;
                }
            }
        }
    }

    private static GameHost Host(int scene)
    {
        if (Hosts.TryGetValue(scene, out var host)) return host;
        host = TestHosts.Game();
        host.Start(scene);
        host.RunFrame(1f / 60f);
        if (scene == SceneIndex.RunScene) ReplayBanner.Build(host, LongBanner);
        Hosts[scene] = host;
        return host;
    }

    /// <summary>Only <paramref name="format"/>'s canvases shown, as the stored format shows them.</summary>
    private static void Show(GameHost host, ScreenFormat format)
    {
        foreach (var entity in host.ActiveScene.Entities)
        {
            if (entity.Get<Canvas>() is { Format: { } own }) entity.SetActive(own == format);
        }
    }

    /// <summary>The element at <paramref name="path"/> ("parent/child", each found at or anywhere below the one before) on the format's canvases or the overlay's.</summary>
    private static Entity Find(GameHost host, ScreenFormat format, string path)
    {
        var roots = host.ActiveScene.Entities.Where(e => e.Get<Canvas>() is { } c && c.Format == format)
            .Concat(host.Overlay.Entities.Where(e => e.Get<Canvas>() is { Format: null }));
        var found = new List<Entity>();
        foreach (var root in roots)
        {
            IEnumerable<Entity> at = [root];
            foreach (var name in path.Split('/')) at = at.SelectMany(e => AndBelow(e).Where(d => d.Name == name));
            found.AddRange(at.Distinct());
        }
        Assert.True(found.Count == 1, $"'{path}' names {found.Count} elements on the {ScreenFormats.Label(format)} canvases");
        return found[0];
    }

    private static IEnumerable<Entity> AndBelow(Entity e) => [e, .. e.Children.SelectMany(AndBelow)];

    /// <summary>Where the element draws, in window pixels: a label's line of text, anything else its rectangle, a button with its focus ring if <paramref name="ring"/>.</summary>
    private static RectangleF Drawn(Entity e, bool ring)
    {
        var rect = e.Get<UiRect>()!;
        var box = rect.Resolve();
        if (e.Get<Label>() is { } label && !label.Span.IsEmpty)
        {
            var widths = label.Bold ? Faces.Value.Bold : Faces.Value.Regular;
            widths.Size = label.FontSize;
            var width = TextFit.Width(label.Span, label.FontSize * 0.02f, widths);
            var x = label.Align switch
            {
                TextAlign.Left => box.Min.X,
                TextAlign.Right => box.Max.X - width,
                _ => box.Center.X - width / 2,
            };
            box = new RectangleF(new Vector2(x, box.Center.Y - label.FontSize / 2), new Vector2(width, label.FontSize));
        }
        var placement = rect.Canvas!.Placement;
        var drawn = placement.ToWindow(box);
        if (!ring || e.Get<Button>() == null) return drawn;
        var reach = new Vector2(UiRenderer.FocusReach(placement.Scale));
        return new RectangleF(drawn.Min - reach, drawn.Size + 2 * reach);
    }

    private static bool Apart(RectangleF a, RectangleF b) =>
        a.Max.X <= b.Min.X + Slack || b.Max.X <= a.Min.X + Slack || a.Max.Y <= b.Min.Y + Slack || b.Max.Y <= a.Min.Y + Slack;

    private static bool Within(float min, float max, float outerMin, float outerMax) => min >= outerMin - Slack && max <= outerMax + Slack;

    /// <summary>Rounding of window pixels: edges this close count as touching, not crossing.</summary>
    private const float Slack = 0.01f;

    private static FontGlyphWidths Measure(string face) =>
        new(FaceAtlas.Rasterise(UiFonts.ReadFace(face), UiGlyphs.Codepoints)!.Metrics);
}
