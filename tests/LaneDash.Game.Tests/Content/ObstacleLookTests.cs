/*
 * Guards the colour language of the obstacles: variants of a kind must show its signal colour,
 * while character skins, road and sky must stay clear of it. Models are built on a ModelStage and
 * read back through their renderers. Obstacles are judged by painted area and exact colour, the
 * rest by Lab colour difference.
 */
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Characters;
using LaneDash.Content.Kit.TrackArt;
using LaneDash.Content.Track;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Tests.Content;

public sealed class ObstacleLookTests
{
    /// <summary>Each kind's signal colour and its two variants.</summary>
    public static TheoryData<string, Color, Template, Template> Kinds => new()
    {
        { "avoid", Palette.AvoidObstacle, Obstacles.Wall, Obstacles.Train },
        { "slide", Palette.SlideObstacle, Obstacles.Barrier, Obstacles.Block },
        { "jump", Palette.JumpObstacle, Obstacles.Hurdle, Obstacles.Crate },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Both_variants_of_a_kind_show_its_colour_and_no_skin_wears_anything_like_it(string kind, Color colour, Template first, Template second)
    {
        var stage = ModelStage.Start();
        // An obstacle attaches itself to the newest segment.
        stage.Place(TrackSegment.Template);
        // Models pile up at the origin of one stage, but each measurement walks just the entity
        // that Place returned, so they don't affect one another.
        foreach (var variant in (Template[])[first, second])
        {
            Assert.True(ShareOfSurface(stage.Place(variant), colour) >= 0.3f, $"the {kind} obstacle '{variant.Name}' should be mostly its kind's colour");
        }
        foreach (var skin in Characters.All)
        {
            // Judged piece by piece, whatever its size: one small accessory in a signal colour
            // fails the skin.
            foreach (var piece in ModelStage.Renderers(stage.Place(skin)))
            {
                var difference = Lab.Difference(piece.Material.Color, colour);
                Assert.True(difference >= 30, $"{skin.Name}'s {piece.Entity.Name} looks like the {kind} obstacles (colour difference {difference:0})");
            }
        }
    }

    [Fact]
    public void The_kinds_colours_are_far_apart_and_stand_out_from_the_road_and_the_sky()
    {
        Color[] kinds = [Palette.AvoidObstacle, Palette.SlideObstacle, Palette.JumpObstacle];
        Color[] backdrop = [TrackMaterials.Asphalt.Color, Palette.Sky];
        for (var a = 0; a < kinds.Length; a++)
        {
            // Starting b at a + 1 compares each pair once: 0-1, 0-2 and 1-2.
            for (var b = a + 1; b < kinds.Length; b++) Assert.True(Lab.Difference(kinds[a], kinds[b]) >= 60, $"kinds {a} and {b} look alike");
            foreach (var back in backdrop) Assert.True(Lab.Difference(kinds[a], back) >= 60, $"kind {a} melts into {back}");
        }
    }

    /// <summary>The share of the obstacle's drawn surface painted in the colour, by the area of each box.</summary>
    private static float ShareOfSurface(Entity model, Color colour)
    {
        float total = 0, matching = 0;
        foreach (var r in ModelStage.Renderers(model))
        {
            var s = r.Scale;
            // Half the surface of a box with these edges; the missing factor of two cancels in the
            // share. Edges 2, 1, 1 give 2 + 1 + 2 = 5 of a full 10.
            var area = s.X * s.Y + s.Y * s.Z + s.Z * s.X;
            total += area;
            // Exact equality, so a lighter or darker shade of the signal colour adds to the total
            // but not to the match.
            if (r.Material.Color == colour) matching += area;
        }
        // A model that draws nothing gives 0 / 0, which is NaN; NaN >= 0.3 is false, so the
        // caller's assertion fails.
        return matching / total;
    }
}
