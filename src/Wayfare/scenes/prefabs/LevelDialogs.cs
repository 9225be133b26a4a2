/*
 * Builds a level's four dialogs on one canvas and connects their buttons, ticks and texts to the
 * scripts that run them. Build works from a finished HUD: it hands the HUD's steering objects to
 * the pause script and adds two handlers to the HUD's pause button. The objective and pause
 * scripts sit on the canvas root, while the success and failure scripts sit on their own dialogs,
 * which start inactive. The level controller receives those two dialogs, the pause dialog and the
 * reward text, and the returned record gives LevelFrame the pause script for its desktop controls.
 */
using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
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
    public const string RootName = "Dialogs";
    /// <summary>
    /// Length of both pause panel clips and the time of their closing keyframes, so one change here
    /// keeps clips and keys in step.
    /// </summary>
    private const float SlideSeconds = 0.25f;

    public static LevelDialogParts Build(SceneBuilder b, GameplayScript controller, LevelHudParts hud, string objective)
    {
        var root = Canvas(b, RootName, 10);

        var (objectiveDialog, objectivePanel) = Dialog(b, "ObjectiveDialog", root, 380f, "Your route");
        Text(b, "ObjectiveText", Place(b, "Body", objectivePanel, Centre, new Vector2(0f, 10f), new Vector2(540f, 170f)), objective, 32f, Light);
        var objectiveScript = root.Add(new ObjectiveDialogScript { ObjectiveDialog = objectiveDialog });
        // The briefing's one answer is also what Escape does: it closes, and the drive starts.
        var go = Button(b, "OkButton", objectivePanel, BottomCentre, new Vector2(0f, 30f), "Let's go", objectiveScript.OkButtonClicked).GetComponent<Button>()!;
        go.IsDefault = go.IsCancel = true;

        var (pauseDialog, pausePanel) = Dialog(b, "PauseDialog", root, 600f, "Paused");
        // The script goes on the root rather than on the dialog, so its object stays active while
        // the dialog is hidden. It gets the HUD's whole control objects (Owner), not their
        // components.
        var pause = root.Add(new PauseMenuScript
        {
            PauseDialog = pauseDialog,
            anim = SlideIn(pausePanel),
            Steering = hud.Wheel.Owner,
            LeftButton = hud.LeftButton.Owner,
            RightButton = hud.RightButton.Owner,
        });
        Text(b, "SchemeTitle", Place(b, "Schemes", pausePanel, TopCentre, new Vector2(0f, -92f), new Vector2(540f, 40f)), "Steer with", 28f, Dim);
        // Option returns the hidden tick, not the button, and the pause script keeps it to mark
        // the chosen scheme. Centres at -185, 0 and 185 with a width of 170 leave 15 units between
        // neighbours.
        pause.steeringTick = Option(b, pausePanel, "SteeringOption", -185f, "Wheel", pause.SteeringOptionClicked, icon => Image(icon, Light, icon: UiIcon.SteeringWheel));
        pause.buttonsTick = Option(b, pausePanel, "ButtonsOption", 0f, "Buttons", pause.ButtonsOptionClicked, icon => Image(icon, Light, icon: UiIcon.Arrow));
        pause.TiltTick = Option(b, pausePanel, "TiltOption", 185f, "Tilt", pause.TiltOptionClicked, TiltedDevice);
        Text(b, "Keys", Place(b, "KeysHelp", pausePanel, BottomCentre, new Vector2(0f, 112f), new Vector2(580f, 96f)), string.Empty, 20f, Dim).Owner.Add(new KeyHelpLabel());
        var settingsScreen = SettingsPanel.Build(b, root);
        // Put together from its pieces because it needs its own size, 200 by 50. The key help
        // below it reaches from 112 to 208, so a bottom edge at 214 just clears it.
        var settingsButton = Place(b, "SettingsButton", pausePanel, BottomCentre, new Vector2(0f, 214f), new Vector2(200f, 50f));
        Touchable(Image(settingsButton, ButtonFace));
        settingsButton.Add(new Button()).OnClick.Add(settingsScreen.Open);
        Text(b, "Label", settingsButton, "Settings", 22f, Light).Bold = true;
        var resume = Button(b, "ResumeButton", pausePanel, BottomCentre, new Vector2(-185f, 30f), "Resume", pause.ResumeButtonClicked).GetComponent<Button>()!;
        // Resume takes both roles because it is the answer that neither restarts nor leaves the
        // level.
        resume.IsCancel = resume.IsDefault = true;
        Button(b, "RestartButton", pausePanel, BottomCentre, new Vector2(0f, 30f), "Restart", pause.RestartButtonClicked);
        Button(b, "HomeButton", pausePanel, BottomCentre, new Vector2(185f, 30f), "Home", pause.HomeButtonClicked);
        pauseDialog.SetActive(false);
        controller.pausedialouge = pauseDialog;
        // One press has to reach both the level controller and the pause menu, so both handlers
        // hang on the same button.
        hud.PauseButton.OnClick.Add(controller.pausebuttonclicked);
        hud.PauseButton.OnClick.Add(pause.PauseButtonClicked);

        var (success, successPanel) = Dialog(b, "GameCompleteDialog", root, 520f, "Level complete!");
        var successScript = success.Add(new GameCompleteScript());
        var starRow = Place(b, "StarRow", successPanel, TopCentre, new Vector2(0f, -86f), new Vector2(420f, 130f));
        var empty = Fill(b, "EmptyStars", starRow);
        // The gold stars lie in a second layer over the grey ones. Both layers fill the same row,
        // so equal offsets make the stars coincide.
        var stars = Fill(b, StarClass.StarsName, starRow);
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: i = 0, 1, 2 gives x = -140, 0, 140, y = -6,
            // 10, -6 and sizes 104, 124, 104.
            var offset = new Vector2((i - 1) * 140f, i == 1 ? 10f : -6f);
            var size = new Vector2(i == 1 ? 124f : 104f, i == 1 ? 124f : 104f);
            Image(Place(b, "Slot" + (i + 1), empty, Centre, offset, size), UIGraphic.Hex(0x3A4558), icon: UiIcon.Star);
            var star = Image(Place(b, "Star" + (i + 1), stars, Centre, offset, size), Gold, icon: UiIcon.Star);
            // The image is switched off, not its object, so a star is shown by enabling its image.
            star.Enabled = false;
        }
        successScript.coinsText = Text(b, "Words", Place(b, "CoinsTaken", successPanel, Centre, new Vector2(0f, 30f), new Vector2(560f, 30f)), string.Empty, 22f, Light);
        successScript.coinsText.Enabled = false;
        Text(b, "Caption", Place(b, "RewardCaption", successPanel, Centre, new Vector2(0f, -4f), new Vector2(360f, 34f)), "Cash reward", 24f, Dim);
        var reward = Place(b, "Reward", successPanel, Centre, new Vector2(0f, -56f), new Vector2(360f, 60f));
        Image(Place(b, "CoinIcon", reward, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(48f, 48f)), Gold, icon: UiIcon.Coin);
        var rewardText = Place(b, "RewardText", reward, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(220f, 60f));
        // The reward text belongs to the level controller, unlike the coin words above, which go
        // to the success script.
        controller.RewardText = rewardText.Add(new UIText { FontSize = 44f, Color = Light, Bold = true, Alignment = TextAlignment.MiddleLeft });
        Button(b, "NextButton", successPanel, BottomCentre, new Vector2(185f, 30f), "Next", successScript.NextButtonClicked);
        Button(b, "RestartButton", successPanel, BottomCentre, new Vector2(0f, 30f), "Again", successScript.RestartButtonClicked);
        Button(b, "HomeButton", successPanel, BottomCentre, new Vector2(-185f, 30f), "Home", successScript.HomeButtonClicked).GetComponent<Button>()!.IsCancel = true;
        success.SetActive(false);
        controller.GameCompleteDialog = success;

        // With a height of 330 and its centre moved to -105, the panel's top edge is at 60. The
        // HUD's failure banner, 116 high around 140, ends at 82, which leaves 22 units between
        // them. A taller panel has to move further down.
        var (failure, failurePanel) = Dialog(b, "GameFailDialog", root, 330f, "Level failed");
        // The failure banner stays in sight above it: the panel sits below the banner, and the
        // backdrop still takes every press but does not dim the banner.
        failurePanel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -105f);
        failure.GetComponent<UIImage>()!.Color = Backdrop with { W = 0f };
        var failureScript = failure.Add(new GameFailScript());
        // Starts with the general words; the failure script holds the text so that it can show
        // others.
        failureScript.causeText = Text(b, "Hint", Place(b, "Body", failurePanel, Centre, new Vector2(0f, 10f), new Vector2(540f, 80f)), GameFailScript.TryAgain, 30f, Light);
        Button(b, "RestartButton", failurePanel, BottomCentre, new Vector2(95f, 30f), "Try again", failureScript.RestartButtonClicked);
        Button(b, "HomeButton", failurePanel, BottomCentre, new Vector2(-95f, 30f), "Home", failureScript.HomeButtonClicked).GetComponent<Button>()!.IsCancel = true;
        failure.SetActive(false);
        controller.GameFailDialog = failure;

        return new LevelDialogParts(objectiveScript, pause, successScript, failureScript);
    }

    /// <summary>A scheme option: a button with its icon and name, and a tick the pause menu shows for the chosen scheme.</summary>
    private static SceneObject Option(SceneBuilder b, SceneObject panel, string name, float x, string label, Action clicked, Func<SceneObject, UIImage> drawIcon)
    {
        var option = Place(b, name, panel, Centre, new Vector2(x, 50f), new Vector2(170f, 150f));
        Touchable(Image(option, ControlFace));
        option.Add(new Button()).OnClick.Add(clicked);
        drawIcon(Place(b, "Icon", option, TopCentre, new Vector2(0f, -16f), new Vector2(72f, 72f)));
        Text(b, "Label", Place(b, "Name", option, BottomCentre, new Vector2(0f, 8f), new Vector2(180f, 40f)), label, 26f, Light);
        // The offset of 10 both ways pushes the tick past the option's top right corner, so it
        // overlaps the edge and stays clear of the icon.
        var tick = Place(b, "Tick", option, TopRight, new Vector2(10f, 10f), new Vector2(48f, 48f));
        Image(tick, UIGraphic.Hex(0x3CC46A), ImageShape.Circle, UiIcon.Tick);
        tick.SetActive(false);
        return tick;
    }

    /// <summary>The tilt scheme's picture: a phone held at a slant.</summary>
    private static UIImage TiltedDevice(SceneObject icon)
    {
        // Narrows the square 72 by 72 box that Option has placed to the upright shape of a phone.
        icon.GetComponent<RectTransform>()!.SizeDelta = new Vector2(40f, 72f);
        // Positive angles turn anticlockwise, so -25 leans the top to the right.
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        return icon.Add(new UIImage { Color = Light, Shape = ImageShape.RoundedRectangle, CornerRadius = 8f });
    }

    /// <summary>The pause panel's animator: it slides in from above on real time, as the game stands still meanwhile.</summary>
    private static Animator SlideIn(SceneObject panel)
    {
        // The keys hold x and y: the panel starts 600 units up and ends at 0, 0. A panel that
        // rests elsewhere would need other closing keys here and in the rest clip.
        var slide = new AnimationClip(SlideSeconds).Position(string.Empty, new Keyframe(0f, 0f, 600f), new Keyframe(SlideSeconds, 0f, 0f));
        var rest = new AnimationClip(SlideSeconds).Position(string.Empty, new Keyframe(0f, 0f, 0f), new Keyframe(SlideSeconds, 0f, 0f));
        // The slide's state name comes from PauseMenuScript, so the script and this controller
        // cannot disagree on it.
        var controller = new AnimatorController().AddState("Idle", rest).AddState(PauseMenuScript.SlideInState, slide);
        return panel.Add(new Animator { Controller = controller, UpdateMode = AnimatorUpdateMode.Unscaled });
    }
}
