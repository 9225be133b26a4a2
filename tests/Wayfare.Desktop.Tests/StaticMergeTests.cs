using System.Numerics;
using Wayfare.Desktop.Rendering;
using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Desktop.Tests;

/// <summary>How the static renderers are merged (on the CPU, so no window is needed).</summary>
public class StaticMergeTests
{
    private const int Blocks = 3000;

    [Fact]
    public void PiecesFillChunksOfAtMost65535VerticesNearToFarWithOneGroupPerLook()
    {
        var renderers = Scene(out var glass);
        var merge = StaticMerge.Build(renderers, Vector3.Zero);

        Assert.Equal(2, merge.Groups.Count);
        var blocks = merge.Groups.Single(g => !g.Look.Transparent).Chunks;
        // 3,000 boxes of 24 vertices do not fit one 16-bit chunk.
        Assert.Equal(2, blocks.Count);
        Assert.Equal(Blocks * 24, blocks.Sum(c => c.VertexCount));
        Assert.Equal(Blocks * 36, blocks.Sum(c => c.IndexCount));
        Assert.All(blocks, chunk =>
        {
            Assert.InRange(chunk.VertexCount, 1, MeshData.MaxVertices);
            Assert.All(chunk.Indices, i => Assert.InRange(i, 0, chunk.VertexCount - 1));
        });
        // The scene adds them far to near; the merge lists them near to far, each moved to its place.
        Assert.Equal(1f, blocks[0].Positions.Take(24).Average(p => p.Z), 3);
        Assert.Equal(Blocks, blocks[^1].Positions.TakeLast(24).Average(p => p.Z), 3);
        var pane = merge.Groups.Single(g => g.Look.Transparent).Chunks.Single();
        Assert.Equal(glass.Transform.Position.Y, pane.Positions.Average(p => p.Y), 3);
    }

    [Fact]
    public void AMergeTellsApartTheSameRenderersFromAChangedSet()
    {
        var renderers = Scene(out var glass);
        var signature = StaticMerge.Build(renderers, Vector3.Zero).Signature;

        Assert.Equal(signature, StaticMerge.SignatureOf(renderers));
        glass.Material = Material.Solid(0.2f, 0.9f, 0.2f, 0.5f);
        Assert.NotEqual(signature, StaticMerge.SignatureOf(renderers));
        renderers.RemoveAt(0);
        Assert.NotEqual(signature, StaticMerge.SignatureOf(renderers));
    }

    /// <summary>Unit boxes sharing one mesh along +Z from far to near, and a see-through pane above them.</summary>
    private static List<MeshRenderer> Scene(out MeshRenderer glass)
    {
        var runtime = new Runtime(new SceneCatalog().Add("Blocks", b =>
        {
            var box = Mesh.Box(1f, 1f, 1f);
            for (var i = Blocks; i >= 1; i--)
            {
                Piece(b, box, new Vector3(0f, 0f, i), Material.Solid(0.8f, 0.7f, 0.6f));
            }
            Piece(b, Mesh.Box(4f, 0.1f, 4f), new Vector3(0f, 10f, 5f), Material.Solid(0.6f, 0.8f, 1f, 0.4f));
        }));
        Assert.True(runtime.LoadSceneNow("Blocks"));
        var renderers = new List<MeshRenderer>();
        runtime.FindObjectsOfType(renderers);
        glass = renderers[^1];
        return renderers;
    }

    private static void Piece(SceneBuilder b, Mesh mesh, Vector3 at, Material material)
    {
        var piece = b.Object("Piece");
        piece.Transform.Position = at;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
