using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

/// <summary>A trigger volume that travels with the vehicle and tells whether it touches a surface tagged "mycar".</summary>
public sealed class GroundChecker : Behaviour
{
    public const string GroundTag = "mycar";

    /// <summary>The vehicle touches ground; true from the app's start and never reset by a level.</summary>
    public static bool isGrounded = true;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Owner.CompareTag(GroundTag))
        {
            isGrounded = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(GroundTag))
        {
            isGrounded = false;
        }
    }
}
