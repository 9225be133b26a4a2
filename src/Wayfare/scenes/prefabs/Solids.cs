using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The one place where scenery and level pieces get their physical shapes: solid boxes that
/// vehicles hit and the trigger volumes they drive through. Every kit calls these, so the
/// shapes of a whole level change here.
/// </summary>
public static class Solids
{
    /// <summary>Ground and road surfaces: tagged so the vehicle's ground check counts them.</summary>
    public const string GroundTag = "mycar";

    /// <summary>A solid box of the given full size, centred at an offset from the object; static unless a rigid body carries the object.</summary>
    public static BoxCollider Box(SceneObject obj, Vector3 size, Vector3 centre = default) =>
        obj.Add(new BoxCollider { Size = size, Center = centre });

    /// <summary>A trigger box (coins, checkpoints, the finish) on the object itself.</summary>
    public static BoxCollider Trigger(SceneObject obj, Vector3 size, Vector3 centre = default) =>
        obj.Add(new BoxCollider { Size = size, Center = centre, IsTrigger = true });
}
