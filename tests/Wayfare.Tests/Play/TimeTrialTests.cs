/*
 * Tests the time trial from its clock text to both ways it can end. The countdown's length comes
 * from the test layout, time is stepped by hand, and the outcome is read from the HUD, the dialogs
 * and the static currenttime.
 */
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Pieces;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class TimeTrialTests
{
    /// <summary>
    /// Fractions are cut off, not rounded: 65.7 becomes 65 seconds, shown as 1 : 05. Below zero the
    /// text stays at 0 : 00, and minutes run on past 60 without hours.
    /// </summary>
    [Theory]
    [InlineData(65.7f, "1 : 05")]
    [InlineData(600f, "10 : 00")]
    [InlineData(59.9f, "0 : 59")]
    [InlineData(10.4f, "0 : 10")]
    [InlineData(9.9f, "0 : 09")]
    [InlineData(0.5f, "0 : 00")]
    [InlineData(-0.3f, "0 : 00")]
    [InlineData(6000f, "100 : 00")]
    public void TheTimeShowsAsMinutesAndSeconds(float seconds, string text) =>
        Assert.Equal(text, TimeTrialScript.ToMinuteSeconds(seconds));

    [Fact]
    public void RunningOutShowsTheBannerAndFailsTheLevelOnePointThreeSecondsLater()
    {
        var host = TestLevel.Host(new TestLevelLayout(TimeTrial: 2f));
        var banner = host.Object("HUD/failedimage").GetComponent<UIImage>()!;
        var words = host.Object("HUD/failedimage/Words").GetComponent<UIText>()!;
        var text = host.Object("HUD/ClockPanel/" + Countdown.TextName).GetComponent<UIText>()!;
        host.StepSeconds(1.5);
        // Half a second is left of the two: the text already reads zero, but the banner must wait
        // for the real end.
        Assert.Equal("0 : 00", text.Text);
        Assert.False(banner.Enabled);
        Assert.False(words.Enabled);

        Assert.True(host.RunUntil(() => banner.Enabled, 1));
        // The banner's words show in the same frame as the banner itself.
        Assert.True(words.Enabled);
        // 1.25 seconds is just short of the 1.3 second delay, and the further 0.1 passes it.
        host.StepSeconds(1.25);
        Assert.False(GameplayScript.isGameComplete);
        host.StepSeconds(0.1);
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
    }

    [Fact]
    public void ReachingTheFinishInTimeStopsTheCountdown()
    {
        var host = TestLevel.Host(new TestLevelLayout(TimeTrial: 3f));
        host.PressOk();
        host.StepSeconds(1.5);
        host.MoveBusTo(TestLevel.FinishAt);
        var left = TimeTrialScript.currenttime;
        host.StepSeconds(1.2);

        // Exact equality is meant: a countdown still running would have lost 1.2 seconds.
        Assert.Equal(left, TimeTrialScript.currenttime);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.False(host.Object("Dialogs/GameFailDialog").ActiveSelf);
    }
}
