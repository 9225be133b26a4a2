/*
 * Puts a simulated bus on three kinds of ground and checks how the physics leaves it: a level
 * scene it is dropped onto, a wavy height field it circles on, and a free rigid body it stands on.
 * The first test takes its scene from BusScene, while the other two build their own with the
 * default ground left out, so that the wheels can only stand on the collider under test. Each test
 * places the bus, steps the simulation for a fixed time, and then asserts on position, tilt and
 * wheel contact.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Tests.Physics;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Engine.Tests.Vehicles;

/// <summary>The bus on grounds other than a flat box: a drop, rolling terrain, a body that gives way.</summary>
public class VehicleGroundTests
{
    [Fact]
    public void DroppedFromTwoMetresItLandsAndSettlesOnItsWheels()
    {
        // The ride height is read before the lift, so the bus has to come back to within 3 cm of
        // where the scene first put it. An up.Y above 0.999 allows a tilt of roughly 2.5 degrees.
        var bus = BusScene.Build();
        var rideHeight = bus.Transform.Position.Y;
        bus.Transform.Position += new Vector3(0f, 2f, 0f);
        bus.Body.Velocity = Vector3.Zero;

        bus.Seconds(4f);

        Assert.Equal(rideHeight, bus.Transform.Position.Y, 0.03f);
        Assert.True(bus.Body.Velocity.Length() < 0.1f, $"still moving at {bus.Body.Velocity}");
        Assert.True(bus.Transform.Up.Y > 0.999f);
        Assert.All(bus.Bus.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void ItDrivesOverRollingTerrainWithoutFallingThroughOrTipping()
    {
        // With 161 samples over 160 m the grid spacing is 1 m, so a sample index doubles as a
        // world coordinate in metres. The height check in the loop relies on that.
        const int Samples = 161;
        const float Extent = 160f;
        const float Relief = 3f;
        // Stays between 0.25 and 0.75, which the relief of 3 m turns into ground from 0.75 m to
        // 2.25 m high.
        static float Height01(int x, int z) => 0.5f + 0.25f * MathF.Sin(x / 9f) * MathF.Sin(z / 13f);
        VehicleController? bus = null;
        var scene = PhysicsScene.Build(b =>
        {
            var heights = new float[Samples, Samples];
            for (var x = 0; x < Samples; x++)
            {
                for (var z = 0; z < Samples; z++)
                {
                    heights[x, z] = Height01(x, z);
                }
            }
            b.Object("Terrain").Add(new HeightFieldCollider { Heights = heights, Size = new Vector3(Extent, Relief, Extent) });
            bus = VehicleBuilder.Build(b, "Bus", new VehicleLayout());
            bus.Transform.Position = new Vector3(50f, Height01(50, 80) * Relief + 0.3f, 80f);
            // A right-hand circle of about 33 m at 8 m/s, well inside the terrain.
            bus.Owner.Add(new SpeedKeeper { Vehicle = bus, TargetSpeed = 8f });
            bus.Steer = 0.5f;
        }, withGround: false);
        var vehicle = bus!;

        var lowestClearance = float.MaxValue;
        var lowestUp = 1f;
        var travelled = 0f;
        var last = vehicle.Transform.Position;
        for (var step = 0; step < 25 * 50; step++)
        {
            scene.Steps(1);
            var p = vehicle.Transform.Position;
            // Distance is summed step by step because the bus circles: its straight-line distance
            // from the start would never exceed the circle's diameter.
            travelled += Vector3.Distance(last, p);
            last = p;
            // Takes the nearest grid sample instead of interpolating, so on a slope the figure can
            // be a few centimetres off; the 0.4 m allowance below absorbs this.
            var ground = Height01((int)MathF.Round(p.X), (int)MathF.Round(p.Z)) * Relief;
            lowestClearance = MathF.Min(lowestClearance, p.Y - ground);
            lowestUp = MathF.Min(lowestUp, vehicle.Transform.Up.Y);
        }

        Assert.True(travelled > 150f, $"travelled only {travelled} m");
        Assert.InRange(vehicle.ForwardSpeed, 6f, 10f);
        Assert.InRange(vehicle.Transform.Position.X, 1f, Extent - 1f);
        Assert.InRange(vehicle.Transform.Position.Z, 1f, Extent - 1f);
        Assert.True(lowestClearance > -0.4f, $"the root sank {lowestClearance} m under the terrain");
        Assert.True(lowestUp > 0.85f, $"leaned to up.y = {lowestUp}");
        Assert.True(vehicle.Wheels.Count(w => w.IsGrounded) >= 3);
    }

    [Fact]
    public void TheWheelsPushTheBodyTheyStandOnTheOtherWay()
    {
        Rigidbody? raft = null;
        VehicleController? bus = null;
        var scene = PhysicsScene.Build(b =>
        {
            var deck = b.Object("Raft");
            // A deck 1 m thick centred at -0.5 has its top at height 0, so the bus starts 2 cm
            // above it.
            deck.Transform.Position = new Vector3(0f, -0.5f, 0f);
            deck.Add(new BoxCollider { Size = new Vector3(20f, 1f, 30f) });
            raft = deck.Add(new Rigidbody { Mass = 20_000f, UseGravity = false });
            bus = VehicleBuilder.Build(b, "Bus", new VehicleLayout());
            bus.Transform.Position = new Vector3(0f, 0.02f, 0f);
        }, withGround: false);

        bus!.Brake = 1f;
        scene.Seconds(1f);

        // Nothing holds the raft up but the bus's weight pressing down through the wheels.
        Assert.True(raft!.Velocity.Y < -1f, $"raft velocity {raft.Velocity}");
        Assert.All(bus.Wheels, w => Assert.True(w.IsGrounded && w.GroundCollider!.Name == "Raft"));
    }
}
