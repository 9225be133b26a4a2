/*
 * Checks what the bus sets off as it is moved over coins, checkpoints and the finish. Each test
 * starts a fresh level, presses OK, teleports the bus with MoveBusTo and reads the HUD, sounds and
 * static game state. References to objects that will be hidden or detached are taken beforehand.
 */
using Wayfare.Engine.Audio;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Pieces;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class CheckpointAndCoinTests
{
    [Fact]
    public void ACoinCountsOnceShowsOnTheHudAndPlaysItsSound()
    {
        var host = TestLevel.Host();
        host.PressOk();

        var sparkle = host.DrivenBus().Transform.Find("CoinSparkle")!.Owner;
        host.CollectCoins(2);
        Assert.True(sparkle.ActiveSelf);
        // Moving the bus again after the two coins are taken must leave the count and the sound
        // plays at two.
        host.MoveBusTo(TestLevel.CoinStart);
        host.StepSeconds(0.5);
        Assert.False(sparkle.ActiveSelf);

        Assert.Equal(2, GameplayScript.CoinsCollected);
        Assert.Equal("2", host.Text("HUD/CoinCounter/Coins Collected"));
        Assert.False(host.Object("Coins").Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal(2, host.Audio.PlayCount(StandardSounds.Coin.Name));
    }

    [Fact]
    public void CheckpointsArePassedInOrderAndLeaveTheirParent()
    {
        var host = TestLevel.Host();
        host.PressOk();
        var parent = host.Object(CheckPointGates.ParentName).Transform;
        // Fetched before the first checkpoint is passed, because passing it removes it from the
        // parent and shifts the child indices.
        var second = parent.GetChild(1).Owner;
        Assert.False(second.ActiveSelf);

        var mark = host.Object("HUD/CheckpointMark/Badge");
        Assert.False(mark.ActiveSelf);
        host.MoveBusTo(new System.Numerics.Vector3(0f, 1f, 150f));
        Assert.Equal(1, parent.ChildCount);
        Assert.True(second.ActiveSelf);
        // A checkpoint that counts says so: a chime and a brief mark on the HUD.
        Assert.True(mark.ActiveSelf);
        Assert.Equal(1, host.Audio.PlayCount(StandardSounds.Checkpoint.Name));
        host.StepSeconds(1.5);
        Assert.False(mark.ActiveSelf);

        host.MoveBusTo(new System.Numerics.Vector3(0f, 1f, 200f));
        Assert.Equal(0, parent.ChildCount);
        Assert.False(second.ActiveSelf);
        Assert.True(mark.ActiveSelf);
        Assert.Equal(2, host.Audio.PlayCount(StandardSounds.Checkpoint.Name));
    }

    [Fact]
    public void TheFinishFreezesTheControlsAndCompletesTheLevelOnePointOneSecondsLater()
    {
        var host = TestLevel.Host(new TestLevelLayout(TimeTrial: 100f));
        host.PressOk();
        var input = host.DriverInput();
        // Throttle and steering are set to other values first, so the checks below prove that the
        // finish overrides them.
        input.SetRaceInput(1f);
        input.SetSteerInput(0.5f);
        // The count before the finish is the baseline, so advertisements shown earlier do not
        // matter.
        var interstitials = host.Adverts.InterstitialsShown;

        host.MoveBusTo(TestLevel.FinishAt);

        Assert.True(CheckPointScript.isOver);
        Assert.True(host.Runtime.Log.Contains("Game CompleteFinishPoint"));
        Assert.All(host.Controller().GameButtons, control => Assert.False(control.ActiveSelf));
        Assert.True(host.Object("HUD/LevelCompleteText").GetComponent<UIText>()!.Enabled);
        // Holds whether the time trial component is disabled or no longer found.
        Assert.False(host.Runtime.FindObjectOfType<TimeTrialScript>() is { Enabled: true });
        var bus = host.Drive();
        Assert.Equal(-1f, bus.Steer);
        Assert.Equal(1f, bus.Handbrake);

        // The checks at 0.9 s and 1.15 s bracket the delay of 1.1 s: the advertisement comes
        // before the dialog, and time stops only with the dialog.
        host.StepSeconds(0.9);
        Assert.Equal(1, host.Adverts.InterstitialsShown - interstitials);
        Assert.False(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);

        host.StepSeconds(0.25);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        // Time has to run again for a second completion to have a chance. Moving about in the
        // finish must still leave the cash at 500.
        host.Runtime.Clock.TimeScale = 1f;
        host.MoveBusTo(TestLevel.FinishAt + new System.Numerics.Vector3(0f, 0f, 1f));
        host.StepSeconds(1.2);
        Assert.Equal(500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
    }
}
