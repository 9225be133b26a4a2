using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The finish: a chequered bay on the ground and the trigger volume tagged "stuntfinalposition" over it.</summary>
public static class FinishPrefab
{
    public const string Tag = "stuntfinalposition";
    public static readonly Vector3 VolumeSize = new(5f, 4f, 6f);

    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, Vector3 position, float heading)
    {
        var finish = Parts.Group(b, parent, name, position, heading);
        finish.Tag = Tag;
        Parts.Static(b, finish, "Chequers", Mesh.Plane(4.4f, 6f), Material.Hex(0xF4F4F0, SurfacePattern.Checker), new Vector3(0f, 0.04f, 0f));
        Solids.Trigger(finish, VolumeSize, new Vector3(0f, VolumeSize.Y / 2f, 0f));
        return finish;
    }
}
