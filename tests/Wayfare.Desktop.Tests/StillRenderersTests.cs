using System.Numerics;
using Wayfare.Desktop.Rendering;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Desktop.Tests;

/// <summary>A loose thing is drawn with the batches while it stands, and on its own for good once moved.</summary>
public class StillRenderersTests
{
    public enum Move
    {
        Nothing,
        Itself,
        ItsParent,
    }

    [Theory]
    [InlineData(Move.Nothing, true)]
    [InlineData(Move.Itself, false)]
    [InlineData(Move.ItsParent, false)]
    public void ARendererIsStillUntilItOrAnObjectAboveItMoves(Move move, bool stillAfter)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("Street", b =>
        {
            var stand = b.Object("Stand");
            b.Object("Bin", stand).Add(new MeshRenderer { Mesh = Mesh.Box(1f, 1f, 1f), IsStaticUntilMoved = true });
        }));
        host.Load("Street");
        var runtime = host.Runtime;
        var bin = runtime.FindByPath("Stand/Bin")!.GetComponent<MeshRenderer>()!;
        var still = new StillRenderers();
        Assert.True(still.IsStill(bin, runtime.TransformStamp));
        host.Step(3);
        Assert.True(still.IsStill(bin, runtime.TransformStamp));

        var moved = move == Move.ItsParent ? bin.Transform.Parent! : bin.Transform;
        if (move != Move.Nothing)
        {
            moved.Position += new Vector3(0.5f, 0f, 0f);
        }
        Assert.Equal(stillAfter, still.IsStill(bin, runtime.TransformStamp));

        // Put back where it stood, a moved one is still drawn on its own: it may move again at any time.
        if (move != Move.Nothing)
        {
            moved.Position -= new Vector3(0.5f, 0f, 0f);
        }
        host.Step();
        Assert.Equal(stillAfter, still.IsStill(bin, runtime.TransformStamp));
    }
}
