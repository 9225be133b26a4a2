using System.Numerics;

namespace Wayfare.Engine.Vehicles;

/// <summary>What the vehicle hands one wheel for a physics step.</summary>
internal readonly record struct WheelInput(
    float DriveForce,
    float BrakeForce,
    bool Locked,
    float MassShare,
    Vector3 Gravity,
    float DeltaTime);
