using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level7;

/// <summary>
/// "Level7": valet parking at the Grand Hotel. Up the boulevard and into the forecourt drive,
/// park under the canopy, step out and hand the key to the parking attendant at the door; he
/// drives the bus round to the car park, and the level is complete once it stands in its bay.
/// Completing it opens the night scenery.
/// </summary>
public static class Level7Scene
{
    /// <summary>North up the boulevard, right into the forecourt, north along the hotel front under the canopy, right into the car park.</summary>
    public static readonly Polyline Drive = RoundedRoute.Through(
        [new(0f, 0f, -60f), new(0f, 0f, 15f), new(40f, 0f, 15f), new(40f, 0f, 115f), new(80f, 0f, 115f)],
        [12f, 12f, 14f]);

    public static readonly ValetHandOver HandOver = new(new HotelLayout(
        EntranceBay: (new Vector3(40f, 0f, 55f), 0f),
        Post: new Vector3(47.5f, 0.12f, 59f),
        FinalBay: (new Vector3(80f, 0f, 115f), 90f),
        HandOver: (new Vector3(47.5f, 0.12f, 53f), 180f)));

    public static readonly LevelDefinition Definition = new()
    {
        Number = 7,
        Objective = "Drive to the Grand Hotel and stop\nin the glowing bay under the canopy.\nStep out, give the attendant your key,\nthen drive it to the car park as him.",
        LevelTime = 600f,
        Route = Drive,
        StartAt = 0f,
        Coins = CoinRows.Along(8f, 1.2f, (20f, 5), (110f, 3)),
        Finish = new NoFinish(),
        Pieces = [new OnFoot(), HandOver],
        Autopilot = new AutopilotPlan { CruiseSpeed = 9f, PointSpacing = 5f },
        // A golden dusk over the boulevard, the hotel's lights coming on.
        Look = new LevelLook
        {
            SunDirection = new Vector3(-0.75f, -0.4f, 0.4f),
            SunColor = new Vector3(1f, 0.78f, 0.55f),
            AmbientColor = new Vector3(0.46f, 0.42f, 0.48f),
            SkyTop = new Vector3(0.28f, 0.3f, 0.55f),
            SkyHorizon = new Vector3(0.97f, 0.72f, 0.48f),
            FogColor = new Vector3(0.82f, 0.66f, 0.54f),
            FogStart = 120f,
            FogEnd = 520f,
        },
        Bounds = Level7Forecourt.Bounds,
        World = (b, level) => Level7Forecourt.Build(b, level.Route),
    };
}
