/*
 * Checks desktop input against a running level by pressing keys and pad buttons on the headless
 * host and stepping it. Settings live in a static store, so each test begins and ends with a fresh
 * in-memory one, and tests that need other settings change them before the level is built. Playing
 * gives the common starting point and Hold lets one theory cover both keyboard and gamepad.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Services;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Vehicle;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Play;

/// <summary>What a desktop level does around the driving: rebound keys, pausing on focus loss, Return on the pause dialog, the result dialogs' held-key guard.</summary>
public sealed class LevelCourtesyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before each of them and
    /// Dispose after, which keeps a changed binding from reaching the next.
    /// </summary>
    public LevelCourtesyTests() => GameSettingsStore.UseInMemory();

    public void Dispose() => GameSettingsStore.UseInMemory();

    [Fact]
    public void AReboundKeyDrivesAndTheOldOneNoLonger()
    {
        // TryBind answers null when it accepts the key, so a refused binding fails the test here
        // and not later at the accelerator.
        GameSettingsStore.Change(s => Assert.Null(s.Controls.TryBind(GameAction.Accelerate, BindingSlot.Key, Key.I)));
        var host = Playing();
        var accelerator = host.Runtime.FindObjectOfType<DesktopControls>()!.Accelerator!;

        host.PressKey(Key.W);
        host.Step(2);
        Assert.False(accelerator.IsHeld);
        // The old key is let go before the new one is pressed, so that only the new one can be
        // what holds the accelerator.
        host.ReleaseKey(Key.W);
        host.PressKey(Key.I);
        host.Step(2);
        Assert.True(accelerator.IsHeld);
        Assert.Contains("I or Up: accelerate", KeyHelp.Driving(GameSettingsStore.Current.Controls));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LosingTheWindowsFocusPausesWhenTheSettingSaysSo(bool setting, bool pauses)
    {
        GameSettingsStore.Change(s => s.Display.PauseOnFocusLoss = setting);
        var host = Playing();

        host.Input.Focused = false;
        host.Step(2);

        Assert.Equal(pauses, host.Dialogs().Pause.PauseDialog!.ActiveSelf);
        Assert.Equal(pauses ? 0f : 1f, host.Runtime.Clock.TimeScale);
        // Coming back does not resume by itself: the player does.
        host.Input.Focused = true;
        // Stepping with the focus back gives the level the chance to resume, which it must not
        // take.
        host.Step(2);
        Assert.Equal(pauses, host.Dialogs().Pause.PauseDialog!.ActiveSelf);
    }

    [Fact]
    public void ReturnOnThePauseDialogResumesWithoutPuttingTheBusBackOnItsWheels()
    {
        var host = Playing();
        host.StepSeconds(1);
        // Taken after a second of settling, as the height to compare with once Return has been
        // pressed.
        var height = host.DrivenBus().Transform.Position.Y;
        host.TapKey(Key.Escape);
        Assert.True(host.Dialogs().Pause.PauseDialog!.ActiveSelf);
        // The pause's advert card comes first: Escape closes it and leaves the pause as it was.
        Assert.NotEqual(AdvertCard.None, host.Adverts.Card);
        host.TapKey(Key.Escape);
        Assert.Equal(AdvertCard.None, host.Adverts.Card);
        Assert.True(host.Dialogs().Pause.PauseDialog!.ActiveSelf);

        // Resume is the dialog's default: one press answers it.
        host.TapKey(Key.Return);
        host.Step(5);

        Assert.False(host.Dialogs().Pause.PauseDialog!.ActiveSelf);
        // Putting the bus back on its wheels would change its height, so a match within 0.05 shows
        // that Return only answered the dialog.
        Assert.Equal(height, host.DrivenBus().Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(Key.Return, null)]
    [InlineData(Key.None, GamepadButton.South)]
    public void AResultDialogIgnoresAKeyAlreadyHeldWhenItOpened(Key key, GamepadButton? button)
    {
        var host = Playing();
        // The press has to begin before the dialog opens, since it is the key carried over into
        // the dialog that must not count.
        Hold(host, key, button, true);
        host.Step();
        host.Controller().ShowGameComplete();
        // Two seconds with the key still down must leave the dialog open and the level unchanged.
        host.StepSeconds(2);
        var success = host.Dialogs().Success.Owner;
        var level = host.Controller();
        Assert.True(success.ActiveSelf);

        // Let go and press again: now it counts (the first press shows the focus, the second clicks "Again").
        Hold(host, key, button, false);
        host.Step();
        for (var i = 0; i < 2; i++)
        {
            Hold(host, key, button, true);
            host.Step();
            Hold(host, key, button, false);
            host.Step();
        }
        // Restarting loads the level anew, so a different controller instance is the sign that the
        // button was clicked.
        Assert.NotSame(level, host.Controller());
    }

    /// <summary>
    /// A given pad button takes precedence and the key is then ignored, which is why the gamepad
    /// row can pass Key.None.
    /// </summary>
    private static void Hold(HeadlessHost host, Key key, GamepadButton? button, bool held)
    {
        if (button is { } pad)
        {
            if (held)
            {
                host.Input.Hold(pad);
            }
            else
            {
                host.Input.Release(pad);
            }
        }
        else if (held)
        {
            host.PressKey(key);
        }
        else
        {
            host.ReleaseKey(key);
        }
    }

    /// <summary>
    /// The extra step lets the level run one frame after Ok before a test sends its own input.
    /// </summary>
    private static HeadlessHost Playing()
    {
        var host = TestLevel.Host();
        host.PressOk();
        host.Step();
        return host;
    }
}
