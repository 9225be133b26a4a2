using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Missions;

[Collection(LevelCollection.Name)]
public sealed class HotelParkingTests
{
    private static UIImage Gauge(Wayfare.Engine.Hosting.HeadlessHost host) => host.Entrance().parkingimage!;

    [Fact]
    public void ASecondInTheEntranceBayParksTheBusWhereItStandsAndSendsTheDriverToTheAttendant()
    {
        var host = HotelLevel.Host();
        host.PressOk();
        var entrance = host.Entrance();
        Assert.False(entrance.exitcarbutton!.ActiveSelf);
        var spot = HotelLevel.Layout.EntranceBay.At + new Vector3(0.8f, 0f, -1.5f);
        host.MoveBusTo(spot);
        Assert.True(Gauge(host).Enabled);
        host.StepSeconds(0.5);
        Assert.InRange(Gauge(host).FillAmount, 0.4f, 0.6f);
        Assert.False(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);

        host.StepSeconds(0.6);
        Assert.True(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Vector3.Distance(spot, host.DrivenBus().Transform.Position with { Y = 0f }) < 0.2f, "frozen where it stood");
        Assert.All(host.Controller().GameButtons, control => Assert.False(control.ActiveSelf));
        Assert.False(Gauge(host).Enabled);
        Assert.False(entrance.parkingimageobject!.ActiveSelf);
        Assert.True(entrance.exitcarbutton!.ActiveSelf);
        Assert.False(entrance.hotelparkingpath!.ActiveSelf);
        Assert.True(entrance.parkingboypath!.ActiveSelf);
        Assert.True(entrance.hotelparkingobjectivedialouge!.ActiveSelf);

        var post = host.Attendant().Owner.GetComponent<BoxCollider>()!;
        Assert.False(post.Enabled);
        host.ClickButton("HotelDialogs/HotelObjective/Panel/OkButton");
        Assert.False(entrance.hotelparkingobjectivedialouge!.ActiveSelf);
        Assert.True(host.Attendant().arrow!.ActiveSelf);
        Assert.True(post.Enabled);

        host.ClickButton("HUD/ExitCarButton");
        host.Object("OnFoot/Driver").Transform.Position = HotelLevel.Layout.Post;
        host.Step(5);
        Assert.True(host.Attendant().parkingboydialouge!.ActiveSelf);
        Assert.True(host.Log.Contains("parking boy is here"));
    }

    [Fact]
    public void ABusRunningIntoTheBayIsFrozenStandingAndTheArrowLeadsWhoeverIsOnFoot()
    {
        // Level7 itself: the arrow has only the hotel's goals.
        var host = TestLevel.GameScene("Level7");
        host.PressOk();
        var layout = Wayfare.Scenes.Levels.Level7.Level7Scene.HandOver.Layout;
        var body = host.DrivenBus().GetComponent<Rigidbody>()!;
        host.MoveBusTo(layout.EntranceBay.At);
        host.StepSeconds(0.9);
        body.Velocity = host.DrivenBus().Transform.Forward * 6f;
        host.StepSeconds(0.3);
        host.Step(2);

        // The speedometer says what the screen shows: a bus that stands.
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal("0", host.Text("HUD/SpeedMeter/SpeedText"));

        // The driver on foot 20 m south of the attendant: the arrow leads him, not the parked bus.
        var guidance = host.Runtime.FindObjectOfType<RouteGuidance>()!;
        host.ClickButton("HotelDialogs/HotelObjective/Panel/OkButton");
        host.ClickButton("HUD/ExitCarButton");
        host.Object("OnFoot/Driver").Transform.Position = layout.Post - new Vector3(0f, 0f, 20f);
        host.Step(2);
        Assert.Equal("Parking attendant", guidance.placeLabel!.Text);
        Assert.Equal("20 m", guidance.distanceLabel!.Text);
        Assert.InRange(Wayfare.Engine.Maths.Euler.Signed(guidance.ArrowHeading), -2f, 2f);

        // Then the valet, to the bus's door, where its get-in button shows.
        host.Object("OnFoot/Driver").Transform.Position = layout.Post;
        host.Step(5);
        host.ClickButton("HotelDialogs/AttendantDialog/Panel/OkButton");
        host.StepSeconds(3.1);
        var door = host.Runtime.FindObjectOfType<ExitCarScript>()!.ExitPoint(1)!.Position;
        host.Valet().Transform.Position = door - new Vector3(0f, 0f, 30f);
        host.Step(2);
        Assert.Equal("Your bus", guidance.placeLabel!.Text);
        Assert.Equal("30 m", guidance.distanceLabel!.Text);
        Assert.InRange(Wayfare.Engine.Maths.Euler.Signed(guidance.ArrowHeading), -1.5f, 1.5f);
        host.Valet().Transform.Position = door;
        host.Step(5);
        Assert.Equal("0 m", guidance.distanceLabel!.Text);
        Assert.True(host.Object("HUD/ValetGetInButton").ActiveSelf, "no get-in button at the door the arrow leads to");
    }

