/*
 * Holds each level in LevelCatalog to the same rules. Some tests read only the definition: order
 * along the route, bounds and numbering. The others load the level through TestLevel and play it,
 * with the autopilot on each bus, or with a bus pushed off each edge, or just to inspect the parts
 * of the buses. The Levels, LevelsAndBuses and Edges methods build the cases from the catalog, so
 * a new level is covered without changes here.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Scenes;

/// <summary>Every level of the catalog, read from its definition and played through the game's own scene catalog.</summary>
[Collection(LevelCollection.Name)]
public sealed class LevelCatalogTests
{
    /// <summary>How far off the route's line a coin may lie and still be on the way.</summary>
    private const float BesideTheRoute = 3f;

    /// <summary>
    /// Passes names, not definitions, so each case is reported under a readable name; Level turns
    /// the name back into its definition.
    /// </summary>
    public static TheoryData<string> Levels() => new(LevelCatalog.All.Select(level => level.Name));

    private static LevelDefinition Level(string name) => LevelCatalog.Find(name)!;

    [Theory]
    [MemberData(nameof(Levels))]
    public void EverythingLiesOnTheRouteInOrderAndInsideTheWorld(string name)
    {
        var level = Level(name);
        var route = level.Route;
        foreach (var coin in level.Coins)
        {
            var (position, _) = coin.On(route);
            Assert.True(route.DistanceFrom(position) <= BesideTheRoute, $"a coin at {position} is {route.DistanceFrom(position):0.0} m off the route");
        }
        // Gathers the checkpoints of all gate pieces into one list of distances along the route,
        // in the order they are declared.
        var checkpoints = level.Pieces.OfType<CheckPointGates>().SelectMany(gates => gates.At).Select(c => c.DistanceOn(route)).ToArray();
        // Pairs each distance with the next: 50, 120, 300 gives (50, 120) and (120, 300). With one
        // checkpoint or none there are no pairs and the check passes.
        Assert.True(checkpoints.Zip(checkpoints.Skip(1)).All(pair => pair.First < pair.Second), "the checkpoints are not in route order");
        // A level that names no finish spot ends where its route ends.
        var finish = level.Finish.Where?.DistanceOn(route) ?? route.Length;
        Assert.True(level.StartAt < finish, "the finish lies behind the start");
        Assert.True(checkpoints.All(d => d > level.StartAt && d < finish), "a checkpoint lies outside the drive from the start to the finish");
        if (level.Finish.Where is { } where)
        {
            Assert.True(route.DistanceFrom(where.On(route).Position) <= BesideTheRoute, "the finish is off the route");
        }
        foreach (var point in route.Points)
        {
            Assert.True(level.Bounds.Contains(point), $"the route leaves the world at {point}");
        }
    }

    [Fact]
    public void TheSceneCatalogListsEachLevelUnderItsDefinitionsNameInNumberOrder()
    {
        var catalog = GameSetup.Catalog();
        // The levels form one unbroken run at the end of the scene catalog. The loop checks the
        // run from its first entry, so level 3 sits at first + 2, and the last assertion checks
        // that nothing follows it.
        var first = catalog.IndexOf(LevelCatalog.All[0].Name);
        for (var i = 0; i < LevelCatalog.All.Count; i++)
        {
            Assert.Equal(i + 1, LevelCatalog.All[i].Number);
            Assert.Equal(LevelCatalog.All[i].Name, catalog.NameAt(first + i));
        }
        Assert.Equal(first + LevelCatalog.All.Count, catalog.Count);
    }

    public static TheoryData<string, int> LevelsAndBuses()
    {
        var data = new TheoryData<string, int>();
        foreach (var level in LevelCatalog.All)
        {
            for (var bus = 1; bus <= PrefsKeys.BusCount; bus++)
            {
                data.Add(level.Name, bus);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBuses))]
    public void TheAutopilotReachesTheFinishOnEveryBusWithTheTimeAllowanceToSpare(string name, int bus)
    {
        var level = Level(name);
        var host = TestLevel.GameScene(name, autopilot: true, prefs => prefs.SetInt(PrefsKeys.SelectedBus, bus));
        // The game's count of coins must match the definition before the drive begins.
        Assert.Equal(level.Coins.Count, GameplayScript.activecoin);

        // The longest of the clocks bounds the wait. Appending the level's own time keeps Max from
        // failing on a level without a countdown.
        var longest = level.Pieces.OfType<Countdown>().Select(countdown => countdown.Seconds).Append(level.LevelTime).Max();
        // Two starting marks are needed because the clocks start at different moments: this one
        // for a countdown, the later one for the level clock.
        var loaded = host.Runtime.Clock.FrameTime;
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        var started = host.Runtime.Clock.FrameTime;
        // Past its allowance the level has failed: no need to watch longer.
        Assert.True(host.RunUntil(() => CheckPointScript.isOver || GameplayScript.isGameComplete, longest + 5), "the autopilot never reached the finish");
        // Taken before the wait for the result, so the time spent closing the level does not count
        // against the allowance.
        var finished = host.Runtime.Clock.FrameTime;
        // The finish is reached before the result is known, so the level gets ten more seconds to
        // settle it. The wait above also ends on a failure, which the next assertion catches.
        Assert.True(host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, 10));

        Assert.Equal("complete", GameSetup.LevelResult(host.Runtime));
        // Either clock ends the level when it runs out: the countdown where there is one (it runs from the scene's start,
        // the briefing included), and the controller's own (from "Let's go").
        var clocks = level.Pieces.OfType<Countdown>().Select(countdown => ("countdown", countdown.Seconds, finished - loaded)).Append(("level clock", level.LevelTime, finished - started));
        // Each clock must leave 15 percent over what the autopilot used: a drive of 100 s needs an
        // allowance of at least 115 s.
        foreach (var (clock, allowance, needed) in clocks)
        {
            Assert.True(allowance >= 1.15 * needed, $"the {clock} allows {allowance} s, the autopilot needs {needed:0.0} s");
        }
    }

    public static TheoryData<string, string> Edges()
    {
        var data = new TheoryData<string, string>();
        foreach (var level in LevelCatalog.All)
        {
            foreach (var edge in new[] { "west", "east", "south", "north" })
            {
                data.Add(level.Name, edge);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void ABusDrivenStraightOffAnEdgeIsStoppedByABarrierOrFailsTheLevelWithinThreeSeconds(string name, string edge)
    {
        // The run-up in metres between the starting spot and the edge.
        const float inside = 14f;
        var level = Level(name);
        var bounds = level.Bounds;
        var host = TestLevel.GameScene(name);
        host.PressOk();
        host.Step();

        // Halfway along the edge, a little inside it, on whatever ground is there, facing out.
        var centre = bounds.Centre;
        // Each case gives the spot, the direction out of the world and the matching heading, where
        // 0 faces +Z and 90 faces +X. The three must agree, or the bus would face one way and move
        // another. North is the default case.
        var (spot, outward, heading) = edge switch
        {
            "west" => (new Vector3(bounds.West + inside, 0f, centre.Z), -Vector3.UnitX, 270f),
            "east" => (new Vector3(bounds.East - inside, 0f, centre.Z), Vector3.UnitX, 90f),
            "south" => (new Vector3(centre.X, 0f, bounds.South + inside), -Vector3.UnitZ, 180f),
            _ => (new Vector3(centre.X, 0f, bounds.North - inside), Vector3.UnitZ, 0f),
        };
        var physics = (PhysicsWorld)host.Runtime.Physics!;
        var bus = host.DrivenBus();
        var body = bus.GetComponent<Rigidbody>()!;
        // The ray falls from 200 m up to 200 m below zero and skips the bus's own body. Where it
        // meets nothing, the level's edge ground height is used.
        var ground = physics.Raycast(spot with { Y = 200f }, -Vector3.UnitY, 400f, out var hit, ignore: body) ? hit.Point.Y : bounds.EdgeGround;
        bus.Transform.SetPositionAndRotation(spot with { Y = ground + 0.3f }, Euler.ToRotation(new Vector3(0f, heading, 0f)));
        body.AngularVelocity = Vector3.Zero;
        // Set after the bus has been placed, so it starts at 10 m/s straight at the edge.
        body.Velocity = outward * 10f;
        host.PressKey(Key.W);

        // Measuring along the outward direction makes one formula serve all four edges. With the
        // west edge at X = -200 the spot is at -186, so the edge is at 186 + 14 = 200, and a bus
        // at X = -203 is 3 m beyond it.
        var edgeAt = Vector3.Dot(spot, outward) + inside;
        var beyond = 0f;
        var failed = false;
        var banner = host.Object("HUD/failedimage").GetComponent<UIImage>()!;
        // 14 m at 10 m/s and more is under 1.5 s: the rest is the 3 s allowed past the edge.
        for (var frame = 0; frame < 4.5 * 60 && !failed; frame++)
        {
            host.Step();
            // Keeps the farthest point reached, so a bus that goes over and rolls back still
            // counts as having passed.
            beyond = MathF.Max(beyond, Vector3.Dot(bus.Transform.Position, outward) - edgeAt);
            // Levels can show failure in different ways, so any one of the three signs is enough.
            failed = banner.Enabled || GameplayScript.isGameComplete || host.Log.Contains("Game Over");
        }
        // Under a metre past the edge counts as stopped by a barrier; farther than that, the level
        // must have failed.
        Assert.True(failed || beyond < 1f, $"the bus went {beyond:0.0} m past the {edge} edge of {name} and the level went on");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryBusOfEveryLevelIsTheSameBusWithAllItsParts(string name)
    {
        var host = TestLevel.GameScene(name);
        var cars = host.Runtime.FindWithTag(VehicleManager.CarsTag)!.Transform;
        Assert.Equal(PrefsKeys.BusCount, cars.ChildCount);
        Type[] parts =
        [
            typeof(VehicleController), typeof(Rigidbody), typeof(VehicleStandardInput), typeof(VehicleNitro), typeof(VehicleGameControl),
            typeof(RigidbodyPause), typeof(CheckPointScript), typeof(BusSpeedPublisher), typeof(HardKnock),
        ];
        for (var i = 0; i < cars.ChildCount; i++)
        {
            var bus = cars.GetChild(i).Owner;
            var components = new List<Component>();
            bus.GetComponents(components);
            // Compares exact types, so a subclass would not stand in for a part. The missing ones
            // are collected first so that one failure names them all.
            var missing = parts.Where(part => components.All(c => c.GetType() != part)).Select(part => part.Name).ToList();
            Assert.True(missing.Count == 0, $"{bus.Name} of {name} lacks {string.Join(", ", missing)}");
            // The null-conditional makes a missing child and a child without the component fail in
            // the same way.
            Assert.NotNull(bus.Transform.Find("GroundCheck")?.Owner.GetComponent<GroundChecker>());
            Assert.NotNull(bus.Transform.Find(BusPrefab.PivotName));
            Assert.NotNull(bus.Transform.Find($"{BusPrefab.BodyName}/{BusPrefab.BrakeLightName}"));
            Assert.Equal(GameplayScript.PlayerTag, bus.Tag);
        }
    }
}
