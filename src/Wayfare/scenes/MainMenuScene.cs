/*
 * Builds the main menu's object tree in one pass through a scene builder. A backdrop and four
 * viewpoints around the parked bus come first, then the menu script, whose methods serve as the
 * click handlers of most buttons. The interface goes on one canvas: a shaded column on the left, a
 * button group, a settings panel and two dialogs. The script exists before the buttons that call
 * it, and is handed the button group and both dialogs as each is built.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>
/// "MainMenu": the town square behind, seen from four viewpoints in turn; the logo, the play
/// button, the three modes, rate, more apps and quit; the rate and exit dialogs.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>
    /// Anchor at the left edge, half way up. Positions given with it are offsets from that point,
    /// so the menu column keeps to the left edge on a canvas of any width.
    /// </summary>
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public static void Build(SceneBuilder b)
    {
        MenuBackdrop.Build(b);
        var spot = MenuBackdrop.BusSpot;
        var pictures = b.Object("Pictures");
        // Four views of the parked bus, each framing it in the right half beside the menu.
        var shot1 = Scenery.Viewpoint(b, "Shot1", spot + new Vector3(1.5f, 2.6f, 16f), spot + new Vector3(5.5f, 1.6f, 0f), parent: pictures);
        // The aim point lies on the -X side of the bus, which puts the bus to the right when
        // looking towards +Z. The first shot looks back along -Z, so its aim point is shifted to
        // +X instead.
        var shot2 = Scenery.Viewpoint(b, "Shot2", spot + new Vector3(-9f, 2.2f, -10f), spot + new Vector3(-4f, 2f, 4f), parent: pictures);
        var shot3 = Scenery.Viewpoint(b, "Shot3", spot + new Vector3(-6f, 14f, -16f), spot + new Vector3(-9f, 0f, 8f), parent: pictures);
        var shot4 = Scenery.Viewpoint(b, "Shot4", spot + new Vector3(-3f, 1.4f, 11f), spot + new Vector3(0.5f, 2.2f, -6f), 58f, pictures);

        MenuUi.Services(b, music: true);
        var controller = b.Object("MainMenu");
        // The buttons below bind to this instance's methods, so it must be made first. Its
        // MainMenuButtons, RateUsDialog and ExitDialog are filled in further down, before Build
        // returns.
        var menu = controller.Add(new MainMenuScriptNew());
        controller.Add(new MainMenuAnimationScript { img1 = shot1, img2 = shot2, img3 = shot3, img4 = shot4 });

        var canvas = MenuUi.Canvas(b);
        var shade = b.Object("Shade", canvas);
        // Centred at 290 and 580 wide, the shade runs from the left edge to 580. The column shares
        // that centre, so moving one means moving the other.
        MenuUi.Place(shade, new Vector2(290f, 0f), new Vector2(580f, 2000f), LeftMiddle);
        shade.Add(new UIImage { Color = new Vector4(0.05f, 0.09f, 0.16f, 0.55f) });
        MenuUi.Label(b, canvas, "Logo", "WAYFARE", new Vector2(290f, 250f), new Vector2(520f, 100f), 84f, MenuUi.Gold, anchor: LeftMiddle, bold: true);
        MenuUi.Label(b, canvas, "Tagline", "City Bus Driver", new Vector2(290f, 185f), new Vector2(520f, 40f), 30f, anchor: LeftMiddle);

        var buttons = MenuUi.Fill(b, canvas, "MainMenuButtons");
        MenuUi.Button(b, buttons, "PlayButton", "PLAY", new Vector2(290f, 90f), new Vector2(400f, 96f), MenuUi.Go, menu.PlayButtonClicked, UiIcon.Play, 44f, LeftMiddle).IsDefault = true;
        MenuUi.Label(b, buttons, "QuickStart", "Or jump straight into a mode", new Vector2(290f, 10f), new Vector2(400f, 30f), 22f, MenuUi.Muted, anchor: LeftMiddle);
        // The three mode buttons step down by 76: 66 of height and a gap of 10.
        MenuUi.Button(b, buttons, "FreeModeButton", "Free mode", new Vector2(290f, -45f), new Vector2(400f, 66f), MenuUi.Blue, menu.FreeModeClicked, fontSize: 28f, anchor: LeftMiddle);
        MenuUi.Button(b, buttons, "TimeTrialButton", "Time Trial", new Vector2(290f, -121f), new Vector2(400f, 66f), MenuUi.Orange, menu.TimeTrialModeClicked, fontSize: 28f, anchor: LeftMiddle);
        MenuUi.Button(b, buttons, "ArcadeButton", "Arcade", new Vector2(290f, -197f), new Vector2(400f, 66f), MenuUi.Purple, menu.ArcadeModeClicked, fontSize: 28f, anchor: LeftMiddle);
        // Rate and more games open the store; quit asks first.
        MenuUi.Button(b, buttons, "RateButton", "Rate", new Vector2(148f, -285f), new Vector2(116f, 58f), MenuUi.Grey, menu.LikeButtonClicked, UiIcon.Star, 22f, LeftMiddle);
        // The small row fills the width of the buttons above, 90 to 490: Rate covers 90 to 206,
        // this one 212 to 368 and Quit 374 to 490, with gaps of 6.
        MenuUi.Button(b, buttons, "MoreAppsButton", "More games", new Vector2(290f, -285f), new Vector2(156f, 58f), MenuUi.Grey, menu.MoreAppsButtonClicked, fontSize: 22f, anchor: LeftMiddle);
        MenuUi.Button(b, buttons, "QuitButton", "Quit", new Vector2(432f, -285f), new Vector2(116f, 58f), MenuUi.Red, menu.QuitButtonClicked, UiIcon.Cross, 22f, LeftMiddle);
        menu.MainMenuButtons = buttons;
        NewsFeed.Build(b, buttons);

        var settings = SettingsPanel.Build(b, canvas);
        // Made after the panel because it needs settings.Open, yet parented to the button group,
        // so it is shown or hidden along with the group.
        MenuUi.Button(b, buttons, "SettingsButton", "Settings", new Vector2(-120f, -56f), new Vector2(200f, 64f), MenuUi.Grey, settings.Open, UiIcon.None, 26f, MenuUi.TopRight);

        var rate = MenuUi.Dialog(b, canvas, "RateUsDialog", "Enjoying Wayfare?", "A rating on the store helps us keep the buses running.", UiIcon.Star, 380f);
        MenuUi.DialogButton(b, rate, "LikeButton", "Rate now", -1, MenuUi.Go, menu.LikeButtonClicked);
        // Escape answers the topmost dialog first: on the rating prompt it is "Later", not the exit dialog.
        MenuUi.DialogButton(b, rate, "LaterButton", "Later", 1, MenuUi.Grey, menu.LaterButtonClicked).IsCancel = true;
        // Dialog returns the inner object that takes the buttons; the script gets its parent, so
        // that switching it covers the whole dialog.
        menu.RateUsDialog = rate.Transform.Parent!.Owner;

        var exit = MenuUi.Dialog(b, canvas, "ExitDialog", "Leave the game?", "Your progress is saved.", UiIcon.Cross, 340f);
        MenuUi.DialogButton(b, exit, "YesButton", "Quit", -1, MenuUi.Red, menu.YesButtonClicked);
        var stay = MenuUi.DialogButton(b, exit, "NoButton", "Stay", 1, MenuUi.Go, menu.NoButtonClicked);
        // Staying answers both the cancel and the default key, so quitting takes a deliberate
        // press of the other button.
        stay.IsCancel = stay.IsDefault = true;
        menu.ExitDialog = exit.Transform.Parent!.Owner;
        FirstRunPanel.Build(b, canvas, buttons);
    }
}