    [Fact]
    public void OnlyTheBusLeavingTheEntranceBayEmptiesItsGaugeAndFillingAgainParksAgain()
    {
        var host = HotelLevel.Host();
        host.PressOk();
        var entrance = host.Entrance();
        host.MoveBusTo(HotelLevel.Layout.EntranceBay.At);
        host.StepSeconds(0.4);

        // Someone walking through the bay and out again.
        var passerBy = host.Runtime.CreateObject("PasserBy");
        passerBy.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        passerBy.Add(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) });
        passerBy.Transform.Position = HotelLevel.Layout.EntranceBay.At;
        host.Step(3);
        passerBy.Transform.Position = HotelLevel.Layout.EntranceBay.At + new Vector3(30f, 0f, 0f);
        host.Step(3);
        Assert.True(Gauge(host).FillAmount > 0.4f, "a passer-by reset the gauge");

        host.MoveBusTo(HotelLevel.Layout.EntranceBay.At + new Vector3(0f, 0f, -30f));
        Assert.Equal(0f, Gauge(host).FillAmount);
        Assert.False(Gauge(host).Enabled);
        Assert.True(entrance.parkingimageobject!.ActiveSelf);
        Assert.True(entrance.hotelparkingpath!.ActiveSelf);
        Assert.False(entrance.parkingboypath!.ActiveSelf);

        host.ParkAtTheEntrance();
        Assert.True(entrance.hotelparkingobjectivedialouge!.ActiveSelf);
    }

    [Fact]
    public void TheHandOverPlaysThreeSecondsOnItsOwnCameraWithTheKeyChangingHandsAtOnePointTwo()
    {
        var host = HotelLevel.Host();
        host.PressOk();
        host.ParkAtTheEntrance();
        host.ClickButton("HotelDialogs/HotelObjective/Panel/OkButton");
        host.ClickButton("HUD/ExitCarButton");
        host.Object("OnFoot/Driver").Transform.Position = HotelLevel.Layout.Post;
        host.Step(5);
        var attendant = host.Attendant();
        host.DismissAdverts();
        host.Click("HotelDialogs/AttendantDialog/Panel/OkButton");

        Assert.True(attendant.parkingcharacters!.ActiveSelf);
        Assert.True(attendant.parkingcamera!.ActiveSelf);
        Assert.False(attendant.maincamerahandle!.ActiveSelf);
        Assert.False(attendant.fakeparkingboy!.ActiveSelf);
        Assert.False(attendant.myplayer!.ActiveSelf);
        Assert.False(attendant.Owner.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(host.Entrance().Owner.GetComponent<BoxCollider>()!.Enabled);
        host.StepSeconds(1.1);
        Assert.True(attendant.businessmankey!.ActiveSelf);
        Assert.False(attendant.valletboykey!.ActiveSelf);
        host.StepSeconds(0.2);
        Assert.False(attendant.businessmankey!.ActiveSelf);
        Assert.True(attendant.valletboykey!.ActiveSelf);
        host.StepSeconds(1.5);
        Assert.True(attendant.parkingcamera!.ActiveSelf);
        Assert.False(host.Valet().ActiveSelf);

        host.StepSeconds(0.3);
        Assert.False(attendant.parkingcamera!.ActiveSelf);
        Assert.True(attendant.maincamerahandle!.ActiveSelf);
        Assert.False(attendant.parkingcharacters!.ActiveSelf);
        Assert.True(host.Valet().ActiveSelf);
        Assert.Equal(attendant.parkingboycamerapivot!.Transform, host.Runtime.FindObjectOfType<VehicleCameraController>()!.Target);
        Assert.True(attendant.finalparkingpath!.ActiveSelf);
        Assert.Same(host.Valet(), host.Runtime.FindObjectOfType<ExitCarScript>()!.player);
    }

    [Fact]
    public void TheFinalBayFreezesTheBusCirclesTheCameraByRealTimeAndCompletesSixSecondsAfterItFills()
    {
        var host = HotelLevel.Host();
        host.PressOk();
        host.ParkAtTheEntrance();
        host.HandOverTheKey();
        host.AttendantGetsIn();
        Assert.False(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(host.Valet().ActiveSelf);

        var final = host.Final();
        var pivot = host.DrivenBus().Transform.Find(BusPrefab.PivotName)!;
        host.MoveBusTo(HotelLevel.Layout.FinalBay.At);
        host.StepSeconds(1.0);
        Assert.True(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(final.Transform.Find(Hotelfinallparking.ParkingPathName)!.Owner.ActiveSelf);
        Assert.False(host.Runtime.FindObjectOfType<VehicleCameraController>()!.SmoothFollow.FollowVelocity);
        var turned = pivot.EulerAngles.Y;
        host.StepSeconds(1.0);
        Assert.InRange(Turn(turned, pivot.EulerAngles.Y), 28f, 32f);

        // Out of the bay again meanwhile: the completion that was set going still comes.
        host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic = false;
        host.MoveBusTo(HotelLevel.Layout.FinalBay.At + new Vector3(0f, 0f, 40f));
        host.StepSeconds(4.8);
        Assert.False(GameplayScript.isGameComplete);
        host.StepSeconds(0.3);
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
    }

    [Fact]
    public void BehindTheResultScreenThePivotGoesOnTurningAtThirtyDegreesASecond()
    {
        var host = HotelLevel.Host();
        host.PressOk();
        host.ParkAtTheEntrance();
        host.HandOverTheKey();
        host.AttendantGetsIn();
        host.MoveBusTo(HotelLevel.Layout.FinalBay.At);
        host.StepSeconds(7.2);
        Assert.True(GameplayScript.isGameComplete);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        var pivot = host.DrivenBus().Transform.Find(BusPrefab.PivotName)!;
        var before = pivot.EulerAngles.Y;
        host.StepSeconds(2);
        Assert.InRange(Turn(before, pivot.EulerAngles.Y), 58f, 62f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ABusNumberOutsideOneToFourFreezesNothingButTheRestHappens(int selectedBus)
    {
        var host = HotelLevel.Host(selectedBus);
        host.PressOk();
        host.ParkAtTheEntrance();
        Assert.False(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(host.Entrance().hotelparkingobjectivedialouge!.ActiveSelf);
        Assert.All(host.Controller().GameButtons, control => Assert.False(control.ActiveSelf));

        var pivots = Enumerable.Range(0, 4).Select(i => host.Object("Cars").Transform.GetChild(i).Find(BusPrefab.PivotName)!).ToArray();
        var before = pivots.Select(p => p.LocalEulerAngles.Y).ToArray();
        host.MoveBusTo(HotelLevel.Layout.FinalBay.At);
        host.StepSeconds(1.5);
        Assert.False(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(before, pivots.Select(p => p.LocalEulerAngles.Y).ToArray());
        Assert.False(host.Final().Transform.Find(Hotelfinallparking.ParkingPathName)!.Owner.ActiveSelf);
        host.StepSeconds(5.8);
        Assert.True(GameplayScript.isGameComplete);
    }

    private static float Turn(float from, float to) => ((to - from) % 360f + 360f) % 360f;
}
