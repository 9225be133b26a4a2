using Wayfare.Engine.UI;
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Services;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Tests;

/// <summary>A vehicle controller that records the inputs it is handed and reports a speed the test sets.</summary>
internal sealed class FakeBus : Component, IVehicleDrive
{
    public float SteerInput { get; set; }

    public float ThrottleInput { get; set; }

    public float BrakeInput { get; set; }

    public float HandbrakeInput { get; set; }

    public float ForwardSpeed { get; set; }

    public int Resets { get; private set; }

    public void ResetVehicle() => Resets++;
}

/// <summary>What a test level holds beyond the frame: coins on a line, two checkpoints, a finish.</summary>
internal sealed record TestLevelLayout(int Coins = 10, int InactiveCoins = 0, float LevelTime = 600f, float? TimeTrial = null);

/// <summary>
/// Small level scenes made of the game's own level frame and four stand-in buses, on a host
/// whose catalog also has a "MainMenu" and the level scenes "Level1" to "Level10".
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
    public static HeadlessHost Host(TestLevelLayout? layout = null, string start = "Level1", Action<PrefsStore>? prepare = null)
    {
        layout ??= new TestLevelLayout();
        var catalog = new SceneCatalog().Add(SceneNames.MainMenu, _ => { });
        for (var level = 1; level <= PrefsKeys.LevelCount; level++)
        {
            catalog.Add(SceneNames.Level(level), b => Build(b, layout));
        }
        var host = new HeadlessHost(catalog);
        VideoAds.Attach(host.Runtime);
        prepare?.Invoke(host.Runtime.Prefs);
        host.Load(start);
        host.Step();
        return host;
    }

    private static void Build(SceneBuilder b, TestLevelLayout layout)
    {
        LevelFrame.Build(b, new LevelFrameSettings("Drive to the depot.", layout.LevelTime));
        var checkpoints = b.Object("Checkpoints");
        RouteObjects.Checkpoint(b, checkpoints, new Vector3(0f, 1f, 150f), 8f, shown: true);
        RouteObjects.Checkpoint(b, checkpoints, new Vector3(0f, 1f, 200f), 8f, shown: false);

        var cars = b.Object("Cars");
        cars.Tag = VehicleManager.CarsTag;
        for (var i = 0; i < PrefsKeys.BusCount; i++)
        {
            var bus = b.Object("Bus" + (i + 1), cars);
            bus.Transform.Position = new Vector3(i * 20f, 1f, 0f);
            bus.Add(new Rigidbody { UseGravity = false, Mass = 10_000f });
            bus.Add(new BoxCollider { Size = new Vector3(2.5f, 2.5f, 11f) });
            bus.Add(new FakeBus());
            BusGameParts.Add(b, bus, 11f, checkpoints);
            bus.SetActive(false);
        }

        var camera = b.Object("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera());
        camera.Add(new CamSmoothFollow());

        var coins = RouteObjects.Coins(b);
        for (var i = 0; i < layout.Coins; i++)
        {
            var coin = RouteObjects.Coin(b, coins, CoinStart + new Vector3(0f, 0f, i * CoinSpacing));
            coin.SetActive(i >= layout.InactiveCoins);
        }
        RouteObjects.Finish(b, FinishAt, new Vector3(10f, 4f, 4f));
        if (layout.TimeTrial is { } seconds)
        {
            b.Object("TimeTrial").Add(new TimeTrialScript { leveltime = seconds }).Owner.Add(new UIText());
        }
    }

    // ---- reading and driving the level --------------------------------------------------

    public static GameplayScript Controller(this HeadlessHost host) => host.Runtime.FindObjectOfType<GameplayScript>()!;

    public static SceneObject DrivenBus(this HeadlessHost host) => host.Runtime.FindWithTag(GameplayScript.PlayerTag)!;

    public static FakeBus Drive(this HeadlessHost host) => host.DrivenBus().GetComponent<FakeBus>()!;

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

    /// <summary>Confirms the objective dialog, as its OK button does.</summary>
    public static void PressOk(this HeadlessHost host)
    {
        host.Click("Dialogs/ObjectiveDialog/Panel/OkButton");
    }

    /// <summary>Moves the driven bus so it overlaps a point, and runs frames for the trigger to fire.</summary>
    public static void MoveBusTo(this HeadlessHost host, Vector3 position)
    {
        host.DrivenBus().Transform.Position = position;
        host.Step(2);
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
