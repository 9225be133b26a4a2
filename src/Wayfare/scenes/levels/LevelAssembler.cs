using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Levels;

/// <summary>
/// Builds every level scene from its definition, in one order: the look, the world and the
/// walls and crash plane that close it, the level frame (controller, vehicle choice, camera, HUD, dialogs, sounds, autopilot), the nitro
/// pieces and the countdown where the level has them, the level's missions, the route arrow,
/// then the checkpoints, coins, finish, the autopilot's route and "Cars".
/// </summary>
public static class LevelAssembler
{
    public const string CheckPointsName = "CheckPoints";
    public const string FinishName = "FinishPoint";
    public const string FinishParentName = "Finish";
    public const string TimeTrialName = "TimeTrial";
    public const float StuntFinishWidth = 16f;
    public const float StuntFinishDepth = 14f;

    public static void Build(SceneBuilder b, LevelDefinition level)
    {
        level.Look.Apply(b.Runtime.Lighting);
        level.World(b, level);
        WorldEdges.Build(b, level.Bounds);
        var controller = LevelFrame.Build(b, new LevelFrameSettings(level.Number, level.Objective, level.LevelTime, level.AirControls));
        var autopilot = controller.Owner.GetComponent<Autopilot>()!;
        autopilot.cruiseSpeed = level.Autopilot.CruiseSpeed;
        controller.Owner.Add(new AutopilotNitro());
        var nitro = level.NitroCharge is { } charge ? NitroHud.Build(b, controller, charge) : null;
        if (level.TimeAllowance is { } seconds)
        {
            Countdown(b, seconds);
        }
        var parts = new LevelParts(b, level, controller, nitro);
        foreach (var mission in level.Missions)
        {
            mission(parts);
        }
        Guidance(b, level, parts.Places);
        var checkPoints = CheckPoints(b, level);
        Coins(b, level);
        Finish(b, level);
        Route(b, level);
        var (start, heading) = level.Start;
        var cars = LevelCars.Build(
            b, start, heading, nitro,
            level.CheckPointKind == CheckPointKind.Controller ? checkPoints : null,
            level.CheckPointKind == CheckPointKind.Vehicle ? checkPoints : null);
        foreach (var mission in level.BusMissions)
        {
            mission(parts, cars);
        }
    }

    /// <summary>The route arrow, leading to each checkpoint in turn, the places the missions added, and the finish.</summary>
    private static void Guidance(SceneBuilder b, LevelDefinition level, IEnumerable<RoutePlace> missionPlaces)
    {
        var places = level.CheckPoints.Select((c, i) => new RoutePlace(c.DistanceOn(level.Route), $"Checkpoint {i + 1}"))
            .Concat(missionPlaces)
            .Append(new RoutePlace(level.Finish.DistanceOn(level.Route), "Finish"))
            .OrderBy(place => place.Along)
            .ToArray();
        RouteGuidanceHud.Build(b, level.Route, places, underCountdown: level.TimeAllowance is not null);
    }

    /// <summary>The countdown at the top of the screen.</summary>
    private static void Countdown(SceneBuilder b, float seconds)
    {
        var hud = b.Runtime.Find("HUD")!;
        var panel = Place(b, "ClockPanel", hud, TopCentre, new Vector2(0f, -20f), new Vector2(240f, 78f));
        Image(panel, ControlFace).RaycastTarget = false;
        var text = Place(b, TimeTrialName, panel, Centre, Vector2.Zero, new Vector2(220f, 70f));
        text.Add(new UIText { FontSize = 50f, Color = Gold, Bold = true, Outline = true, RaycastTarget = false });
        text.Add(new TimeTrialScript { leveltime = seconds });
    }

    /// <summary>The gates in route order, only the first shown: the next one shows as each is passed.</summary>
    private static SceneObject CheckPoints(SceneBuilder b, LevelDefinition level)
    {
        var parent = b.Object(CheckPointsName);
        for (var i = 0; i < level.CheckPoints.Count; i++)
        {
            var (position, heading) = level.CheckPoints[i].On(level.Route);
            var gate = CheckpointPrefab.Build(b, parent, $"CheckPoint{i + 1}", position, heading);
            if (level.CheckPointKind == CheckPointKind.Vehicle)
            {
                gate.Transform.Find("Trigger")!.Owner.Tag = VehicleGameControl.CheckPointTag;
            }
            // Hidden from the start, a gate takes its physics shape when first shown, not when
            // built: shown again after being put away it would need it made anew while driving.
            gate.SetActive(i == 0);
        }
        return parent;
    }

    private static void Coins(SceneBuilder b, LevelDefinition level)
    {
        var coins = b.Object(GameplayScript.CoinsName);
        for (var i = 0; i < level.Coins.Count; i++)
        {
            var (position, heading) = level.Coins[i].On(level.Route);
            CoinPrefab.Build(b, coins, $"Coin{i + 1}", position, heading);
        }
    }

    private static void Finish(SceneBuilder b, LevelDefinition level)
    {
        if (level.FinishKind == FinishKind.None)
        {
            return;
        }
        var (position, heading) = level.Finish.On(level.Route);
        var parent = b.Object(FinishParentName);
        if (level.FinishKind == FinishKind.StuntFinish)
        {
            StuntKit.StuntFinish(b, parent, position, new Vector2(StuntFinishWidth, StuntFinishDepth), heading);
        }
        else
        {
            FinishPrefab.Build(b, parent, FinishName, position, heading);
        }
    }

    /// <summary>The points the autopilot follows, the ones on a nitro stretch marked, and the point nearest each stop.</summary>
    private static void Route(SceneBuilder b, LevelDefinition level)
    {
        var route = b.Object(Autopilot.RouteName);
        var points = level.Route.Resampled(level.Autopilot.PointSpacing);
        for (var i = 0; i < points.Count; i++)
        {
            var marker = Parts.Group(b, route, $"Point{i:000}", points[i]);
            var along = points.DistanceAt(i);
            if (level.Autopilot.NitroStretches.Any(s => along >= s.From && along <= s.To))
            {
                marker.Add(new NitroPoint());
            }
        }
        foreach (var stop in level.Autopilot.Stops)
        {
            var nearest = Enumerable.Range(0, points.Count).MinBy(i => MathF.Abs(points.DistanceAt(i) - stop));
            route.Transform.GetChild(nearest).Owner.Add(new AutopilotStop());
        }
    }
}
