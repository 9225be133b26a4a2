/*
 * Tests what happens at the finish line and how the player's place is shown. Rivals are brought
 * home one at a time or the bus is moved to the line, and the controller's count, the dialogs and
 * the place texts are then read. The order of arrival decides the result: the level fails if the
 * whole field gets in before the player, and is completed if the player arrives first or in
 * between.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Missions;

[Collection(LevelCollection.Name)]
public sealed class RaceFinishTests
{
    [Fact]
    public void EachOpponentCountsOnceAndTheLastOneInFailsTheLevel()
    {
        var host = RaceLevel.Host();
        var controller = host.Controller();
        host.PressOk();
        Assert.Equal(3, controller.totalcarsAsOpponent);
        // A second collider on the first opponent: both enter together.
        var extra = host.Rival(1).Transform.Find("body")!.Owner;
        extra.Add(new BoxCollider { Size = new Vector3(2f, 1f, 2f), Center = new Vector3(0f, 4f, 0f) });

        host.BringHome(1);
        // Taking the rival away and bringing it back makes it enter the finish a second time. The
        // count must stay at 1 despite both the extra collider and the return.
        host.TakeAway(1);
        host.BringHome(1);
        Assert.Equal(1, controller.carsReachedFinal);
        Assert.True(host.Object("HUD/" + RaceKit.WarningName + "/Words").ActiveSelf);
        host.Step(1);
        Assert.True(host.Object("HUD/" + RaceKit.WarningName).GetComponent<UIImage>()!.Enabled, "the warning shows without its band");
        Assert.False(host.Rival(1).GetComponent<Wayfare.Vehicle.wheelrotation>()!.Enabled);

        host.BringHome(2);
        Assert.Equal(2, controller.carsReachedFinal);
        Assert.False(GameplayScript.isGameComplete);

        host.BringHome(3);
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        // Three opponents are home ahead of the player, so the place is 3 + 1 = 4.
        Assert.Equal("You finished 4th of 4", host.Text("Dialogs/GameFailDialog/Panel/RaceResult/RacePlace"));
    }

    [Fact]
    public void ThePlayersBusIsOnlyLoggedAtTheFinish()
    {
        var host = RaceLevel.Host();
        host.PressOk();
        host.MoveBusTo(new Vector3(0f, 0f, RaceLevel.FinishAt));
        Assert.True(host.Log.Contains("Destination Trigger with Bus1"));
        Assert.Equal(0, host.Controller().carsReachedFinal);
    }

    [Fact]
    public void OpponentsArrivingAfterThePlayersFinishDoNotFailTheLevel()
    {
        var host = RaceLevel.Host();
        host.PressOk();
        host.BringHome(1);
        // One opponent is already in, so the player is second. The later arrivals must change
        // neither that place nor the outcome.
        host.MoveBusTo(new Vector3(0f, 0f, RaceLevel.FinishAt));
        Assert.True(CheckPointScript.isOver);
        host.BringHome(2);
        host.BringHome(3);
        // The result dialog is checked after a further 1.2 s, leaving time for it to open and for
        // a wrong failure to show.
        host.StepSeconds(1.2);
        Assert.False(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.Equal("You finished 2nd of 4", host.Text("Dialogs/GameCompleteDialog/Panel/RaceResult/RacePlace"));
    }

    [Fact]
    public void TheHudGivesThePlayersPlaceWhileRacing()
    {
        var host = RaceLevel.Host(opponents: 3, pace: 6f);
        host.PressOk();
        host.StepSeconds(1);
        Assert.Equal("4th / 4", host.Text("HUD/" + RaceKit.PlaceName + "/Text"));
        // The place follows from who is further along: at z = 20 one rival is still ahead, and at
        // z = 60 none is.
        host.MoveBusTo(new Vector3(0f, 0f, 20f));
        Assert.Equal("2nd / 4", host.Text("HUD/" + RaceKit.PlaceName + "/Text"));
        host.MoveBusTo(new Vector3(0f, 0f, 60f));
        Assert.Equal("1st / 4", host.Text("HUD/" + RaceKit.PlaceName + "/Text"));
    }
}
