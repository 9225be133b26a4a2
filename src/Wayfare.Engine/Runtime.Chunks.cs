using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine;

/// <summary>Chunks of the world laid and removed while the scene runs.</summary>
public sealed partial class Runtime
{
    /// <summary>
    /// Lays a chunk of the world: its root object at <paramref name="position"/> (in the parent's
    /// frame, or the world's), then <paramref name="build"/> with the scene's builder and the root,
    /// putting the pieces under the root in its frame. The pieces start as a scene's objects do,
    /// all at once after the build: every component of an active object is created and enabled in
    /// creation order (colliders join the physics before the next step), and their start steps run
    /// with the frame's next ones (laid in a frame step: at the start of the next frame, before its
    /// physics steps). Laid while a scene is being built, the chunk starts with the scene.
    /// </summary>
    public WorldChunk LayChunk(string name, Vector3 position, Action<SceneBuilder, SceneObject> build, SceneObject? parent = null) =>
        LayChunk(name, position, Quaternion.Identity, build, parent);

    /// <inheritdoc cref="LayChunk(string, Vector3, Action{SceneBuilder, SceneObject}, SceneObject?)"/>
    public WorldChunk LayChunk(string name, Vector3 position, Quaternion rotation, Action<SceneBuilder, SceneObject> build, SceneObject? parent = null)
    {
        var scene = Scene ?? throw new InvalidOperationException("A chunk is laid into a loaded scene.");
        var wasBuilding = _building;
        _building = true;
        var firstNew = _objects.Count;
        WorldChunk chunk;
        try
        {
            var root = CreateObject(name, parent);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            chunk = new WorldChunk(root);
            root.MakeChunkRoot(chunk);
            build(new SceneBuilder(this, scene), root);
        }
        finally
        {
            _building = wasBuilding;
        }
        if (!_building)
        {
            // As a scene load does: every object exists before any component is created. An
            // object made by a component's creation step starts at once and is already counted.
            var count = _objects.Count;
            for (var i = firstNew; i < count; i++)
            {
                var obj = _objects[i];
                if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                {
                    continue;
                }
                for (var c = 0; c < obj.Components.Count; c++)
                {
                    Activate(obj.Components[c]);
                }
            }
        }
        return chunk;
    }
}
