/*
 * Checks the level controller from the wait for OK through its clock to failing, along with the
 * control schemes, the race status and the air control. Tests set the level up through
 * TestLevelLayout or saved preferences, step time, and read the controller, the HUD and the static
 * flags of GameplayScript. Some call the controller's methods or set its fields directly, to reach
 * a state without playing up to it.
 */
using Wayfare.Engine.Audio;
using Wayfare.Play;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class LevelControllerTests
{
    [Fact]
    public void TheLevelWaitsForOkWithTheControlsHiddenAndCountsOnlyTheCoinsActiveAtTheStart()
    {
        // Eight coins less three inactive ones give a total of 5. The total is taken once, so
        // activating a coin later does not change it.
        var host = TestLevel.Host(new TestLevelLayout(Coins: 8, InactiveCoins: 3));

        Assert.Equal(5, GameplayScript.activecoin);
        Assert.Equal("5", host.Text("HUD/CoinCounter/Total Coins"));
        Assert.Equal("0", host.Text("HUD/CoinCounter/Coins Collected"));
        Assert.False(GameplayScript.isGameStarted);
        Assert.All(host.Controller().GameButtons, control => Assert.False(control.ActiveSelf));
        Assert.True(host.Object("Dialogs/ObjectiveDialog").ActiveSelf);

        host.Object("Coins").Transform.GetChild(0).Owner.SetActive(true);
        host.Step();
        Assert.Equal(5, GameplayScript.activecoin);
    }

    [Fact]
    public void TheLevelClockRunsOnlyAfterOkAndStandsStillWhilePausedOrAtTimeScaleZero()
    {
        var host = TestLevel.Host(new TestLevelLayout(LevelTime: 10f));
        var controller = host.Controller();
        host.StepSeconds(1);
        Assert.Equal(10f, controller.currentTime);

        host.PressOk();
        host.StepSeconds(2);
        Assert.InRange(controller.currentTime, 7.9f, 8.1f);

        host.Dialogs().Pause.PauseButtonClicked();
        var held = controller.currentTime;
        host.StepSeconds(3);
        Assert.Equal(held, controller.currentTime);

        host.Dialogs().Pause.ResumeButtonClicked();
        // Resuming clears the pause, so the flag is set by hand with time running at full scale.
        // This shows that the flag alone holds the clock.
        PauseMenuScript.isGamePaused = true;
        host.Runtime.Clock.TimeScale = 1f;
        host.StepSeconds(3);
        Assert.Equal(held, controller.currentTime);

        PauseMenuScript.isGamePaused = false;
        // About 8 s were left when the clock was held, so 9 s run it out.
        host.StepSeconds(9);
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void ALevelWithNoTimeAllowedFailsOnTheFirstFrameAfterOk()
    {
        var host = TestLevel.Host(new TestLevelLayout(LevelTime: 0f));
        // With no time allowed the level is out of time from the beginning, but it must not fail
        // until OK has started it.
        host.StepSeconds(1);
        Assert.False(GameplayScript.isGameComplete);

        host.PressOk();

        Assert.True(GameplayScript.isGameComplete);
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        Assert.False(host.Object("Audio/GPSound").GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(host.Object("Audio/LevelFailsound").GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// Scheme 1 shows the wheel, at index 2, and scheme 2 the two buttons, at 0 and 1. Scheme 3
    /// shows neither and turns on tilt steering. Controls from index 3 on appear under all three.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    public void OkShowsTheControlsOfTheSavedScheme(int scheme, bool buttons, bool wheel)
    {
        // The scheme is saved before the level starts, as a player's earlier choice would be.
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.Controls, scheme));

        host.PressOk();

        var controls = host.Controller().GameButtons;
        Assert.Equal(buttons, controls[0].ActiveSelf);
        Assert.Equal(buttons, controls[1].ActiveSelf);
        Assert.Equal(wheel, controls[2].ActiveSelf);
        Assert.All(controls[3..], control => Assert.True(control.ActiveSelf));
        Assert.Equal(scheme == 3, Wayfare.Vehicle.VehicleStandardInput.istilt);
    }

    [Fact]
    public void ARaceWarnsWhileOthersAreStillRacingAndFailsWhenAllHaveFinished()
    {
        var host = TestLevel.Host(new TestLevelLayout(Opponents: 2));
        var controller = host.Controller();
        var warning = host.Object("Warning");
        controller.warningtext = warning.GetComponent<Wayfare.Engine.UI.UIText>();
        Assert.Equal(2, controller.totalcarsAsOpponent);
        host.PressOk();

        // The number of finishers is set by hand and CheckStatus called directly, so no opponent
        // has to drive the course. One of two only warns; two of two fail the level.
        controller.carsReachedFinal = 1;
        controller.CheckStatus();
        Assert.True(warning.ActiveSelf);
        Assert.True(host.Runtime.Log.Contains("Other cars are left"));
        // The warning lasts 3 s: it is still up at 2.9 s and gone at 3.1 s.
        host.StepSeconds(2.9);
        Assert.True(warning.ActiveSelf);
        host.StepSeconds(0.2);
        Assert.False(warning.ActiveSelf);

        controller.carsReachedFinal = 2;
        controller.CheckStatus();
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
    }

    [Fact]
    public void TheGameClockIsHandedOnEveryFrame()
    {
        var host = TestLevel.Host();
        host.StepSeconds(1);
        // The stored time must equal the physics clock exactly as a float, so a value handed on a
        // frame late would fail. No OK is needed for this.
        Assert.Equal((float)host.Runtime.Clock.PhysicsTime, host.Runtime.Prefs.GetFloat(PrefsKeys.Time));
        Assert.True(host.Runtime.Prefs.GetFloat(PrefsKeys.Time) > 0.9f);
    }

    [Fact]
    public void AirControlPitchesTheAirborneBusUpToFiftyFourDegrees()
    {
        var host = TestLevel.Host();
        host.PressOk();
        var bus = host.DrivenBus().Transform;
        bus.Position = new System.Numerics.Vector3(0f, 200f, 0f);
        // Euler angles here run from 0 to 360, so 350 stands for 10 degrees below zero. One frame
        // with the right button down must bring the pitch to the limit of 54.
        bus.LocalEulerAngles = new System.Numerics.Vector3(350f, 0f, 0f);
        // Held still in the air: only the air control turns it.
        bus.Owner.GetComponent<Wayfare.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        // The reset state counts the bus as grounded, so a few frames are needed for the ground
        // check to notice the height.
        host.Step(3);
        Assert.False(Wayfare.Vehicle.GroundChecker.isGrounded);

        host.Controller().AirRiightButtonDown();
        host.Step();
        Assert.Equal(54f, bus.LocalEulerAngles.X, 0.5f);
        host.Controller().AirRiightButtonUp();
        host.Controller().AirLeftButtonDown();
        // Half a second takes the pitch from 54 to between 25 and 31, roughly 50 degrees a second.
        // The next second would carry it well past zero at that rate, so ending at 0 shows the
        // lower limit.
        host.StepSeconds(0.5);
        Assert.InRange(bus.LocalEulerAngles.X, 25f, 31f);
        host.StepSeconds(1);
        Assert.Equal(0f, bus.LocalEulerAngles.X, 0.5f);
    }
}
