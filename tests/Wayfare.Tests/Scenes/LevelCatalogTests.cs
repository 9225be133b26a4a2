using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Scenes;

/// <summary>Every level of the catalog, read from its definition and played through the game's own scene catalog.</summary>
[Collection(LevelCollection.Name)]
public sealed class LevelCatalogTests : IDisposable
{
    /// <summary>How far off the route's line a coin may lie and still be on the way.</summary>
    private const float BesideTheRoute = 3f;

    public void Dispose() => Autopilot.isOn = false;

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
        var checkpoints = level.CheckPoints.Select(c => c.DistanceOn(route)).ToArray();
        Assert.True(checkpoints.Zip(checkpoints.Skip(1)).All(pair => pair.First < pair.Second), "the checkpoints are not in route order");
        var finish = level.Finish.DistanceOn(route);
        Assert.True(level.StartAt < finish, "the finish lies behind the start");
        Assert.True(checkpoints.All(d => d > level.StartAt && d < finish), "a checkpoint lies outside the drive from the start to the finish");
        Assert.True(route.DistanceFrom(level.Finish.On(route).Position) <= BesideTheRoute, "the finish is off the route");
        foreach (var point in route.Points)
        {
            Assert.True(level.Bounds.Contains(point), $"the route leaves the world at {point}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotReachesTheFinishWithTheTimeAllowanceToSpare(string name)
    {
        var level = Level(name);
        var host = new HeadlessHost(GameSetup.Catalog());
        VideoAds.Attach(host.Runtime);
        Autopilot.isOn = true;
        Assert.True(host.Load(name));
        host.Step();
        Assert.Equal(level.Coins.Count, GameplayScript.activecoin);

        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        var started = host.Runtime.Clock.FrameTime;
        Assert.True(host.RunUntil(() => CheckPointScript.isOver || GameplayScript.isGameComplete, 300), "the autopilot never reached the finish");
        var driven = host.Runtime.Clock.FrameTime - started;
        Assert.True(host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, 10));

        Assert.Equal("complete", GameSetup.LevelResult(host.Runtime));
        var allowance = level.TimeAllowance ?? level.LevelTime;
        Assert.True(allowance >= 1.15 * driven, $"{allowance} s allowed, the autopilot needs {driven:0.0} s");
    }
}
