using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Levels.Level1;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Tests;

/// <summary>Holds the driven bus at a set forward speed at the start of every physics step, so a test can choose the speed the driver input sees.</summary>
internal sealed class SpeedHolder : Component
{
    public float? Speed { get; set; }

    protected override void OnPhysicsStep()
    {
        if (Speed is not { } speed || Runtime.FindWithTag(GameplayScript.PlayerTag) is not { } bus)
        {
            return;
        }
        bus.GetComponent<Rigidbody>()!.Velocity = bus.Transform.Forward * speed;
    }
}

/// <summary>
/// What a test level holds: coins on a line (the first few hidden), its clock, a countdown,
/// the autopilot's route, opponents, the finish (a gate ahead unless another is given), and
/// any further pieces of the game's or the test's own.
/// </summary>
internal sealed record TestLevelLayout(
    int Coins = 10,
    int InactiveCoins = 0,
    float LevelTime = 600f,
    float? TimeTrial = null,
    Vector3[]? Route = null,
    int Opponents = 0,
    LevelFinish? Finish = null,
    IReadOnlyList<LevelPiece>? Pieces = null);

/// <summary>
/// Small levels built by the game's own level assembler from a definition of their own: flat
/// ground, two checkpoints, coins on a line, a finish gate and the game's four buses, on a host
/// whose catalog also has a "MainMenu" and the level scenes "Level1" to "Level10" (or as many as
/// asked), each knowing its number.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LevelCollection
{
    /// <summary>Level tests share the game's class-wide flags, so they run one at a time.</summary>
    public const string Name = "Level scenes";
}

internal static class TestLevel
{
    public static readonly Vector3 CoinStart = new(0f, 1f, 20f);
    public const float CoinSpacing = 10f;
    public static readonly Vector3 FinishAt = new(0f, 1f, 300f);

    /// <summary>A host on the level scene <paramref name="start"/>, with the store prepared by the test before the load.</summary>
    public static HeadlessHost Host(TestLevelLayout? layout = null, string start = "Level1", Action<PrefsStore>? prepare = null, int levels = PrefsKeys.LevelCount, bool autopilot = false)
    {
        ClassWideState.Reset();
        layout ??= new TestLevelLayout();
        var catalog = new SceneCatalog().Add(SceneNames.MainMenu, _ => { });
        for (var level = 1; level <= levels; level++)
        {
            var number = level;
            catalog.Add(SceneNames.Level(level), b => Build(b, layout, number));
        }
        var host = new HeadlessHost(catalog);
        VideoAds.Attach(host.Runtime);
        if (autopilot)
        {
            Autopilot.TurnOnFor(host.Runtime);
        }
        prepare?.Invoke(host.Runtime.Prefs);
        host.Load(start);
        host.Step();
        return host;
    }

    /// <summary>A host on one of the game's own scenes, through its scene catalog, as a fresh start of the game would load it.</summary>
    public static HeadlessHost GameScene(string scene, bool autopilot = false, Action<PrefsStore>? prepare = null)
    {
        ClassWideState.Reset();
        var host = new HeadlessHost(GameSetup.Catalog());
        VideoAds.Attach(host.Runtime);
        if (autopilot)
        {
            Autopilot.TurnOnFor(host.Runtime);
        }
        prepare?.Invoke(host.Runtime.Prefs);
        Assert.True(host.Load(scene), scene);
        host.Step();
        return host;
    }

    /// <summary>Takes the wheel back from the autopilot mid-level.</summary>
    public static void StopAutopilot(this HeadlessHost host) => host.Runtime.FindObjectOfType<Autopilot>()!.isOn = false;

    public static readonly Vector3[] CheckPointsAt = [new(0f, 0f, 150f), new(0f, 0f, 200f)];

    /// <summary>The ground the test levels stand on, walled at its edges by the assembler.</summary>
    public static readonly WorldBounds Bounds = new(-300f, 300f, -280f, 680f);

