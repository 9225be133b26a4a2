using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>
/// "Level3": the stunt park — weave between the paddle fans and the crash mats, take the nitro,
/// jump the gap, and land the bus on the stunt finish. Fall off the decks and the level fails.
/// </summary>
public static class Level3Scene
{
    public const string Name = "Level3";

    public const string Objective = "Welcome to the stunt park!\nDodge the fans and the red crash mats,\ngrab the nitro and jump the gap,\nthen stop on the chequered finish.";

    /// <summary>The driving line down the start deck, over the jump, and east along the arm past the finish; corners kept sharp, as the autopilot's corner braking reads the turn at a point.</summary>
    public static readonly Polyline Route = new([new(0f, 0f, 0f), new(0f, 0f, Level3Park.FinishRowZ), new(130f, 0f, Level3Park.FinishRowZ)]);

    /// <summary>The autopilot holds nitro from the first pickup to the kicker's lip.</summary>
    public static readonly (float From, float To) NitroStretch = (100f, Level3Park.KickerLip);

    public static readonly Vector3 FinishAt = new(112f, 0f, Level3Park.FinishRowZ);

    public static readonly LevelDefinition Definition = new()
    {
        Number = 3,
        Objective = Objective,
        LevelTime = 600f,
        Route = Route,
        StartAt = 2f,
        Coins = CoinSpots().Select(spot => Placement.At(spot, spot.X == 0f ? 0f : 90f)).ToArray(),
        Finish = Placement.At(FinishAt, 90f),
        FinishKind = FinishKind.StuntFinish,
        Autopilot = new AutopilotPlan { CruiseSpeed = 17f, PointSpacing = 6f, NitroStretches = [NitroStretch] },
        AirControls = true,
        NitroCharge = 0.6f,
        Look = new LevelLook
        {
            SunDirection = new Vector3(-0.35f, -1f, 0.5f),
            AmbientColor = new Vector3(0.52f, 0.55f, 0.62f),
            SkyTop = new Vector3(0.16f, 0.38f, 0.8f),
            SkyHorizon = new Vector3(0.86f, 0.82f, 0.74f),
            FogColor = new Vector3(0.84f, 0.84f, 0.8f),
            FogStart = 200f,
            FogEnd = 800f,
        },
        Bounds = Level3Park.Bounds,
        World = (b, _) => Level3Park.Build(b),
        Missions = [Course],
    };

    /// <summary>The fans, crash mats, nitro pickups and the jump's stunt trigger.</summary>
    private static void Course(LevelParts level)
    {
        var b = level.Builder;
        var course = b.Object("Course");
        StuntKit.Fan(b, course, "FanLeft", new Vector3(-8.5f, 4.3f, 62f), 0f, 3.2f, 4.5f);
        StuntKit.Fan(b, course, "FanRight", new Vector3(8.5f, 4.3f, 78f), 0f, 3.2f, 4.5f);
        StuntKit.Fan(b, course, "FanArm", new Vector3(60f, 4.3f, Level3Park.FinishRowZ + 9f), 90f, 3.2f, 4.5f);
        StuntKit.StuntPad(b, course, "CrashMatLeft", new Vector3(-8.5f, 0f, 95f), new Vector3(6f, 1.5f, 4f));
        StuntKit.StuntPad(b, course, "CrashMatRight", new Vector3(8.5f, 0f, 95f), new Vector3(6f, 1.5f, 4f));
        StuntKit.StuntPad(b, course, "CrashMatArm", new Vector3(85f, 0f, Level3Park.FinishRowZ - 9f), new Vector3(4f, 1.5f, 8f));
        StuntKit.NitroPickup(b, course, new Vector3(0f, 1.6f, 104f));
        StuntKit.NitroPickup(b, course, new Vector3(40f, 1.6f, Level3Park.FinishRowZ));
        var lip = new Vector3(0f, Level3Park.KickerRise + 1.5f, Level3Park.KickerLip - 3f);
        StuntKit.StuntTrigger(b, course, lip, new Vector3(11f, 5f, 3f), 0f);
    }

    /// <summary>Coins down the safe lane, over the landing and along the arm.</summary>
    private static IEnumerable<Vector3> CoinSpots()
    {
        for (var z = 20f; z <= 50f; z += 10f)
        {
            yield return new Vector3(0f, 1.2f, z);
        }
        yield return new Vector3(0f, 1.2f, 70f);
        yield return new Vector3(0f, 1.2f, 86f);
        for (var z = Level3Park.LandingLip + 30f; z <= Level3Park.LandingLip + 60f; z += 10f)
        {
            yield return new Vector3(0f, 1.2f, z);
        }
        for (var x = 25f; x <= 95f; x += 14f)
        {
            yield return new Vector3(x, 1.2f, Level3Park.FinishRowZ);
        }
    }
}
