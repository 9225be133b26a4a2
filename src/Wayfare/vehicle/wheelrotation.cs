using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

/// <summary>Spins the four wheel models of a car at a steady 1000 degrees per second, whatever its speed.</summary>
#pragma warning disable CS8981 // the class keeps the name the levels know it by
public sealed class wheelrotation : Behaviour
#pragma warning restore CS8981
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
