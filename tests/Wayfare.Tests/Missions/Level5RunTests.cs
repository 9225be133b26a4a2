/*
 * Plays the catalog's fifth level from loading to completion with the autopilot at the controls,
 * once for each answer to the dance offer. The test only waits, with a time limit per stage:
 * driver out, fine dialog open, level complete. In between it records what the final checks need,
 * namely where the marked car stopped and whether the dancer was ever seen.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Play;
using Wayfare.Services;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Missions;

/// <summary>"Level5" from the game's own catalog, played by the autopilot to the end with either answer to the dance offer.</summary>
[Collection(LevelCollection.Name)]
public sealed class Level5RunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAutopilotStopsTheMarkedCarWalksToTheFinePointAndEndsWithTheDanceAnswer(bool dance)
    {
        var host = new HeadlessHost(GameSetup.Catalog());
        VideoAds.Attach(host.Runtime);
        Autopilot.TurnOnFor(host.Runtime);
        Assert.True(host.Load("Level5"));
        if (!dance)
        {
            // Q is pressed before the first wait, so the refusal is already in place when the
            // autopilot reaches the offer.
            host.PressKey(Key.Q);
        }
        var driver = host.Object("OnFoot/Driver");
        var dancer = host.Object("OnFoot/DancingDriver");
        var marked = host.Object("Traffic/MarkedCar");

        Assert.True(host.RunUntil(() => driver.ActiveSelf, 60), "the driver never got out");
        Assert.True(host.Object("Traffic/MarkedCar/parking pathParent/GuidePath").ActiveSelf);
        var pulledOver = marked.Transform.Position;
        Assert.True(host.RunUntil(() => host.Object("MissionDialogs/FineDialog").ActiveSelf, 30), "the driver never reached the fine point");
        var sawDance = false;
        Assert.True(host.RunUntil(() =>
        {
            // Checked on each pass and latched with |=, so the dancer counts as seen even if it is
            // hidden again by the time the level completes.
            sawDance |= dancer.ActiveSelf;
            return GameplayScript.isGameComplete;
        }, 40));

        Assert.Equal(dance, sawDance);
        Assert.Equal("complete", GameSetup.LevelResult(host.Runtime));
        Assert.Equal(pulledOver, marked.Transform.Position);
        Assert.Equal(GameplayScript.activecoin, GameplayScript.CoinsCollected);
    }
}
