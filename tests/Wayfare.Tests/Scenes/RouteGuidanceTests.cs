using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Levels;
using Wayfare.Services;
using Wayfare.Scenes.Levels.Level1;

namespace Wayfare.Tests.Scenes;

/// <summary>The HUD's route arrow on the catalog's levels: where it leads, and that it keeps clear of the controls.</summary>
[Collection(LevelCollection.Name)]
public sealed class RouteGuidanceTests
{
    private static HeadlessHost Level(string name, int controls = 2)
    {
        var host = TestLevel.GameScene(name, prepare: prefs => prefs.SetInt(PrefsKeys.Controls, controls));
        host.PressOk();
        host.Step();
        return host;
    }

    private static RouteGuidance Guidance(HeadlessHost host) => host.Runtime.FindObjectOfType<RouteGuidance>()!;

    /// <summary>Puts the bus on the route, facing along it, and lets the arrow catch up.</summary>
    private static void PlaceBus(HeadlessHost host, LevelDefinition level, float along)
    {
        var bus = host.DrivenBus();
        var body = bus.GetComponent<Rigidbody>()!;
        bus.Transform.SetPositionAndRotation(level.Route.PointAt(along), Euler.ToRotation(new Vector3(0f, level.Route.HeadingAt(along), 0f)));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        host.Step(3);
    }

    [Fact]
    public void OnLevel1TheArrowShowsEachTurnAheadAndLeadsToEachCheckpointInTurnThenTheFinish()
    {
        var level = Level1Scene.Definition;
        var host = Level(level.Name);
        var guidance = Guidance(host);
        // The picture points right: turned a quarter to the left, it points up the screen.
        var arrow = host.Object("HUD/RouteGuidance/ArrowDisc/Arrow").Transform;
        Assert.Equal("Checkpoint 1", host.Text("HUD/RouteGuidance/Place"));
        Assert.Equal("220 m", host.Text("HUD/RouteGuidance/Distance"));
        Assert.InRange(Euler.Signed(guidance.ArrowHeading), -3f, 3f);
        Assert.InRange(arrow.LocalEulerAngles.Z, 85f, 95f);

        // Short of the first right turn onto North Street, with the camera still looking north,
        // the arrow already points east of north, to the right on screen.
        var turn = level.Route.Project(Level1Route.Corners[1]).Distance;
        PlaceBus(host, level, turn - 20f);
        Assert.InRange(Euler.Signed(guidance.ArrowHeading), 20f, 90f);
        Assert.InRange(arrow.LocalEulerAngles.Z, 0f, 70f);

        PlaceBus(host, level, Level1Route.CheckpointDistances[0] + 5f);
        Assert.Equal("Checkpoint 2", host.Text("HUD/RouteGuidance/Place"));
        // A bus put back far along (a reset, a rewind) is found again.
        PlaceBus(host, level, Level1Route.CheckpointDistances[^1] + 5f);
        Assert.Equal("Finish", host.Text("HUD/RouteGuidance/Place"));
        Assert.Equal("120 m", host.Text("HUD/RouteGuidance/Distance"));
    }

    public static TheoryData<string, int, int, int> Screens()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var level in LevelCatalog.All)
        {
            data.Add(level.Name, 1, 1024, 768);
            data.Add(level.Name, 2, 1280, 720);
            data.Add(level.Name, 3, 2560, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheArrowLiesOnScreenClearOfTheDrivingControls(string name, int controls, int width, int height)
    {
        var host = Level(name, controls);
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.Step();

        Assert.True(host.Object("HUD/RouteGuidance").ActiveInHierarchy);
        Assert.False(host.Object("HUD/RouteGuidance").GetComponent<UIImage>()!.RaycastTarget);
        Wayfare.Tests.Play.LevelLayoutTests.AssertApartAndOnScreen(host, host.Object("HUD"), width, height);
    }
}
