using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Scenes;

/// <summary>
/// "Level3": the stunt park — weave between the paddle fans and the crash mats, take the nitro,
/// jump the gap, and land the bus on the stunt finish. Fall off the decks and the level fails.
/// </summary>
public static class Level3Scene
{
    public const string Name = "Level3";

    public const string Objective = "Welcome to the stunt park!\nDodge the fans and the red crash mats,\ngrab the nitro and jump the gap,\nthen stop on the chequered finish.";

    /// <summary>The driving line down the start deck, over the jump, and east along the arm past the finish.</summary>
    public static readonly Vector3[] Corners = [new(0f, 0f, 0f), new(0f, 0f, Level3Park.FinishRowZ), new(130f, 0f, Level3Park.FinishRowZ)];

    /// <summary>The autopilot holds nitro from the first pickup to the kicker's lip.</summary>
    public static readonly (float From, float To) NitroStretch = (100f, Level3Park.KickerLip);

    public static readonly Vector3 FinishAt = new(112f, 0f, Level3Park.FinishRowZ);

    public static void Build(SceneBuilder b)
    {
        Level3Park.Build(b);
        var controller = LevelFrame.Build(b, new LevelFrameSettings(3, Objective, 600f, AirControls: true));
        controller.Owner.GetComponent<Autopilot>()!.cruiseSpeed = 17f;
        controller.Owner.Add(new AutopilotNitro());
        var nitro = NitroHud.Build(b, controller, charge: 0.6f);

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
        StuntKit.StuntFinish(b, course, FinishAt, new Vector2(16f, 14f), 90f);

        var coins = b.Object(GameplayScript.CoinsName);
        var number = 1;
        foreach (var spot in CoinSpots())
        {
            CoinPrefab.Build(b, coins, $"Coin{number++}", spot, spot.X == 0f ? 0f : 90f);
        }

        var route = b.Object(Autopilot.RouteName);
        number = 0;
        foreach (var point in RoutePoints())
        {
            var marker = Parts.Group(b, route, $"Point{number++:000}", point);
            if (point.X == 0f && point.Z >= NitroStretch.From && point.Z <= NitroStretch.To)
            {
                marker.Add(new NitroPoint());
            }
        }
        LevelCars.Build(b, new Vector3(0f, 0f, 2f), 0f, nitro, null, null);
    }

    /// <summary>
    /// The autopilot's points every 6 m along the straight legs, the corner kept sharp: its
    /// corner braking reads the turn at a point, and a rounded corner would spread it thin.
    /// </summary>
    private static IEnumerable<Vector3> RoutePoints()
    {
        yield return Corners[0];
        for (var leg = 1; leg < Corners.Length; leg++)
        {
            var from = Corners[leg - 1];
            var to = Corners[leg];
            var pieces = (int)MathF.Ceiling(Vector3.Distance(from, to) / 6f);
            for (var p = 1; p <= pieces; p++)
            {
                yield return Vector3.Lerp(from, to, p / (float)pieces);
            }
        }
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
