/*
 * Drives a real bus at full throttle into obstacles in a headless scene and checks that a building
 * holds it while small furniture gives way. Yard builds the ground and the bus, lets the caller
 * add the obstacle, and hands back the host and the bus after a settling second. The tests then
 * set the throttle, step the simulation and judge the result from the bus's transform and speed.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Vehicle;

/// <summary>Bus 1 on open ground facing +Z, with a building's wall and street furniture ahead of it.</summary>
public sealed class StreetFurnitureTests
{
    private const float WallZ = 30f;
    private static readonly float Nose = BusCatalog.ForGarageNumber(1).Length / 2f;

    private static (HeadlessHost Host, VehicleController Bus) Yard(Action<SceneBuilder> furnish)
    {
        // The scene callback fills this captured variable, so it is null until the scene has been
        // built.
        VehicleController? bus = null;
        var catalog = new SceneCatalog().Add("Yard", b =>
        {
            var ground = b.Object("Ground");
            // The slab is 1 m thick, so a centre at -0.5 puts its top at y 0, the height the
            // obstacles are placed at.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Solids.Box(ground, new Vector3(200f, 1f, 200f));
            bus = BusPrefab.Build(b, 1, b.Object("Cars")).GetComponent<VehicleController>();
            furnish(b);
        });
        var host = new HeadlessHost(catalog);
        host.Load("Yard");
        host.StepSeconds(1);
        return (host, bus!);
    }

    private static void Drive(HeadlessHost host, VehicleController bus, float throttle, double seconds)
    {
        // The throttle stays set after the method returns, so later steps keep driving until
        // something changes it.
        bus.Throttle = throttle;
        bus.Brake = 0f;
        host.StepSeconds(seconds);
    }

    [Theory]
    [InlineData(0f)]    // square on
    [InlineData(35f)]   // at a slant, along the wall
    public void ABusNeverPassesIntoABuildingAndReversingFreesIt(float heading)
    {
        var (host, bus) = Yard(b => BuildingKit.Building(b, b.Object("Town"), new Vector3(0f, 0f, WallZ), 180f, new Vector3(160f, 12f, 12f), BuildingStyle.Apartments, 0xC0B090, 0));
        bus.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var deepest = 0f;
        bus.Throttle = 1f;
        // Stepping singly catches the deepest point of the whole run, so a nose that goes in and
        // is pushed out again still counts.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            host.Step();
            // The drawn nose (bumper and glass included) at each front corner, measured against the wall's face.
            foreach (var side in new[] { -1.27f, 1.27f })
            {
                var corner = bus.Transform.TransformPoint(new Vector3(side, 0.8f, Nose + 0.04f));
                // A corner short of the wall gives a negative number, which the starting 0
                // outweighs.
                deepest = MathF.Max(deepest, corner.Z - WallZ);
            }
        }
        Assert.True(deepest < 0.15f, $"the nose went {deepest:0.00} m into the wall");

        var pressed = bus.Transform.Position;
        Drive(host, bus, -1f, 4);
        var moved = Vector3.Distance(pressed, bus.Transform.Position);
        Assert.True(moved > 3f, $"reversing moved the bus only {moved:0.00} m (heading now {bus.Transform.EulerAngles.Y:0})");
        // The distance above counts movement in any direction, so sliding along the wall could
        // satisfy it; this needs a real retreat in Z.
        Assert.True(bus.Transform.Position.Z < pressed.Z - 0.5f, "reversing takes the bus away from the wall");
    }

    /// <summary>
    /// Bollard is built by the default arm of the switch below, so a name added here without its
    /// own arm would test a bollard again.
    /// </summary>
    public static TheoryData<string> Furniture => new() { "StreetLight", "Bench", "Bin", "Hydrant", "TrafficCone", "Bollard" };

    [Theory]
    [MemberData(nameof(Furniture))]
    public void SmallStreetFurnitureIsKnockedAsideNotAWall(string piece)
    {
        // An offset of 0.8 m lies within the 1.27 m half width used for the nose corners, so the
        // bus meets the piece off centre.
        var at = new Vector3(0.8f, 0f, 25f);
        SceneObject? thing = null;
        var (host, bus) = Yard(b =>
        {
            var street = b.Object("Street");
            thing = piece switch
            {
                "StreetLight" => StreetFurniture.StreetLight(b, street, at, 90f),
                "Bench" => StreetFurniture.Bench(b, street, at, 90f),
                "Bin" => StreetFurniture.Bin(b, street, at),
                "Hydrant" => StreetFurniture.Hydrant(b, street, at),
                "TrafficCone" => StreetFurniture.TrafficCone(b, street, at),
                _ => StreetFurniture.Bollard(b, street, at),
            };
        });
        var body = thing!.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.InRange(body!.Mass, 1f, 300f);
        Drive(host, bus, 1f, 6);
        var speed = bus.ForwardSpeed;
        // Passing z 35 means the bus went through the spot where the piece stood.
        Assert.True(bus.Transform.Position.Z > at.Z + 10f, $"{piece} held the bus at z {bus.Transform.Position.Z:0.0}");
        Assert.True(speed > 5f, $"{piece} stopped the bus dead ({speed:0.0} m/s)");
        Assert.True(Vector3.Distance(thing.Transform.Position, at) > 1f, $"{piece} did not move");
    }
}
