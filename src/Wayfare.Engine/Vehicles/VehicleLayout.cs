using System.Numerics;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// The build of a four-wheeled vehicle: its mass, box body and wheel placement, from which
/// <see cref="VehicleBuilder"/> derives a suspension that sags the same under any mass, brakes
/// and anti-roll bars to match. Distances are metres from the vehicle's root, which stands on
/// the ground under the middle of the body.
/// </summary>
public sealed class VehicleLayout
{
    /// <summary>Kilograms.</summary>
    public float Mass { get; set; } = 10_000f;

    /// <summary>Width, height and length of the body box.</summary>
    public Vector3 BodySize { get; set; } = new(2.5f, 2.6f, 11f);

    /// <summary>Height of the body's underside above the ground at rest.</summary>
    public float GroundClearance { get; set; } = 0.4f;

    /// <summary>Height of the centre of mass above the ground at rest.</summary>
    public float CenterOfMassHeight { get; set; } = 1.1f;

    /// <summary>Distance of the front axle ahead of the root.</summary>
    public float FrontAxleAhead { get; set; } = 3.3f;

    /// <summary>Distance of the rear axle behind the root.</summary>
    public float RearAxleBehind { get; set; } = 2.7f;

    /// <summary>Distance between the left and right wheels' centres.</summary>
    public float Track { get; set; } = 2.1f;

    public float WheelRadius { get; set; } = 0.5f;

    public float SuspensionTravel { get; set; } = 0.3f;

    /// <summary>How far the springs give under the vehicle's weight.</summary>
    public float Sag { get; set; } = 0.12f;

    /// <summary>Share of critical damping in the suspension.</summary>
    public float DampingRatio { get; set; } = 0.4f;

    /// <summary>Friction coefficient of the tyres.</summary>
    public float Grip { get; set; } = 0.9f;

    /// <summary>Deceleration of a full brake on good grip, m/s².</summary>
    public float Braking { get; set; } = 5.6f;

    /// <summary>Anti-roll bar rate as a share of the spring rate.</summary>
    public float AntiRollShare { get; set; } = 0.75f;
}
