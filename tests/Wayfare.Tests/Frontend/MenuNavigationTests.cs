/*
 * Runs the front-end screens and a level's dialogs by keyboard and by gamepad, and checks where
 * the menu focus is, what it activates and where Back leads. Press translates a navigation action
 * into the default key or pad button for the chosen device, so one test body serves both.
 * MenuFocus is fetched from the runtime and asked whether it is shown, which button it holds and
 * which buttons it may move to. Settings live in a static store shared between tests, so Dispose
 * puts it back to a fresh in-memory state.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Tests.Play;
using GameSettingsStore = Wayfare.Services.Settings;
using Wayfare.Scenes;

namespace Wayfare.Tests.Frontend;

/// <summary>Every front-end screen with the keyboard and with a gamepad: a visible focus that moves, activates and goes back.</summary>
public sealed class MenuNavigationTests : IDisposable
{
    public enum Device
    {
        Keys,
        Pad,
    }

    /// <summary>
    /// xUnit calls this after each test case, so keys rebound in one case do not reach the next.
    /// </summary>
    public void Dispose() => GameSettingsStore.UseInMemory();

    /// <summary>
    /// Five screens for two devices give ten cases. The last value is where Back leads: with a
    /// slash it is the path of an object to be shown in the same scene, otherwise the name of a
    /// scene.
    /// </summary>
    public static TheoryData<string, Device, string> Screens()
    {
        var data = new TheoryData<string, Device, string>();
        foreach (var device in Enum.GetValues<Device>())
        {
            data.Add(MainMenuScene.Name, device, "Canvas/ExitDialog");
            data.Add(ModeSelectionScene.Name, device, MainMenuScene.Name);
            data.Add(LevelSelectionScene.Name, device, MainMenuScene.Name);
            data.Add(EnvironmentSelectionScene.Name, device, LevelSelectionScene.Name);
            data.Add(BusSelectionScene.Name, device, LevelSelectionScene.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheFocusShowsMovesClicksAndTheBackKeyLeaves(string scene, Device device, string back)
    {
        var host = FrontEndHost.Start(scene, adverts: false);
        var focus = host.Runtime.GetSystem<MenuFocus>()!;
        Assert.False(focus.Shown);

        // The focus is hidden when a screen opens, and this first press brings it up.
        Press(host, device, NavigationAction.Down);
        Assert.True(focus.Shown);
        var first = Assert.IsType<Button>(focus.Focused);
        var seen = new HashSet<Button> { first };
        for (var i = 0; i < 6; i++)
        {
            // Down and Right alternate so that the focus can move on screens laid out in a column
            // as well as in a row.
            Press(host, device, i % 2 == 0 ? NavigationAction.Down : NavigationAction.Right);
            seen.Add(focus.Focused!);
        }
        Assert.True(seen.Count > 1, "the focus never moved");
        Assert.All(seen, button => Assert.Contains(button, focus.Candidates));

        var clicked = 0;
        // The counter is added beside the button's own handlers, so the activation may also leave
        // the screen. That is why the scene is loaded again before Back is tried.
        focus.Focused!.OnClick.Add(() => clicked++);
        Press(host, device, NavigationAction.Activate);
        Assert.Equal(1, clicked);

        // Back from the screen as it opens.
        Assert.True(host.Load(scene));
        host.Step();
        Press(host, device, NavigationAction.Back);
        host.Step();
        if (back.Contains('/'))
        {
            Assert.True(host.Shown(back));
        }
        else
        {
            Assert.Equal(back, host.Scene());
        }
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void TheFocusStaysInsideAnOpenDialogAndASecondBackClosesTheExitDialog(Device device)
    {
        var host = FrontEndHost.Start(MainMenuScene.Name, adverts: false);
        var focus = host.Runtime.GetSystem<MenuFocus>()!;
        Press(host, device, NavigationAction.Back);
        Assert.True(host.Shown("Canvas/ExitDialog"));

        Press(host, device, NavigationAction.Down);
        // The first focus in the exit dialog is on No, so an accidental activation does not quit.
        Assert.Equal("NoButton", focus.Focused!.Owner.Name);
        // The buttons behind the dialog must not be reachable while it is open.
        Assert.All(focus.Candidates, button => Assert.True(button.Transform.IsChildOf(host.Object("Canvas/ExitDialog").Transform)));

        Press(host, device, NavigationAction.Back);
        Assert.False(host.Shown("Canvas/ExitDialog"));
        Assert.True(host.Shown("Canvas/MainMenuButtons"));
        Assert.False(host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void ALevelsDialogsAnswerTheKeysAndThePad(Device device)
    {
        var host = TestLevel.Host();
        host.DismissAdverts();
        // The level opens on its objective dialog, and activating the focused button starts the
        // game.
        Press(host, device, NavigationAction.Activate);
        Assert.True(GameplayScript.isGameStarted);
        Assert.False(host.Dialogs().Objective.ObjectiveDialog!.ActiveSelf);

        // Pausing is not a navigation action. Escape happens to serve for both pause and Back on
        // the keyboard, but the pad pauses with Start and goes back with East.
        if (device == Device.Keys)
        {
            host.TapKey(Key.Escape);
        }
        else
        {
            host.Input.Hold(GamepadButton.Start);
            host.Step();
            host.Input.Release(GamepadButton.Start);
            host.Step();
        }
        host.DismissAdverts();
        Assert.True(host.Dialogs().Pause.PauseDialog!.ActiveSelf);
        Press(host, device, NavigationAction.Back);
        Assert.False(host.Dialogs().Pause.PauseDialog!.ActiveSelf);
        // Closing the pause dialog must also set game time running again.
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void ThePointerHidesTheFocusUntilAKeyIsUsedAgain()
    {
        var host = FrontEndHost.Start(ModeSelectionScene.Name, adverts: false);
        var focus = host.Runtime.GetSystem<MenuFocus>()!;
        host.TapKey(Key.Tab);
        Assert.True(focus.Shown);
        // A tap near the corner counts as pointer use and hides the focus.
        host.Tap(new System.Numerics.Vector2(5f, 5f));
        Assert.False(focus.Shown);
        var clicked = 0;
        focus.Focused?.OnClick.Add(() => clicked++);
        // The first key after the pointer only brings the focus back.
        host.TapKey(Key.Return);
        Assert.Equal(0, clicked);
        Assert.True(focus.Shown);
    }

    [Fact]
    public void RebindingTheMenuKeysMovesNavigationToTheNewKeys()
    {
        // The store is reset first so that the default bindings are the starting point.
        GameSettingsStore.UseInMemory();
        var host = FrontEndHost.Start(ModeSelectionScene.Name, adverts: false);
        SettingsApplier.Attach(host.Runtime);
        // Both slots are replaced, since a key left in either one would still activate. TryBind is
        // expected to return null when the binding is accepted.
        GameSettingsStore.Change(s =>
        {
            Assert.Null(s.Controls.TryBind(GameAction.MenuActivate, BindingSlot.Key, Key.K));
            Assert.Null(s.Controls.TryBind(GameAction.MenuActivate, BindingSlot.Alternate, Key.L));
        });
        var focus = host.Runtime.GetSystem<MenuFocus>()!;
        // Brings the focus up with an arrow key, which was not rebound, so that K can click
        // straight away.
        host.TapKey(Key.Down);
        var clicked = 0;
        focus.Focused!.OnClick.Add(() => clicked++);

        host.TapKey(Key.Return);
        Assert.Equal(0, clicked);
        host.TapKey(Key.K);
        Assert.Equal(1, clicked);
    }

    /// <summary>One press and release of the key or pad button bound to a menu action by default.</summary>
    internal static void Press(HeadlessHost host, Device device, NavigationAction action)
    {
        if (device == Device.Keys)
        {
            // Back has no arm of its own: it falls to the last one, as would any action not
            // listed.
            host.TapKey(action switch
            {
                NavigationAction.Up => Key.Up,
                NavigationAction.Down => Key.Down,
                NavigationAction.Left => Key.Left,
                NavigationAction.Right => Key.Right,
                NavigationAction.Next => Key.Tab,
                NavigationAction.Activate => Key.Return,
                _ => Key.Escape,
            });
            return;
        }
        var button = action switch
        {
            NavigationAction.Up => GamepadButton.DpadUp,
            NavigationAction.Down => GamepadButton.DpadDown,
            NavigationAction.Left => GamepadButton.DpadLeft,
            NavigationAction.Right => GamepadButton.DpadRight,
            NavigationAction.Next => GamepadButton.RightShoulder,
            NavigationAction.Activate => GamepadButton.South,
            _ => GamepadButton.East,
        };
        // The button is held for one frame and released for another, so the next Press of the same
        // button counts as a new one.
        host.Input.Hold(button);
        host.Step();
        host.Input.Release(button);
        host.Step();
    }
}
