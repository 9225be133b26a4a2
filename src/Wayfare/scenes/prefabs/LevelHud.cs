using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The HUD's parts that other pieces of the frame are wired to.</summary>
public sealed record LevelHudParts(
    HoldControl LeftButton,
    HoldControl RightButton,
    SteeringWheel Wheel,
    HoldControl Accelerator,
    HoldControl BrakePedal,
    SceneObject ResetButton,
    SceneObject CameraButton);

/// <summary>
/// The level's HUD: the coin texts, the finish banner, the failure banner, the speedometer, the
/// pause button and the driving controls listed in the level controller's game buttons (left and
/// right steering buttons, the wheel, then the controls every scheme shows).
/// </summary>
public static class LevelHud
{
    public static LevelHudParts Build(SceneBuilder b, GameplayScript controller)
    {
        var hud = b.Object("HUD");
        b.Object(GameplayScript.TotalCoinsName, hud).Add(new TextLabel());
        b.Object(GameplayScript.CoinsCollectedName, hud).Add(new TextLabel());
        b.Object(GameplayScript.LevelCompleteTextName, hud).Add(new TextLabel { Text = "Well parked!", Enabled = false });
        b.Object(TimeTrialScript.FailedImageName, hud).Add(new ImageGraphic { Enabled = false });

        var meter = b.Object("SpeedMeter", hud);
        var needle = b.Object("Needle", meter);
        meter.Add(new SpeedMeter { busSpeedText = b.Object("SpeedText", meter).Add(new TextLabel()), needle = needle.Transform });

        b.Object("PauseButton", hud);

        var left = Hold(b, hud, "LeftButton", () => Steer(controller, -1f), () => Steer(controller, 0f));
        var right = Hold(b, hud, "RightButton", () => Steer(controller, 1f), () => Steer(controller, 0f));
        var wheelObject = b.Object("SteeringWheel", hud);
        var wheel = wheelObject.Add(new SteeringWheel { rectT = wheelObject.Transform });
        var accelerator = Hold(b, hud, "Accelerator", () => Pedal(controller, 1f), () => Pedal(controller, 0f));
        var brake = Hold(b, hud, "Brake", () => Pedal(controller, -1f), () => Pedal(controller, 0f));
        var reset = b.Object("ResetButton", hud);
        var camera = b.Object("CameraButton", hud);
        var airLeft = Hold(b, hud, "AirLeftButton", controller.AirLeftButtonDown, controller.AirLeftButtonUp);
        var airRight = Hold(b, hud, "AirRightButton", controller.AirRiightButtonDown, controller.AirRiightButtonUp);
        controller.GameButtons =
        [
            left.Owner, right.Owner, wheelObject,
            accelerator.Owner, brake.Owner, reset, camera, airLeft.Owner, airRight.Owner,
        ];
        controller.resetbutton = reset;
        return new LevelHudParts(left, right, wheel, accelerator, brake, reset, camera);
    }

    private static HoldControl Hold(SceneBuilder b, SceneObject parent, string name, Action pressed, Action released) =>
        b.Object(name, parent).Add(new HoldControl { Pressed = pressed, Released = released });

    private static void Steer(GameplayScript controller, float value) =>
        LevelFrame.DrivenInput(controller.Runtime)?.SetSteerInput(value);

    private static void Pedal(GameplayScript controller, float value) =>
        LevelFrame.DrivenInput(controller.Runtime)?.SetRaceInput(value);
}
