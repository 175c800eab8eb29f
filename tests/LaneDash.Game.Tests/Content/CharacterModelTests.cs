/*
 * Checks the built character models: their parts, size, facing, meshes, colours and glow. Models
 * are placed on a ModelStage and measured there, and CharacterRig gives access to the jointed
 * parts by name. Two helpers reduce a model to what the tests compare: DominantColour to a single
 * colour, Pieces to the renderers belonging to one part.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Characters;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Tests.Content;

public sealed class CharacterModelTests
{
    public static TheoryData<int> Skins => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_has_each_part_once_stands_on_its_feet_and_is_about_1_8_tall(int skin)
    {
        var model = ModelStage.Start().Place(Characters.BySkinNumber(skin));

        var names = new List<string>();
        model.VisitSubtree(e => names.Add(e.Name));
        foreach (var part in CharacterParts.All)
        {
            // An exact count catches a duplicate as well as a missing part.
            Assert.True(names.Count(n => n == part) == 1, $"skin {skin} should have exactly one part '{part}'");
        }

        var (min, max) = ModelStage.Bounds(model);
        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.InRange(max.Y - min.Y, 1.7f, 1.95f);
        Assert.InRange(max.X - min.X, 0.5f, 1.2f);
        // The middle of the width must be near x 0, so the model stands centred on its origin.
        Assert.InRange((min.X + max.X) / 2, -0.1f, 0.1f);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_piece_draws_a_shared_primitive_mesh(int skin)
    {
        Mesh[] shared = [Shapes.Cube, Shapes.Sphere, Shapes.Cylinder, Shapes.Quad];
        var model = ModelStage.Start().Place(Characters.BySkinNumber(skin));

        // Each renderer must use one of these four meshes, so a skin that builds a mesh of its own
        // fails.
        Assert.All(ModelStage.Renderers(model), r => Assert.Contains(r.Mesh!, shared));
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void The_feet_point_to_plus_z(int skin)
    {
        var rig = CharacterRig.Of(ModelStage.Start().Place(Characters.BySkinNumber(skin)));

        foreach (var shin in (string[])[CharacterParts.ShinL, CharacterParts.ShinR])
        {
            // Pieces centred below 0.12 are taken as the foot, which leaves out the rest of the
            // shin.
            var (min, max) = ModelStage.Bounds(Pieces(rig[shin]).Where(r => r.Entity.Position.Y < 0.12f));
            // Compares the reach ahead of z 0 with the reach behind it: a heel at −0.08 needs a
            // toe beyond 0.13.
            Assert.True(max.Z > -min.Z + 0.05f, $"skin {skin}: the foot under {shin} should reach forward");
        }
    }

    [Fact]
    public void The_four_skins_differ_in_their_dominant_colour()
    {
        var stage = ModelStage.Start();
        var colours = Characters.All.Select(t => DominantColour(stage.Place(t))).ToArray();

        for (var a = 0; a < colours.Length; a++)
        {
            for (var b = a + 1; b < colours.Length; b++)
            {
                // A distance in RGB: a difference of 0.1 in each channel gives 0.173 and passes,
                // 0.08 gives 0.139 and fails.
                Assert.True(Vector3.Distance(colours[a], colours[b]) > 0.15f,
                    $"skins {a} and {b} look alike: {colours[a]} and {colours[b]}");
            }
        }
    }

    [Theory]
    [InlineData(2, CharacterParts.Head, 0.8f)]
    [InlineData(3, CharacterParts.Head, 0.5f)]
    [InlineData(1, CharacterParts.Head, 0.3f)]
    public void Glowing_details_sit_where_the_skin_shows_them(int skin, string part, float emission)
    {
        var rig = CharacterRig.Of(ModelStage.Start().Place(Characters.BySkinNumber(skin)));

        // One piece bright enough will do, but it has to belong to this part and not to one
        // jointed to it.
        Assert.Contains(Pieces(rig[part]), r => r.Material.Emission >= emission);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void There_is_no_skin_outside_0_to_3(int skin) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Characters.BySkinNumber(skin));

    [Fact]
    public void A_model_without_a_part_cannot_be_rigged()
    {
        var stage = ModelStage.Start();
        var model = stage.Place(Characters.Zombie);
        // Rigging finds parts by name, so renaming one is the same as removing it. The first rig
        // is made only to reach that part.
        CharacterRig.Of(model)[CharacterParts.ShinR].Name = "renamed";

        var error = Assert.Throws<InvalidOperationException>(() => CharacterRig.Of(model));
        Assert.Contains(CharacterParts.ShinR, error.Message);
    }

    /// <summary>The colour covering most of the model's surface, weighted by the area of each piece.</summary>
    private static Vector3 DominantColour(Entity model)
    {
        var byColour = new Dictionary<Color, float>();
        foreach (var r in ModelStage.Renderers(model))
        {
            var s = r.Scale;
            // Half the surface of the piece's bounding box, which is enough as a weight: a scale
            // of 1 × 2 × 0.5 adds 2 + 1 + 0.5 = 3.5. Pieces of equal colour add up, even across
            // materials.
            byColour[r.Material.Color] = byColour.GetValueOrDefault(r.Material.Color) + s.X * s.Y + s.Y * s.Z + s.Z * s.X;
        }
        // Needs at least one renderer, since MaxBy throws on an empty dictionary.
        var c = byColour.MaxBy(kv => kv.Value).Key;
        return new Vector3(c.R, c.G, c.B);
    }

    /// <summary>The pieces a part carries, down to the next jointed part.</summary>
    private static IEnumerable<MeshRenderer> Pieces(Entity part)
    {
        var found = new List<MeshRenderer>();
        Collect(part);
        return found;

        void Collect(Entity e)
        {
            if (e.Get<MeshRenderer>() is { Mesh: not null } r) found.Add(r);
            foreach (var child in e.Children)
            {
                // Tests the children and not the starting entity, which is itself a jointed part
                // and would otherwise yield nothing.
                if (!CharacterParts.All.Contains(child.Name)) Collect(child);
            }
        }
    }
}
