using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

/// <summary>A bus that hits something other than the ground hard enough jolts the view (<see cref="ExtraCameras.Knock"/>).</summary>
public sealed class HardKnock : Behaviour
{
    /// <summary>Closing speed along the contact's normal, m/s, from which a knock counts as hard.</summary>
    public float hardKnockSpeed = 5f;

    private ExtraCameras? _cameras;

    protected override void OnStart() => _cameras = Runtime.FindObjectOfType<ExtraCameras>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Other.Owner.CompareTag(GroundChecker.GroundTag) || MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal)) < hardKnockSpeed)
        {
            return;
        }
        _cameras?.Knock();
    }
}
