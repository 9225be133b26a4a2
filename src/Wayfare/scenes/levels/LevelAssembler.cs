using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Levels;

/// <summary>
/// Builds every level scene from its definition, in one order: the look, the world and the
/// walls and crash plane that close it, the level frame (controller, vehicle choice, camera,
/// HUD, dialogs, sounds, autopilot), the pieces of the HUD, the finish and the course, the
/// gates, the coins, the autopilot's route, "Cars", the pieces that need the buses, and last
/// the route arrow, leading to the goals the pieces named.
/// </summary>
public static class LevelAssembler
{
    private static readonly PieceStage[] BeforeCars = [PieceStage.Hud, PieceStage.Finish, PieceStage.Course, PieceStage.Gates];

    public static void Build(SceneBuilder b, LevelDefinition definition)
    {
        definition.Look.Apply(b.Runtime.Lighting);
        definition.World(b, definition);
        WorldEdges.Build(b, definition.Bounds);
        var frame = LevelFrame.Build(b, new LevelFrameSettings(definition.Number, definition.Objective, definition.LevelTime, definition.AirControls));
        var autopilot = frame.Controller.Owner.GetComponent<Autopilot>()!;
        autopilot.cruiseSpeed = definition.Autopilot.CruiseSpeed;
        frame.Controller.Owner.Add(new AutopilotNitro());
        var level = new LevelContext(b, definition, frame);
        foreach (var stage in BeforeCars)
        {
            BuildStage(level, stage);
        }
        level.Coins = Coins(level);
        autopilot.route = Route(level);
        var (start, heading) = definition.Start;
        level.Cars = LevelCars.Build(b, start, heading, level.Nitro, level.CheckPoints, level.OrderedCheckPoints);
        BuildStage(level, PieceStage.WithCars);
        RouteGuidanceHud.Build(b, level.Hud, definition.Route, Goals(level), level.HasCountdown, level.Walkers);
    }

    private static void BuildStage(LevelContext level, PieceStage stage)
    {
        if (level.Definition.Finish.Stage == stage)
        {
            level.Definition.Finish.Build(level);
        }
        foreach (var piece in level.Definition.Pieces.Where(piece => piece.Stage == stage))
        {
            piece.Build(level);
        }
    }

    /// <summary>The pieces' goals, those on the route in route order and the moving ones after them as listed, then the finish's.</summary>
    private static GuidanceGoal[] Goals(LevelContext level)
    {
        var goals = level.Goals.OrderBy(goal => goal.Along ?? float.MaxValue);
        return level.FinishGoal is { } finish ? [.. goals, finish] : [.. goals];
    }

    private static SceneObject Coins(LevelContext level)
    {
        var b = level.Builder;
        var coins = b.Object(GameplayScript.CoinsName);
        for (var i = 0; i < level.Definition.Coins.Count; i++)
        {
            var (position, heading) = level.Definition.Coins[i].On(level.Route);
            CoinPrefab.Build(b, coins, $"Coin{i + 1}", position, heading);
        }
        return coins;
    }

    /// <summary>The points the autopilot follows, the ones on a nitro stretch marked, and each stop at the point nearest it, in route order.</summary>
    private static AutopilotRoute Route(LevelContext level)
    {
        var points = new Polyline(level.Route.Resampled(level.Definition.Autopilot.PointSpacing).Points);
        var indices = Enumerable.Range(0, points.Count).ToArray();
        var nitro = indices.Select(i => level.NitroStretches.Any(s => points.DistanceAt(i) >= s.From && points.DistanceAt(i) <= s.To)).ToArray();
        var stops = level.AutopilotStops
            .Select(stop => indices.MinBy(i => MathF.Abs(points.DistanceAt(i) - stop)))
            .Distinct()
            .Order()
            .Select(points.DistanceAt)
            .ToArray();
        return new AutopilotRoute(points, stops, nitro);
    }
}
