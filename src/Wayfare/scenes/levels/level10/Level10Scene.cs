using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;
using static Wayfare.Scenes.Levels.Pieces.StuntCourse;

namespace Wayfare.Scenes.Levels.Level10;

/// <summary>
/// "Level10", the finale: the last bus of the day up the coast highway against the clock —
/// three stops on the clifftops, the gorge jumped on nitro where the bridge is down, and the
/// passengers set down in Port Merrow's square, where the town is waiting with its festival.
/// </summary>
public static class Level10Scene
{
    /// <summary>Seconds on the clock: the autopilot's careful drive needs about 302 of them (the standing start for the race included), a good driver far fewer.</summary>
    public const float CountdownSeconds = 365f;

    public static readonly Polyline Road = Level10Road.Route;

    /// <summary>The pick-up stops in route order, each in its lay-by on a straight.</summary>
    public static readonly BusStops PickUps = new(
    [
        Stop(190f, "HighfoldStop", "Highfold stop"),
        Stop(560f, "LookoutStop", "Lookout stop"),
        Stop(930f, "CoveStop", "Cove stop"),
    ]);

    /// <summary>Where the rivals wait at the Saltings and the lights go as the bus comes up behind them (metres along the lane).</summary>
    public const float RaceStartLine = 1930f;

    /// <summary>The rivals' gate at the far end of the square, past the terminus: the bus must be in the terminus before the last of them is through it.</summary>
    public const float RaceGate = 3160f;

    /// <summary>The left lane's line, a lane left of the bus's.</summary>
    private const float LeftLane = -2f * Level10Road.LaneOffset;

    /// <summary>Three rival coaches on the grid at the Saltings, the slowest in front; room to pass is the other lane.</summary>
    private static readonly RaceEntrant[] Rivals =
    [
        new("Rival1", BusCatalog.ForGarageNumber(2) with { Name = "Saltings Coaches", BodyColour = 0x1F6F8B, StripeColour = 0xF4F1E8 }, LeftLane, RaceStartLine + 75f, new OpponentPace(10.5f, 1.5f, 1.2f, 6f)),
        new("Rival2", BusCatalog.ForGarageNumber(3) with { Name = "Cliff Top Tours", BodyColour = 0xC0392B, StripeColour = 0xF2C230 }, 0f, RaceStartLine + 88f, new OpponentPace(13f, 1.9f, 6f, 1.2f)),
        new("Rival3", BusCatalog.ForGarageNumber(4) with { Name = "Merrow Express", BodyColour = 0x2C3E50, StripeColour = 0xE8E2D0 }, LeftLane, RaceStartLine + 101f, new OpponentPace(15.5f, 2.3f, 1.2f, 6f)),
    ];

    /// <summary>The terminus on Port Merrow's square, which completes the level.</summary>
    public static readonly TerminusBay Terminus = new(Stop(3121f, "MerrowTerminus", "Port Merrow stop"));

    public static readonly LevelDefinition Definition = new()
    {
        Number = 10,
        Objective = "The last bus of the day!\nPick up at the three stops on the coast,\njump the gorge on nitro where the bridge is down,\nthen race the rival coaches from the Saltings\nto Port Merrow's festival. Beat the clock!",
        // The controller's own clock outlasts the countdown, which ends the level first.
        LevelTime = CountdownSeconds + 60f,
        Route = Road,
        StartAt = 5f,
        // Rows on the straights, clear of the stops, the bends and the jump.
        Coins = CoinRows.Along(10f, 1.4f, (30f, 6), (320f, 5), (470f, 5), (680f, 5), (840f, 5), (990f, 4), (1120f, 4), (1360f, 6), (1450f, 5), (1680f, 5), (1820f, 6), (1950f, 6), (2100f, 6), (2500f, 6), (2620f, 5), (2920f, 6), (3020f, 5)),
        Finish = Terminus,
        Pieces =
        [
            // The autopilot holds nitro from the pickup to the kicker's lip.
            new Nitro(0.5f) { Stretches = [(Level10Road.KickerFoot - 45f, Level10Road.KickerLip)] },
            new Countdown(CountdownSeconds),
            PickUps,
            new Race(16f, RaceGate, Rivals) { StartLine = RaceStartLine },
            new StuntCourse
            {
                NitroPickups = [Level10Road.Route.PointAt(Level10Road.KickerFoot - 45f) + new Vector3(0f, 1.6f, 0f)],
                Jumps = [new Jump(Level10Road.Route.PointAt(Level10Road.KickerLip - 3f) + new Vector3(0f, Level10Road.KickerRise + 1.5f, 0f), new(11f, 5f, 3f), Level10Road.Route.HeadingAt(Level10Road.KickerLip))],
            },
        ],
        Autopilot = new AutopilotPlan { CruiseSpeed = 15f, PointSpacing = 8f },
        AirControls = true,
        // Sunset over the sea: a low orange sun in the west, a violet sky deepening overhead.
        Look = new LevelLook
        {
            SunDirection = new Vector3(0.85f, -0.32f, 0.2f),
            SunColor = new Vector3(1f, 0.72f, 0.48f),
            AmbientColor = new Vector3(0.46f, 0.4f, 0.5f),
            SkyTop = new Vector3(0.2f, 0.2f, 0.45f),
            SkyHorizon = new Vector3(0.98f, 0.62f, 0.42f),
            FogColor = new Vector3(0.86f, 0.62f, 0.52f),
            FogStart = 260f,
            FogEnd = 1300f,
        },
        Bounds = Level10Coast.Bounds,
        World = Level10Coast.Build,
    };

    /// <summary>A bay beside the lane at a distance along it, facing the way the lane runs.</summary>
    private static BusStop Stop(float along, string name, string title)
    {
        var (at, heading) = Level10Road.Beside(along, Level10Road.BayOffset);
        return new BusStop(at, heading, name, title);
    }
}
