/*
 * Moves the bus by setting its transform directly and checks where the follow camera ends up and
 * which heading it wants. Following selects a bus before the level is built and hands back the
 * camera with its target as the pivot; the last test leaves the selection out to show the camera
 * idle without one.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class CamSmoothFollowTests
{
    [Fact]
    public void TheCameraSettlesBehindAndAboveABusDrivingAlong()
    {
        var (host, camera, pivot) = Following();
        var bus = host.DrivenBus().Transform;
        bus.EulerAngles = new Vector3(0f, 90f, 0f);
        // 600 steps of a sixth of a metre carry the bus 100 m along +X, the way it faces, long
        // enough for the camera's smoothing to settle.
        for (var i = 0; i < 600; i++)
        {
            bus.Position += new Vector3(10f / 60f, 0f, 0f);
            host.Step();
        }

        // The expected place is 10 m back along the direction of travel and, below, 5 m above the
        // pivot.
        var behind = pivot.Position - new Vector3(10f, 0f, 0f);
        Assert.Equal(behind.X, camera.Transform.Position.X, 0.5f);
        Assert.Equal(behind.Z, camera.Transform.Position.Z, 0.5f);
        Assert.Equal(pivot.Position.Y + 5f, camera.Transform.Position.Y, 0.2f);
        Assert.Equal(90f, camera.Transform.EulerAngles.Y, 1f);
        Assert.Equal(90f, camera.wantedRotationAngle, 0.5f);
    }

    [Fact]
    public void BelowOneMetrePerSecondTheHeadingStaysAndWithoutFollowingVelocityItIsTheBusHeading()
    {
        var (host, camera, _) = Following();
        var bus = host.DrivenBus().Transform;
        var heading = camera.wantedRotationAngle;
        for (var i = 0; i < 60; i++)
        {
            // Half a metre per second sideways to the bus's heading, so a camera that followed
            // this motion would turn.
            bus.Position += new Vector3(0.5f / 60f, 0f, 0f);
            host.Step();
        }
        // Compared without a tolerance: the heading must not drift at all.
        Assert.Equal(heading, camera.wantedRotationAngle);

        // With this off the wanted heading comes from the bus's own rotation, so it changes
        // although the bus is not moved.
        camera.followVelocity = false;
        bus.EulerAngles = new Vector3(0f, 200f, 0f);
        host.Step();
        Assert.Equal(200f, camera.wantedRotationAngle, 0.01f);
    }

    [Fact]
    public void WithoutASelectedBusTheCameraStaysPut()
    {
        var host = TestLevel.Host();
        var camera = host.Object("FinishCamera").GetComponent<CamSmoothFollow>()!;
        host.StepSeconds(1);
        Assert.Null(camera.target);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }

    private static (HeadlessHost Host, CamSmoothFollow Camera, Wayfare.Engine.Scene.Transform Pivot) Following()
    {
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.SelectedBus, 2));
        var camera = host.Object("FinishCamera").GetComponent<CamSmoothFollow>()!;
        return (host, camera, camera.target!);
    }
}
