using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Input;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>What a level asks of its frame: its number, the objective text and the time allowed.</summary>
public sealed record LevelFrameSettings(int Level, string Objective, float LevelTime, bool AirControls = false);

/// <summary>What the frame hands to the pieces built on it: the level controller, the HUD canvas and the main camera.</summary>
public sealed record LevelFrameParts(GameplayScript Controller, SceneObject Hud, SpeedMeter Speedometer, SceneObject Camera);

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

    public static LevelFrameParts Build(SceneBuilder b, LevelFrameSettings settings)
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
        ExtraCameras(b, controllerObject, hud.Canvas);
        RestartKey(b, controllerObject, hud.Canvas);
        RewindRecorder.Build(b, controllerObject, hud.Canvas);
        controllerObject.Add(new ScreenShotScript());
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
        return new LevelFrameParts(controller, hud.Canvas, hud.Speedometer, camera);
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

    /// <summary>The knock, finish and fall cameras; each draws over the main camera while it is on.</summary>
    private static void ExtraCameras(SceneBuilder b, SceneObject controllerObject, SceneObject hud)
    {
        var knock = b.Object("KnockCamera");
        knock.Add(new Camera { FieldOfView = CameraFieldOfView, FarClip = 1200f, Depth = 1f });
        // A quick jolt of a few hand-widths, not the slow wander of the defaults.
        knock.Add(new CameraShake { bigRadius = 0.3f, bigSpeed = 5f, smallRadius = 0.1f, smallSpeed = 13f });
        knock.SetActive(false);
        var finish = b.Object("FinishCamera");
        var finishCamera = finish.Add(new Camera { FieldOfView = CameraFieldOfView, FarClip = 1200f, Depth = 1f, Enabled = false });
        finish.Add(new CamSmoothFollow());
        var fall = b.Object("FallCamera");
        var fallCamera = fall.Add(new Camera { FieldOfView = CameraFieldOfView, FarClip = 1200f, Depth = 1f, Enabled = false });
        fall.Add(new SmoothFollowTarget { height = 6f });
        controllerObject.Add(new ExtraCameras
        {
            knockCamera = knock,
            finishCamera = finishCamera,
            fallCamera = fallCamera,
            fallBanner = hud.Transform.Find(LevelFailure.BannerName)?.Owner.GetComponent<UIImage>(),
        });
    }

    /// <summary>R, pressed twice, restarts the level; the first press says so on the HUD.</summary>
    private static void RestartKey(SceneBuilder b, SceneObject controllerObject, SceneObject hud)
    {
        var prompt = UiParts.Place(b, "RestartPrompt", hud, UiParts.Centre, new Vector2(0f, -40f), new Vector2(560f, 60f));
        UiParts.Image(prompt, UiParts.ControlFace).RaycastTarget = false;
        UiParts.Text(b, "Text", prompt, "Press R again to restart", 30f, UiParts.Light).RaycastTarget = false;
        prompt.SetActive(false);
        controllerObject.Add(new RestartKey { restart = controllerObject.Add(new Restartlevel()), prompt = prompt });
    }

    /// <summary>The driver input of the driven bus: the one on an active object.</summary>
    internal static VehicleStandardInput? DrivenInput(Runtime runtime) => runtime.FindObjectOfType<VehicleStandardInput>();
}
