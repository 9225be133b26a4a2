using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>Small helpers that put one shaped, coloured piece into the tree.</summary>
public static class Parts
{
    /// <summary>A piece that never moves once built (scenery): the renderer may batch it.</summary>
    public static SceneObject Static(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, float headingDegrees = 0f)
    {
        var part = Piece(b, parent, name, mesh, material, localPosition, headingDegrees);
        part.GetComponent<MeshRenderer>()!.IsStatic = true;
        return part;
    }

    /// <summary>A piece that moves with its parent (vehicles, coins).</summary>
    public static SceneObject Moving(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        Piece(b, parent, name, mesh, material, localPosition, 0f);

    /// <summary>An empty object placed under a parent: a group, a pivot or a marker.</summary>
    public static SceneObject Group(SceneBuilder b, SceneObject? parent, string name, Vector3 localPosition, float headingDegrees = 0f)
    {
        var group = b.Object(name, parent);
        group.Transform.LocalPosition = localPosition;
        if (headingDegrees != 0f)
        {
            group.Transform.LocalEulerAngles = new Vector3(0f, headingDegrees, 0f);
        }
        return group;
    }

    private static SceneObject Piece(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, float headingDegrees)
    {
        var part = Group(b, parent, name, localPosition, headingDegrees);
        part.Add(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }
}
