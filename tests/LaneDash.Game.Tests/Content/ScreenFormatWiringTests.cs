using System.Reflection;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Content;

/// <summary>
/// Every element a behaviour holds once per screen format is wired to the canvas of that format: the plain field to
/// 16:9, the 18_9 one to 18:9 and the 19_9 one to 19:9, in every scene as authored.
/// </summary>
public sealed class ScreenFormatWiringTests
{
    public static TheoryData<int> Scenes => [SceneIndex.MenuScene, SceneIndex.LoadingScene, SceneIndex.RunScene, SceneIndex.ShopScene];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_variant_field_points_into_the_canvas_of_its_own_format(int scene)
    {
        var game = TestGame.Start(scene);
        var wired = 0;
        var faults = new List<string>();
        foreach (var behaviour in game.Host.ActiveScene.FindAll<Behaviour>())
        {
            var type = behaviour.GetType();
            foreach (var variant18 in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.Name.Contains("18_9", StringComparison.Ordinal)))
            {
                var variants = Variants(type, variant18.Name).Select(v => (v.Name, v.Format, Value: type.GetField(v.Name)!.GetValue(behaviour))).ToList();
                // An element this scene's copy of the behaviour does without (the menu's music slider in the shop).
                if (variants.All(v => v.Value == null)) continue;
                foreach (var (name, format, value) in variants)
                {
                    var shownOn = value switch
                    {
                        Entity e => CanvasOf(e)?.Format,
                        Component c => CanvasOf(c.Entity)?.Format,
                        _ => null,
                    };
                    if (shownOn != format) faults.Add($"{type.Name}.{name} is on {shownOn?.ToString() ?? "no canvas"}, not {format}");
                    wired++;
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(wired >= 6, $"only {wired} variant fields found");
    }

    /// <summary>The plain field (or its 16_9 name) and the two variants of the field named <paramref name="variant18"/>.</summary>
    private static IEnumerable<(string Name, ScreenFormat Format)> Variants(Type type, string variant18)
    {
        var plain = variant18.Replace("18_9", "16_9", StringComparison.Ordinal);
        yield return (type.GetField(plain) != null ? plain : variant18.Replace("18_9", "", StringComparison.Ordinal), ScreenFormat.Format16x9);
        yield return (variant18, ScreenFormat.Format18x9);
        yield return (variant18.Replace("18_9", "19_9", StringComparison.Ordinal), ScreenFormat.Format19x9);
    }

    private static Canvas? CanvasOf(Entity entity)
    {
        for (var e = entity; e != null; e = e.Parent)
        {
            if (e.Get<Canvas>() is { } canvas) return canvas;
        }
        return null;
    }
}
