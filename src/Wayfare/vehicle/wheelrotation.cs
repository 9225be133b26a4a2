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

    // The turn of the last frame's length, kept: frames mostly last alike, and every car in traffic spins its wheels.
    private float _turnDegrees = float.NaN;
    private Quaternion _turn;

    protected override void OnFrame()
    {
        var degrees = Clock.DeltaTime * DegreesPerSecond;
        if (degrees != _turnDegrees)
        {
            _turn = Transform.Turn(Vector3.UnitX, degrees);
            _turnDegrees = degrees;
        }
        wheelFR?.Rotate(_turn);
        wheelFL?.Rotate(_turn);
        wheelRR?.Rotate(_turn);
        wheelRL?.Rotate(_turn);
    }
}
