/*
 * Plays Level10 in three separate runs, each built by TestLevel and advanced by RunUntil, which
 * steps the game until a condition holds or a time limit passes. Positions are compared as
 * distances along the road, found by projecting a point onto the route, so bends do not matter.
 * Two runs use the autopilot; the gorge run places the bus by hand. The game keeps some of its
 * state in static fields, so it is reset before and after each test.
 */
using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level10;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Scenes;

/// <summary>"Level10" played through the game's own catalog: the festival that waits for the bus, the gorge that is jumped or fallen into, and the race met at the Saltings.</summary>
[Collection(LevelCollection.Name)]
public sealed class Level10Tests : IDisposable
{
    public Level10Tests() => ClassWideState.Reset();

    public void Dispose() => ClassWideState.Reset();

    [Fact]
    public void TheFestivalStandsHiddenUntilTheBusComesIntoTown()
    {
        var host = TestLevel.GameScene(Level10Scene.Definition.Name, autopilot: true);
        var festival = host.Runtime.FindByPath("CoastHighway/PortMerrow/Festival")!;
        var route = Level10Scene.Road;
        var arch = route.Project(host.Runtime.FindByPath("CoastHighway/PortMerrow/Arrival")!.Transform.Position).Distance;
        // Looks the bus up again on each call, so a condition passed to RunUntil sees its current
        // place.
        float Along() => route.Project(host.DrivenBus().Transform.Position).Distance;

        // The festival must be hidden 12 m before the arch and shown by 5 m after it, so the
        // switch is pinned to a 17 m stretch.
        Assert.True(host.RunUntil(() => Along() > arch - 12f, 340), "the bus never came near the town");
        Assert.False(festival.ActiveSelf);
        Assert.True(host.RunUntil(() => Along() > arch + 5f, 5));
        Assert.True(festival.ActiveSelf);
    }

    [Fact]
    public void ABusTooSlowForTheGapFallsIntoTheGorgeAndFailsTheLevel()
    {
        var host = TestLevel.GameScene(Level10Scene.Definition.Name);
        host.PressOk();
        host.Step();
        var bus = host.DrivenBus();
        var body = bus.GetComponent<Rigidbody>()!;
        var route = Level10Scene.Road;
        // Two metres short of the ramp, so the bus climbs the whole kicker.
        var foot = Level10Road.KickerFoot - 2f;
        // Rolling at the kicker's foot with no nitro and the foot off the pedal: enough to climb the ramp, far too little to clear the gap.
        bus.Transform.SetPositionAndRotation(route.PointAt(foot) + new Vector3(0f, 0.6f, 0f), Euler.ToRotation(new Vector3(0f, route.HeadingAt(foot), 0f)));
        // Moving the transform does not set the body's motion, so spin and speed are given
        // separately. 12 m/s along the road is about 43 km/h.
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = route.DirectionAt(foot) * 12f;

        // isGameComplete is set on failure too, so reaching it only means the level ended; the
        // result text tells which way.
        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 8), "the bus neither cleared the gap nor failed");
        Assert.Equal("failed", GameSetup.LevelResult(host.Runtime));
        // The depth separates a fall into the gorge from a failure for another reason up on the
        // road.
        Assert.True(bus.Transform.Position.Y < -10f, $"the level failed with the bus at {bus.Transform.Position}, not in the gorge");
    }

    [Fact]
    public void TheRivalsWaitOnTheirGridUntilTheBusReachesTheStartLineAndTheLightsGoThen()
    {
        var host = TestLevel.GameScene(Level10Scene.Definition.Name, autopilot: true);
        var route = Level10Scene.Road;
        float Along() => route.Project(host.DrivenBus().Transform.Position).Distance;
        var countdown = host.Runtime.FindByPath($"HUD/{RaceKit.CountdownName}")!;
        var controls = host.Runtime.Find(GameplayScript.RacingControlsName)!;
        var place = host.Runtime.FindByPath($"HUD/{RaceKit.PlaceName}")!;
        var rivals = host.Runtime.Find(GameplayScript.OpponentName)!.Transform;
        // ToArray fixes the positions now. Left as a lazy query, it would read the rivals again
        // later and compare each with itself.
        var grid = Enumerable.Range(0, rivals.ChildCount).Select(i => rivals.GetChild(i).Position).ToArray();

        // Stops 30 m short of the line, the last stretch where nothing of the race may have begun.
        Assert.True(host.RunUntil(() => Along() > Level10Scene.RaceStartLine - 30f, 240), "the bus never came to the Saltings");
        Assert.False(countdown.ActiveSelf);
        Assert.True(controls.ActiveSelf, "the driving controls went before the start line");
        Assert.False(place.ActiveInHierarchy, "the race place showed before the race");
        Assert.All(Enumerable.Range(0, grid.Length), i => Assert.True(Vector3.Distance(grid[i], rivals.GetChild(i).Position) < 0.1f, $"rival {i + 1} left its slot early"));

        Assert.True(host.RunUntil(() => countdown.ActiveSelf, 10), "the lights never came on");
        Assert.False(controls.ActiveSelf);
        // RunUntil returned as soon as the countdown became active, so the first number is still
        // showing.
        Assert.Equal("3", countdown.GetComponent<UIText>()!.Text);
        Assert.True(place.ActiveInHierarchy, "the race place did not show with the lights");
        Assert.True(host.RunUntil(() => controls.ActiveSelf, 6), "the controls never came back at the start");
        // The condition never holds, so this simply plays three more seconds; the false it returns
        // is expected and ignored.
        host.RunUntil(() => false, 3);
        Assert.All(Enumerable.Range(0, grid.Length), i => Assert.True(Vector3.Distance(grid[i], rivals.GetChild(i).Position) > 5f, $"rival {i + 1} never left the grid"));
    }
}
