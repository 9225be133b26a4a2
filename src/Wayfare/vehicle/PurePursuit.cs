using System.Numerics;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Vehicle;

/// <summary>Steering by pure pursuit, shared by everything that drives a vehicle along a line without a player.</summary>
public static class PurePursuit
{
    /// <summary>The wheel angle that bends the vehicle's path through the aim point, as a share of its full lock; <paramref name="backwards"/> for reversing towards it.</summary>
    public static float Steer(VehicleController vehicle, Vector3 position, Vector3 aim, bool backwards = false)
    {
        var toAim = Flat(aim - position);
        var distance = toAim.Length();
        if (distance < 1e-3f)
        {
            return 0f;
        }
        var transform = vehicle.Transform;
        var forward = Flat(backwards ? -transform.Forward : transform.Forward);
        var alpha = MathF.Atan2(Vector3.Dot(toAim, Flat(transform.Right)), Vector3.Dot(toAim, forward));
        var curvature = 2f * MathF.Sin(alpha) / distance;
        var wheelAngle = MathF.Atan(vehicle.Wheelbase * curvature) * 180f / MathF.PI;
        return Math.Clamp(wheelAngle / vehicle.Steering.MaxAngle, -1f, 1f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
