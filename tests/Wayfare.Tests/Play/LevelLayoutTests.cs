/*
 * Guards the placing of the level's on-screen controls and dialogs: what is shown must lie inside
 * the window or its panel, and parts must not cover each other. Each test builds a headless level,
 * brings the HUD or a dialog into the wanted state and compares the ScreenRect values, in most
 * cases after setting a window size on the runtime. Two helpers do the general check:
 * AssertApartAndOnScreen looks at direct children only, while AssertControlsApart uses Gather to
 * go down into full-screen groups. Both rely on IsDrawn to leave out what draws nothing and on
 * Overlap, which forgives half a pixel.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class LevelLayoutTests
{
    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1280, 720)]
    [InlineData(2, 1920, 1080)]
    [InlineData(1, 1024, 768)]
    [InlineData(2, 2560, 1080)]
    public void NothingShownOnTheHudOverlapsAndEverythingIsOnScreen(int scheme, int width, int height)
    {
        // The scheme is stored through prepare, so the level is already built with it; which
        // controls the HUD shows depends on that number.
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.Controls, scheme));
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.PressOk();

        AssertApartAndOnScreen(host, host.Object("HUD"), width, height);
    }

    [Theory]
    [InlineData("Dialogs/ObjectiveDialog/Panel")]
    [InlineData("Dialogs/PauseDialog/Panel")]
    [InlineData("Dialogs/GameCompleteDialog/Panel")]
    [InlineData("Dialogs/GameFailDialog/Panel")]
    public void EachDialogsPartsLieApartInsideItsPanel(string panel)
    {
        var host = TestLevel.Host();
        // The test data names the panel, but it is the dialog above it that gets switched on and
        // off, so the dialog is reached through the panel's parent.
        var dialog = host.Object(panel).Transform.Parent!.Owner;
        // The objective dialog goes off before the tested one goes on. In the row that tests the
        // objective dialog itself the other order would leave it hidden, and the helper would find
        // no shown parts.
        host.Object("Dialogs/ObjectiveDialog").SetActive(false);
        dialog.SetActive(true);
        host.StepSeconds(0.5);

        var panelRect = host.Object(panel).GetComponent<RectTransform>()!.ScreenRect;
        // The panel's rectangle is passed as the area to stay within, and it takes the place of
        // the screen-sized area made from width and height.
        AssertApartAndOnScreen(host, host.Object(panel), (int)(panelRect.X + panelRect.Width), (int)(panelRect.Y + panelRect.Height), panelRect);
    }

    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1280, 720)]
    [InlineData(2, 1920, 1080)]
    public void OnAWideWindowThePauseDialogLeavesTheHudUncovered(int scheme, int width, int height)
    {
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.Controls, scheme));
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.PressOk();
        host.ClickButton("HUD/PauseButton");
        host.DismissAdverts();
        host.StepSeconds(0.5);

        var panel = host.Object("Dialogs/PauseDialog/Panel").GetComponent<RectTransform>()!.ScreenRect;
        var hud = host.Object("HUD").Transform;
        for (var i = 0; i < hud.ChildCount; i++)
        {
            var item = hud.GetChild(i).Owner;
            // Full-screen children are not left out here, as they are in the helpers: a drawn
            // group stretched over the window would count as covered by the panel.
            if (item.ActiveInHierarchy && IsDrawn(item))
            {
                var rect = item.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(Overlap(panel, rect), $"the pause panel {panel} covers {item.Name} {rect}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheFailureBannerStaysInSightAboveTheFailureDialog(int width, int height)
    {
        var host = TestLevel.Host();
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.PressOk();
        // Banner and failure dialog are brought up together, because the check only means
        // something while both are laid out at the same time.
        Wayfare.Vehicle.LevelFailure.ShowBanner(host.Runtime, true);
        host.Controller().ShowGameOver();
        host.Step();

        var banner = host.Object("HUD/failedimage").GetComponent<RectTransform>()!.ScreenRect;
        // Only the vertical extent is checked, and without the half-pixel allowance the helpers
        // give.
        Assert.True(banner.Y >= 0f && banner.Y + banner.Height <= height, $"the banner {banner} is off the screen");
        var graphics = new List<UIGraphic>();
        host.Object("Dialogs/GameFailDialog").GetComponentsInChildren(graphics);
        // Graphics that are enabled but have a zero fourth colour component (alpha) are passed
        // over, since they hide nothing of the banner.
        foreach (var graphic in graphics.Where(g => g.Enabled && g.Color.W > 0f))
        {
            var rect = graphic.Owner.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(Overlap(banner, rect), $"{graphic.Owner.Name} {rect} of the failure dialog covers the banner {banner}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Level5sContextButtonsLieApartFromEachOtherAndFromTheHudDrivingAndOnFoot(int width, int height)
    {
        var host = TestLevel.GameScene("Level5");
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.PressOk();
        var hud = host.Object("HUD");
        string[] context = ["HUD/ExitCarButton", "HUD/StopCarButton", "HUD/EnterCarButton"];

        // The context buttons are switched by hand, so the layout is measured without driving to a
        // place where the level would offer them.
        host.Object("HUD/StopCarButton").SetActive(true);
        host.Step();
        AssertControlsApart(host, hud, width, height);

        // From here the on-foot HUD is measured: the exit click changes the mode, then the stop
        // button gives way to the enter button.
        host.Click("HUD/ExitCarButton");
        host.Object("HUD/StopCarButton").SetActive(false);
        host.Object("HUD/EnterCarButton").SetActive(true);
        host.Step();
        AssertControlsApart(host, hud, width, height);

        // The three buttons are now compared whether or not they are active: the stop button is
        // off by this point, yet its rectangle must still be clear of the other two.
        var rects = context.Select(path => (path, host.Object(path).GetComponent<RectTransform>()!.ScreenRect)).ToArray();
        for (var a = 0; a < rects.Length; a++)
        {
            for (var b = a + 1; b < rects.Length; b++)
            {
                Assert.False(Overlap(rects[a].Item2, rects[b].Item2), $"{rects[a].path} {rects[a].Item2} lies over {rects[b].path} {rects[b].Item2}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, 2)]
    [InlineData(1024, 768, 2)]
    [InlineData(2560, 1080, 1)]
    public void Level4sDoorButtonsLieApartFromTheDrivingHud(int width, int height, int scheme)
    {
        var host = TestLevel.GameScene("Level4", prepare: prefs => prefs.SetInt(PrefsKeys.Controls, scheme));
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.PressOk();
        // A bay holds the bus under its door button (one bay at a time).
        foreach (var stop in Wayfare.Scenes.Levels.Level4.Level4Scene.PickUps.Stops.Select(stop => stop.Name))
        {
            var door = host.Object($"HUD/{stop}Door");
            door.SetActive(true);
            host.Step();
            AssertControlsApart(host, host.Object("HUD"), width, height);
            // The door button is hidden again before the next stop's turn; left on, it would be
            // compared with the next door button, although the two are not meant to show together.
            door.SetActive(false);
        }
    }

    /// <summary>The shown controls of a HUD, also those inside its full-screen groups (the walking controls), lie apart and on screen.</summary>
    private static void AssertControlsApart(HeadlessHost host, SceneObject hud, int width, int height)
    {
        var shown = new List<(string Name, UiRect Rect)>();
        Gather(hud, shown);
        // With an empty list both loops below would pass without checking anything, so a HUD that
        // shows nothing has to fail here.
        Assert.NotEmpty(shown);
        foreach (var (name, rect) in shown)
        {
            // Half a pixel of rounding is allowed at each edge: in a window 1280 wide, a right
            // edge at 1280.5 passes and one at 1281 fails.
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f, $"{name} {rect} is off the screen");
        }
        for (var a = 0; a < shown.Count; a++)
        {
            for (var b = a + 1; b < shown.Count; b++)
            {
                Assert.False(Overlap(shown[a].Rect, shown[b].Rect), $"{shown[a].Name} {shown[a].Rect} overlaps {shown[b].Name} {shown[b].Rect}");
            }
        }
    }

    /// <summary>
    /// Walks down the tree and adds name and rectangle of each shown control to the caller's list.
    /// A full-screen group is not added itself, only searched; any other control is added whole and
    /// not searched, so a button is never compared with its own label.
    /// </summary>
    private static void Gather(SceneObject parent, List<(string Name, UiRect Rect)> shown)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).Owner;
            // A child that is inactive, has no RectTransform or draws nothing is dropped together
            // with everything below it.
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } rect || !IsDrawn(child))
            {
                continue;
            }
            if (IsFullScreen(child))
            {
                Gather(child, shown);
            }
            else
            {
                shown.Add((child.Name, rect.ScreenRect));
            }
        }
    }

    /// <summary>
    /// Checks direct children only. A full-screen child is skipped along with its contents, where
    /// Gather would search it, so controls inside such groups need AssertControlsApart.
    /// </summary>
    internal static void AssertApartAndOnScreen(HeadlessHost host, SceneObject parent, int width, int height, UiRect? within = null)
    {
        var shown = new List<(string Name, UiRect Rect)>();
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).Owner;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } rect && !IsFullScreen(child) && IsDrawn(child))
            {
                shown.Add((child.Name, rect.ScreenRect));
            }
        }
        Assert.NotEmpty(shown);
        var area = within ?? new UiRect(0f, 0f, width, height);
        foreach (var (name, rect) in shown)
        {
            Assert.True(rect.X >= area.X - 0.5f && rect.Y >= area.Y - 0.5f && rect.X + rect.Width <= area.X + area.Width + 0.5f && rect.Y + rect.Height <= area.Y + area.Height + 0.5f, $"{name} {rect} is outside {area}");
        }
        // Starting b after a compares each pair once and never a rectangle with itself.
        for (var a = 0; a < shown.Count; a++)
        {
            for (var b = a + 1; b < shown.Count; b++)
            {
                Assert.False(Overlap(shown[a].Rect, shown[b].Rect), $"{shown[a].Name} {shown[a].Rect} overlaps {shown[b].Name} {shown[b].Rect}");
            }
        }
    }

    /// <summary>
    /// Judged by the anchors alone: stretched from 0 to 1 on both axes, whatever the offsets are. A
    /// text stretched this way does not count as full-screen, so it is still measured like a
    /// control.
    /// </summary>
    private static bool IsFullScreen(SceneObject obj) => obj.GetComponent<RectTransform>() is { AnchorMin.X: 0f, AnchorMin.Y: 0f, AnchorMax.X: 1f, AnchorMax.Y: 1f } && obj.GetComponent<UIText>() is null;

    /// <summary>Something of it draws: a switched-on graphic on it or below it.</summary>
    private static bool IsDrawn(SceneObject obj)
    {
        var graphics = new List<UIGraphic>();
        obj.GetComponentsInChildren(graphics);
        return graphics.Exists(g => g.Enabled);
    }

    /// <summary>
    /// True when the rectangles reach into each other by more than half a pixel on both axes. With
    /// a spanning X 0 to 100, a neighbour starting at 99.5 is apart, since 99.5 &lt; 99.5 is false,
    /// while one starting at 99 overlaps if their heights meet too. Touching edges are therefore
    /// allowed.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
