using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The level's four dialogs, as the frame wires them.</summary>
public sealed record LevelDialogParts(ObjectiveDialogScript Objective, PauseMenuScript Pause, GameCompleteScript Success, GameFailScript Failure);

/// <summary>
/// The objective dialog (open when the level starts), the pause dialog with the three control
/// schemes, their ticks and the keys, the success dialog with its stars and reward, and the
/// failure dialog. They lie on their own canvas above the HUD.
/// </summary>
public static class LevelDialogs
{
    public const string KeysHelp = "W / \u2191 accelerate    S / \u2193 brake, reverse    A D / \u2190 \u2192 steer\nC camera    Return reset    Esc pause, resume";
    private const float SlideSeconds = 0.25f;

    public static LevelDialogParts Build(SceneBuilder b, GameplayScript controller, LevelHudParts hud, string objective)
    {
        var root = Canvas(b, "Dialogs", 10);

        var (objectiveDialog, objectivePanel) = Dialog(b, "ObjectiveDialog", root, new Vector2(720f, 400f), "Your route");
        Text(b, "ObjectiveText", Place(b, "Body", objectivePanel, Centre, new Vector2(0f, 10f), new Vector2(640f, 190f)), objective, 32f, Light);
        var objectiveScript = root.Add(new ObjectiveDialogScript { ObjectiveDialog = objectiveDialog });
        Button(b, "OkButton", objectivePanel, BottomCentre, new Vector2(0f, 30f), "Let's go", objectiveScript.OkButtonClicked);

        var (pauseDialog, pausePanel) = Dialog(b, "PauseDialog", root, new Vector2(820f, 560f), "Paused");
        var pause = root.Add(new PauseMenuScript
        {
            PauseDialog = pauseDialog,
            anim = SlideIn(pausePanel),
            Steering = hud.Wheel.Owner,
            LeftButton = hud.LeftButton.Owner,
            RightButton = hud.RightButton.Owner,
        });
        Text(b, "SchemeTitle", Place(b, "Schemes", pausePanel, TopCentre, new Vector2(0f, -92f), new Vector2(700f, 40f)), "Steer with", 28f, Dim);
        pause.steeringTick = Option(b, pausePanel, "SteeringOption", -250f, UiIcon.SteeringWheel, "Wheel", pause.SteeringOptionClicked);
        pause.buttonsTick = Option(b, pausePanel, "ButtonsOption", 0f, UiIcon.Arrow, "Buttons", pause.ButtonsOptionClicked);
        pause.TiltTick = Option(b, pausePanel, "TiltOption", 250f, UiIcon.Reset, "Tilt", pause.TiltOptionClicked);
        Text(b, "Keys", Place(b, "KeysHelp", pausePanel, BottomCentre, new Vector2(0f, 112f), new Vector2(760f, 70f)), KeysHelp, 22f, Dim);
        Button(b, "ResumeButton", pausePanel, BottomCentre, new Vector2(-230f, 30f), "Resume", pause.ResumeButtonClicked);
        Button(b, "RestartButton", pausePanel, BottomCentre, new Vector2(0f, 30f), "Restart", pause.RestartButtonClicked);
        Button(b, "HomeButton", pausePanel, BottomCentre, new Vector2(230f, 30f), "Home", pause.HomeButtonClicked);
        pauseDialog.SetActive(false);
        controller.pausedialouge = pauseDialog;
        hud.PauseButton.OnClick.Add(controller.pausebuttonclicked);
        hud.PauseButton.OnClick.Add(pause.PauseButtonClicked);

        var (success, successPanel) = Dialog(b, "GameCompleteDialog", root, new Vector2(720f, 460f), "Level complete!");
        var successScript = success.Add(new GameCompleteScript());
        var starRow = Place(b, "StarRow", successPanel, TopCentre, new Vector2(0f, -96f), new Vector2(420f, 130f));
        var empty = Fill(b, "EmptyStars", starRow);
        var stars = Fill(b, StarClass.StarsName, starRow);
        for (var i = 0; i < 3; i++)
        {
            var offset = new Vector2((i - 1) * 140f, i == 1 ? 10f : -6f);
            var size = new Vector2(i == 1 ? 124f : 104f, i == 1 ? 124f : 104f);
            Image(Place(b, "Slot" + (i + 1), empty, Centre, offset, size), UIGraphic.Hex(0x3A4558), icon: UiIcon.Star).RaycastTarget = false;
            var star = Image(Place(b, "Star" + (i + 1), stars, Centre, offset, size), Gold, icon: UiIcon.Star);
            star.RaycastTarget = false;
            star.Enabled = false;
        }
        var reward = Place(b, "Reward", successPanel, Centre, new Vector2(0f, -40f), new Vector2(360f, 60f));
        Image(Place(b, "CoinIcon", reward, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(48f, 48f)), Gold, icon: UiIcon.Coin).RaycastTarget = false;
        var rewardText = Place(b, "RewardText", reward, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(220f, 60f));
        controller.RewardText = rewardText.Add(new UIText { FontSize = 44f, Color = Light, Bold = true, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false });
        Button(b, "NextButton", successPanel, BottomCentre, new Vector2(230f, 30f), "Next", successScript.NextButtonClicked);
        Button(b, "RestartButton", successPanel, BottomCentre, new Vector2(0f, 30f), "Again", successScript.RestartButtonClicked);
        Button(b, "HomeButton", successPanel, BottomCentre, new Vector2(-230f, 30f), "Home", successScript.HomeButtonClicked);
        success.SetActive(false);
        controller.GameCompleteDialog = success;

        var (failure, failurePanel) = Dialog(b, "GameFailDialog", root, new Vector2(640f, 340f), "Level failed");
        var failureScript = failure.Add(new GameFailScript());
        Text(b, "Hint", Place(b, "Body", failurePanel, Centre, new Vector2(0f, 10f), new Vector2(560f, 80f)), "Give it another go.", 30f, Light);
        Button(b, "RestartButton", failurePanel, BottomCentre, new Vector2(120f, 30f), "Try again", failureScript.RestartButtonClicked);
        Button(b, "HomeButton", failurePanel, BottomCentre, new Vector2(-120f, 30f), "Home", failureScript.HomeButtonClicked);
        failure.SetActive(false);
        controller.GameFailDialog = failure;

        return new LevelDialogParts(objectiveScript, pause, successScript, failureScript);
    }

