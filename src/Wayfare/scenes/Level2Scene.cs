using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes;

/// <summary>
/// "Level2": the coast road against the clock — from the harbour, past the quarry, to the
/// lighthouse, through three checkpoints in order, with the sea and the quarry a wheel away.
/// </summary>
public static class Level2Scene
{
    public const string Name = "Level2";
    public const string TimeTrialName = "TimeTrial";
    public const string CheckPointsName = "CheckPoints";

    /// <summary>Seconds on the clock: the autopilot's careful 40 km/h drive needs about 67 of them, a good driver far fewer.</summary>
    public const float LevelTime = 80f;

    public const string Objective = "Beat the clock along the coast road\nto the lighthouse!\nPass the three checkpoints in order.\nKeep out of the sea and the quarry.";

    /// <summary>The driving line: north along the promenade, inland past the quarry, back to the cliffs.</summary>
    public static readonly RoutePath Road = new(
        [new(0f, 0f, 0f), new(0f, 0f, 230f), new(70f, 0f, 340f), new(70f, 0f, 470f), new(10f, 0f, 580f), new(10f, 0f, 710f)],
        [50f, 50f, 50f, 50f]);

    /// <summary>Distances along the road of the checkpoints, the coins and the finish.</summary>
    public static readonly float[] CheckPointsAt = [180f, 420f, 640f];
    public const float FinishAt = 690f;

    public static void Build(SceneBuilder b)
    {
        Level2Coast.Build(b, Road);
        var controller = LevelFrame.Build(b, new LevelFrameSettings(2, Objective, LevelTime + 60f));
        // The autopilot keeps a brisker pace on the open coast road than in town.
        controller.Owner.GetComponent<Autopilot>()!.cruiseSpeed = 13f;
        var nitro = NitroHud.Build(b, controller, charge: 1f);
        Clock(b);

        var checkPoints = b.Object(CheckPointsName);
        for (var i = 0; i < CheckPointsAt.Length; i++)
        {
            var gate = CheckpointPrefab.Build(b, checkPoints, $"CheckPoint{i + 1}", At(CheckPointsAt[i]), Road.HeadingAt(CheckPointsAt[i]));
            gate.Transform.Find("Trigger")!.Owner.Tag = VehicleGameControl.CheckPointTag;
        }
        var coins = b.Object(GameplayScript.CoinsName);
        var number = 1;
        foreach (var distance in CoinDistances())
        {
            CoinPrefab.Build(b, coins, $"Coin{number++}", At(distance) + new Vector3(0f, 1.2f, 0f), Road.HeadingAt(distance));
        }
        FinishPrefab.Build(b, b.Object("Finish"), "FinishPoint", At(FinishAt), Road.HeadingAt(FinishAt));

        var route = b.Object(Autopilot.RouteName);
        number = 0;
        foreach (var point in Road.Sample(8f))
        {
            Parts.Group(b, route, $"Point{number++:000}", point with { Y = Level2Coast.RoadTop });
        }
        LevelCars.Build(b, At(2f), Road.HeadingAt(0f), nitro, null, checkPoints);
    }

    /// <summary>The countdown at the top of the screen.</summary>
    private static void Clock(SceneBuilder b)
    {
        var hud = b.Runtime.Find("HUD")!;
        var panel = Place(b, "ClockPanel", hud, TopCentre, new Vector2(0f, -20f), new Vector2(240f, 78f));
        Image(panel, ControlFace).RaycastTarget = false;
        var text = Place(b, TimeTrialName, panel, Centre, Vector2.Zero, new Vector2(220f, 70f));
        text.Add(new UIText { FontSize = 50f, Color = Gold, Bold = true, Outline = true, RaycastTarget = false });
        text.Add(new TimeTrialScript { leveltime = LevelTime });
    }

    /// <summary>Coins in small runs along the road, clear of the checkpoints.</summary>
    private static IEnumerable<float> CoinDistances()
    {
        foreach (var start in new[] { 60f, 270f, 480f, 590f })
        {
            for (var i = 0; i < 4; i++)
            {
                yield return start + (i * 12f);
            }
        }
    }

    private static Vector3 At(float distance) => Road.PointAt(distance) with { Y = Level2Coast.RoadTop };
}
