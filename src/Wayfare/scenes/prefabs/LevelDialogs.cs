using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The level's four dialogs, as the frame wires them.</summary>
public sealed record LevelDialogParts(ObjectiveDialogScript Objective, PauseMenuScript Pause, GameCompleteScript Success, GameFailScript Failure);

/// <summary>
/// The objective dialog (open when the level starts), the pause dialog with the three control
/// schemes and their ticks, the success dialog with its stars and reward, and the failure dialog.
/// </summary>
public static class LevelDialogs
{
    public static LevelDialogParts Build(SceneBuilder b, GameplayScript controller, LevelHudParts hud, string objective)
    {
        var root = b.Object("Dialogs");

        var objectiveDialog = b.Object("ObjectiveDialog", root);
        b.Object("ObjectiveText", objectiveDialog).Add(new TextLabel { Text = objective });
        b.Object("OkButton", objectiveDialog);
        var objectiveScript = root.Add(new ObjectiveDialogScript { ObjectiveDialog = objectiveDialog });

        var pauseDialog = b.Object("PauseDialog", root);
        var pause = root.Add(new PauseMenuScript
        {
            PauseDialog = pauseDialog,
            steeringTick = Option(b, pauseDialog, "SteeringOption"),
            buttonsTick = Option(b, pauseDialog, "ButtonsOption"),
            TiltTick = Option(b, pauseDialog, "TiltOption"),
            Steering = hud.Wheel.Owner,
            LeftButton = hud.LeftButton.Owner,
            RightButton = hud.RightButton.Owner,
        });
        b.Object("ResumeButton", pauseDialog);
        b.Object("RestartButton", pauseDialog);
        b.Object("HomeButton", pauseDialog);
        pauseDialog.SetActive(false);
        controller.pausedialouge = pauseDialog;

        var success = b.Object("GameCompleteDialog", root);
        var stars = b.Object(StarClass.StarsName, success);
        for (var i = 1; i <= 3; i++)
        {
            b.Object("Star" + i, stars).Add(new ImageGraphic { Enabled = false });
        }
        controller.RewardText = b.Object("RewardText", success).Add(new TextLabel());
        var successScript = success.Add(new GameCompleteScript());
        b.Object("NextButton", success);
        b.Object("RestartButton", success);
        b.Object("HomeButton", success);
        success.SetActive(false);
        controller.GameCompleteDialog = success;

        var failure = b.Object("GameFailDialog", root);
        var failureScript = failure.Add(new GameFailScript());
        b.Object("RestartButton", failure);
        b.Object("HomeButton", failure);
        failure.SetActive(false);
        controller.GameFailDialog = failure;

        return new LevelDialogParts(objectiveScript, pause, successScript, failureScript);
    }

    /// <summary>A scheme option with its tick; the tick is shown by the pause menu's start step.</summary>
    private static SceneObject Option(SceneBuilder b, SceneObject dialog, string name)
    {
        var option = b.Object(name, dialog);
        var tick = b.Object("Tick", option);
        tick.SetActive(false);
        return tick;
    }
}
