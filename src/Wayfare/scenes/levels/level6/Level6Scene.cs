using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level6;

/// <summary>
/// "Level6": a race round the ring road of an industrial estate. Four opponents — two coaches,
/// a city bus and a double-decker — line up on the grid ahead of the player; the lights count
/// down from three, and the level is lost only if every one of them crosses the line first.
/// </summary>
public static class Level6Scene
{
    public const float FinishAt = 1240f;
    private const float Lane = 4.5f;

    /// <summary>North up the main straight, right round the estate (a left-right kink in the east), and back up the straight past the finish to the run-off.</summary>
    public static readonly Polyline Ring = RoundedRoute.Through(
        [
            new(0f, 0f, 0f), new(0f, 0f, 220f), new(200f, 0f, 220f), new(200f, 0f, 110f),
            new(300f, 0f, 110f), new(300f, 0f, -200f), new(0f, 0f, -200f), new(0f, 0f, -30f),
        ],
        [40f, 30f, 25f, 25f, 40f, 40f]);

    /// <summary>The field: the faster drivers start behind; room to pass is the road between the lanes.</summary>
    private static readonly RaceEntrant[] Field =
    [
        new("Rival1", BusCatalog.ForGarageNumber(1) with { Name = "Harbour Line", BodyColour = 0xD8382E, StripeColour = 0xF4F1E8 }, -Lane, 14f, new OpponentPace(11.5f, 1.5f, 1.2f, 7f)),
        new("Rival2", BusCatalog.ForGarageNumber(4) with { Name = "Moorland Coaches", BodyColour = 0x2E7D32, StripeColour = 0xF2C230 }, Lane, 14f, new OpponentPace(13f, 1.9f, 7f, 1.2f)),
        new("Rival3", BusCatalog.ForGarageNumber(3) with { Name = "City Sights", BodyColour = 0x6A1B9A, StripeColour = 0xF4F1E8 }, -Lane, 30f, new OpponentPace(15f, 2.2f, 1.2f, 7f)),
        new("Rival4", BusCatalog.ForGarageNumber(4) with { Name = "Silver Star", BodyColour = 0xB0B7BF, StripeColour = 0x1E3A8A }, Lane, 30f, new OpponentPace(16.5f, 2.5f, 7f, 1.2f)),
    ];

    public static readonly LevelDefinition Definition = new()
    {
        Number = 6,
        Objective = "Race day on the estate ring road!\nWait for the lights, then race four\nbuses once round to the chequered gate.\nYou lose only if all of them beat you.",
        LevelTime = 600f,
        Route = Ring,
        StartAt = 0f,
        Coins = CoinRows.Along(10f, 1.2f, (120f, 5), (560f, 5), (900f, 5), (1150f, 4)),
        Finish = new NoFinish(),
        Pieces = [new Race(Level6Estate.RoadWidth, FinishAt, Field)],
        Autopilot = new AutopilotPlan { CruiseSpeed = 20f, PointSpacing = 8f },
        // A bright, breezy afternoon: high sun, clear air over the sheds.
        Look = new LevelLook
        {
            SunDirection = new Vector3(-0.45f, -0.85f, 0.3f),
            SunColor = new Vector3(1f, 0.96f, 0.88f),
            AmbientColor = new Vector3(0.52f, 0.55f, 0.6f),
            SkyTop = new Vector3(0.22f, 0.46f, 0.82f),
            SkyHorizon = new Vector3(0.8f, 0.86f, 0.92f),
            FogColor = new Vector3(0.8f, 0.84f, 0.88f),
            FogStart = 200f,
            FogEnd = 850f,
        },
        Bounds = Level6Estate.Bounds,
        World = (b, level) => Level6Estate.Build(b, level.Route),
    };
}
