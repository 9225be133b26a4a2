namespace Wayfare.Engine.Scene;

/// <summary>What a scene function builds with: objects under the scene root or a parent.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Runtime runtime, SceneInfo scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public Runtime Runtime { get; }

    public SceneInfo Scene { get; }

    /// <summary>A new object, active, at the parent's origin (or the world origin).</summary>
    public SceneObject Object(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);
}
