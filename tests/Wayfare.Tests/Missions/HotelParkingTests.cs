/*
 * Plays the hotel mission on a headless host in stepped time and checks each stage from the
 * entrance bay to the completed game. The stages depend on one another: the entrance gauge must
 * fill, the objective be dismissed and the driver stand at the post before the key changes hands,
 * and only then can the attendant take the bus. HotelLevel's helpers run these stages, so a test
 * can start at the one it is about. Two tests load "Level7" instead of the small test level. The
 * private helpers at the end replay the hand-over for byte counting and measure angles.
 */
using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Missions;

/// <summary>
/// GameplayScript.isGameComplete is static, so every host in the process shares it. xUnit does not
/// run classes of one collection in parallel, which keeps another level test in this collection
/// from changing it midway.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class HotelParkingTests
{
    /// <summary>
    /// This is the entrance bay's gauge. The final bay has a parkingimage of its own, reached
    /// through host.Final().
    /// </summary>
    private static UIImage Gauge(Wayfare.Engine.Hosting.HeadlessHost host) => host.Entrance().parkingimage!;

    /// <summary>
    /// The gauge takes about one second to fill: it must read near half after 0.5 s with the bus
    /// still free, and be full by 1.1 s with the bus held.
    /// </summary>
    [Fact]
    public void ASecondInTheEntranceBayParksTheBusWhereItStandsAndSendsTheDriverToTheAttendant()
    {
        var host = HotelLevel.Host();
        host.PressOk();
        var entrance = host.Entrance();
        Assert.False(entrance.exitcarbutton!.ActiveSelf);
        // Off the bay's centre by 0.8 m sideways and 1.5 m back, which is 1.7 m in all. A bus
        // snapped to the centre would therefore miss the 0.2 m limit below.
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

        // The post's trigger stays off until the objective dialog is dismissed, so a driver cannot
        // start the hand-over while that dialog is still up.
        var post = host.Attendant().Owner.GetComponent<BoxCollider>()!;
        Assert.False(post.Enabled);
        host.ClickButton("HotelDialogs/HotelObjective/Panel/OkButton");
        Assert.False(entrance.hotelparkingobjectivedialouge!.ActiveSelf);
        Assert.True(host.Attendant().arrow!.ActiveSelf);
        Assert.True(post.Enabled);

        host.ClickButton("HUD/ExitCarButton");
        host.Object("OnFoot/Driver").Transform.Position = HotelLevel.Layout.Post;
        // Setting the position only places the driver. The frames that follow let the post's
        // trigger notice him and open the dialog.
        host.Step(5);
        Assert.True(host.Attendant().parkingboydialouge!.ActiveSelf);
        Assert.True(host.Log.Contains("parking boy is here"));
    }

    /// <summary>
    /// Covers two things that need the real level: a bus still moving when the gauge fills, and the
    /// arrow's target changing from the attendant to the bus once the attendant is the one walking.
    /// </summary>
    [Fact]
    public void ABusRunningIntoTheBayIsFrozenStandingAndTheArrowLeadsWhoeverIsOnFoot()
    {
        // Level7 itself: the arrow has only the hotel's goals.
        var host = TestLevel.GameScene("Level7");
        host.PressOk();
        var layout = Wayfare.Scenes.Levels.Level7.Level7Scene.HandOver.Layout;
        var body = host.DrivenBus().GetComponent<Rigidbody>()!;
        host.MoveBusTo(layout.EntranceBay.At);
        // Stops about a tenth of a second short of a full gauge. The 6 m/s given next is then
        // still there when the bay takes hold, after roughly 0.6 m of travel.
        host.StepSeconds(0.9);
        body.Velocity = host.DrivenBus().Transform.Forward * 6f;
        host.StepSeconds(0.3);
        host.Step(2);

        // The speedometer says what the screen shows: a bus that stands.
        Assert.True(body.IsKinematic);
        // Being kinematic is not enough: the body could stand still and yet keep its old velocity,
        // and the speedometer would go on showing it.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal("0", host.Text("HUD/SpeedMeter/SpeedText"));

        // The driver on foot 20 m south of the attendant: the arrow leads him, not the parked bus.
        var guidance = host.Runtime.FindObjectOfType<RouteGuidance>()!;
        host.ClickButton("HotelDialogs/HotelObjective/Panel/OkButton");
        host.ClickButton("HUD/ExitCarButton");
        // Straight south of the post, so the arrow must point along heading 0 and the label must
        // read the same 20 m. Signed turns a heading such as 359 into -1, which lets a hair's
        // breadth west of north pass the range too.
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
        // The door comes from ExitCarScript rather than from numbers in the test, so the arrow's
        // goal and the place where the button shows are checked against one point.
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

    /// <summary>
    /// The bay has to tell the bus from other bodies both when they enter and when they leave, and
    /// it has to be ready for a second filling after the bus has gone.
    /// </summary>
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
        // A body and a collider make the passer-by something the bay's trigger can report.
        // Kinematic and without gravity, it stays exactly where the test puts it.
        passerBy.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        passerBy.Add(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) });
        passerBy.Transform.Position = HotelLevel.Layout.EntranceBay.At;
        host.Step(3);
        passerBy.Transform.Position = HotelLevel.Layout.EntranceBay.At + new Vector3(30f, 0f, 0f);
        host.Step(3);
        // The bus had filled about 0.4 before the passer-by came and has had six more frames
        // since. A reset when he left would leave only a few frames' worth.
        Assert.True(Gauge(host).FillAmount > 0.4f, "a passer-by reset the gauge");

        // Now the bus itself leaves, 30 m south. The gauge must empty at once, and the path to the
        // bay must show again in place of the one to the attendant.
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
        // The times below count from this click: 1.1 s is just before the key passes at 1.2 s, 1.3
        // s just after, 2.8 s still inside the scene and 3.1 s past its end at 3 s.
        host.Click("HotelDialogs/AttendantDialog/Panel/OkButton");

        Assert.True(attendant.parkingcharacters!.ActiveSelf);
        Assert.True(attendant.parkingcamera!.ActiveSelf);
        Assert.False(attendant.maincamerahandle!.ActiveSelf);
        // Nobody walks while the key changes hands: the walking pad and Jump wait for the attendant.
        var walking = host.Runtime.FindObjectOfType<ExitCarScript>()!.joystick!;
        Assert.False(walking.ActiveSelf);
        Assert.False(attendant.fakeparkingboy!.ActiveSelf);
        Assert.False(attendant.myplayer!.ActiveSelf);
        // Both triggers are off during the scene, so neither the post nor the entrance bay can
        // start its stage again.
        Assert.False(attendant.Owner.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(host.Entrance().Owner.GetComponent<BoxCollider>()!.Enabled);
        host.StepSeconds(1.1);
        Assert.True(attendant.businessmankey!.ActiveSelf);
        Assert.False(attendant.valletboykey!.ActiveSelf);
        // The two right hands are out together between the men, the key hanging from them.
        var hands = new[] { "Businessman", "Valet" }.Select(man => attendant.parkingcharacters!.Transform.Find($"{man}/{PersonFigure.ArmRight}/Hand")!.Position).ToArray();
        Assert.True(Vector3.Distance(hands[0], hands[1]) < 0.2f, $"the hands are {Vector3.Distance(hands[0], hands[1]):F2} m apart");
        Assert.True(Vector3.Distance(attendant.businessmankey!.Transform.Position, hands[0]) < 0.2f);
        host.StepSeconds(0.2);
        Assert.False(attendant.businessmankey!.ActiveSelf);
        Assert.True(attendant.valletboykey!.ActiveSelf);
        Assert.True(Vector3.Distance(attendant.valletboykey!.Transform.Position, hands[1]) < 0.2f);
        host.StepSeconds(1.5);
        Assert.True(attendant.parkingcamera!.ActiveSelf);
        Assert.False(host.Valet().ActiveSelf);

        // Past three seconds everything is handed back together: the acting figures and their
        // camera go, and the attendant who can be walked appears with the pad and the chase
        // camera.
        host.StepSeconds(0.3);
        Assert.False(attendant.parkingcamera!.ActiveSelf);
        Assert.True(attendant.maincamerahandle!.ActiveSelf);
        Assert.False(attendant.parkingcharacters!.ActiveSelf);
        Assert.True(host.Valet().ActiveSelf);
        Assert.True(walking.ActiveSelf);
        Assert.Equal(attendant.parkingboycamerapivot!.Transform, host.Runtime.FindObjectOfType<VehicleCameraController>()!.Target);
        Assert.True(attendant.finalparkingpath!.ActiveSelf);
        // ExitCarScript now treats the attendant as the person on foot, so getting in works for
        // him and no longer for the driver.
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
        // Getting in releases the bus that the entrance bay had frozen. Without that it could not
        // be driven on to the final bay.
        Assert.False(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(host.Valet().ActiveSelf);

        var final = host.Final();
        var pivot = host.DrivenBus().Transform.Find(BusPrefab.PivotName)!;
        host.MoveBusTo(HotelLevel.Layout.FinalBay.At);
        host.StepSeconds(1.0);
        Assert.True(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(final.Transform.Find(Hotelfinallparking.ParkingPathName)!.Owner.ActiveSelf);
        // Parked for good: no getting out while the camera circles the bus.
        Assert.False(host.Object("HUD/ExitCarButton").ActiveSelf);
        Assert.False(host.Runtime.FindObjectOfType<VehicleCameraController>()!.SmoothFollow.FollowVelocity);
        var turned = pivot.EulerAngles.Y;
        host.StepSeconds(1.0);
        // The pivot turns at 30 degrees a second, so one second gives about 30, with 2 either way
        // for frame rounding.
        Assert.InRange(Turn(turned, pivot.EulerAngles.Y), 28f, 32f);

        // Out of the bay again meanwhile: the completion that was set going still comes.
        host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic = false;
        host.MoveBusTo(HotelLevel.Layout.FinalBay.At + new Vector3(0f, 0f, 40f));
        // The gauge fills about 1 s after arrival and completion follows 6 s later, near 7 s. This
        // wait ends at about 6.8 s and the next at about 7.1 s, on either side of it.
        host.StepSeconds(4.8);
        Assert.False(GameplayScript.isGameComplete);
        host.StepSeconds(0.3);
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
    }

    /// <summary>
    /// Level7's car park: the attendant drives into the final bay still rolling. Held there the bus
    /// stands, with no speed kept for the trace, the run's distance or the moment it is let go.
    /// </summary>
    [Fact]
    public void ABusRollingIntoTheFinalBayStandsThereWithNoSpeedKept()
    {
        var host = TestLevel.GameScene("Level7", autopilot: true);
        var gauge = host.Final().parkingimage!;
        // The autopilot plays the mission up to here. The cap of 14,400 frames, four minutes at 60
        // a second, ends the loop if it never reaches the bay.
        for (var frame = 0; frame < 60 * 240 && gauge.FillAmount < 0.9f; frame++)
        {
            host.Step();
        }
        var body = host.DrivenBus().GetComponent<Rigidbody>()!;
        // Given while the gauge is just short of full, so the bus is sure to be rolling when it is
        // caught, however gently the autopilot brought it in.
        body.Velocity = host.DrivenBus().Transform.Forward * 2f;
        host.StepSeconds(0.2);
        host.Step(2);

        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(0f, host.Drive().ForwardSpeed);
        Assert.Equal("0", host.Text("HUD/SpeedMeter/SpeedText"));

        // Let go, it sets off from a standstill rather than at the speed it came in with.
        var standing = host.DrivenBus().Transform.Position;
        body.IsKinematic = false;
        host.StepSeconds(0.5);
        // A kept speed of 2 m/s would carry the bus about 1 m in this half second, well over the
        // limit.
        Assert.True(Vector3.Distance(standing, host.DrivenBus().Transform.Position) < 0.2f, $"leapt {Vector3.Distance(standing, host.DrivenBus().Transform.Position):F2} m");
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
        // One second to fill, six to completion and a little over. The result screen then stops
        // game time, so the pivot can only go on turning by real time.
        host.StepSeconds(7.2);
        Assert.True(GameplayScript.isGameComplete);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        var pivot = host.DrivenBus().Transform.Find(BusPrefab.PivotName)!;
        var before = pivot.EulerAngles.Y;
        host.StepSeconds(2);
        Assert.InRange(Turn(before, pivot.EulerAngles.Y), 58f, 62f);
    }

    /// <summary>
    /// 0 and 5 lie just outside the valid numbers on either side. The freeze and the circling pivot
    /// depend on the number; the dialogs, hidden controls and completion do not.
    /// </summary>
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

        // All four buses' pivots are watched, so turning the wrong one would show too. Local
        // angles leave out any turn of the bus itself.
        var pivots = Enumerable.Range(0, 4).Select(i => host.Object("Cars").Transform.GetChild(i).Find(BusPrefab.PivotName)!).ToArray();
        var before = pivots.Select(p => p.LocalEulerAngles.Y).ToArray();
        // The bus goes straight to the final bay with no hand-over before it, and the mission
        // still completes.
        host.MoveBusTo(HotelLevel.Layout.FinalBay.At);
        host.StepSeconds(1.5);
        Assert.False(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(before, pivots.Select(p => p.LocalEulerAngles.Y).ToArray());
        Assert.False(host.Final().Transform.Find(Hotelfinallparking.ParkingPathName)!.Owner.ActiveSelf);
        host.StepSeconds(5.8);
        Assert.True(GameplayScript.isGameComplete);
    }

    /// <summary>
    /// After the hand-over the attendant is the one on foot: the gamepad's sticks walk and turn
    /// him and its south button jumps him, the driver (gone with the key) is left alone, and the
    /// chase view follows the attendant as close as it followed the driver.
    /// </summary>
    [Fact]
    public void AfterTheHandOverTheGamepadAndTheCloseViewAreTheAttendants()
    {
        var host = HotelLevel.Host();
        host.PressOk();
        host.ParkAtTheEntrance();
        var camera = host.Runtime.FindObjectOfType<VehicleCameraController>()!;
        var drivingDistance = camera.SmoothFollow.Distance;
        host.ClickButton("HotelDialogs/HotelObjective/Panel/OkButton");
        host.ClickButton("HUD/ExitCarButton");
        host.Step();
        var walkingDistance = camera.SmoothFollow.Distance;
        // The objective has been dismissed and the driver is already out, so the helper must skip
        // those two clicks.
        host.HandOverTheKey(outOfTheBus: true);
        var valet = host.Valet().Transform;
        var driver = host.Object("OnFoot/Driver").Transform;
        var driverHeading = driver.EulerAngles.Y;

        Assert.Equal(host.Attendant().parkingboycamerapivot!.Transform, camera.Target);
        Assert.True(walkingDistance < drivingDistance, "the view never came in close on foot");
        Assert.Equal(walkingDistance, camera.SmoothFollow.Distance);

        var heading = valet.EulerAngles.Y;
        host.Input.GamepadRightX = 1f;
        host.StepSeconds(0.5);
        host.Input.GamepadRightX = 0f;
        // Half a second of full right stick turns him about 70 degrees. Turn keeps the result
        // right if his heading passes 360 on the way.
        Assert.InRange(Turn(heading, valet.EulerAngles.Y), 60f, 80f);

        var start = valet.Position;
        host.Input.GamepadLeftY = 1f;
        host.StepSeconds(1);
        host.Input.GamepadLeftY = 0f;
        host.Step();
        Assert.True(Vector3.Distance(start with { Y = 0f }, valet.Position with { Y = 0f }) > 2f, $"walked from {start} to {valet.Position}");

        // A pause after walking, then South held for a single frame, so that one press makes one
        // jump. Five frames later he must still be rising.
        host.StepSeconds(0.5);
        host.Input.Hold(GamepadButton.South);
        host.Step();
        host.Input.Release(GamepadButton.South);
        host.Step(5);
        Assert.True(host.Valet().GetComponent<CharacterMovement>()!.VerticalSpeed > 0f, "the attendant did not jump");
        // Compared exactly: any stick input that still reached the driver would have changed his
        // heading.
        Assert.Equal(driverHeading, driver.EulerAngles.Y);

        host.AttendantGetsIn();
        host.Step();
        Assert.Equal(drivingDistance, camera.SmoothFollow.Distance);
    }

    /// <summary>
    /// The mission's moments while the level plays, the second time round as the player meets them
    /// after a restart: the post switched on, the dialogs coming and going, the attendant taking the
    /// bus and the camera following it make nothing new.
    /// </summary>
    [Fact]
    public void TheAttendantsPostAndTheAttendantTakingTheBusAllocateNothing()
    {
        var host = HotelLevel.Host();
        PlayTheHandOver(host);
        // The first round takes the one-time costs, such as compiling methods on first use. Only
        // the second round, on the freshly loaded level, is held to zero bytes.
        host.Load(SceneNames.Level(1));
        host.Step();

        var (switchingOn, gettingIn) = PlayTheHandOver(host);

        // Shows that the attendant really took the bus, so a count of zero cannot come from a
        // click that did nothing.
        Assert.Equal(host.DrivenBus().Transform.Find(BusPrefab.PivotName), host.Runtime.FindObjectOfType<VehicleCameraController>()!.Target);
        Assert.Equal((0L, 0L), (switchingOn, gettingIn));
    }

    /// <summary>Parks, switches the post on, hands the key over and lets the attendant in: the bytes made by switching the post on and by getting in.</summary>
    private static (long SwitchingOn, long GettingIn) PlayTheHandOver(Wayfare.Engine.Hosting.HeadlessHost host)
    {
        host.PressOk();
        host.ParkAtTheEntrance();
        // Both buttons are looked up before counting starts and clicked directly, so that finding
        // them by path adds no bytes to the result.
        var objectiveOk = host.Object("HotelDialogs/HotelObjective/Panel/OkButton").GetComponent<Button>()!;
        var getIn = host.Object("HUD/ValetGetInButton").GetComponent<Button>()!;
        // This counter covers the current thread only, so it sees the work the host does on the
        // thread that steps it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        objectiveOk.Click();
        host.Step(10);
        var switchingOn = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(host.Attendant().Owner.GetComponent<BoxCollider>()!.Enabled);

        host.ClickButton("HUD/ExitCarButton");
        host.Object("OnFoot/Driver").Transform.Position = HotelLevel.Layout.Post;
        host.Step(5);
        host.ClickButton("HotelDialogs/AttendantDialog/Panel/OkButton");
        host.StepSeconds(3.1);
        // The same place that AttendantGetsIn uses, written out here because that helper also
        // clicks, and the click has to fall inside the count.
        host.Valet().Transform.Position = host.DrivenBus().Transform.Position + new Vector3(2.5f, 0f, 3f);
        host.Step(5);
        Assert.True(getIn.IsActiveAndEnabled);
        before = GC.GetAllocatedBytesForCurrentThread();
        getIn.Click();
        host.Step(10);
        return (switchingOn, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The clockwise turn from one heading to the other, from 0 up to 360. From 350 to 20 the
    /// difference is -330, which becomes 30; from 20 to 350 it is 330, so a small turn the wrong
    /// way fails the ranges above.
    /// </summary>
    private static float Turn(float from, float to) => ((to - from) % 360f + 360f) % 360f;
}
