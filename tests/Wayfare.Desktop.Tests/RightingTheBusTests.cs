/*
 * Turns the level's bus onto its roof, taps Return and checks the bus's up direction, its heading
 * and the chase camera's place.
 */
using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Play;

namespace Wayfare.Desktop.Tests;

/// <summary>Return in a real window puts a bus that rolled onto its roof back on its wheels.</summary>
public class RightingTheBusTests
{
    private const ulong ReturnKey = 0xFF0D;

    [Fact]
    public void ReturnStandsARolledBusBackOnItsWheels()
    {
        using var session = new WindowSession();
        session.StartLevel("Level1");

        var bus = session.Runtime.FindWithTag(GameplayScript.PlayerTag)!.Transform;
        var heading = bus.EulerAngles.Y;
        // The lift of 3 units gives the roof room to turn over above the ground; the bus then has
        // 120 frames to drop and come to rest.
        bus.SetPositionAndRotation(bus.Position + new Vector3(0f, 3f, 0f), Euler.ToRotation(new Vector3(0f, heading, 175f)));
        session.Frames(120);
        Assert.True(Vector3.Dot(bus.Up, Vector3.UnitY) < -0.9f, "the bus lies on its roof");
        session.Screenshot("level1-rolled");

        session.TapKey(ReturnKey);
        session.Frames(120);
        Assert.True(Vector3.Dot(bus.Up, Vector3.UnitY) > 0.98f, $"after Return the bus's up is {bus.Up}");
        // Headings of 359° and 1° differ by 358 when simply subtracted, so the difference goes
        // through Signed before it is held to within 2° of zero.
        Assert.Equal(0f, Euler.Signed(bus.EulerAngles.Y - heading), 2f);
        var camera = session.Runtime.FindByPath("Main Camera")!.Transform;
        // The dot product is the bus's lead over the camera along its own forward direction; a
        // camera in front would make it negative.
        Assert.True(Vector3.Dot(bus.Position - camera.Position, bus.Forward) > 5f, "the chase camera is behind the righted bus");
        session.Screenshot("level1-righted");
    }
}