    public static LevelDefinition Definition(TestLevelLayout layout, int level) => new()
    {
        Number = level,
        Objective = "Drive to the depot.",
        LevelTime = layout.LevelTime,
        Route = new Polyline(layout.Route ?? [Vector3.Zero, FinishAt with { Y = 0f }]),
        Coins = [.. Enumerable.Range(0, layout.Coins).Select(i => Placement.At(CoinStart + new Vector3(0f, 0f, i * CoinSpacing), 0f))],
        Finish = layout.Finish ?? new FinishGate(Placement.At(FinishAt with { Y = 0f }, 0f)),
        Pieces =
        [
            new SpeedHold(),
            new CheckPoints([.. CheckPointsAt.Select(at => Placement.At(at, 0f))]),
            .. layout.TimeTrial is { } seconds ? [new Countdown(seconds)] : Array.Empty<LevelPiece>(),
            .. layout.InactiveCoins > 0 ? [new HiddenCoins(layout.InactiveCoins)] : Array.Empty<LevelPiece>(),
            .. layout.Opponents > 0 ? [new Opponents(layout.Opponents)] : Array.Empty<LevelPiece>(),
            .. layout.Pieces ?? [],
        ],
        Look = Level1Scene.Definition.Look,
        Bounds = Bounds,
        World = (b, _) => Ground(b),
    };

    private static void Build(SceneBuilder b, TestLevelLayout layout, int level) => LevelAssembler.Build(b, Definition(layout, level));

    private static void Ground(SceneBuilder b)
    {
        var ground = b.Object("Ground");
        ground.Tag = GroundChecker.GroundTag;
        ground.Transform.Position = new Vector3(0f, -0.5f, (Bounds.South + Bounds.North) / 2f);
        ground.Add(new BoxCollider { Size = new Vector3(Bounds.Size.X + 20f, 1f, Bounds.Size.Y + 20f) });
    }

    // ---- reading and driving the level --------------------------------------------------

    public static GameplayScript Controller(this HeadlessHost host) => host.Runtime.FindObjectOfType<GameplayScript>()!;

    public static SceneObject DrivenBus(this HeadlessHost host) => host.Runtime.FindWithTag(GameplayScript.PlayerTag)!;

    public static VehicleController Drive(this HeadlessHost host) => host.DrivenBus().GetComponent<VehicleController>()!;

    /// <summary>Holds the driven bus at this forward speed (null lets it roll freely again).</summary>
    public static void HoldSpeed(this HeadlessHost host, float? speed) => host.Object("SpeedHolder").GetComponent<SpeedHolder>()!.Speed = speed;

    public static VehicleStandardInput DriverInput(this HeadlessHost host) => host.DrivenBus().GetComponent<VehicleStandardInput>()!;

    public static LevelDialogParts Dialogs(this HeadlessHost host) => new(
        host.Runtime.FindObjectOfType<ObjectiveDialogScript>()!,
        host.Runtime.FindObjectOfType<PauseMenuScript>()!,
        host.Object("Dialogs/GameCompleteDialog").GetComponent<GameCompleteScript>()!,
        host.Object("Dialogs/GameFailDialog").GetComponent<GameFailScript>()!);

    public static string Text(this HeadlessHost host, string path) => host.Object(path).GetComponent<UIText>()!.Text;

    /// <summary>Closes an advert card that is up, as the player would, so the level's buttons take touches again.</summary>
    public static void DismissAdverts(this HeadlessHost host)
    {
        host.Adverts.Close();
        host.Adverts.Skip();
        host.Step();
    }

    /// <summary>Clicks a button of the level after closing any advert card on top of it and letting a dialog slide in.</summary>
    public static void ClickButton(this HeadlessHost host, string path)
    {
        host.DismissAdverts();
        host.StepSeconds(0.3);
        host.Click(path);
    }

    /// <summary>Confirms the objective dialog, as its OK button does (after closing an advert card a restart put over it).</summary>
    public static void PressOk(this HeadlessHost host)
    {
        host.DismissAdverts();
        host.Click("Dialogs/ObjectiveDialog/Panel/OkButton");
    }

    /// <summary>Puts the driven bus, standing still, on the ground over a point, and runs frames for the triggers to fire.</summary>
    public static void MoveBusTo(this HeadlessHost host, Vector3 position)
    {
        var bus = host.DrivenBus();
        bus.Transform.Position = position with { Y = 0f };
        bus.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.Step(3);
    }

    public static void CollectCoins(this HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.MoveBusTo(CoinStart + new Vector3(0f, 0f, i * CoinSpacing));
        }
    }

    /// <summary>Drives into the finish and waits out the 1.1 s before the success dialog.</summary>
    public static void Finish(this HeadlessHost host)
    {
        host.MoveBusTo(FinishAt);
        host.StepSeconds(1.2);
    }
}
