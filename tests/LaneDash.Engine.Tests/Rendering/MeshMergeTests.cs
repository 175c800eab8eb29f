/*
 * Checks that MeshMerge.Merge bakes placed meshes into as few as the index size allows. One test
 * follows a small square through two placements, vertex by vertex and triangle by triangle; the
 * other merges parts too large to share one mesh and counts what comes out.
 */
using System.Numerics;
using LaneDash.Engine.Rendering;

namespace LaneDash.Engine.Tests.Rendering;

public sealed class MeshMergeTests
{
    // One square face in the xy plane, facing +z.
    private static readonly Mesh Face = new("face",
        [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2, 0, 2, 3]);

    [Fact]
    public void Merged_parts_keep_their_placed_positions_and_normals_that_stay_square_to_their_faces()
    {
        // Applied left to right: stretched, turned about y, turned about x, then moved.
        var stretchedAndTurned = Matrix4x4.CreateScale(3f, 0.5f, 1f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateRotationX(0.3f)
                                 * Matrix4x4.CreateTranslation(1, 2, 3);
        var moved = Matrix4x4.CreateTranslation(-4, 0, 10);

        var merged = Assert.Single(MeshMerge.Merge("art", [new(Face, stretchedAndTurned), new(Face, moved)]));

        Assert.Equal(8, merged.Positions.Length);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(Vector3.Transform(Face.Positions[i], stretchedAndTurned), merged.Positions[i]);
            Assert.Equal(Vector3.Transform(Face.Positions[i], moved), merged.Positions[4 + i]);
        }
        // The second square's vertices follow the first's four, so its indices are raised by 4: 0,
        // 2, 3 becomes 4, 6, 7.
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], merged.Indices);
        for (var t = 0; t < merged.Indices.Length; t += 3)
        {
            var (a, b, c) = (merged.Positions[merged.Indices[t]], merged.Positions[merged.Indices[t + 1]], merged.Positions[merged.Indices[t + 2]]);
            // The direction a triangle faces follows from its winding: for the unplaced square (1,
            // 0, 0) x (1, 1, 0) gives +z, the same as its stored normal.
            var facing = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var normal = merged.Normals[merged.Indices[t]];
            Assert.Equal(1f, normal.Length(), 4);
            Assert.True(Vector3.Dot(normal, facing) > 0.9999f, $"triangle {t / 3}: normal {normal} should face {facing}");
        }
    }

    [Fact]
    public void A_merge_past_what_16_bit_indices_reach_starts_a_new_mesh_and_loses_nothing()
    {
        const int perPart = 20_000;
        // Only three of the vertices are used by a triangle, but all 20,000 must be kept and
        // counted.
        var big = new Mesh("big", new Vector3[perPart], Enumerable.Repeat(Vector3.UnitY, perPart).ToArray(), [0, 1, 2]);

        var merged = MeshMerge.Merge("art", [new(big, Matrix4x4.Identity), new(big, Matrix4x4.Identity), new(big, Matrix4x4.Identity), new(big, Matrix4x4.Identity)]);

        // Three parts make 60,000 vertices and fit; the fourth would make 80,000, more than 16
        // bits can number, so it goes into a second mesh.
        Assert.Equal(2, merged.Count);
        Assert.All(merged, m => Assert.True(m.Positions.Length <= MeshMerge.MaxVertices));
        Assert.Equal(4 * perPart, merged.Sum(m => m.Positions.Length));
        // Each part's indices are raised by the vertices before it: 0, then 20,000, then 40,000.
        Assert.Equal([0, 1, 2, perPart, perPart + 1, perPart + 2, 2 * perPart, 2 * perPart + 1, 2 * perPart + 2], merged[0].Indices);
    }
}
