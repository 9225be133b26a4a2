using Wayfare.Engine;
using Wayfare.Engine.Input;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>What a level asks of its frame: its number, the objective text and the time allowed.</summary>
public sealed record LevelFrameSettings(int Level, string Objective, float LevelTime, bool AirControls = false);

/// <summary>
/// Everything around the driving in a level scene: the level controller, the vehicle choice,
/// the HUD with the driving controls, the objective, pause, success and failure dialogs, the
/// keyboard and gamepad mapping, the autopilot and the shared sounds. It may be built before or
/// after "Cars".
/// </summary>
public static class LevelFrame
{
    /// <summary>The level camera's field of view, degrees.</summary>
    public const float CameraFieldOfView = 55f;

    public static GameplayScript Build(SceneBuilder b, LevelFrameSettings settings)
    {
        var controllerObject = b.Object("GameController");
        var controls = controllerObject.Add(new DesktopControls());
        var controller = controllerObject.Add(new GameplayScript { LevelNumber = settings.Level, LevelTime = settings.LevelTime });
        var camera = LevelCamera(b);
        // No switching keys in a level: switching does not show the bus switched to, so Tab would
        // hand the controls to a hidden bus and leave the shown one braked for good.
        controllerObject.Add(new VehicleManager
        {
            cameraController = camera.GetComponent<VehicleCameraController>(),
            alternateNextVehicleKey = Key.None,
        });
        controllerObject.Add(new Autopilot());

        var hud = LevelHud.Build(b, controller, settings.AirControls);
        var dialogs = LevelDialogs.Build(b, controller, hud, settings.Objective);
        LevelAudio.Build(b);
        b.Object("InterstitialAds").Add(new InterstitialAds());

        var views = camera.GetComponent<CameraViews>()!;
        hud.CameraButton.OnClick.Add(views.CameraButtonClicked);
        controls.CameraClicked = hud.CameraButton.Click;
        controls.LeftButton = hud.LeftButton;
        controls.RightButton = hud.RightButton;
        controls.Wheel = hud.Wheel;
        controls.Accelerator = hud.Accelerator;
        controls.BrakePedal = hud.BrakePedal;
        controls.PauseDialog = dialogs.Pause.PauseDialog;
        controls.PauseClicked = hud.PauseButton.Click;
        controls.ResumeClicked = dialogs.Pause.ResumeButtonClicked;
        controls.RestartDialog = dialogs.Restart;
        return controller;
    }

    /// <summary>The level's main camera: the chase camera of the vehicle package, cycled by the camera button.</summary>
    private static SceneObject LevelCamera(SceneBuilder b)
    {
        var camera = b.Object("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera { FieldOfView = CameraFieldOfView, FarClip = 1200f });
        camera.Add(new VehicleCameraController());
        camera.Add(new CameraViews());
        camera.Add(new DrivingPreferences());
        return camera;
    }

    /// <summary>The driver input of the driven bus: the one on an active object.</summary>
    internal static VehicleStandardInput? DrivenInput(Runtime runtime) => runtime.FindObjectOfType<VehicleStandardInput>();
}
