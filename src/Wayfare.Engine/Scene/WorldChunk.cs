namespace Wayfare.Engine.Scene;

/// <summary>
/// A part of the world laid while the scene runs (a stretch of road with its scenery, a terrain
/// tile) and removed as a whole. Its pieces hang under <see cref="Root"/>; their colliders join
/// the physics before the next step and leave it when the chunk goes, and the renderer keeps the
/// chunk's static meshes in batches of their own, so laying, removing or moving one chunk never
/// merges the rest of the world again. Lay one with <see cref="Runtime.LayChunk(string, System.Numerics.Vector3, System.Action{SceneBuilder, SceneObject}, SceneObject?)"/>.
/// </summary>
public sealed class WorldChunk
{
    internal WorldChunk(SceneObject root) => Root = root;

    /// <summary>The object every piece of the chunk hangs under. Moving it moves the whole chunk, colliders and batches alike, without building anything again.</summary>
    public SceneObject Root { get; }

    public string Name => Root.Name;

    /// <summary>True once <see cref="Remove"/> was called (or the chunk's root was destroyed some other way, such as a scene load).</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>
    /// Takes the chunk out of the world at the end of this frame: its objects are destroyed, with
    /// their colliders' overlaps dropped silently, and its batches are unloaded. Calling it again does nothing.
    /// </summary>
    public void Remove()
    {
        if (IsRemoved)
        {
            return;
        }
        IsRemoved = true;
        if (!Root.IsDestroyed)
        {
            Root.Runtime.Destroy(Root);
        }
    }

    internal void RootDestroyed() => IsRemoved = true;

    public override string ToString() => Name;
}
