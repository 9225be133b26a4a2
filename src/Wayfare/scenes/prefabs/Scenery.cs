using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>Small building blocks of the screens' 3D scenery.</summary>
public static class Scenery
{
    /// <summary>A shape that never moves, so the renderer may batch it.</summary>
    public static SceneObject Static(SceneBuilder b, SceneObject parent, string name, Vector3 position, Mesh mesh, Material material)
    {
        var part = b.Object(name, parent);
        part.Transform.Position = position;
        part.Add(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
        return part;
    }

    /// <summary>A camera tagged "MainCamera" looking from a point at a target.</summary>
    public static SceneObject Viewpoint(SceneBuilder b, string name, Vector3 from, Vector3 at, float fieldOfView = 50f, SceneObject? parent = null)
    {
        var camera = b.Object(name, parent);
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera { FieldOfView = fieldOfView });
        camera.Transform.Position = from;
        camera.Transform.LookAt(at);
        return camera;
    }
}
