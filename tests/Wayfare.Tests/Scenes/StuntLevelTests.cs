/*
 * Plays two stunt levels to each of their endings and checks the dialogs, static game state, log
 * and saved cash that result. Successful runs are left to the autopilot; failures come from
 * standing still or from keys held down, sometimes after the autopilot has brought the bus to the
 * right place. Timeouts and falls show a banner before the level ends, so those tests wait for the
 * banner first and for the end second. The crash mat and the sea follow different paths, one
 * failing without that wait and the other reloading the scene.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Services;
using Wayfare.Vehicle;
using Wayfare.Scenes.Levels.Level2;
using Wayfare.Scenes.Levels.Level3;

namespace Wayfare.Tests.Scenes;

/// <summary>"Level2" and "Level3" through the game's own catalogue: driven to the end by the autopilot, and failed on purpose with the keys.</summary>
[Collection(LevelCollection.Name)]
public sealed class StuntLevelTests
{
    /// <summary>
    /// Stores the control scheme in the preferences handed to the scene loader. It leaves the
    /// objective dialog open, so a test that drives by hand must press OK itself.
    /// </summary>
    private static HeadlessHost Level(string name, bool autopilot = false, int controls = 2) =>
        TestLevel.GameScene(name, autopilot, prefs => prefs.SetInt(PrefsKeys.Controls, controls));

    private static void PressOk(HeadlessHost host) => host.Click("Dialogs/ObjectiveDialog/Panel/OkButton");

    /// <summary>
    /// Looks the bus up by its tag at each call, so it follows whatever scene is loaded at that
    /// moment.
    /// </summary>
    private static Vector3 BusAt(HeadlessHost host) => host.Runtime.FindWithTag(GameplayScript.PlayerTag)!.Transform.Position;

    [Theory]
    [InlineData("Level2", 2, 1280, 720)]
    [InlineData("Level2", 1, 1024, 768)]
    [InlineData("Level3", 2, 1280, 720)]
    [InlineData("Level3", 1, 1280, 720)]
    [InlineData("Level3", 2, 2560, 1080)]
    [InlineData("Level3", 1, 1024, 768)]
    public void TheHudWithTheClockNitroAndAirButtonsLiesApartOnScreen(string scene, int controls, int width, int height)
    {
        var host = Level(scene, controls: controls);
        // The screen size is set before the dialog is closed and a frame is stepped, so the
        // rectangles checked below are laid out for that size.
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        PressOk(host);
        host.Step();

        Wayfare.Tests.Play.LevelLayoutTests.AssertApartAndOnScreen(host, host.Object("HUD"), width, height);
    }

    [Fact]
    public void TheAutopilotDrivesLevel2ThroughItsCheckpointsAndCoinsInsideTheTime()
    {
        var host = Level(Level2Scene.Definition.Name, autopilot: true);
        var clock = host.Object("HUD/ClockPanel/" + Countdown.TextName).GetComponent<UIText>()!;
        host.StepSeconds(1);
        Assert.Equal("1 : 18", clock.Text);

        // The limit is a little longer than the countdown, so a run that is too slow ends in the
        // failure dialog and is caught by the checks below.
        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, Level2Scene.CountdownSeconds + 5), "the level did not end");
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.False(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        Assert.InRange(TimeTrialScript.currenttime, 5f, Level2Scene.CountdownSeconds);
        // The number collected must equal the level's own coin count, so a single missed coin
        // fails the test.
        Assert.Equal(GameplayScript.activecoin, GameplayScript.CoinsCollected);
        Assert.Equal(3, host.Runtime.FindWithTag(GameplayScript.PlayerTag)!.GetComponent<VehicleGameControl>()!.checkPointachieved);
        Assert.True(host.Log.Contains("All CheckPoitns Completed"));
    }

    [Fact]
    public void StandingStillOnLevel2RunsOutOfTimeShowsTheBannerAndFails()
    {
        var host = Level(Level2Scene.Definition.Name);
        PressOk(host);
        var banner = host.Object("HUD/failedimage").GetComponent<UIImage>()!;
        var clock = host.Object("HUD/ClockPanel/" + Countdown.TextName).GetComponent<UIText>()!;
        // Leaves 14.5 s on the clock, which shows 14 because the display drops the fraction. The
        // 15 s wait below is just long enough to reach zero.
        host.StepSeconds(Level2Scene.CountdownSeconds - 14.5);
        Assert.Equal("0 : 14", clock.Text);
        Assert.False(banner.Enabled);

        Assert.True(host.RunUntil(() => banner.Enabled, 15));
        Assert.Equal("0 : 00", clock.Text);
        // The banner comes first: at this point the level has not ended, and the end must follow
        // within 1.4 s.
        Assert.False(GameplayScript.isGameComplete);
        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 1.4));
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        AssertCause(host, FailureCause.OutOfTime);
    }

    [Fact]
    public void SteeringOffThePromenadeIntoTheSeaRestartsLevel2()
    {
        var host = Level(Level2Scene.Definition.Name);
        PressOk(host);
        var loads = 0;
        // Subscribed after the first load, so a count of one means the level was loaded again.
        host.Runtime.SceneLoaded += _ => loads++;
        host.PressKey(Key.W);
        host.StepSeconds(3);
        // W is still held, so the bus keeps its speed while A turns it left, toward negative X and
        // the sea.
        host.PressKey(Key.A);

        Assert.True(host.RunUntil(() => host.Log.Contains("Game Over"), 15), "the bus never reached the sea");
        Assert.True(BusAt(host).X < -9f);
        // Released before the reload, so that the new run does not start with keys held.
        host.ReleaseKey(Key.W);
        host.ReleaseKey(Key.A);
        Assert.True(host.RunUntil(() => loads == 1, 1.1));
        // Falling into the sea is a restart and not a failure: no failure dialog shows, and the
        // objective dialog is open again as at a fresh start.
        Assert.False(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        Assert.True(host.Object("Dialogs/ObjectiveDialog").ActiveSelf);
    }

    [Fact]
    public void TurningIntoTheQuarryFailsLevel2WithTheBannerFirst()
    {
        var host = Level(Level2Scene.Definition.Name, autopilot: true);
        var quarry = Level2Coast.Quarry;
        // The autopilot brings the bus 30 m past the quarry's southern edge, so that a right turn
        // from there leads over its western edge.
        Assert.True(host.RunUntil(() => BusAt(host).Z > quarry.South + 30f, 60), "the autopilot never reached the quarry");
        // The autopilot is stopped before the keys go down, so that it does not steer against
        // them.
        host.StopAutopilot();
        host.PressKey(Key.W);
        host.PressKey(Key.D);
        var banner = host.Object("HUD/failedimage").GetComponent<UIImage>()!;

        Assert.True(host.RunUntil(() => banner.Enabled, 10), "the bus never fell into the quarry");
        Assert.True(BusAt(host).X > quarry.West);
        Assert.False(GameplayScript.isGameComplete);
        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 1.4));
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        AssertCause(host, FailureCause.FellOff);
    }

    [Fact]
    public void TheAutopilotJumpsTheGapAndLandsOnTheStuntFinishOfLevel3()
    {
        var host = Level(Level3Scene.Definition.Name, autopilot: true);
        var flew = false;
        var stuntCamera = false;
        var camera = host.Object("Main Camera").GetComponent<Wayfare.Engine.Vehicles.VehicleCameraController>()!;
        // The flight and the camera change are over by the time the level ends, so the condition
        // also records them on every check; once set, the two flags stay set.
        Assert.True(host.RunUntil(() =>
        {
            var position = BusAt(host);
            // In the air means between the two ramp lips and more than 1 m up, so a bus that
            // dropped into the gap does not count.
            flew |= position.Z > Level3Park.KickerLip && position.Z < Level3Park.LandingLip && position.Y > 1f;
            stuntCamera |= !camera.SmoothFollow.FollowVelocity;
            return GameplayScript.isGameComplete;
        }, 90), "the level did not end");

        Assert.True(flew);
        Assert.True(stuntCamera);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.Equal(GameplayScript.activecoin, GameplayScript.CoinsCollected);
        Assert.Equal(1500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
        // No object carrying the ordinary finish tag is found, so the level was not completed by
        // way of one.
        Assert.Null(host.Runtime.FindWithTag(CheckPointScript.FinishTag));
        // The pickup is switched off once taken, which shows that the autopilot drove through it.
        Assert.False(host.Object("Course/NitroPickup").ActiveSelf);
    }

    [Fact]
    public void SteeringIntoACrashMatFailsLevel3AtOnce()
    {
        var host = Level(Level3Scene.Definition.Name, autopilot: true);
        Assert.True(host.RunUntil(() => BusAt(host).Z > 75f, 30));
        host.StopAutopilot();
        host.PressKey(Key.W);
        host.PressKey(Key.A);

        // There is no banner to wait for here: touching the mat ends the level directly.
        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 5), "the bus never touched a crash mat");
        Assert.True(host.Log.Contains("Collision With  Player"));
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        AssertCause(host, FailureCause.CrashMat);
        Assert.False(host.Runtime.FindObjectOfType<StuntFinalPosition>()!.Enabled);
    }

    [Fact]
    public void DrivingOffTheDeckFailsLevel3WithTheBannerFirst()
    {
        var host = Level(Level3Scene.Definition.Name);
        PressOk(host);
        // Two seconds of straight throttle give the bus speed before D is added, and both keys
        // stay down until it leaves the deck.
        host.PressKey(Key.W);
        host.StepSeconds(2);
        host.PressKey(Key.D);
        var banner = host.Object("HUD/failedimage").GetComponent<UIImage>()!;

        Assert.True(host.RunUntil(() => banner.Enabled, 15), "the bus never fell off the deck");
        Assert.False(GameplayScript.isGameComplete);
        // The same order as for the other falls: banner first, then the end of the level and its
        // dialog within 1.4 s.
        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 1.4));
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        AssertCause(host, FailureCause.FellOff);
    }

    /// <summary>The failure dialog says why the level was lost.</summary>
    private static void AssertCause(HeadlessHost host, string cause) =>
        Assert.StartsWith(cause, host.Object("Dialogs/GameFailDialog/Panel/Body/Hint").GetComponent<UIText>()!.Text);
}
