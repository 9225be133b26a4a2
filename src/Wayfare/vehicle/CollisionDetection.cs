using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

/// <summary>Diagnostics: logs every collision of its object.</summary>
public sealed class CollisionDetection : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => Log.Info("Colliding");
}
