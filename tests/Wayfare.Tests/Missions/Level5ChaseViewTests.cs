/*
 * Lets the autopilot drive "Level5" in each bus and measures, frame by frame, how often the chase
 * camera can see the yellow car. Counting starts once the camera's height has changed, and ends
 * when the driver gets out or the clock reaches 90 seconds.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Missions;

/// <summary>"Level5" behind the yellow car, past the volume that lowers the chase camera, in each of the four buses.</summary>
[Collection(LevelCollection.Name)]
public sealed class Level5ChaseViewTests
{
    /// <summary>Half the narrower (vertical) angle of the level camera's view, less a margin.</summary>
    private const float InView = 24f;
    /// <summary>
    /// Metres between bus and car; frames with a wider gap are not counted.
    /// </summary>
    private const float Following = 35f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheYellowCarStaysInViewOverTheBusWhileTheBusFollowsIt(int garageNumber)
    {
        var host = new HeadlessHost(GameSetup.Catalog());
        VideoAds.Attach(host.Runtime);
        Autopilot.TurnOnFor(host.Runtime);
        host.Runtime.Prefs.SetInt(PrefsKeys.SelectedBus, garageNumber);
        Assert.True(host.Load("Level5"));
        host.Step();
        var camera = ChaseCamera.Controller(host.Runtime)!;
        var marked = host.Object("Traffic/MarkedCar").Transform;
        var driver = host.Object("OnFoot/Driver");
        var bus = host.DrivenBus().GetComponent<Rigidbody>()!;
        var height = camera.SmoothFollow.Height;
        Assert.True(host.RunUntil(() => camera.SmoothFollow.Height != height, 40), "the bus never passed the camera-height volume");

        int following = 0, seen = 0;
        while (!driver.ActiveSelf && host.Runtime.Clock.FrameTime < 90)
        {
            host.Step();
            var eye = camera.Transform.Position;
            var car = marked.Position + new Vector3(0f, 1.3f, 0f);
            // A car behind the bus gives a negative dot product and is left out as well.
            if (Vector3.Distance(bus.Transform.Position, marked.Position) > Following || Vector3.Dot(car - bus.Transform.Position, bus.Transform.Forward) < 0f)
            {
                continue;
            }
            following++;
            var toCar = car - eye;
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toCar), camera.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            // The ray stops 1 m short of the car. Only a hit on the bus's own body counts as
            // hidden; anything else in between is let through.
            var overTheBus = !PhysicsWorld.For(host.Runtime).Raycast(eye, toCar, toCar.Length() - 1f, out var hit) || hit.Collider.AttachedRigidbody != bus;
            if (angle < InView && overTheBus)
            {
                seen++;
            }
        }

        // With no frames counted the 90 percent check would pass as 0 >= 0, so enough following is
        // required first.
        Assert.True(following > 60, $"the bus followed the car for only {following} frames");
        Assert.True(seen >= following * 0.9, $"the yellow car was in view in {seen} of {following} frames");
    }
}
