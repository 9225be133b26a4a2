using System.Numerics;
using Raylib_cs;
using Wayfare.Desktop.Rendering;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using EngineCamera = Wayfare.Engine.Rendering.Camera;
using EngineMesh = Wayfare.Engine.Rendering.Mesh;

namespace Wayfare.Desktop.Tests;

/// <summary>What the world leaves out of a frame: only what the camera cannot see.</summary>
public class CullingTests
{
    /// <summary>A 60° camera 2 m up at the origin looking along +Z, seeing 0.3..1000 m, on a 16:9 screen.</summary>
    private static ViewVolume Volume()
    {
        var host = new HeadlessHost(new SceneCatalog().Add("View", b =>
        {
            var eye = b.Object("Eye");
            eye.Transform.Position = new Vector3(0f, 2f, 0f);
            eye.AddComponent<EngineCamera>();
        }));
        host.Load("View");
        return new ViewVolume(host.Runtime.Find("Eye")!.GetComponent<EngineCamera>()!, 16f / 9f, 720f);
    }

    [Theory]
    [InlineData(0f, 2f, 50f, 1f, true)]       // straight ahead
    [InlineData(0f, 2f, -50f, 1f, false)]     // behind
    [InlineData(0f, 2f, -0.5f, 1f, true)]     // behind, yet reaching past the near plane
    [InlineData(45f, 2f, 50f, 1f, true)]      // off to the right, inside the wide side of the view
    [InlineData(70f, 2f, 50f, 1f, false)]     // further right than the view reaches
    [InlineData(70f, 2f, 50f, 20f, true)]     // as far right, but big enough to poke in
    [InlineData(0f, 80f, 50f, 1f, false)]     // high above the top edge
    [InlineData(0f, 2f, 1100f, 50f, false)]   // beyond the far plane
    public void SpheresWhollyOutsideTheViewAreLeftOut(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Volume().Sees(new Vector3(x, y, z), radius));
    }

    /// <summary>The pieces are the runs of triangles that share no vertex with the rest: a box's six faces, a sphere whole.</summary>
    [Fact]
    public void A_merged_mesh_splits_into_runs_of_triangles_each_inside_its_sphere()
    {
        var merged = new MeshData();
        foreach (var centre in new[] { new Vector3(-20f, 1f, 5f), new Vector3(0f, 3f, 40f), new Vector3(30f, 0.5f, -8f) })
        {
            merged.Append(MeshShapes.Box(new Vector3(2f, 4f, 2f)), Matrix4x4.CreateTranslation(centre), Color.White);
        }
        merged.Append(MeshShapes.Build(EngineMesh.Sphere(1f)), Matrix4x4.CreateTranslation(5f, 5f, 5f), Color.White);

        var pieces = PiecesOf(merged);

        Assert.Equal((3 * 6) + 1, pieces.Length);
        var next = 0;
        foreach (var piece in pieces)
        {
            Assert.Equal(next, piece.FirstIndex);
            next += piece.IndexCount;
            for (var i = piece.FirstIndex; i < piece.FirstIndex + piece.IndexCount; i++)
            {
                Assert.True(Vector3.Distance(merged.Positions[merged.Indices[i]], piece.Centre) <= piece.Radius + 1e-4f, $"a vertex lies outside the sphere of the piece at {piece.FirstIndex}");
            }
        }
        Assert.Equal(merged.IndexCount, next);
        Assert.True(Vector3.Distance(new Vector3(5f), pieces[^1].Centre) < 1e-3f);
        Assert.Equal(0.5f, pieces[^1].Radius, 2);
    }

    /// <summary>
    /// A merged round shape keeps each level of detail as one piece inside the shape's sphere
    /// (the levels of a cylinder are not cut into sides and caps): from any distance exactly one of
    /// them is drawn, so it never vanishes nor shows twice as the camera comes and goes.
    /// </summary>
    [Fact]
    public void Exactly_one_level_of_a_merged_round_shape_shows_from_any_distance()
    {
        var merged = new MeshData();
        merged.Append(MeshShapes.Box(Vector3.One), Matrix4x4.CreateTranslation(0f, 0f, 3f), Color.White);
        var tree = EngineMesh.Cylinder(3f, 4f);
        var place = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        for (var level = 0; level < ShapeDetail.Levels; level++)
        {
            merged.Append(MeshShapes.Build(tree, level), place, Color.White, tree.Size.Length() / 2f, ShapeDetail.Band(tree, level));
        }

        var pieces = PiecesOf(merged);

        Assert.Equal(6 + ShapeDetail.Levels, pieces.Length);
        var levels = pieces[6..];
        Assert.All(levels, p => Assert.Equal(new Vector3(10f, 0f, 0f), p.Centre));
        Assert.All(levels, p => Assert.Equal(tree.Size.Length(), p.Radius, 3));
        var seen = new HashSet<int>();
        for (var distance = 0f; distance < 3000f; distance = (distance * 1.03f) + 0.01f)
        {
            var shown = Enumerable.Range(0, levels.Length).Where(l => levels[l].Shows(distance, 623f)).ToList();
            Assert.Single(shown);
            seen.Add(shown[0]);
            Assert.True(pieces[0].Shows(distance, 623f));
        }
        Assert.Equal(ShapeDetail.Levels, seen.Count);
    }

    /// <summary>
    /// A height field cut into blocks (sides that do not divide evenly included) draws the very
    /// triangles of the whole grid, wound the same way, with the same normals; each block is a
    /// piece of its own, so the blocks behind the camera leave the frame.
    /// </summary>
    [Fact]
    public void A_height_field_in_blocks_keeps_the_grids_triangles_each_block_a_piece()
    {
        var heights = new float[21, 13];
        for (var x = 0; x < 21; x++)
        {
            for (var z = 0; z < 13; z++)
            {
                heights[x, z] = 0.5f + (0.5f * MathF.Sin((x * 0.7f) + (z * 1.3f)));
            }
        }
        var size = new Vector3(100f, 20f, 60f);

        var blocks = TerrainBlocks.Build(heights, size, null);

        Assert.Equal(Triangles(MeshShapes.HeightField(heights, size)), Triangles(blocks));
        Assert.Equal(3 * 2, PiecesOf(blocks).Length);
        Assert.Equal(blocks.VertexCount, TerrainBlocks.VertexCount(21, 13));
    }

    /// <summary>Each triangle as its corners and normals, started at its lowest corner (the winding kept), sorted.</summary>
    private static List<string> Triangles(MeshData mesh)
    {
        var triangles = new List<string>();
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var corners = Enumerable.Range(0, 3).Select(k => mesh.Indices[i + k]).Select(v => $"{mesh.Positions[v]} {mesh.Normals[v]}").ToArray();
            var start = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            triangles.Add(string.Join(" | ", Enumerable.Range(0, 3).Select(k => corners[(start + k) % 3])));
        }
        triangles.Sort(StringComparer.Ordinal);
        return triangles;
    }

    private static unsafe CulledBatch.Piece[] PiecesOf(MeshData merged)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = merged.VertexCount, TriangleCount = merged.IndexCount / 3 };
        mesh.Vertices = Raylib.New<float>((uint)(merged.VertexCount * 3));
        mesh.Indices = Raylib.New<ushort>((uint)merged.IndexCount);
        for (var i = 0; i < merged.VertexCount; i++)
        {
            mesh.Vertices[i * 3] = merged.Positions[i].X;
            mesh.Vertices[(i * 3) + 1] = merged.Positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = merged.Positions[i].Z;
        }
        for (var i = 0; i < merged.IndexCount; i++)
        {
            mesh.Indices[i] = (ushort)merged.Indices[i];
        }

        var pieces = CulledBatch.FindPieces(mesh, merged.DetailRuns);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Indices);
        return pieces;
    }
}
