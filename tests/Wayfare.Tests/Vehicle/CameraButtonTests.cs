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
    public void AtTheFinishTheCameraStopsFollowing()
    {
        var host = TestLevel.Host();
        host.PressOk();
        host.MoveBusTo(TestLevel.FinishAt);
        Assert.Null(host.Object("Main Camera").GetComponent<VehicleCameraController>()!.Target);
    }
}
