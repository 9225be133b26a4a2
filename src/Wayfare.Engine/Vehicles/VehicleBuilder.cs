using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// Builds a drivable vehicle from a <see cref="VehicleLayout"/>: a root with a box collider, a
/// rigid body and a <see cref="VehicleController"/>, and four child wheels "FrontLeft",
/// "FrontRight", "RearLeft" and "RearRight" (front steered; rear driven and handbraked).
/// Engine, gearbox and steering keep their defaults; change them on the controller.
/// </summary>
public static class VehicleBuilder
{
    public static readonly string[] WheelNames = { "FrontLeft", "FrontRight", "RearLeft", "RearRight" };

    public static VehicleController Build(SceneBuilder builder, string name, VehicleLayout layout, SceneObject? parent = null)
    {
        var root = builder.Object(name, parent);
        var size = layout.BodySize;
        root.Add(new BoxCollider { Size = size, Center = new Vector3(0f, layout.GroundClearance + size.Y / 2f, 0f) });
        root.Add(new Rigidbody
        {
            Mass = layout.Mass,
            CenterOfMass = new Vector3(0f, layout.CenterOfMassHeight, 0f),
            AngularDrag = 0f,
        });

        // The springs hold the vehicle's weight under the gravity its world will pull with.
        var gravity = -PhysicsWorld.For(builder.Runtime).Gravity.Y;
        var wheelLoad = layout.Mass * gravity / WheelNames.Length;
        var spring = wheelLoad / layout.Sag;
        var damper = 2f * layout.DampingRatio * MathF.Sqrt(spring * layout.Mass / WheelNames.Length);
        var controller = root.Add(new VehicleController
        {
            BrakeForce = layout.Mass * layout.Braking,
            AntiRollStiffness = spring * layout.AntiRollShare,
        });

        var top = layout.WheelRadius + layout.SuspensionTravel - layout.Sag;
        for (var i = 0; i < WheelNames.Length; i++)
        {
            var front = i < 2;
            var wheel = builder.Object(WheelNames[i], root);
            wheel.Transform.LocalPosition = new Vector3((i % 2 == 0 ? -0.5f : 0.5f) * layout.Track, top, front ? layout.FrontAxleAhead : -layout.RearAxleBehind);
            wheel.Add(new WheelCollider
            {
                Radius = layout.WheelRadius,
                SuspensionDistance = layout.SuspensionTravel,
                Spring = spring,
                Damper = damper,
                Grip = layout.Grip,
                Steered = front,
                Driven = !front,
                Handbraked = !front,
            });
        }
        return controller;
    }
}