    /// <summary>A scheme option: a button with its icon and name, and a tick the pause menu shows for the chosen scheme.</summary>
    private static SceneObject Option(SceneBuilder b, SceneObject panel, string name, float x, UiIcon icon, string label, Action clicked)
    {
        var option = Place(b, name, panel, Centre, new Vector2(x, 40f), new Vector2(200f, 150f));
        Image(option, ControlFace);
        option.Add(new Button()).OnClick.Add(clicked);
        Image(Place(b, "Icon", option, TopCentre, new Vector2(0f, -16f), new Vector2(72f, 72f)), Light, icon: icon).RaycastTarget = false;
        Text(b, "Label", Place(b, "Name", option, BottomCentre, new Vector2(0f, 8f), new Vector2(180f, 40f)), label, 26f, Light);
        var tick = Place(b, "Tick", option, TopRight, new Vector2(10f, 10f), new Vector2(48f, 48f));
        Image(tick, UIGraphic.Hex(0x3CC46A), ImageShape.Circle, UiIcon.Tick).RaycastTarget = false;
        tick.SetActive(false);
        return tick;
    }

    /// <summary>The pause panel's animator: it slides in from above on real time, as the game stands still meanwhile.</summary>
    private static Animator SlideIn(SceneObject panel)
    {
        var slide = new AnimationClip(SlideSeconds).Position(string.Empty, new Keyframe(0f, 0f, 600f), new Keyframe(SlideSeconds, 0f, 0f));
        var rest = new AnimationClip(SlideSeconds).Position(string.Empty, new Keyframe(0f, 0f, 0f), new Keyframe(SlideSeconds, 0f, 0f));
        var controller = new AnimatorController().AddState("Idle", rest).AddState(PauseMenuScript.SlideInState, slide);
        return panel.Add(new Animator { Controller = controller, UpdateMode = AnimatorUpdateMode.Unscaled });
    }
}
