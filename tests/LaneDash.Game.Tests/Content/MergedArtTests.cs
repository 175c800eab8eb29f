/*
 * Checks that MergedArt bakes a set of pieces into one mesh per material and shares those meshes
 * between copies. The House helper is built twice: once as plain pieces for reference and once as
 * the art's recipe. WorldTriangles turns both into sorted text, so the test can compare what is
 * drawn regardless of how it is split into objects. The last test limits the number of renderers
 * in a real track segment.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Track;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Tests.Content;

public sealed class MergedArtTests
{
    private static readonly Material Brick = new(Color.FromHex(0xA3837A));
    private static readonly Material Glass = new(Color.FromHex(0x9FD8F0)) { Emission = 0.25f };

    private static void House(Entity root)
    {
        // Walls and window hang under a shifted and turned parent, the chimney directly under the
        // root, so baking has to combine nested transforms correctly.
        var house = root.Scene.Create("House", root);
        house.LocalPosition = new Vector3(6, 0, 4);
        house.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        Make.Piece(house, "Walls", Shapes.Cube, Brick, new Vector3(0, 2, 0), new Vector3(3, 4, 5));
        Make.Piece(house, "Window", Shapes.Cube, Glass, new Vector3(-1.52f, 2, 0), new Vector3(0.04f, 1, 3));
        Make.Piece(root, "Chimney", Shapes.Cylinder, Brick, new Vector3(6, 5, 3), new Vector3(0.5f, 2, 0.5f));
    }

    [Fact]
    public void Every_copy_draws_the_pieces_where_they_were_built_with_one_shared_mesh_per_material()
    {
        var built = 0;
        var art = new MergedArt("Art", root =>
        {
            // Counts runs of the recipe: two copies are added below, but it may run only once.
            built++;
            House(root);
        });
        var stage = ModelStage.Start();
        var placement = new Vector3(0, 0, 35);
        var pieces = stage.Scene.Create("Pieces");
        // The same place as the first copy, since the triangles are compared in world space.
        pieces.Position = placement;
        House(pieces);

        var copies = new[] { stage.Scene.Create("Copy"), stage.Scene.Create("Copy") };
        copies[0].Position = placement;
        copies[1].Position = placement + new Vector3(0, 0, 35);
        foreach (var copy in copies) art.AddTo(copy);

        Assert.Equal(1, built);
        var layers = ModelStage.Renderers(copies[0]).ToList();
        // Three pieces come down to two materials, as walls and chimney share Brick. Comparing
        // sets leaves the order of the layers open.
        Assert.Equal([Brick, Glass], layers.Select(r => r.Material).ToHashSet());
        // The second copy must list the same meshes in the same order.
        Assert.Equal(layers.Select(r => r.Mesh), ModelStage.Renderers(copies[1]).Select(r => r.Mesh));
        Assert.Equal(WorldTriangles(ModelStage.Renderers(pieces)), WorldTriangles(layers));
        // The pieces the art was baked from are gone; only the reference build's are left.
        Assert.Single(stage.Scene.Entities, e => !e.IsDestroyed && e.Name == "Walls");
    }

    [Fact]
    public void A_track_segment_is_a_few_objects_to_draw()
    {
        var stage = ModelStage.Start();

        var drawn = ModelStage.Renderers(stage.Place(TrackSegment.Template)).Count();

        Assert.True(drawn <= 24, $"a segment draws {drawn} objects");
    }

    /// <summary>Every triangle in world space, rounded to a millimetre, in a canonical order.</summary>
    private static List<string> WorldTriangles(IEnumerable<MeshRenderer> renderers)
    {
        var triangles = new List<string>();
        foreach (var r in renderers)
        {
            // Baked meshes and single pieces have different local spaces; only after this
            // transform do their corners match.
            var model = r.ModelMatrix;
            var mesh = r.Mesh!;
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                // Sorting the three corners makes the starting corner irrelevant, and with it the
                // winding, which is not compared. Rounding absorbs small float differences from
                // baking: −1.5204 becomes −1.520.
                var corners = Enumerable.Range(0, 3).Select(k => Vector3.Transform(mesh.Positions[mesh.Indices[t + k]], model))
                    .Select(p => $"{p.X:0.000},{p.Y:0.000},{p.Z:0.000}").Order();
                // The colour is part of the text, so a triangle merged into the wrong material's
                // mesh shows up as a difference.
                triangles.Add($"{r.Material.Color}:{string.Join(" ", corners)}");
            }
        }
        // Merging changes the order of the triangles, so both lists are sorted before they are
        // compared.
        triangles.Sort(StringComparer.Ordinal);
        return triangles;
    }
}
