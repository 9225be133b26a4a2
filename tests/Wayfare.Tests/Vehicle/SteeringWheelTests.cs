/*
 * Turns the on-screen steering wheel with a simulated finger and checks its angle, its return to
 * centre and the steering that reaches the bus. Wheel() starts a level with the wheel chosen as
 * the control. A test presses and moves the pointer around the wheel's centre and steps the host
 * after each move, because the wheel adds up the change in angle from one frame to the next.
 * Angles count clockwise from the top in degrees.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Vehicle;

[Collection(LevelCollection.Name)]
public sealed class SteeringWheelTests
{
    [Fact]
    public void TheWheelSitsWhereItsImageIsAndSteersTheDrivenBus()
    {
        var (host, wheel) = Wheel();
        var rect = wheel.rectT!.ScreenRect;
        Assert.Equal(rect.Center, wheel.centerPoint);
        Assert.Same(host.DrivenBus(), wheel.InputController);
    }

    [Fact]
    public void TurningFullyClockwiseGivesFullRightLockAndNoMore()
    {
        var (host, wheel) = Wheel();
        var centre = wheel.centerPoint;
        // A finger going round the rim clockwise from the top: right side, bottom, then up the left.
        host.PointerDown(centre + new Vector2(0f, 100f));
        host.Step();
        foreach (var degrees in new[] { 45f, 90f, 135f, 170f })
        {
            // Sine for X and cosine for Y place the finger clockwise from the top: 90 degrees is
            // the point to the right.
            host.PointerMove(centre + 100f * new Vector2(MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f)));
            host.Step();
        }
        Assert.Equal(170f, wheel.wheelAngle, 0.5f);
        // The mirror image of the last point, 190 degrees round and just past the bottom. The next
        // move goes on to 270, yet the wheel stops at its limit of 200.
        host.PointerMove(centre + 100f * new Vector2(-MathF.Sin(170f * MathF.PI / 180f), MathF.Cos(170f * MathF.PI / 180f)));
        host.Step();
        host.PointerMove(centre + new Vector2(-100f, 0f));
        host.Step();
        Assert.Equal(200f, wheel.wheelAngle);
        Assert.Equal(1f, wheel.GetClampedValue());
        host.StepSeconds(0.1);
        Assert.Equal(1f, host.Drive().Steer);
        // Turning clockwise is a negative Z rotation. -200 is read back as 160, and taking off 360
        // restores it.
        Assert.Equal(-200f, wheel.Transform.LocalEulerAngles.Z - 360f, 0.5f);
    }

    [Fact]
    public void ReleasedAtAHundredDegreesTheWheelIsCentredHalfASecondLater()
    {
        var (host, wheel) = Wheel();
        // No finger holds the wheel, so it starts back at once: 100 degrees in half a second
        // leaves 50 after a quarter.
        wheel.wheelAngle = 100f;
        host.StepSeconds(0.25);
        Assert.Equal(50f, wheel.wheelAngle, 2f);
        host.StepSeconds(0.26);
        Assert.Equal(0f, wheel.wheelAngle);
    }

    [Fact]
    public void NearTheCentreTheWheelDoesNotTurnButRemembersTheDirection()
    {
        var (host, wheel) = Wheel();
        var centre = wheel.centerPoint;
        host.PointerDown(centre + new Vector2(0f, 100f));
        host.Step();
        // Ten pixels from the centre is too close to turn the wheel, but the direction, 90
        // degrees, is still stored.
        host.PointerMove(centre + new Vector2(10f, 0f));
        host.Step();
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(90f, wheel.wheelPrevAngle, 0.01f);
        // This point lies at 135 degrees. Measured from the stored 90 the wheel turns 45, where
        // counting from the press would have given 135.
        host.PointerMove(centre + new Vector2(100f, -100f));
        host.Step();
        Assert.Equal(45f, wheel.wheelAngle, 0.01f);
    }

    [Fact]
    public void AStepAcrossTheTopCountsWithTheSignOfTheSideItEndsOn()
    {
        var (host, wheel) = Wheel();
        var centre = wheel.centerPoint;
        host.PointerDown(centre + 100f * new Vector2(-MathF.Sin(10f * MathF.PI / 180f), MathF.Cos(10f * MathF.PI / 180f)));
        host.Step();
        // The finger goes from 10 degrees left of the top to 5 degrees right of it. The distance
        // from the top changes by 5 - 10 = -5, and ending on the right keeps that sign.
        host.PointerMove(centre + 100f * new Vector2(MathF.Sin(5f * MathF.PI / 180f), MathF.Cos(5f * MathF.PI / 180f)));
        host.Step();
        Assert.Equal(-5f, wheel.wheelAngle, 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void AfterAResizeAQuarterTurnAboutTheDrawnCentreTurnsTheWheelAQuarter(int width, int height)
    {
        var (host, wheel) = Wheel();
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        // The step lets the layout follow the new screen size before the centre is read from it.
        host.Step();
        var centre = wheel.rectT!.ScreenRect.Center;
        // Four tenths of the width keeps the finger on the image and well away from the centre, at
        // any screen size.
        var radius = wheel.rectT.ScreenRect.Width * 0.4f;

        host.PointerDown(centre + new Vector2(0f, radius));
        host.Step();
        host.PointerMove(centre + radius * new Vector2(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)));
        host.Step();
        host.PointerMove(centre + new Vector2(radius, 0f));
        host.Step();

        Assert.Equal(90f, wheel.wheelAngle, 1f);
    }

    [Fact]
    public void TheWheelTurnsAboutItsCentreAndStaysWhereItIs()
    {
        var (host, wheel) = Wheel();
        var before = wheel.rectT!.ScreenRect;
        // Marked as held by hand, since a free wheel would start turning back to the centre during
        // the step.
        wheel.wheelBeingHeld = true;
        foreach (var angle in new[] { 90f, -200f })
        {
            wheel.wheelAngle = angle;
            host.Step();
            var corners = wheel.rectT.WorldCorners;
            // The midpoint of two opposite corners is the centre at any rotation, so it shows
            // whether the image has shifted.
            Assert.Equal(before.Center.X, (corners.BottomLeft.X + corners.TopRight.X) / 2f, 0.5f);
            Assert.Equal(before.Center.Y, (corners.BottomLeft.Y + corners.TopRight.Y) / 2f, 0.5f);
        }
    }

    private static (HeadlessHost Host, SteeringWheel Wheel) Wheel()
    {
        // The controls preference is written before the level loads, so the level comes up with
        // the wheel in use.
        var host = TestLevel.Host(prepare: prefs => prefs.SetInt(PrefsKeys.Controls, 1));
        host.PressOk();
        return (host, host.Object("HUD/SteeringWheel").GetComponent<SteeringWheel>()!);
    }
}
