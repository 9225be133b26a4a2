/*
 * Drops or places the bus on the parts of a stunt yard and checks what each contact sets off: a
 * restart after water, the failure dialog after the crash plane, the grounded flag and the
 * checkpoint count. Each test builds its own yard, starts the level with PressOk, puts the bus
 * somewhere with PlaceBus and steps until the effect shows. Results are read from the log, the
 * dialogs, the adverts counter and static flags such as GameplayScript.isGameComplete. Those flags
 * are shared by the whole process, and the common test collection keeps its classes from running
 * in parallel.
 */
using System.Numerics;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class CrashAndWaterTests
{
    [Fact]
    public void LandingInWaterSplashesAndRestartsTheLevelOneSecondLaterWithoutTheFailureDialog()
    {
        var host = StuntYard.Host();
        host.PressOk();
        var loads = 0;
        // Subscribed after the first load, so the count holds restarts alone.
        host.Runtime.SceneLoaded += _ => loads++;
        var bus = host.DrivenBus();

        host.PlaceBus(StuntYard.OverWater);
        Assert.True(host.RunUntil(() => host.Log.Contains("Game Over"), 3), "the bus never reached the water");
        var splash = bus.GetComponent<VehicleGameControl>()!.waterParticels!;
        Assert.True(splash.ActiveSelf);
        Assert.Same(bus.Transform, splash.Transform.Parent);
        Assert.True(host.Log.Contains("On COllision Enter   :Water"));

        // 0.9 s and then 0.15 s more bracket the one second delay: no load at 0.9, exactly one by
        // 1.05.
        host.StepSeconds(0.9);
        Assert.Equal(0, loads);
        host.StepSeconds(0.15);
        Assert.Equal(1, loads);
        Assert.False(GameplayScript.isGameComplete);
        Assert.False(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        // The objective dialog showing again means the level is back at its opening state.
        Assert.True(host.Object("Dialogs/ObjectiveDialog").ActiveSelf);
    }

    [Fact]
    public void APauseAfterTheSplashHoldsTheRestart()
    {
        var host = StuntYard.Host();
        host.PressOk();
        var loads = 0;
        host.Runtime.SceneLoaded += _ => loads++;
        host.PlaceBus(StuntYard.OverWater);
        Assert.True(host.RunUntil(() => host.Log.Contains("Game Over"), 3));

        host.Controller().pausebuttonclicked();
        host.StepSeconds(3);
        Assert.Equal(0, loads);
        // Time is started again directly, without the pause dialog. The delay counts game time, so
        // the three paused seconds used none of it and the 1.05 s that follow cover it in full.
        host.Runtime.Clock.TimeScale = 1f;
        host.StepSeconds(1.05);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void FallingOntoTheCrashPlaneShowsTheBannerAtOnceAndTheFailureDialogOnePointThreeSecondsLater()
    {
        var host = StuntYard.Host();
        host.PressOk();
        var banner = host.Object("HUD/failedimage").GetComponent<UIImage>()!;
        // Taken before the fall, because the count may already be above zero and the crash must
        // add exactly one.
        var shown = host.Adverts.InterstitialsShown;

        host.PlaceBus(StuntYard.OverDrop);
        Assert.True(host.RunUntil(() => banner.Enabled, 5), "the bus never reached the crash plane");
        Assert.Equal(shown + 1, host.Adverts.InterstitialsShown);

        host.StepSeconds(1.2);
        Assert.False(GameplayScript.isGameComplete);
        // Together with the 1.2 s above, this puts the failure between 1.2 and 1.4 s after the
        // banner.
        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 0.2));
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheGroundCheckFollowsGroundTaggedSurfacesOnly()
    {
        var host = StuntYard.Host();
        host.PressOk();
        host.StepSeconds(0.5);
        Assert.True(GroundChecker.isGrounded);

        host.PlaceBus(new Vector3(0f, 30f, 0f));
        // A tenth of a second is far too short to fall 30 metres, so the bus is still in the air
        // here.
        host.StepSeconds(0.1);
        Assert.False(GroundChecker.isGrounded);
        Assert.True(host.RunUntil(() => GroundChecker.isGrounded, 4), "the bus never landed on the deck");
    }

    [Fact]
    public void CheckPointsArePassedOneAtATimeAndCountedToTheEnd()
    {
        var host = StuntYard.Host(new StuntYardLayout(CheckPoints: 3));
        host.PressOk();
        var control = host.DrivenBus().GetComponent<VehicleGameControl>()!;
        var gates = control.checkpoints;
        Assert.Equal([true, false, false], gates.Select(g => g.ActiveSelf));

        // Driving past the second gate before the first counts nothing: it is not there yet.
        host.PlaceBus(gates[1].Transform.Position with { Y = StuntYard.Start.Y });
        // A few steps give the physics time to notice an overlap after the bus has been placed.
        host.Step(3);
        Assert.Equal(0, control.checkPointachieved);
        Assert.Equal(0, host.Audio.PlayCount(Wayfare.Engine.Audio.StandardSounds.Checkpoint.Name));

        for (var i = 0; i < gates.Length; i++)
        {
            host.PlaceBus(gates[i].Transform.Position with { Y = StuntYard.Start.Y });
            host.Step(3);
            Assert.Equal(i + 1, control.checkPointachieved);
            Assert.True(host.Log.Contains("CheckPints Achieved " + (i + 1)));
            Assert.Equal(i + 1, host.Audio.PlayCount(Wayfare.Engine.Audio.StandardSounds.Checkpoint.Name));
            Assert.True(host.Object("HUD/CheckpointMark/Badge").ActiveSelf);
            // With i = 0 the expected pattern is false, true, false. After the last gate no index
            // equals 3, so every gate is off.
            Assert.Equal(Enumerable.Range(0, gates.Length).Select(g => g == i + 1), gates.Select(g => g.ActiveSelf));
        }
        Assert.True(host.Log.Contains("All CheckPoitns Completed"));
    }
}
