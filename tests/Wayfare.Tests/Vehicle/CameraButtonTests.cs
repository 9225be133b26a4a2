/*
 * Drives the main camera through its views and checks the mode, the position and the target it
 * ends up with. The tests start the level by answering the opening dialog with PressOk, then
 * switch views through the HUD button or the C key, which advance the same cycle. The last test
 * ends the level and expects the camera to let go of the bus.
 */
using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class CameraButtonTests
{
    [Fact]
    public void TheCameraButtonAndCCycleTheViewsBackToTheChaseView()
    {
        var host = TestLevel.Host();
        host.PressOk();
        var camera = host.Object("Main Camera").GetComponent<VehicleCameraController>()!;
        Assert.Same(host.DrivenBus().Transform, camera.Target);
        Assert.Equal(VehicleCameraMode.SmoothFollow, camera.Mode);

        // Button and key alternate here to prove they share one cycle: SmoothFollow, Fixed, Front,
        // Orbit, then SmoothFollow again.
        host.ClickButton("HUD/CameraButton");
        Assert.Equal(VehicleCameraMode.Fixed, camera.Mode);
        host.TapKey(Key.C);
        Assert.Equal(VehicleCameraMode.Front, camera.Mode);
        var front = host.DrivenBus().Transform.Find("FrontView")!;
        host.Step();
        Assert.Equal(front.Position, camera.Transform.Position);
        host.ClickButton("HUD/CameraButton");
        Assert.Equal(VehicleCameraMode.Orbit, camera.Mode);
        host.TapKey(Key.C);
        Assert.Equal(VehicleCameraMode.SmoothFollow, camera.Mode);
    }

    [Fact]
    public void TheDriverViewLooksAheadThroughTheWindscreenFromEyeHeight()
    {
        var host = TestLevel.Host();
        host.PressOk();
        host.StepSeconds(1);
        var camera = host.Object("Main Camera").Transform;
        var bus = host.DrivenBus().Transform;
        // One press from the chase view gives the Fixed mode, which is the driver's view.
        host.TapKey(Key.C);
        host.Step();

        // A dot product of 0.97 allows about 14 degrees between the two directions, which leaves
        // room for the downward tilt checked next.
        Assert.True(Vector3.Dot(camera.Forward, bus.Forward) > 0.97f, $"the driver looks along {camera.Forward}, the bus points along {bus.Forward}");
        Assert.True(camera.Forward.Y < -0.02f, "the driver looks a little down the road");
        var seat = bus.InverseTransformPoint(camera.Position);
        Assert.InRange(seat.Y, 1.7f, 2.4f);
        // In bus space this is 3.5 to 5.5 ahead of the origin, the front two metres of an 11 metre
        // bus.
        Assert.InRange(seat.Z, 11f / 2f - 2f, 11f / 2f);
        Assert.True(seat.X < 0f, "the driver sits on the left, the doors are on the right");
    }

    [Fact]
    public void AtTheFinishTheCameraStopsFollowing()
    {
        var host = TestLevel.Host();
        host.PressOk();
        host.MoveBusTo(TestLevel.FinishAt);
        Assert.Null(host.Object("Main Camera").GetComponent<VehicleCameraController>()!.Target);
    }
}
