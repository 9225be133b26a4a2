/*
 * Checks the rewind: Backspace starts and stops a recording of the bus's positions and rotations,
 * and after 8 s of recording the bus is run back through them. Most tests start from Driving,
 * which returns a level already under way with its TimeLord; two of them skip the recording and
 * hand made-up samples straight to ReverseTime. The sample lists are in time order while
 * recording, are turned newest first for playback, and are empty once it ends.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class TimeLordTests
{
    [Fact]
    public void ARecordingStoppedAfterThreeSecondsKeepsItsSamplesAndTheNextAddsEightSecondsBeforeTheRewind()
    {
        var (host, rewind) = Driving();
        var sign = host.Object("HUD/" + RewindRecorder.SignName);

        host.TapKey(Key.Backspace);
        host.StepSeconds(3);
        Assert.True(sign.ActiveSelf);
        host.TapKey(Key.Backspace);
        var firstPart = rewind.targetMovements.Count;
        // Three seconds at 60 samples a second make about 180.
        Assert.InRange(firstPart, 175, 185);
        host.StepSeconds(2);
        Assert.False(sign.ActiveSelf);
        Assert.Equal(firstPart, rewind.targetMovements.Count);
        // The time starts again from 0 though the samples stay, so the next recording runs a full
        // 8 s and not just the 5 s left over.
        Assert.Equal(0f, rewind.elaspedTime);

        // Taken before the rewind starts, because playback reverses the list and this sample moves
        // from the front to the end.
        var oldest = rewind.targetMovements[0];
        host.TapKey(Key.Backspace);
        Assert.True(host.RunUntil(() => rewind.IsPlayingBack, 9));
        // About 180 kept samples and 480 new ones, 660 in all.
        var total = firstPart + (8 * 60);
        // The rewind turned the lists newest first; the oldest sample is the last one played.
        Assert.InRange(rewind.targetMovements.Count, total - 3, total + 3);
        Assert.Equal(oldest, rewind.targetMovements[^1]);
        Assert.False(sign.ActiveSelf);

        // Playback moves on five samples a frame, so 660 take about 132 frames, or 2.2 s, within
        // the 3 s allowed.
        Assert.True(host.RunUntil(() => !rewind.IsPlayingBack, 3));
        Assert.Empty(rewind.targetMovements);
        Assert.Empty(rewind.targetrotation);
        Assert.True(Vector3.Distance(oldest, host.DrivenBus().Transform.Position) < 1f, "the bus ran back to where the recording began");
    }

    [Fact]
    public void TwelveSamplesPlayBackElevenSixAndOneWithTheBodyFrozenThenTheBusDrivesOnAlongItsNewHeading()
    {
        var (host, rewind) = Driving();
        var bus = host.DrivenBus();
        var body = bus.GetComponent<Rigidbody>()!;
        // Sample i stands at x = 2i with a yaw of 10i degrees, so each position and heading seen
        // later tells which sample was played.
        var positions = Enumerable.Range(0, 12).Select(i => new Vector3(i * 2f, 6f, 40f)).ToList();
        var rotations = Enumerable.Range(0, 12).Select(i => new Vector3(0f, i * 10f, 0f)).ToList();
        // Driving north at 10 m/s when frozen; the oldest sample played faces 10° east of north.
        body.Velocity = new Vector3(0f, 0f, 10f);
        bus.Transform.EulerAngles = Vector3.Zero;
        var logged = host.Log.Lines.Count;

        rewind.ReverseTime(bus, positions, rotations);
        // ReverseTime places the bus on the newest sample, x = 22, before it returns, so the first
        // position is read without a step.
        var seen = new List<Vector3> { bus.Transform.Position };
        for (var frame = 0; frame < 2; frame++)
        {
            host.Step();
            Assert.True(body.IsKinematic);
            seen.Add(bus.Transform.Position);
        }
        // The two steps above played indexes 5 and 10 of the reversed list, samples 6 and 1. The
        // next index, 15, is past the twelve, so this step ends the playback and lets the body go;
        // sample 0 is never shown.
        host.Step();

        Assert.Equal(new[] { new Vector3(22f, 6f, 40f), new Vector3(12f, 6f, 40f), new Vector3(2f, 6f, 40f) }, seen);
        var lines = host.Log.Lines.Skip(logged).Select(l => l.Text).Where(t => t.StartsWith("Index :")).ToArray();
        Assert.Equal(["Index :0 X pos 22", "Index :0 y pos 6", "Index :0 z pos 40", "Index :5 X pos 12", "Index :5 y pos 6", "Index :5 z pos 40", "Index :10 X pos 2", "Index :10 y pos 6", "Index :10 z pos 40"], lines);
        Assert.False(rewind.IsPlayingBack);
        Assert.False(body.IsKinematic);
        Assert.Empty(rewind.targetMovements);
        // Hanging 6 m up for three frames, the bus did not fall while frozen.
        Assert.Equal(new Vector3(2f, 6f, 40f), bus.Transform.Position);
        var heading = bus.Transform.Forward;
        Assert.Equal(10f, Vector3.Dot(body.Velocity, heading), 0.3f);
        // Had the velocity kept pointing north, 10 · cos 10° = 9.85 m/s would still pass the
        // forward check, but 10 · sin 10° = 1.74 m/s sideways fails here.
        Assert.True(MathF.Abs(Vector3.Dot(body.Velocity, bus.Transform.Right)) < 0.3f, "the bus went off sideways, along its old heading");
    }

    [Fact]
    public void ALevelThatEndsDuringTheRewindLeavesTheBusWhereItIs()
    {
        var (host, rewind) = Driving();
        var bus = host.DrivenBus();
        var positions = Enumerable.Range(0, 60).Select(i => new Vector3(0f, 0.5f, 100f - i)).ToList();
        var rotations = Enumerable.Repeat(Vector3.Zero, 60).ToList();
        rewind.ReverseTime(bus, positions, rotations);
        // Sixty samples last about twelve frames, so after two the rewind is still under way when
        // the level ends.
        host.Step(2);

        host.Controller().ShowGameOver();
        var where = bus.Transform.Position;
        host.Step(10);

        Assert.False(rewind.IsPlayingBack);
        Assert.Equal(where, bus.Transform.Position);
        Assert.Empty(rewind.targetMovements);
        Assert.False(bus.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// Level7: the rewind switched on 25 m before the car park's bay. The bay holds the bus before
    /// the 8 s are up; the recording waits while it is held, so the bus is never run back out of
    /// the bay and let go while the camera circles it.
    /// </summary>
    [Fact]
    public void ARecordingWaitsWhileABayHoldsTheBusAndNeverTakesItOutOfTheBay()
    {
        var host = TestLevel.GameScene("Level7", autopilot: true);
        var bay = Wayfare.Scenes.Levels.Level7.Level7Scene.HandOver.Layout.FinalBay.At;
        var rewind = host.Runtime.FindObjectOfType<TimeLord>()!;
        var bus = host.DrivenBus();
        var body = bus.GetComponent<Rigidbody>()!;
        // Height is dropped so that only the distance over the ground counts, and a body that is
        // already held does not qualify, so recording starts while the bus is still driving in.
        Assert.True(host.RunUntil(() => Vector3.Distance(bus.Transform.Position with { Y = 0f }, bay) < 25f && !body.IsKinematic, 240));
        host.TapKey(Key.Backspace);
        Assert.True(host.RunUntil(() => body.IsKinematic, 10), "the bay never held the bus");
        var held = bus.Transform.Position;
        var recorded = rewind.targetMovements.Count;

        host.StepSeconds(5.5);
        Assert.False(rewind.IsPlayingBack);
        Assert.True(body.IsKinematic);
        Assert.True(Vector3.Distance(held, bus.Transform.Position) < 0.05f, $"moved {Vector3.Distance(held, bus.Transform.Position):F2} m while held");
        // A recording that went on would add some 330 samples in 5.5 s; one is allowed for the
        // frame in which the hold begins.
        Assert.InRange(rewind.targetMovements.Count, recorded, recorded + 1);
    }

    [Fact]
    public void TheKeyDoesNothingUnderTheObjectiveDialogAndWithoutATargetNothingIsRecorded()
    {
        var host = TestLevel.Host();
        var rewind = host.Runtime.FindObjectOfType<TimeLord>()!;
        Assert.Same(host.DrivenBus(), rewind.target);
        host.TapKey(Key.Backspace);
        // The objective dialog is still up, as PressOk has not been called yet.
        host.StepSeconds(1);
        Assert.False(rewind.recordMoment);

        host.PressOk();
        rewind.SetTarget(null);
        host.TapKey(Key.Backspace);
        // Longer than the 8 s after which a recording turns into a rewind, so a rewind without a
        // target would show up too.
        host.StepSeconds(10);
        Assert.Empty(rewind.targetMovements);
        Assert.False(rewind.IsPlayingBack);
    }

    /// <summary>
    /// Closes the objective dialog, without which Backspace is ignored, and leaves W held down for
    /// the rest of the test.
    /// </summary>
    private static (HeadlessHost Host, TimeLord Rewind) Driving()
    {
        var host = TestLevel.Host();
        host.PressOk();
        host.Step();
        host.PressKey(Key.W);
        return (host, host.Runtime.FindObjectOfType<TimeLord>()!);
    }
}
