using System.Numerics;
using Wayfare.Desktop.Rendering;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>Chunks of the world laid, moved and removed in a running window touch their own batches only.</summary>
public class StreamedBatchesTests
{
    /// <summary>Just above the demo's ground, on its street beyond the town, where nothing loose stands to be knocked over.</summary>
    private static readonly Vector3 Beyond = new(0f, 0.3f, 400f);

    /// <summary>Down the demo's street the other way, behind its camera, where only the road and the grass are.</summary>
    private static readonly Vector3 Behind = new(0f, 0.3f, -100f);

    private static WorldChunk Lay(WindowSession session, Vector3 at, int variety, float heading = 0f) =>
        session.Runtime.LayChunk($"Stretch{variety}", at, Quaternion.CreateFromYawPitchRoll(heading * MathF.PI / 180f, 0f, 0f), (b, root) => CountryRoadChunk.Build(b, root, variety));

    /// <summary>Every batch's merges and placements, by chunk name ("" for the scene's own).</summary>
    private static Dictionary<string, (int Merges, int Placements)> Counts(StaticBatches batches) =>
        batches.Batches.ToDictionary(batch => batch.Chunk?.Name ?? "", batch => (batch.Merges, batch.Placements));

    [WindowFact]
    public void LayingMovingAndRemovingAChunkTouchesOnlyItsOwnBatches()
    {
        using var session = new WindowSession();
        var first = Lay(session, Beyond, 1);
        var second = Lay(session, Beyond + new Vector3(0f, 0f, 200f), 2);
        session.Frames(2);
        var statics = session.World.Statics;
        var still = session.World.StillStatics;
        var before = Counts(statics);
        var stillBefore = Counts(still);
        Assert.Equal((1, 0), before["Stretch1"]);
        Assert.Equal((1, 0), before["Stretch2"]);

        var third = Lay(session, Beyond + new Vector3(0f, 0f, 400f), 3);
        session.Frames(2);
        Assert.Equal(before.Append(new("Stretch3", (1, 0))), Counts(statics));
        // Its street lights stand still in a batch of its own.
        Assert.Equal(stillBefore.Append(new("Stretch3", (1, 0))), Counts(still));

        first.Root.Transform.Position += new Vector3(0f, 0f, 600f);
        session.Frames(2);
        var afterMove = Counts(statics);
        Assert.Equal((1, 1), afterMove["Stretch1"]);
        Assert.Equal(before[""], afterMove[""]);
        Assert.Equal(before["Stretch2"], afterMove["Stretch2"]);
        // Its street lights were carried along and woke: they left its still batch, no one else's.
        Assert.Equal(stillBefore.Where(c => c.Key != "Stretch1").Append(new("Stretch3", (1, 0))), Counts(still).Where(c => c.Key != "Stretch1"));

        // A static piece moved on its own merges its chunk's batch again, and nothing else.
        second.Root.Transform.Find("Dash")!.Position += new Vector3(0f, 0f, 1f);
        session.Frames(2);
        var afterPiece = Counts(statics);
        Assert.Equal((2, 0), afterPiece["Stretch2"]);
        Assert.Equal(afterMove.Where(c => c.Key != "Stretch2"), afterPiece.Where(c => c.Key != "Stretch2"));

        // Hidden, a chunk's batch is unloaded; shown again, it alone is merged afresh.
        second.Root.SetActive(false);
        session.Frames(2);
        Assert.Null(statics.Of(second));
        second.Root.SetActive(true);
        session.Frames(2);
        Assert.Equal(afterPiece.Where(c => c.Key != "Stretch2").Append(new("Stretch2", (1, 0))), Counts(statics));

        third.Remove();
        session.Frames(2);
        Assert.Null(statics.Of(third));
        Assert.Null(still.Of(third));
        Assert.Equal(afterPiece.Where(c => c.Key is not "Stretch3" and not "Stretch2").Append(new("Stretch2", (1, 0))), Counts(statics));
        Assert.DoesNotContain(PhysicsWorld.For(session.Runtime).Colliders, collider => collider.Owner.Chunk == third);
    }

    [WindowFact]
    public void AChunkIsDrawnWhereItsRootIsAndNotAtAllOnceRemoved()
    {
        using var session = new WindowSession();
        var eye = session.Runtime.Find("Main Camera")!.Transform;
        eye.Position = new Vector3(-6f, 7f, -70f);
        eye.LookAt(new Vector3(0f, 0f, -160f));
        session.Frames(2);
        var empty = session.Screenshot("stream-empty", keep: false);
        var chunk = Lay(session, Behind, 4, heading: 180f);
        session.Frames(2);
        var laid = session.Screenshot("stream-laid");

        chunk.Root.Transform.Position = Behind + new Vector3(300f, 0f, 0f);
        session.Frames(2);
        var away = session.Screenshot("stream-moved-away", keep: false);
        chunk.Root.Transform.Position = Behind;
        session.Frames(2);
        var back = session.Screenshot("stream-moved-back", keep: false);
        chunk.Remove();
        session.Frames(2);
        var removed = session.Screenshot("stream-removed", keep: false);

        Assert.True(WindowSession.ChangedPixels(empty, laid) > 400, "the laid chunk does not show");
        Assert.True(WindowSession.ChangedPixels(laid, away) > 400, "the chunk did not move away");
        Assert.True(WindowSession.ChangedPixels(laid, back) < 40, "the chunk moved back is not drawn where it was");
        Assert.True(WindowSession.ChangedPixels(empty, removed) < 40, "the removed chunk still shows");
    }
}
