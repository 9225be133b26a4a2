/*
 * Drives the bus in a real window and fails if a watched frame has the camera inside a solid or
 * the bus hidden too long. Each test sets up a view, then alternates Watch, which draws frames and
 * feeds them to a CameraClearanceRecorder, with Keep, which takes a screenshot and rejects a
 * nearly blank one. Bad frames add up in the test's one recorder and are judged at the end, so the
 * screenshots are taken even when the view was bad.
 */
using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Tests.Shared;
using Wayfare.Vehicle;

namespace Wayfare.Desktop.Tests;

/// <summary>
/// The views in a real window where they used to go wrong: the chase camera beside a building and
/// backing along it, the driver's cab, and Level5's lowered chase view behind the yellow car. Every
/// frame drawn is watched for a camera inside a solid or a bus hidden behind one.
/// </summary>
public sealed class CameraScreenshotTests
{
    private const ulong KeyS = 0x73;
    private const ulong KeyA = 0x61;
    private const ulong KeyD = 0x64;

    [Fact]
    public void FromTheDriversSeatBesideAWallAndBackingAlongItTheViewsAreClear()
    {
        using var session = new WindowSession();
        session.StartLevel("Level1");
        var runtime = session.Runtime;
        var recorder = new CameraClearanceRecorder(runtime);
        var camera = ChaseCamera.Controller(runtime)!;
        camera.Mode = VehicleCameraMode.Fixed;
        Watch(session, recorder, 30);
        Keep(session, "level1-driver");
        camera.Mode = VehicleCameraMode.SmoothFollow;

        var bus = runtime.FindWithTag(GameplayScript.PlayerTag)!;
        var (spot, heading, towardsWall) = WallStretch.BesideAWall(runtime, LevelCatalog.Find("Level1")!, bus);
        WallStretch.SetDown(bus, spot, heading);
        Watch(session, recorder, 90);
        Keep(session, "camera-chase-beside-wall");

        // BesideAWall answers with an engine key, while HoldKey takes a numeric code: a wall on
        // the bus's right gives Key.A, hence 0x61, and the tail swings right in reverse.
        var steer = towardsWall == Key.A ? KeyA : KeyD;
        session.HoldKey(KeyS);
        session.HoldKey(steer);
        Watch(session, recorder, 150);
        Keep(session, "camera-reversing-past-building");
        session.HoldKey(KeyS, false);
        session.HoldKey(steer, false);
        // A bus that stayed put would make a zero count of bad frames meaningless, so it must have
        // moved over 3 m.
        Assert.True(Vector3.Distance(spot, bus.Transform.Position) > 3f, "the bus did not back along the wall");
        Assert.True(recorder.BadFrames == 0, string.Join("; ", recorder.Worst(3)));
    }

    [Fact]
    public void Level5sLoweredChaseViewShowsTheYellowCarOverTheBus()
    {
        using var session = new WindowSession(scene: "Level5");
        var runtime = session.Runtime;
        runtime.FindObjectOfType<Autopilot>()!.isOn = true;
        var camera = ChaseCamera.Controller(runtime)!;
        var marked = runtime.FindByPath("Traffic/MarkedCar")!.Transform;
        var bus = runtime.FindWithTag(GameplayScript.PlayerTag)!.Transform;
        // Read before the drive, since the lowered view is recognised only by the height differing
        // from this value.
        var height = camera.SmoothFollow.Height;
        Assert.True(WindowSession.Fast(runtime, () => camera.SmoothFollow.Height != height && Vector3.Distance(bus.Position, marked.Position) < 22f, 60), "the bus never closed on the yellow car");
        // Created after the fast drive, so only the frames watched from here on are judged.
        var recorder = new CameraClearanceRecorder(runtime);
        Watch(session, recorder, 6);
        Keep(session, "level5-chase-yellow-car");
        Assert.True(recorder.BadFrames == 0, string.Join("; ", recorder.Worst(3)));
    }

    private static void Watch(WindowSession session, CameraClearanceRecorder recorder, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            session.Frames(1);
            recorder.Sample(session.Runtime.Clock.FrameTime);
        }
        // Counts a hidden stretch still open, and keeps it from running on into the next Watch,
        // across a change of view or place.
        recorder.Finish(session.Runtime.Clock.FrameTime);
    }

    private static void Keep(WindowSession session, string name) =>
        Assert.True(WindowSession.BrightnessSpread(session.Screenshot(name), out _, out _) > 25, $"{name} is nearly blank");
}
