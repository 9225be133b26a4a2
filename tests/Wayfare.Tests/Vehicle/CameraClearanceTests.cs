using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Tests.Shared;

namespace Wayfare.Tests.Vehicle;

/// <summary>The level's views while the player backs along a building and drives off again.</summary>
[Collection(LevelCollection.Name)]
public sealed class CameraClearanceTests
{
    [Theory]
    [InlineData("Level1", VehicleCameraMode.SmoothFollow)]
    [InlineData("Level1", VehicleCameraMode.Orbit)]
    [InlineData("Level4", VehicleCameraMode.SmoothFollow)]
    [InlineData("Level4", VehicleCameraMode.Front)]
    public void BackingAlongAWallTheViewIsNeverInsideASolidNorLosesTheBus(string levelName, VehicleCameraMode view)
    {
        var host = Started(levelName);
        var recorder = new CameraClearanceRecorder(host.Runtime);

        var end = WallStretch.Drive(host, LevelCatalog.Find(levelName)!, view, recorder, 0);
        recorder.Finish(end);

        Assert.True(recorder.Frames > 400, $"{recorder.Frames} frames watched");
        Assert.True(recorder.BadFrames == 0, string.Join("; ", recorder.Worst(3)));
    }

    /// <summary>
    /// On an open street the orbit view circles the bus at its distance, a little above it, looking
    /// at it: it does not take the road under the bus for a wall and end over the roof looking
    /// straight down (a screen filled with the roof), driving or standing, on any bus.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void OnAnOpenStreetTheOrbitViewCirclesTheBusAtItsDistance(int bus, bool driving)
    {
        var host = TestLevel.GameScene("Level1", autopilot: true, prepare: prefs => prefs.SetInt(PrefsKeys.SelectedBus, bus));
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        host.StepSeconds(6);
        if (!driving)
        {
            host.StopAutopilot();
            host.StepSeconds(4);
        }
        var camera = host.Runtime.FindObjectOfType<VehicleCameraController>()!;
        camera.Mode = VehicleCameraMode.Orbit;
        host.StepSeconds(1);

        var middle = host.DrivenBus().Transform.Position + new Vector3(0f, 1.5f, 0f);
        var away = Vector3.Distance(camera.Transform.Position, middle);
        Assert.InRange(away, camera.Orbit.Distance - 1.5f, camera.Orbit.Distance + 1.5f);
        Assert.True(camera.Transform.Forward.Y > -0.7f, $"looking down {camera.Transform.Forward}");
    }

    /// <summary>
    /// Level7: driving in under the hotel's glass canopy and, as the attendant, out from under it,
    /// the chase view comes down under the canopy's roof with the bus, rather than staying in or
    /// over it (where the screen below the horizon is all roof).
    /// </summary>
    [Fact]
    public void UnderTheHotelCanopyTheChaseViewComesDownUnderItsRoof()
    {
        var host = TestLevel.GameScene("Level7", autopilot: true);
        var camera = host.Runtime.FindObjectOfType<VehicleCameraController>()!;
        var roof = (Min: new Vector3(33.3f, 5.3f, 45.8f), Max: new Vector3(48.7f, 6.3f, 66.2f));
        bool Below(Vector3 at) => at.X > roof.Min.X && at.X < roof.Max.X && at.Z > roof.Min.Z && at.Z < roof.Max.Z;
        var framesRoofInTheWay = 0;
        var framesUnder = 0;
        Assert.True(host.RunUntil(() =>
        {
            var at = camera.Transform.Position;
            if (Below(host.DrivenBus().Transform.Position) && Below(at))
            {
                framesRoofInTheWay += at.Y > roof.Min.Y ? 1 : 0;
                framesUnder += at.Y <= roof.Min.Y ? 1 : 0;
            }
            return GameplayScript.isGameComplete;
        }, 240), "the level was not finished");
        Assert.Equal(0, framesRoofInTheWay);
        Assert.True(framesUnder > 30, $"{framesUnder} frames under the canopy");
    }

