using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>What a level asks of its frame: the objective text and the time allowed.</summary>
public sealed record LevelFrameSettings(string Objective, float LevelTime, bool AirControls = false);

/// <summary>
/// Everything around the driving in a level scene: the level controller, the vehicle choice,
/// the HUD with the driving controls, the objective, pause, success and failure dialogs, the
/// keyboard and gamepad mapping and the shared sounds. Build it before "Cars", so the mapping
/// presses the controls before the driver input reads them in the same frame.
/// </summary>
public static class LevelFrame
{
    public static GameplayScript Build(SceneBuilder b, LevelFrameSettings settings)
    {
        var controllerObject = b.Object("GameController");
        var controls = controllerObject.Add(new DesktopControls());
        var controller = controllerObject.Add(new GameplayScript { LevelTime = settings.LevelTime });
        controllerObject.Add(new VehicleManager());

        var hud = LevelHud.Build(b, controller, settings.AirControls);
        var dialogs = LevelDialogs.Build(b, controller, hud, settings.Objective);
        LevelAudio.Build(b);
        b.Object("InterstitialAds").Add(new InterstitialAds());

        controls.LeftButton = hud.LeftButton;
        controls.RightButton = hud.RightButton;
        controls.Wheel = hud.Wheel;
        controls.Accelerator = hud.Accelerator;
        controls.BrakePedal = hud.BrakePedal;
        controls.PauseDialog = dialogs.Pause.PauseDialog;
        controls.PauseClicked = hud.PauseButton.Click;
        controls.ResumeClicked = dialogs.Pause.ResumeButtonClicked;
        return controller;
    }

    /// <summary>The driver input of the driven bus: the one on an active object.</summary>
    internal static VehicleStandardInput? DrivenInput(Wayfare.Engine.Runtime runtime) => runtime.FindObjectOfType<VehicleStandardInput>();
}
