using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

// The class keeps the lower-case name the scenes give it.
#pragma warning disable CS8981

/// <summary>Spins a car's four wheel models about their own x axes at a steady 1000 degrees per second, moving or not.</summary>
public sealed class wheelrotation : Behaviour
{
    private const float DegreesPerSecond = 1000f;

    public Transform? wheelFR;
    public Transform? wheelFL;
    public Transform? wheelRR;
    public Transform? wheelRL;

    protected override void OnFrame()
    {
        var turn = Clock.DeltaTime * DegreesPerSecond;
        wheelFR?.Rotate(Vector3.UnitX, turn);
        wheelFL?.Rotate(Vector3.UnitX, turn);
        wheelRR?.Rotate(Vector3.UnitX, turn);
        wheelRL?.Rotate(Vector3.UnitX, turn);
    }
}
