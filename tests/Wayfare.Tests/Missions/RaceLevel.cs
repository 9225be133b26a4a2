using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Missions;

/// <summary>
/// The test level with a race on it: a straight course north along x = 0 from the buses' start
/// at the origin, the finish gate at z = 250, and opponents on the grid 14 m ahead (left lane,
/// right lane, then the left lane again further up), each a city bus at a steady pace.
/// </summary>
internal static class RaceLevel
{
    public const float FinishAt = 250f;
    public const float Width = 14f;
    public static readonly Polyline Course = new([new(0f, 0f, 0f), new(0f, 0f, 330f)]);

    public static HeadlessHost Host(int opponents = 3, float pace = 9f, int selectedBus = 1, bool autopilot = false) =>
        TestLevel.Host(new TestLevelLayout(Coins: 0, Route: [.. Course.Points], Finish: new NoFinish(), Pieces: [new Race(Width, FinishAt, Field(opponents, pace))]),
            prepare: prefs => prefs.SetInt(PrefsKeys.SelectedBus, selectedBus), autopilot: autopilot);

    private static RaceEntrant[] Field(int opponents, float pace) => [.. Enumerable.Range(0, opponents)
        .Select(i => new RaceEntrant($"Rival{i + 1}", BusCatalog.ForGarageNumber(1), i % 2 == 0 ? -4f : 4f, 14f + (14f * (i / 2)),
            i % 2 == 0 ? new OpponentPace(pace, 2.6f, 1.5f, 6f) : new OpponentPace(pace, 2.6f, 6f, 1.5f)))];

    public static SceneObject Rival(this HeadlessHost host, int number) => host.Object($"{GameplayScript.OpponentName}/Rival{number}");

    /// <summary>Puts an opponent, standing still, in the finish gate, and runs frames for the volume to see it.</summary>
    public static void BringHome(this HeadlessHost host, int number)
    {
        var rival = host.Rival(number);
        rival.Transform.Position = new Vector3(rival.Transform.Position.X, 0.2f, FinishAt);
        rival.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.Step(3);
    }

    /// <summary>Takes an opponent out of the gate again.</summary>
    public static void TakeAway(this HeadlessHost host, int number)
    {
        host.Rival(number).Transform.Position = new Vector3(40f * number, 0.2f, FinishAt + 60f);
        host.Step(3);
    }
}
