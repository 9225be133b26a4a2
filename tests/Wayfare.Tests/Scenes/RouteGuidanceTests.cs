using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Levels;
using Wayfare.Services;
using Wayfare.Scenes.Levels.Level1;
using Wayfare.Scenes.Levels.Level4;
using Wayfare.Scenes.Levels.Level5;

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

    private static string? Notice(HeadlessHost host) =>
        host.Object("HUD/RouteGuidance/Notice") is { ActiveInHierarchy: true } notice ? notice.GetComponent<UIText>()!.Text : null;

    [Fact]
    public void ATurnIsAnnouncedFromFarEnoughAheadToBrakeAndNotBefore()
    {
        var level = Level1Scene.Definition;
        var host = Level(level.Name);
        var turn = PolylineTurns.Find(level.Route)[0];
        Assert.True(turn.IsRight, "West Avenue turns right into North Street");

        PlaceBus(host, level, turn.Start - 150f);
        Assert.Null(Notice(host));
        PlaceBus(host, level, turn.Start - 50f);
        Assert.Equal("Turn right in 50 m", Notice(host));
        // In the turn the arrow itself shows the way.
        PlaceBus(host, level, (turn.Start + turn.End) / 2f);
        Assert.Null(Notice(host));
    }

    /// <summary>
    /// Level7's boulevard turns right into the forecourt and, a few metres on, left along the
    /// hotel front: while the bus is in the right turn the notice never tells it to turn left.
    /// The left turn is announced once the right one is done.
    /// </summary>
    [Fact]
    public void InATurnTheNextTurnTheOtherWayIsNotAnnouncedUntilTheTurnIsDone()
    {
        var level = Wayfare.Scenes.Levels.Level7.Level7Scene.Definition;
        var host = Level(level.Name);
        var turns = PolylineTurns.Find(level.Route);
        Assert.True(turns[0].IsRight && !turns[1].IsRight, "right into the forecourt, then left along the hotel");

        for (var along = turns[0].Start + 1f; along < turns[0].End; along += 2f)
        {
            PlaceBus(host, level, along);
            Assert.Null(Notice(host));
        }
        PlaceBus(host, level, turns[0].End + 1f);
        Assert.StartsWith("Turn left in ", Notice(host));
    }

    [Fact]
    public void OffTheRoadTheArrowLeadsBackToItAndTheDistanceIsInAStraightLine()
    {
        var level = Level1Scene.Definition;
        var host = Level(level.Name);
        var (start, _) = level.Start;
        // On the open ground west of West Avenue, facing north.
        var bus = host.DrivenBus();
        bus.Transform.Position = start + new Vector3(-40f, 0f, 60f);
        bus.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.Step(3);

        var toRoad = level.Route.DistanceFrom(bus.Transform.Position);
        Assert.StartsWith("Back to the road: ", Notice(host));
        Assert.Equal($"Back to the road: {MathF.Round(toRoad / 10f) * 10f:0} m", Notice(host));
        // The road lies east: the arrow points east of north.
        Assert.InRange(Euler.Signed(Guidance(host).ArrowHeading), 45f, 135f);
        var straight = Vector3.Distance(bus.Transform.Position with { Y = 0f }, level.Route.PointAt(Level1Route.CheckpointDistances[0]) with { Y = 0f });
        Assert.Equal($"{MathF.Round(straight / 10f) * 10f:0} m", host.Text("HUD/RouteGuidance/Distance"));
    }

    [Fact]
    public void AStopDrivenPastStaysTheGoalAndTheArrowLeadsBackToIt()
    {
        var level = Level4Scene.Definition;
        var host = Level(level.Name);
        var quay = level.Route.Project(Level4Scene.PickUps.Stops[0].At).Distance;

        PlaceBus(host, level, quay - 40f);
        Assert.Equal("Quay Road stop", host.Text("HUD/RouteGuidance/Place"));
        Assert.Equal("40 m", host.Text("HUD/RouteGuidance/Distance"));
        Assert.Null(Notice(host));

        PlaceBus(host, level, quay + 60f);
        Assert.Equal("Quay Road stop", host.Text("HUD/RouteGuidance/Place"));
        Assert.Equal("Missed stop — turn back", Notice(host));
        Assert.Equal("60 m", host.Text("HUD/RouteGuidance/Distance"));
        // Facing north up Quay Road, the arrow points back south, down the screen.
        Assert.InRange(MathF.Abs(Euler.Signed(Guidance(host).ArrowHeading)), 170f, 180f);
    }

    [Fact]
    public void OnceAPassengerHasBoardedTheHudSaysSoAndTheArrowTurnsToTheNextStopAtOnce()
    {
        var host = TestLevel.GameScene(Level4Scene.Definition.Name, autopilot: true);
        var cue = host.Object("HUD/BoardingCue");
        Assert.False(cue.ActiveSelf);

        Assert.True(host.RunUntil(() => cue.ActiveSelf, 60), "no cue after the first passenger boarded");
        host.Step();
        Assert.Equal("1 aboard — drive on to the Lock stop", host.Text("HUD/BoardingCue/Text"));
        Assert.Equal("Lock stop", host.Text("HUD/RouteGuidance/Place"));
        host.StepSeconds(BoardingCue.ShownSeconds + 0.5);
        Assert.False(cue.ActiveSelf);

        Assert.True(host.RunUntil(() => cue.ActiveSelf && host.Text("HUD/BoardingCue/Text").StartsWith("3 aboard"), 120));
        Assert.Equal("3 aboard — drive on to the Terminus", host.Text("HUD/BoardingCue/Text"));
    }

    [Fact]
    public void OnLevel5TheArrowLeadsToTheYellowCarTheHaltedCarThenTheFineSpotOnFoot()
    {
        var host = TestLevel.GameScene(Level5Scene.Definition.Name, autopilot: true);
        var marked = host.Object("Traffic/MarkedCar");
        host.StepSeconds(1);
        Assert.Equal("Yellow car", host.Text("HUD/RouteGuidance/Place"));
        // Measured along the road it shares with the bus, not round the block the drive goes twice.
        var along = Level5Scene.Definition.Route.Project(marked.Transform.Position).Distance - Level5Scene.Definition.Route.Project(host.DrivenBus().Transform.Position).Distance;
        Assert.Equal($"{MathF.Round(along / 10f) * 10f:0} m", host.Text("HUD/RouteGuidance/Distance"));

        // Following it round its block the distance never jumps (the drive passes the same road twice).
        var driver = host.Object("OnFoot/Driver");
        var last = float.Parse(host.Text("HUD/RouteGuidance/Distance").Split(' ')[0]);
        var worstJump = 0f;
        var sawHalted = false;
        Assert.True(host.RunUntil(() =>
        {
            sawHalted |= host.Text("HUD/RouteGuidance/Place") == "Yellow car" && Notice(host) == "Press E to stop it";
            if (host.Text("HUD/RouteGuidance/Place") == "Yellow car")
            {
                var metres = float.Parse(host.Text("HUD/RouteGuidance/Distance").Split(' ')[0]);
                worstJump = MathF.Max(worstJump, MathF.Abs(metres - last));
                last = metres;
            }
            return driver.ActiveSelf;
        }, 60), "the driver never got out");
        Assert.True(worstJump <= 10f, $"the distance to the yellow car jumped by {worstJump} m");
        Assert.True(sawHalted, "the car halted in front of the bus was never the goal");
        host.Step();
        Assert.Equal("Fine spot", host.Text("HUD/RouteGuidance/Place"));
        var toSpot = host.Object("Traffic/FinePoint").Transform.Position - driver.Transform.Position;
        Assert.InRange(MathF.Abs(Euler.Signed(Guidance(host).ArrowHeading - Euler.Heading(toSpot))), 0f, 2f);
    }

    /// <summary>
    /// The yellow car halted in front of the bus: the notice under the arrow tells a first-time
    /// player what to do — to press E while Stop car is offered, and, with the bus in the car's
    /// reach but not behind it in its lane (turned round here), to pull up behind it.
    /// </summary>
    [Fact]
    public void AtTheHaltedYellowCarTheNoticeSaysToStopItOrToPullUpBehindItInItsLane()
    {
        var host = TestLevel.GameScene(Level5Scene.Definition.Name, autopilot: true);
        var stopCar = host.Object("HUD/StopCarButton");
        Assert.True(host.RunUntil(() => stopCar.ActiveSelf, 60), "Stop car was never offered");
        host.StopAutopilot();
        host.Step();
        Assert.Equal("Yellow car", host.Text("HUD/RouteGuidance/Place"));
        Assert.Equal("Press E to stop it", Notice(host));

        var bus = host.DrivenBus().Transform;
        bus.Rotation = Euler.ToRotation(bus.EulerAngles with { Y = bus.EulerAngles.Y + 180f });
        host.Step(3);
        Assert.True(host.Object("Traffic/MarkedCar").GetComponent<Wayfare.Engine.Paths.PathMover>()!.IsPaused, "the car drove off");
        Assert.False(stopCar.ActiveSelf);
        Assert.Equal("Yellow car", host.Text("HUD/RouteGuidance/Place"));
        Assert.Equal("Pull up behind it in its lane", Notice(host));
    }

    /// <summary>
    /// Pulling up at the first stop, its gauge (the ring, the BUS STOP disc and the caption) lies
    /// clear of the route arrow's panel, also where the arrow sits lower, under a countdown.
    /// </summary>
    [Theory]
    [InlineData("Level4")]
    [InlineData("Level9")]
    [InlineData("Level10")]
    public void AStopsGaugeLiesClearOfTheRouteArrow(string name)
    {
        var host = TestLevel.GameScene(name, autopilot: true);
        var gauges = new List<Wayfare.Missions.ParkingPositionScript>();
        host.Runtime.FindObjectsOfType(gauges);
        Engine.Scene.SceneObject? shown = null;
        Assert.True(host.RunUntil(() => (shown = gauges.Select(g => g.parkingImage!.Owner).FirstOrDefault(g => g.ActiveInHierarchy)) is not null, 120), "no stop's gauge showed");
        var arrow = host.Object("HUD/RouteGuidance").GetComponent<RectTransform>()!.ScreenRect;
        foreach (var part in new[] { shown!, shown!.Transform.Find("Caption")!.Owner })
        {
            var rect = part.GetComponent<RectTransform>()!.ScreenRect;
            var apart = rect.X >= arrow.X + arrow.Width || arrow.X >= rect.X + rect.Width || rect.Y >= arrow.Y + arrow.Height || arrow.Y >= rect.Y + rect.Height;
            Assert.True(apart, $"{part.Name} {rect} overlaps the arrow's panel {arrow}");
        }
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
