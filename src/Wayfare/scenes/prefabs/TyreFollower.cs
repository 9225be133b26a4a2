using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// Keeps a drawn tyre on its wheel: down the suspension as far as the spring lets it, turned by
/// the steering and rolled by the wheel's spin. It sits on a child of the wheel's object.
/// </summary>
public sealed class TyreFollower : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public WheelCollider? Wheel { get; set; }

    protected override void OnFrame()
    {
        if (Wheel is not { } wheel)
        {
            return;
        }
        Transform.LocalPosition = new Vector3(0f, wheel.Compression - wheel.SuspensionDistance, 0f);
        Transform.LocalRotation = Rotations.Multiply(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * DegreesToRadians),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.RotationAngle * DegreesToRadians));
    }
}