    /// <summary>The level past its briefing: the autopilot answers it and is then switched off.</summary>
    private static Engine.Hosting.HeadlessHost Started(string levelName)
    {
        var host = TestLevel.GameScene(levelName, autopilot: true);
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        host.StopAutopilot();
        host.StepSeconds(0.5);
        return host;
    }

    [Fact]
    public void AfterReversingTheChaseViewStaysBehindTheBusAndIsBehindItOnceItDrivesOn()
    {
        var host = Started("Level1");
        host.StopAutopilot();
        var camera = Wayfare.Vehicle.ChaseCamera.Controller(host.Runtime)!;
        var bus = host.DrivenBus().Transform;

        host.PressKey(Key.S);
        host.StepSeconds(4);
        Assert.True(host.Drive().ForwardSpeed < -2f, $"the bus is not backing up: {host.Drive().ForwardSpeed} m/s at {bus.Position}");
        var whileReversing = MathF.Abs(Euler.Signed(camera.SmoothFollow.Heading - Euler.Heading(bus.Forward)));
        host.ReleaseKey(Key.S);
        host.StepSeconds(3);
        var stopped = MathF.Abs(Euler.Signed(camera.SmoothFollow.Heading - Euler.Heading(bus.Forward)));
        host.PressKey(Key.W);
        host.StepSeconds(3);
        var drivingOn = MathF.Abs(Euler.Signed(camera.SmoothFollow.Heading - Euler.Heading(bus.Forward)));

        Assert.True(whileReversing < 20f, $"reversing, the view turned {whileReversing:0}° off the bus's heading");
        Assert.True(stopped < 10f, $"stopped, the view stays {stopped:0}° off the bus's heading");
        Assert.True(drivingOn < 10f, $"driving on, the view is {drivingOn:0}° off the bus's heading");
    }

    [Fact]
    public void AStandingBusTurnedAwayFromItsLastWayIsViewedFromBehindAgain()
    {
        // As a bus swung into a bay and held there: standing, at an angle to the way it came.
        var host = Started("Level1");
        var bus = host.DrivenBus().Transform;
        host.PressKey(Key.W);
        host.StepSeconds(3);
        host.ReleaseKey(Key.W);
        host.PressKey(Key.S);
        Assert.True(host.RunUntil(() => MathF.Abs(host.Drive().ForwardSpeed) < 0.2f, 10));
        host.ReleaseKey(Key.S);
        bus.Rotation = Euler.ToRotation(new Vector3(0f, Euler.Heading(bus.Forward) + 60f, 0f));
        host.StepSeconds(2);

        var camera = Wayfare.Vehicle.ChaseCamera.Controller(host.Runtime)!;
        var off = MathF.Abs(Euler.Signed(camera.SmoothFollow.Heading - Euler.Heading(bus.Forward)));
        Assert.True(off < 10f, $"the view stays {off:0}° off the standing bus's heading");
    }

    [Fact]
    public void WhenTheStopLetsTheBusGoTheChaseViewIsBehindItAtOnce()
    {
        var host = TestLevel.GameScene("Level4", autopilot: true);
        var main = host.Object("Main Camera");
        Assert.True(host.RunUntil(() => !main.ActiveSelf, 40), "no stop's camera took over");
        Assert.True(host.RunUntil(() => main.ActiveSelf, 30), "the main camera never came back");
        host.Step(2);

        var camera = Wayfare.Vehicle.ChaseCamera.Controller(host.Runtime)!;
        var bus = host.DrivenBus().Transform;
        var off = MathF.Abs(Euler.Signed(Euler.Heading(camera.Transform.Forward) - Euler.Heading(bus.Forward)));
        Assert.True(off < 15f, $"the view looks {off:0}° off the bus's heading as it drives on");
        Assert.True(Vector3.Dot(bus.Position - camera.Transform.Position, bus.Forward) > 5f, "the view is not behind the bus");
    }
}
