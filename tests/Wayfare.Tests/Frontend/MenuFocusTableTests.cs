/*
 * Tries keyboard focus on the game's screens and dialogs against a second, independent reading of
 * "nearest control". The Screens table maps a name to a recipe that starts a host, brings up that
 * screen and returns it with the path of the open dialog; theories pick their cases by name. The
 * recipes end with a tap of Down so that the focus is showing before a test begins. Settings and
 * the first-start question are static state, so the constructor and Dispose put them back round
 * each case, and the shared xUnit collection keeps these tests from running in parallel with
 * others in it.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Frontend;

/// <summary>
/// The arrows over every screen and dialog of the game: from each control each arrow goes to the
/// nearest control that way (or stays, with none that way), never to one behind a dialog, and
/// moving the focus changes no setting and opens or closes nothing.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class MenuFocusTableTests : IDisposable
{
    /// <summary>
    /// Up is +Y, as in the screen rectangles that NearestThatWay compares.
    /// </summary>
    private static readonly (Key Key, Vector2 Direction)[] Arrows =
    [
        (Key.Up, Vector2.UnitY),
        (Key.Down, -Vector2.UnitY),
        (Key.Left, -Vector2.UnitX),
        (Key.Right, Vector2.UnitX),
    ];

    /// <summary>
    /// Stored values that a stray press could alter: the controls, the chosen bus and mode, the
    /// cash, the progress and the bus purchases. They are read before and after the arrows are
    /// tried.
    /// </summary>
    private static readonly string[] WatchedPrefs =
    [
        PrefsKeys.Controls, PrefsKeys.SelectedBus, PrefsKeys.SelectedMode, PrefsKeys.UserCash, PrefsKeys.CurrentLevel,
        PrefsKeys.TotalLevels, PrefsKeys.AlreadyRated, PrefsKeys.BusStatus(2), PrefsKeys.BusStatus(3), PrefsKeys.BusStatus(4),
    ];

    /// <summary>Each screen as a player reaches it, and the dialog open on it (null: none).</summary>
    private static readonly Dictionary<string, Func<(HeadlessHost Host, string? Dialog)>> Screens = new()
    {
        ["main menu"] = () => (Menu(MainMenuScene.Name), null),
        ["rating prompt"] = () => (Menu(MainMenuScene.Name, prefs => prefs.SetInt(PrefsKeys.ShowRateDialog, 3)), "Canvas/RateUsDialog"),
        ["exit dialog"] = () => (Opened(Menu(MainMenuScene.Name), host => host.TapKey(Key.Escape)), "Canvas/ExitDialog"),
        ["first start"] = () => (FirstStart(), "Canvas/FirstRunDialog"),
        ["settings, display"] = () => (Settings(0), "Canvas/SettingsScreen"),
        ["settings, quality"] = () => (Settings(1), "Canvas/SettingsScreen"),
        ["settings, sound"] = () => (Settings(2), "Canvas/SettingsScreen"),
        ["settings, driving"] = () => (Settings(3), "Canvas/SettingsScreen"),
        ["settings, controls"] = () => (Settings(4), "Canvas/SettingsScreen"),
        ["mode screen"] = () => (Menu(ModeSelectionScene.Name), null),
        ["level screen, fresh"] = () => (Menu(LevelSelectionScene.Name), null),
        ["level screen, four open"] = () => (Menu(LevelSelectionScene.Name, prefs => prefs.SetInt(PrefsKeys.TotalLevels, 4)), null),
        ["scenery screen"] = () => (Menu(EnvironmentSelectionScene.Name), null),
        ["garage, bus 1"] = () => (Menu(BusSelectionScene.Name), null),
        ["garage, bus 2 locked"] = () => (Opened(Menu(BusSelectionScene.Name), host => host.Click("Canvas/RightButton")), null),
        // With a video ready, so that its button is on screen behind the dialog.
        ["garage, not enough cash"] = () => (Opened(Menu(BusSelectionScene.Name, adverts: true), host => { host.Click("Canvas/RightButton"); host.Click("Canvas/BuyButton"); }), "Canvas/NotEnoughCashDialog"),
        ["garage, buy dialog"] = () => (Opened(Menu(BusSelectionScene.Name, prefs => prefs.SetInt(PrefsKeys.UserCash, 5000)), host => { host.Click("Canvas/RightButton"); host.Click("Canvas/BuyButton"); }), "Canvas/BuyDialog"),
        ["level briefing"] = () => (Level(), "Dialogs/ObjectiveDialog"),
        ["pause"] = () => (Opened(Level(), Pause), "Dialogs/PauseDialog"),
        ["pause, settings"] = () => (Opened(Level(), host => { Pause(host); host.Click("Dialogs/PauseDialog/Panel/SettingsButton"); }), "Dialogs/SettingsScreen"),
        ["level won"] = () => (Opened(Level(), host => { host.PressOk(); host.Controller().ShowGameComplete(); }), "Dialogs/GameCompleteDialog"),
        ["level lost"] = () => (Opened(Level(), host => { host.PressOk(); host.Controller().Fail(FailureCause.FellOff); }), "Dialogs/GameFailDialog"),
    };

    /// <summary>
    /// Hands out names and not hosts, so a host is started when its own case runs and failures are
    /// listed by screen.
    /// </summary>
    public static TheoryData<string> ScreenNames() => [.. Screens.Keys];

    /// <summary>
    /// xUnit creates the class anew for each case, so each begins with settings held in memory and
    /// untouched by the case before.
    /// </summary>
    public MenuFocusTableTests() => GameSettingsStore.UseInMemory();

    public void Dispose()
    {
        // FirstStart switches this on. Left on, it would bring the first-start dialog up over the
        // menu in later tests.
        FirstRunScript.Ask = false;
        GameSettingsStore.UseInMemory();
        ClassWideState.Reset();
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void EachArrowFromEachControlGoesToTheNearestControlThatWayNeverBehindADialogAndChangesNothing(string screen)
    {
        var (host, dialog) = Screens[screen]();
        var focus = host.Runtime.GetSystem<MenuFocus>()!;
        // A copy, because the live list is compared with it at the end to prove that no control
        // appeared or went away.
        var candidates = focus.Candidates.ToArray();
        Assert.True(candidates.Length > 0, $"{screen}: nothing takes the focus");
        if (dialog is not null)
        {
            var over = host.Object(dialog).Transform;
            // A control behind the dialog would let the player press something that is covered, so
            // each candidate must sit below the dialog in the hierarchy.
            Assert.All(candidates, button => Assert.True(button.Transform.IsChildOf(over), $"{screen}: {Name(button)} behind the dialog takes the focus"));
        }
        var changes = 0;
        void Count(GameSettings _) => changes++;
        // Counts changes announced by the settings store, which the watched prefs would not
        // reveal.
        GameSettingsStore.Changed += Count;
        // The default of -1 tells a key that was never stored from one stored as 0.
        var prefs = WatchedPrefs.Select(key => host.Runtime.Prefs.GetInt(key, -1)).ToArray();

        try
        {
            foreach (var from in candidates)
            {
                foreach (var (key, direction) in Arrows)
                {
                    // The focus is set again before each arrow, so a wrong move fails alone and
                    // does not lead the following checks astray.
                    focus.Focus(from);
                    host.TapKey(key);
                    // With nothing that way, the focus is expected to stay where it is.
                    var expected = NearestThatWay(from, direction, candidates) ?? from;
                    Assert.True(expected == focus.Focused, $"{screen}: {key} from {Name(from)} went to {Name(focus.Focused)}, the nearest that way is {Name(expected)}");
                }
            }
        }
        finally
        {
            // The event is static, so a handler left attached after a failed assertion would
            // outlive this test.
            GameSettingsStore.Changed -= Count;
        }

        Assert.Equal(0, changes);
        Assert.Equal(prefs, WatchedPrefs.Select(key => host.Runtime.Prefs.GetInt(key, -1)));
        Assert.Equal(candidates, focus.Candidates);
    }

    /// <summary>The moves the game got wrong, each as a player met it.</summary>
    [Theory]
    [InlineData("settings, display", "Canvas/SettingsScreen/Card/TabDisplay", Key.Down, "Canvas/SettingsScreen/Card/DisplayPage/Row0")]
    [InlineData("settings, sound", "Canvas/SettingsScreen/Card/TabSound", Key.Return, "Canvas/SettingsScreen/Card/TabSound")]
    [InlineData("level screen, fresh", "Canvas/Levels/Level1", Key.Right, "Canvas/Levels/Level1")]
    [InlineData("level screen, fresh", "Canvas/Levels/Level1", Key.Down, "Canvas/SceneryToggle")]
    [InlineData("garage, bus 2 locked", "Canvas/RightButton", Key.Left, "Canvas/BuyButton")]
    [InlineData("garage, bus 1", "Canvas/RightButton", Key.Down, "Canvas/SelectButton")]
    [InlineData("pause", "Dialogs/PauseDialog/Panel/ResumeButton", Key.Up, "Dialogs/PauseDialog/Panel/SettingsButton")]
    public void TheFocusGoesWhereThePlayerLooks(string screen, string from, Key key, string to)
    {
        var (host, _) = Screens[screen]();
        var focus = host.Runtime.GetSystem<MenuFocus>()!;
        // Most rows are arrow moves; the one with Return checks that pressing a tab leaves the
        // focus on that tab.
        focus.Focus(host.Object(from).GetComponent<Button>()!);
        host.TapKey(key);
        host.Step();
        Assert.Same(host.Object(to).GetComponent<Button>(), focus.Focused);
    }

    [Theory]
    [InlineData(MainMenuScene.Name, "Canvas/MainMenuButtons/SettingsButton", Key.Escape)]
    [InlineData(MainMenuScene.Name, "Canvas/MainMenuButtons/PlayButton", Key.Escape)]
    [InlineData(LevelSelectionScene.Name, "Canvas/Levels/Level1", Key.Escape)]
    public void AfterBackTheFocusIsOnTheControlThatOpenedTheScreenOrDialog(string scene, string opener, Key back)
    {
        var host = Menu(scene);
        var focus = host.Runtime.GetSystem<MenuFocus>()!;
        focus.Focus(host.Object(opener).GetComponent<Button>()!);
        host.TapKey(Key.Return);
        // Gives the opened screen or dialog time to appear, and the advert is closed afterwards so
        // that it does not take the next key.
        host.StepSeconds(1.5);
        host.Adverts.Close();
        // Guards the test itself: if Return had opened nothing, the final check would pass without
        // proving anything.
        Assert.NotEqual(opener, Path(focus.Focused));

        host.TapKey(back);
        host.StepSeconds(0.5);

        // Compared by path and not by instance, because going back may load the scene again and so
        // build a new button.
        Assert.Equal(opener, Path(focus.Focused));
    }

    /// <summary>
    /// Leaves out the screens whose recipe gives no dialog, so the Escape test can rely on having a
    /// path. A new screen without a dialog has to be excluded here as well.
    /// </summary>
    public static TheoryData<string> DialogScreens() => [.. Screens.Keys.Where(name => name is not ("main menu" or "mode screen" or "scenery screen") && !name.StartsWith("level screen", StringComparison.Ordinal) && !name.StartsWith("garage, bus", StringComparison.Ordinal))];

    [Theory]
    [MemberData(nameof(DialogScreens))]
    public void EscapeClosesTheTopmostDialogAndOpensNoOther(string screen)
    {
        var (host, dialog) = Screens[screen]();
        string[] others = ["Canvas/ExitDialog", "Dialogs/PauseDialog", "Canvas/RateUsDialog"];
        // Some dialogs are open beforehand on purpose, such as the pause behind its settings, and
        // must not be reported as opened by Escape.
        var shownBefore = others.Where(path => host.Runtime.FindByPath(path) is { ActiveInHierarchy: true }).ToArray();

        host.TapKey(Key.Escape);
        host.Step();

        // A dialog that no longer exists counts as closed too, which covers an Escape that leaves
        // the scene.
        Assert.False(host.Runtime.FindByPath(dialog!) is { ActiveInHierarchy: true }, $"{screen}: Escape left {dialog} open");
        foreach (var path in others.Except(shownBefore).Where(path => path != dialog))
        {
            Assert.False(host.Runtime.FindByPath(path) is { ActiveInHierarchy: true }, $"{screen}: Escape opened {path}");
        }
    }

    [Fact]
    public void EscapeInALevelClosesTheSettingsOverThePauseFirstAndThenThePause()
    {
        var host = Level();
        Pause(host);
        // Opens the settings from the keyboard, so that the focus has a known button to come back
        // to.
        host.Runtime.GetSystem<MenuFocus>()!.Focus(host.Object("Dialogs/PauseDialog/Panel/SettingsButton").GetComponent<Button>()!);
        host.TapKey(Key.Return);
        Assert.True(host.Shown("Dialogs/SettingsScreen"));

        host.TapKey(Key.Escape);
        Assert.False(host.Shown("Dialogs/SettingsScreen"));
        Assert.True(host.Shown("Dialogs/PauseDialog"));
        Assert.Equal("Dialogs/PauseDialog/Panel/SettingsButton", Path(host.Runtime.GetSystem<MenuFocus>()!.Focused));

        host.TapKey(Key.Escape);
        Assert.False(host.Shown("Dialogs/PauseDialog"));
    }

    [Fact]
    public void ThePausesKeyHelpNamesAKeyReboundWhileItIsOpen()
    {
        var host = Level();
        Pause(host);
        // This same text object is read again after the rebinding, so the pause has to refresh it
        // in place.
        var help = host.Object("Dialogs/PauseDialog/Panel/KeysHelp/Keys").GetComponent<UIText>()!;
        Assert.Contains("C: camera", help.Text);

        host.Click("Dialogs/PauseDialog/Panel/SettingsButton");
        host.Click("Dialogs/SettingsScreen/Card/TabControls");
        // Clicking the key field makes it wait for a key; the V that follows becomes the camera
        // key, and Escape then closes the settings.
        host.Click("Dialogs/SettingsScreen/Card/ControlsPage/Camera/Key");
        host.TapKey(Key.V);
        host.TapKey(Key.Escape);

        Assert.True(host.Shown("Dialogs/PauseDialog"));
        Assert.Contains("V: camera", help.Text);
        Assert.DoesNotContain("C: camera", help.Text);
    }

    /// <summary>The test's own reading of "the nearest control that way": its centre beyond, the gap across at most twice the gap along; the smallest gap, then the nearest centre.</summary>
    private static Button? NearestThatWay(Button from, Vector2 direction, Button[] candidates)
    {
        var a = Rect(from);
        var vertical = direction.X == 0f;
        // Turns the four directions into two cases: an axis, and +1 or -1 along it.
        var sign = vertical ? direction.Y : direction.X;
        return candidates
            .Where(button => button != from)
            .Select(button =>
            {
                var b = Rect(button);
                // The spans along the direction of travel; the line below takes those across it.
                var (aMin, aMax, bMin, bMax) = vertical ? (a.Y, a.Y + a.Height, b.Y, b.Y + b.Height) : (a.X, a.X + a.Width, b.X, b.X + b.Width);
                var (cMin, cMax, dMin, dMax) = vertical ? (a.X, a.X + a.Width, b.X, b.X + b.Width) : (a.Y, a.Y + a.Height, b.Y, b.Y + b.Height);
                // Free space between the facing edges, 0 if they overlap. Going down from a button
                // at Y 100 to 140 to one at Y 40 to 80 gives 100 - 80 = 20.
                var along = Math.Max(0f, sign > 0 ? bMin - aMax : aMin - bMax);
                // Sideways gap, 0 when the spans overlap. With X 0 to 100 against 150 to 250 it is
                // 50.
                var across = Math.Max(0f, Math.Max(dMin - cMax, cMin - dMax));
                // Distance between the centres, positive when the other control lies that way; in
                // the example above it is 60.
                var beyond = ((bMin + bMax) - (aMin + aMax)) / 2f * sign;
                // A gap of 20 along allows at most 40 across, so the control 50 to the side is
                // ruled out. Overlap along the way allows no sideways gap at all. Gaps are rounded
                // to whole units so that tiny differences tie, and the distance between centres
                // then decides.
                return (Button: button, Ahead: beyond > 1f && across <= 2f * along, Gap: MathF.Round(MathF.Sqrt((along * along) + (across * across))), Centre: Vector2.Distance(a.Center, b.Center));
            })
            .Where(c => c.Ahead)
            .OrderBy(c => c.Gap).ThenBy(c => c.Centre)
            .Select(c => c.Button)
            .FirstOrDefault();
    }

    private static UiRect Rect(Button button) => button.Owner.GetComponent<RectTransform>()!.ScreenRect;

    private static string Name(Button? button) => Path(button) ?? "nothing";

    private static string? Path(Button? button) => button is null ? null : Path(button.Transform);

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving the same form of path that
    /// the host's lookups take.
    /// </summary>
    private static string Path(Transform transform) => transform.Parent is { } parent ? Path(parent) + "/" + transform.Owner.Name : transform.Owner.Name;

    /// <summary>
    /// Adverts are off unless asked for, so the garage's video button joins the candidates just in
    /// the case that needs it.
    /// </summary>
    private static HeadlessHost Menu(string scene, Action<Engine.Persistence.PrefsStore>? prefs = null, bool adverts = false)
    {
        var host = FrontEndHost.Start(scene, prefs, adverts);
        host.StepSeconds(1.2);
        // The first arrow shows the focus.
        host.TapKey(Key.Down);
        return host;
    }

    private static HeadlessHost FirstStart()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name, adverts: false);
        // Switched on after the start, so the menu has to be loaded a second time for the question
        // to come up.
        FirstRunScript.Ask = true;
        host.Load(MainMenuScene.Name);
        host.StepSeconds(0.5);
        host.TapKey(Key.Down);
        return host;
    }

    private static HeadlessHost Settings(int tab)
    {
        var host = Menu(MainMenuScene.Name);
        host.Click("Canvas/MainMenuButtons/SettingsButton");
        // The tab is picked by a direct call; 0 to 4 are display, quality, sound, driving and
        // controls, as the Screens table names them.
        host.Runtime.FindObjectOfType<SettingsScreen>()!.ShowTab(tab);
        host.StepSeconds(0.3);
        host.TapKey(Key.Down);
        return host;
    }

    private static HeadlessHost Level()
    {
        // The level is left with its briefing open, so recipes that need the level itself press OK
        // first.
        var host = TestLevel.GameScene("Level1");
        host.DismissAdverts();
        host.StepSeconds(0.5);
        host.TapKey(Key.Down);
        return host;
    }

    private static void Pause(HeadlessHost host)
    {
        // The briefing has to be answered first, otherwise Escape would go to it and not open the
        // pause.
        host.PressOk();
        host.TapKey(Key.Escape);
        host.DismissAdverts();
        host.StepSeconds(0.5);
        host.TapKey(Key.Down);
    }

    private static HeadlessHost Opened(HeadlessHost host, Action<HeadlessHost> open)
    {
        // Runs the action, lets the dialog settle and shows the focus on it, then returns the same
        // host so that calls can be nested in the table.
        open(host);
        host.StepSeconds(0.5);
        host.TapKey(Key.Down);
        return host;
    }
}
