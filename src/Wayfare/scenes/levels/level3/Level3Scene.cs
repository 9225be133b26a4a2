using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Levels.Pieces;
using static Wayfare.Scenes.Levels.Pieces.StuntCourse;

namespace Wayfare.Scenes.Levels.Level3;

/// <summary>
/// "Level3": the stunt park — weave between the paddle fans and the crash mats, take the nitro,
/// jump the gap, and land the bus on the stunt finish. Fall off the decks and the level fails.
/// </summary>
public static class Level3Scene
{
    /// <summary>The driving line down the start deck, over the jump, and east along the arm past the finish; corners kept sharp, as the autopilot's corner braking reads the turn at a point.</summary>
    public static readonly Polyline Route = new([new(0f, 0f, 0f), new(0f, 0f, Level3Park.FinishRowZ), new(130f, 0f, Level3Park.FinishRowZ)]);

    private const float Row = Level3Park.FinishRowZ;

    public static readonly LevelDefinition Definition = new()
    {
        Number = 3,
        Objective = "Welcome to the stunt park!\nDodge the fans and the red crash mats,\ngrab the nitro and jump the gap,\nthen stop on the chequered finish.",
        LevelTime = 600f,
        Route = Route,
        StartAt = 2f,
        Coins = [.. CoinSpots().Select(spot => Placement.At(spot, spot.X == 0f ? 0f : 90f))],
        Finish = new StuntFinish(Placement.At(new Vector3(112f, 0f, Row), 90f)),
        Pieces =
        [
            // The autopilot holds nitro from the first pickup to the kicker's lip.
            new Nitro(0.6f) { Stretches = [(100f, Level3Park.KickerLip)] },
            new StuntCourse
            {
                Fans = [new Fan("FanLeft", new(-8.5f, 4.3f, 62f), 0f), new Fan("FanRight", new(8.5f, 4.3f, 78f), 0f), new Fan("FanArm", new(60f, 4.3f, Row + 9f), 90f)],
                CrashMats =
                [
                    new CrashMat("CrashMatLeft", new(-8.5f, 0f, 95f), new(6f, 1.5f, 4f)),
                    new CrashMat("CrashMatRight", new(8.5f, 0f, 95f), new(6f, 1.5f, 4f)),
                    new CrashMat("CrashMatArm", new(85f, 0f, Row - 9f), new(4f, 1.5f, 8f)),
                ],
                NitroPickups = [new(0f, 1.6f, 104f), new(40f, 1.6f, Row)],
                Jumps = [new Jump(new(0f, Level3Park.KickerRise + 1.5f, Level3Park.KickerLip - 3f), new(11f, 5f, 3f))],
            },
        ],
        Autopilot = new AutopilotPlan { CruiseSpeed = 17f, PointSpacing = 6f },
        AirControls = true,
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
    };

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
