using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Levels;

/// <summary>
/// Builds every level scene from its definition, in one order: the look, the world and the
/// walls and crash plane that close it, the level frame (controller, vehicle choice, camera,
/// HUD, dialogs, sounds, autopilot), the pieces of the HUD, the finish and the course, the
/// gates, the coins, "Cars", the pieces that need the buses, the autopilot's route, and last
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
        Coins(level);
        var (start, heading) = definition.Start;
        level.Cars = LevelCars.Build(b, start, heading, level.Nitro, level.CheckPoints, level.OrderedCheckPoints);
        BuildStage(level, PieceStage.WithCars);
        // After every stage, so the stops of pieces that reach into the buses count too.
        Route(level);
        RouteGuidanceHud.Build(b, level.Hud, definition.Route, [.. level.Places.OrderBy(place => place.Along)], underCountdown: level.HasCountdown);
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

    private static void Coins(LevelContext level)
    {
        var b = level.Builder;
        var coins = b.Object(GameplayScript.CoinsName);
        for (var i = 0; i < level.Definition.Coins.Count; i++)
        {
            var (position, heading) = level.Definition.Coins[i].On(level.Route);
            CoinPrefab.Build(b, coins, $"Coin{i + 1}", position, heading);
        }
    }

    /// <summary>The points the autopilot follows, the ones on a nitro stretch marked, and the point nearest each stop.</summary>
    private static void Route(LevelContext level)
    {
        var route = level.Builder.Object(Autopilot.RouteName);
        var points = level.Route.Resampled(level.Definition.Autopilot.PointSpacing);
        for (var i = 0; i < points.Count; i++)
        {
            var marker = Parts.Group(level.Builder, route, $"Point{i:000}", points[i]);
            var along = points.DistanceAt(i);
            if (level.NitroStretches.Any(s => along >= s.From && along <= s.To))
            {
                marker.Add(new NitroPoint());
            }
        }
        foreach (var stop in level.AutopilotStops)
        {
            var nearest = Enumerable.Range(0, points.Count).MinBy(i => MathF.Abs(points.DistanceAt(i) - stop));
            route.Transform.GetChild(nearest).Owner.Add(new AutopilotStop());
        }
    }
}
