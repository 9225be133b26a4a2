/*
 * Exercises the pause dialog, the choice of steering scheme and the keys and gamepad that work the
 * bus. Scheme 1 is the steering wheel, 2 the left and right buttons, 3 tilt; the number lives in
 * the preferences, so it outlasts a restart. Playing gives a running level with a chosen scheme,
 * input is then fed in and time stepped, and the result is read from the bus, the HUD and the
 * dialog's ticks. The pause and tilt flags are static, so they outlive a scene and are checked
 * after leaving or restarting one.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class PauseAndSchemeTests
{
    /// <summary>
    /// Ends in a slash so that a control's name can be appended directly.
    /// </summary>
    private const string Pause = "Dialogs/PauseDialog/Panel/";

    [Fact]
    public void AFreshStoreTicksTheButtonsScheme()
    {
        var host = TestLevel.Host();
        Assert.Equal([false, true, false], Ticks(host));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-3)]
    public void ASchemeNumberThatNamesNoSchemeIsTheButtonsScheme(int stored)
    {
        // None of these numbers is 1, 2 or 3. The ticks are checked before OK and the HUD after
        // it, since both must fall back to the buttons.
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.Controls, stored));
        Assert.Equal(Expected(2), Ticks(host));
        host.PressOk();
        AssertSteeringControls(host, 2);
    }

    [Theory]
    [InlineData("SteeringOption", 1)]
    [InlineData("ButtonsOption", 2)]
    [InlineData("TiltOption", 3)]
    public void ChoosingASchemeSavesItShowsItsControlsAndSurvivesARestart(string option, int scheme)
    {
        // The level starts on scheme 2, so the ButtonsOption row chooses the scheme already in
        // force; it must still end up saved and ticked.
        var host = Playing();
        host.ClickButton("HUD/PauseButton");
        Assert.True(PauseMenuScript.isGamePaused);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        host.ClickButton(Pause + option);

        Assert.Equal(scheme, host.Runtime.Prefs.GetInt(PrefsKeys.Controls));
        Assert.Equal(Expected(scheme), Ticks(host));
        // Checked while the game is still paused: the HUD has to change with the click, not on
        // resuming.
        AssertSteeringControls(host, scheme);
        Assert.Equal(scheme == 3, VehicleStandardInput.istilt);

        host.ClickButton(Pause + "RestartButton");
        host.Step();
        Assert.False(PauseMenuScript.isGamePaused);
        // The restart loads the level again, so the ticks now come from the saved number rather
        // than from the click.
        Assert.Equal(Expected(scheme), Ticks(host));
        host.PressOk();
        AssertSteeringControls(host, scheme);
    }

    /// <summary>
    /// The same keys must steer under all three schemes, whichever control the HUD shows. D and
    /// Left are taken from different key sets so that both are covered.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HoldingTheSteeringKeysSteersThroughEachSchemesOwnControl(int scheme)
    {
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.Controls, scheme));
        host.PressOk();
        var bus = host.Drive();

        host.PressKey(Key.D);
        host.StepSeconds(0.6);
        Assert.Equal(1f, bus.Steer, 0.05f);
        host.ReleaseKey(Key.D);
        host.PressKey(Key.Left);
        // Steering moves over time rather than jumping. The swing from 1 to -1 is twice the first
        // distance, hence the longer wait.
        host.StepSeconds(1.2);
        Assert.Equal(-1f, bus.Steer, 0.05f);
        host.ReleaseKey(Key.Left);
        host.StepSeconds(1.2);
        Assert.Equal(0f, bus.Steer, 0.05f);
        Assert.Equal(scheme == 3, VehicleStandardInput.istilt);
    }

    [Theory]
    [InlineData("SteeringOption")]
    [InlineData("ButtonsOption")]
    public void LeavingTiltClearsTheSteerValue(string option)
    {
        var host = Playing(scheme: 3);
        var bus = host.Drive();
        // The X part of the acceleration becomes the steer value, here 0.7.
        host.Input.Acceleration = new System.Numerics.Vector3(0.7f, -0.7f, 0f);
        host.StepSeconds(0.2);
        Assert.Equal(0.7f, bus.Steer, 0.01f);

        host.ClickButton("HUD/PauseButton");
        host.ClickButton(Pause + option);
        host.ClickButton(Pause + "ResumeButton");
        host.StepSeconds(0.2);

        // The device is still tilted by 0.7 at this point, so an exact zero shows that the reading
        // no longer reaches the bus and that no old value was left behind.
        Assert.Equal(0f, host.DriverInput().MySteerInput);
        Assert.Equal(0f, bus.Steer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpaceOrTheGamepadsSouthButtonHoldsTheHandbrake(bool gamepad)
    {
        var host = Playing();
        var bus = host.Drive();
        if (gamepad)
        {
            host.Input.Hold(GamepadButton.South);
        }
        else
        {
            host.PressKey(Key.Space);
        }
        host.StepSeconds(0.1);
        Assert.Equal(1f, bus.Handbrake);

        // Both inputs are released whichever was held, so the two cases share one ending.
        host.Input.Release(GamepadButton.South);
        host.ReleaseKey(Key.Space);
        host.StepSeconds(0.1);
        Assert.Equal(0f, bus.Handbrake);
    }

    [Fact]
    public void ThePedalKeysPressTheHudPedalsAndLightTheBrakeLights()
    {
        var host = Playing();
        var bus = host.Drive();
        var flare = host.DrivenBus().Transform.Find("body/BackLightFlare")!.Owner.GetComponent<Wayfare.Engine.Rendering.LensFlare>()!;

        host.PressKey(Key.W);
        host.StepSeconds(0.1);
        // The key works through the HUD pedal: the on-screen control itself reports being held,
        // just as under a finger.
        Assert.True(host.Object("HUD/Accelerator").GetComponent<HoldControl>()!.IsHeld);
        Assert.Equal(1f, bus.Throttle);
        host.ReleaseKey(Key.W);
        host.PressKey(Key.S);
        host.StepSeconds(0.1);
        Assert.Equal(0f, bus.Throttle);
        Assert.Equal(1f, bus.Brake);
        Assert.True(flare.Enabled);
        // S brakes first, with throttle 0 and brake 1. Kept down, it goes over to reverse and the
        // throttle falls to -1, so the test waits for the sign to change.
        Assert.True(host.RunUntil(() => bus.Throttle < 0f, 5));
        Assert.Equal(-1f, bus.Throttle);
        host.ReleaseKey(Key.S);
        host.StepSeconds(0.1);
        Assert.Equal(0f, bus.Throttle);
        Assert.False(flare.Enabled);
    }

    [Fact]
    public void TheGamepadsStickAndTriggersWorkTheSameControls()
    {
        var host = Playing();
        var bus = host.Drive();
        // Trigger and stick act as presses, not as amounts: 0.8 gives full throttle, and -0.9
        // holds the left button until the steer reaches -1.
        host.Input.GamepadRightTrigger = 0.8f;
        host.Input.GamepadLeftX = -0.9f;
        host.StepSeconds(0.6);
        Assert.Equal(1f, bus.Throttle);
        Assert.True(host.Object("HUD/LeftButton").GetComponent<HoldControl>()!.IsHeld);
        Assert.Equal(-1f, bus.Steer, 0.05f);

        host.Input.GamepadRightTrigger = 0f;
        host.Input.GamepadLeftX = 0f;
        host.Input.GamepadLeftTrigger = 1f;
        host.StepSeconds(0.1);
        Assert.Equal(1f, bus.Brake);
        Assert.Equal(0f, bus.Steer);
    }

    [Fact]
    public void EscapePausesAndResumesAndResumeAlwaysClearsThePause()
    {
        var host = Playing();
        host.DismissAdverts();
        host.TapKey(Key.Escape);
        Assert.True(host.Object("Dialogs/PauseDialog").ActiveSelf);
        Assert.True(PauseMenuScript.isGamePaused);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        host.DismissAdverts();
        host.TapKey(Key.Escape);
        Assert.False(host.Object("Dialogs/PauseDialog").ActiveSelf);
        Assert.False(PauseMenuScript.isGamePaused);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);

        host.Controller().pausebuttonclicked();
        host.Step();
        // The flag reads false here although the dialog is up, so Resume may not depend on it: the
        // click must set the clock back to 1 and close the dialog all the same.
        Assert.False(PauseMenuScript.isGamePaused);
        host.ClickButton(Pause + "ResumeButton");
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.False(host.Object("Dialogs/PauseDialog").ActiveSelf);
    }

    [Fact]
    public void HomeFromThePauseClearsThePauseForTheNextLevel()
    {
        var host = Playing();
        host.ClickButton("HUD/PauseButton");
        host.ClickButton(Pause + "HomeButton");
        Assert.Equal("MainMenu", host.Runtime.Scene!.Name);
        // The static flag and the runtime's clock both outlast the scene; left as they were, the
        // next level would start frozen.
        Assert.False(PauseMenuScript.isGamePaused);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    private static HeadlessHost Playing(int scheme = 2)
    {
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.Controls, scheme));
        host.PressOk();
        return host;
    }

    /// <summary>
    /// Gives one true for schemes 1 to 3 and none for other numbers, so a test of an invalid number
    /// must pass the scheme it falls back to.
    /// </summary>
    private static bool[] Expected(int scheme) => [scheme == 1, scheme == 2, scheme == 3];

    /// <summary>
    /// The order, steering, buttons, tilt, must stay that of Expected, as the arrays are compared
    /// place by place.
    /// </summary>
    private static bool[] Ticks(HeadlessHost host) =>
    [
        host.Object(Pause + "SteeringOption/Tick").ActiveSelf,
        host.Object(Pause + "ButtonsOption/Tick").ActiveSelf,
        host.Object(Pause + "TiltOption/Tick").ActiveSelf,
    ];

    /// <summary>
    /// Scheme 3 has no control of its own among these, so wheel and both buttons must be hidden.
    /// </summary>
    private static void AssertSteeringControls(HeadlessHost host, int scheme)
    {
        Assert.Equal(scheme == 1, host.Object("HUD/SteeringWheel").ActiveSelf);
        Assert.Equal(scheme == 2, host.Object("HUD/LeftButton").ActiveSelf);
        Assert.Equal(scheme == 2, host.Object("HUD/RightButton").ActiveSelf);
    }
}
