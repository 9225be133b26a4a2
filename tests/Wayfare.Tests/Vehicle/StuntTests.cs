/*
 * Plays short scenes in the stunt yard: pads, the stunt trigger, both finishes, air control and
 * the fan. A test builds a host, presses OK on the opening dialog, puts the bus or opponent where
 * it will touch something, then steps time and reads scene objects, the log and static game flags.
 * Delays are checked from both sides, with one assertion shortly before the expected moment and
 * one shortly after, so changing a duration in the game means changing the step lengths here.
 */
using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

/// <summary>
/// The tests read static state such as GameplayScript.isGameComplete; xUnit does not run classes of
/// one collection in parallel with each other, which keeps them from disturbing it.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class StuntTests
{
    [Fact]
    public void TouchingAStuntPadFailsAtOnceStopsTheCameraTheClockAndTheStuntFinish()
    {
        var host = StuntYard.Host(new StuntYardLayout(TimeTrial: 100f));
        host.PressOk();
        host.StepSeconds(0.5);

        // The bus starts 8 m short of the pad's centre and rolls at 8 m/s, so contact comes well
        // inside the two seconds allowed.
        host.PlaceBus(StuntYard.PadAt + new Vector3(0f, 0.05f, -8f), new Vector3(0f, 0f, 8f));
        Assert.True(host.RunUntil(() => GameplayScript.isGameComplete, 2), "the bus never touched the pad");

        Assert.True(host.Log.Contains("Collision With  Player"));
        Assert.True(host.Object("Dialogs/GameFailDialog").ActiveSelf);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.False(host.Object("HUD/failedimage").GetComponent<UIImage>()!.Enabled);
        Assert.Null(host.ChaseCamera().Target);
        Assert.False(host.Runtime.FindObjectOfType<TimeTrialScript>()!.Enabled);
        Assert.False(host.Runtime.FindObjectOfType<StuntFinalPosition>()!.Enabled);
    }

    [Fact]
    public void AnOpponentOnAStuntPadOnlyStopsItsWheels()
    {
        var host = StuntYard.Host();
        host.PressOk();
        var wheels = host.Object("OpponentCar/Wheels").GetComponent<wheelrotation>()!;
        var wheel = wheels.wheelFR!;
        // Dropping the car from 4 m leaves a moment in the air, in which the wheel is shown to be
        // turning before the pad stops it.
        host.Object("OpponentCar").Transform.Position = StuntYard.PadAt + new Vector3(0f, 4f, 0f);
        var before = wheel.LocalRotation;
        host.StepSeconds(0.1);
        Assert.NotEqual(before, wheel.LocalRotation);

        Assert.True(host.RunUntil(() => host.Log.Contains("Collision With  opponents"), 2), "the opponent never landed on the pad");
        Assert.False(wheels.Enabled);
        var stopped = wheel.LocalRotation;
        host.StepSeconds(0.5);
        Assert.Equal(stopped, wheel.LocalRotation);
        Assert.False(GameplayScript.isGameComplete);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.NotNull(host.ChaseCamera().Target);
    }

    [Fact]
    public void AStuntTriggerRunsTheCameraSequenceOnce()
    {
        var host = StuntYard.Host();
        host.PressOk();
        var reset = host.Controller().resetbutton!;
        var follow = host.ChaseCamera().SmoothFollow;
        Assert.True(reset.ActiveSelf);

        // The trigger is centred at y 2 and is 4 m high, so lowering the bus to its start height
        // still puts it inside.
        host.PlaceBus(StuntYard.StuntAt with { Y = StuntYard.Start.Y });
        host.Step(2);
        Assert.False(reset.ActiveSelf);
        Assert.True(follow.FollowVelocity);
        // The steps add up to 0.45, 1.85 and 1.95 s after the first two frames: velocity following
        // is off by the first, the reset button is still hidden at the second, and both are back
        // at the third.
        host.StepSeconds(0.45);
        Assert.False(follow.FollowVelocity);
        host.StepSeconds(1.4);
        Assert.False(reset.ActiveSelf);
        host.StepSeconds(0.1);
        Assert.True(follow.FollowVelocity);
        Assert.True(reset.ActiveSelf);

        // Through the same trigger again: it is spent.
        host.PlaceBus(StuntYard.StuntAt with { Y = StuntYard.Start.Y });
        host.Step(2);
        Assert.True(reset.ActiveSelf);
        // Waits past the 0.45 s mark at which the first run had switched velocity following off,
        // so a second run would show.
        host.StepSeconds(0.5);
        Assert.True(follow.FollowVelocity);
    }

    [Fact]
    public void APauseRightAfterTheStuntTriggerDelaysTheStuntBreakByItsLength()
    {
        var host = StuntYard.Host();
        host.PressOk();
        var reset = host.Controller().resetbutton!;
        host.PlaceBus(StuntYard.StuntAt with { Y = StuntYard.Start.Y });
        host.Step(2);

        // With the time scale at 0, five seconds of stepping must not advance the sequence. It
        // then ends between 1.8 and 1.95 s of running time, as it does without a pause.
        host.Runtime.Clock.TimeScale = 0f;
        host.StepSeconds(5);
        host.Runtime.Clock.TimeScale = 1f;
        host.StepSeconds(1.8);
        Assert.False(reset.ActiveSelf);
        host.StepSeconds(0.15);
        Assert.True(reset.ActiveSelf);
        Assert.True(host.ChaseCamera().SmoothFollow.FollowVelocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStuntFinishWinsTheLevelOnceThreeSecondsLater(bool withTimeTrial)
    {
        var host = StuntYard.Host(new StuntYardLayout(TimeTrial: withTimeTrial ? 100f : null));
        host.PressOk();
        var input = host.DriverInput();
        // Steering starts at a value other than -1, so the -1 read below must come from the
        // finish.
        input.SetSteerInput(0.5f);

        host.PlaceBus(StuntYard.FinishAt + new Vector3(0f, 0.05f, 0f));
        host.Step(2);
        Assert.True(host.Log.Contains("Stunt Final Pos Bus1"));
        Assert.Equal(-1f, input.MySteerInput);
        Assert.Null(host.ChaseCamera().Target);
        Assert.All(host.Controller().GameButtons, control => Assert.False(control.ActiveSelf));
        Assert.False(host.Runtime.FindObjectOfType<StuntFailScript>()!.Enabled);
        // The yard has a TimeTrialScript only when the layout gives it a time, so there is nothing
        // to look up otherwise.
        if (withTimeTrial)
        {
            Assert.False(host.Runtime.FindObjectOfType<TimeTrialScript>()!.Enabled);
        }

        // Out of the finish and back in before the dialog: still one win, paid once.
        host.PlaceBus(StuntYard.FinishAt + new Vector3(0f, 0.05f, -20f));
        host.Step(2);
        host.PlaceBus(StuntYard.FinishAt + new Vector3(0f, 0.05f, 0f));
        // Together with the 0.3 s below this makes 3.1 s, which brackets the three-second delay
        // before the win.
        host.StepSeconds(2.8);
        Assert.False(GameplayScript.isGameComplete);
        host.StepSeconds(0.3);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        // The yard is "Level3": it pays 1500.
        Assert.Equal(1500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
        // The clock is set running again and stepped for longer than the three-second delay, so a
        // second win from the re-entry would have time to pay out.
        host.Runtime.Clock.TimeScale = 1f;
        host.StepSeconds(3.5);
        Assert.Equal(1500, host.Runtime.Prefs.GetInt(PrefsKeys.UserCash));
    }

    [Fact]
    public void AFallAfterTheStuntFinishNoLongerFailsTheWonLevel()
    {
        var host = StuntYard.Host();
        host.PressOk();
        host.PlaceBus(StuntYard.FinishAt + new Vector3(0f, 0.05f, 0f));
        host.Step(2);

        // The crash plane lies 36 m below this spot, a fall of roughly 2.7 s under ordinary
        // gravity, so the bus can reach it within the 3.1 s that also cover the win delay.
        host.PlaceBus(StuntYard.OverDrop);
        host.StepSeconds(3.1);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.False(host.Object("Dialogs/GameFailDialog").ActiveSelf);
    }

    [Fact]
    public void AfterTheOrdinaryFinishAStuntPadNoLongerFailsTheLevel()
    {
        var host = StuntYard.Host();
        host.PressOk();
        host.PlaceBus(StuntYard.OrdinaryFinishAt with { Y = StuntYard.Start.Y });
        host.Step(2);
        Assert.True(CheckPointScript.isOver);
        Assert.False(host.Runtime.FindObjectOfType<StuntFailScript>()!.Enabled);

        // This is the same approach that fails the level in the first test; only the finish
        // reached beforehand differs.
        host.PlaceBus(StuntYard.PadAt + new Vector3(0f, 0.05f, -8f), new Vector3(0f, 0f, 8f));
        host.StepSeconds(1.2);
        Assert.True(host.Object("Dialogs/GameCompleteDialog").ActiveSelf);
        Assert.False(host.Object("Dialogs/GameFailDialog").ActiveSelf);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void InTheAirTheUpArrowLiftsTheNoseAndTheDownArrowLowersIt(string device)
    {
        var host = StuntYard.Host();
        host.PressOk();
        // From 60 m up the bus stays airborne through both holds, which together last under a
        // second.
        host.PlaceBus(new Vector3(0f, 60f, 0f));
        host.Step(2);
        Assert.False(GroundChecker.isGrounded);
        var bus = host.DrivenBus().Transform;

        Hold(host, device, "HUD/AirRightButton", Key.LeftShift, GamepadButton.LeftShoulder, 0.4);
        host.Step();
        var raised = bus.Forward.Y;
        // Forward.Y is the sine of the nose's pitch, so 0.2 is about 11.5 degrees above level.
        Assert.True(raised > 0.2f, $"nose at {raised}");

        Hold(host, device, "HUD/AirLeftButton", Key.LeftControl, GamepadButton.RightShoulder, 0.3);
        // Compared with the raised pitch, not with level, because the shorter hold only has to
        // bring the nose down from where it was.
        Assert.True(bus.Forward.Y < raised - 0.1f);
    }

    /// <summary>Holds an on-screen air button for a while with the pointer, or its key, or its gamepad button.</summary>
    private static void Hold(Wayfare.Engine.Hosting.HeadlessHost host, string device, string button, Key key, GamepadButton pad, double seconds)
    {
        switch (device)
        {
            case "pointer":
                host.PointerDown(Centre(host, button));
                host.StepSeconds(seconds);
                host.PointerUp(Centre(host, button));
                break;
            case "keys":
                host.PressKey(key);
                host.StepSeconds(seconds);
                host.ReleaseKey(key);
                break;
            default:
                host.Input.Hold(pad);
                host.StepSeconds(seconds);
                host.Input.Release(pad);
                break;
        }
        // One more frame lets the release take effect before the caller reads the bus or presses
        // something else.
        host.Step();
    }

    /// <summary>
    /// The pointer needs a screen position, so it is taken from the control's laid-out rectangle
    /// and follows any change of layout.
    /// </summary>
    private static Vector2 Centre(Wayfare.Engine.Hosting.HeadlessHost host, string path) =>
        host.Object(path).GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void AFanTurnsThirtyDegreesASecondAndAHitUntagsItForThreeSeconds()
    {
        var host = StuntYard.Host();
        host.PressOk();
        var fan = host.Object("Course/Fan");
        var start = fan.Transform.Rotation;
        host.StepSeconds(1);
        // The dot product of two unit quaternions is the cosine of half the angle between them: 30
        // degrees gives 0.966, whose arccosine is 15 degrees, doubled to 30. Abs is needed because
        // q and -q are the same rotation, and Min keeps rounding above 1 from giving NaN.
        var turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(start, fan.Transform.Rotation)))) * 180f / MathF.PI;
        Assert.InRange(turned, 29f, 31f);

        host.PlaceBus(StuntYard.FanAt + new Vector3(0f, -3.9f, -9f), new Vector3(0f, 0f, 10f));
        Assert.True(host.RunUntil(() => fan.Tag == "Untagged", 3), "the bus never hit the fan");
        Assert.True(host.Log.Contains("Collision with Playerhurdles"));
        // The tag must still be missing at 2.9 s and back at 3.1 s, counted from the hit.
        host.StepSeconds(2.9);
        Assert.Equal("Untagged", fan.Tag);
        host.StepSeconds(0.2);
        Assert.Equal(FanRotationScript.HurdlesTag, fan.Tag);
    }
}
