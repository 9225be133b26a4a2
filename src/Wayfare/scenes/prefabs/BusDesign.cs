using System.Numerics;
using Wayfare.Engine.Vehicles;
using Wayfare.Frontend;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// How one bus of the garage looks and drives. Sizes are metres in the bus's own axes (+Z to
/// the front, +X to the right, origin on the ground under the middle of the body).
/// </summary>
public sealed record BusDesign
{
    public required int GarageNumber { get; init; }

    public required string Name { get; init; }

    public required BusShape Shape { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    public required float Height { get; init; }

    public required float WheelRadius { get; init; }

    /// <summary>Front axle to rear axle.</summary>
    public required float Wheelbase { get; init; }

    /// <summary>Where the front axle sits along the bus: metres ahead of the body's middle (a signed position, as <see cref="RearAxleZ"/>).</summary>
    public required float FrontAxleZ { get; init; }

    /// <summary>Kilograms.</summary>
    public required float Mass { get; init; }

    public required float EnginePowerKw { get; init; }

    public required float MaxTorqueNm { get; init; }

    public required float TopSpeedKmh { get; init; }

    /// <summary>Tyre friction coefficient on asphalt.</summary>
    public required float Grip { get; init; }

    /// <summary>Total braking force of all wheels, newtons.</summary>
    public required float BrakeForce { get; init; }

    public required float CentreOfMassHeight { get; init; }

    /// <summary>How the bus drives as the bus-figures benchmark measures it (kept current by a test): the garage's bars.</summary>
    public required BusFigures Figures { get; init; }

    /// <summary>The engine sound's pitch at idle (1 = as recorded): a big slow engine sounds lower.</summary>
    public required float EngineIdlePitch { get; init; }

    /// <summary>The horn's two notes, hertz.</summary>
    public required Vector2 HornNotes { get; init; }

    public required int BodyColour { get; init; }

    public required int StripeColour { get; init; }

    public required int RoofColour { get; init; }

    /// <summary>Distance between the left and right wheel centres: the tyres stand a little proud of the body.</summary>
    public float Track => Width - 0.14f;

    /// <summary>Where the rear axle sits along the bus: its z from the body's middle, negative behind it.</summary>
    public float RearAxleZ => FrontAxleZ - Wheelbase;

    /// <summary>Where the body sits: ground clearance under it.</summary>
    public float FloorHeight => Shape == BusShape.Coach ? 0.45f : 0.32f;

    /// <summary>The driver's eyes above the ground, well inside the windscreen: the double-decker's ends below its upper deck, the coach sits over its nose.</summary>
    public float DriverEyeHeight => Shape switch
    {
        BusShape.DoubleDecker => 1.8f,
        BusShape.Coach => 2.2f,
        _ => 2.05f,
    };

    /// <summary>Wheel centres at rest, in the order front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<Vector3> WheelPositions =>
    [
        new(-Track / 2f, WheelRadius, FrontAxleZ),
        new(Track / 2f, WheelRadius, FrontAxleZ),
        new(-Track / 2f, WheelRadius, RearAxleZ),
        new(Track / 2f, WheelRadius, RearAxleZ),
    ];

    /// <summary>The build the vehicle package makes the bus's body, suspension and brakes from.</summary>
    public VehicleLayout Layout() => new()
    {
        Mass = Mass,
        BodySize = new Vector3(Width, Height - FloorHeight, Length),
        GroundClearance = FloorHeight,
        CenterOfMassHeight = CentreOfMassHeight,
        FrontAxleAhead = FrontAxleZ,
        RearAxleBehind = -RearAxleZ,
        Track = Track,
        WheelRadius = WheelRadius,
        Grip = Grip,
        Braking = BrakeForce / Mass,
    };

    /// <summary>Puts this bus's engine into a vehicle controller: power, torque and the governed top speed.</summary>
    public void ApplyEngine(VehicleController controller)
    {
        controller.Drivetrain.MaxPower = EnginePowerKw * 1000f;
        controller.Drivetrain.MaxTorque = MaxTorqueNm;
        controller.Drivetrain.TopSpeed = TopSpeedKmh / 3.6f;
    }
}
