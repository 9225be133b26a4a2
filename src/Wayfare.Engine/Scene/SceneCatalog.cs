namespace Wayfare.Engine.Scene;

/// <summary>The scenes the game can load, in build order; each is a function that builds its tree.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<SceneBuilder> Build)> _scenes = new();

    public int Count => _scenes.Count;

    public SceneCatalog Add(string name, Action<SceneBuilder> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"The scene '{name}' is already in the catalog.", nameof(name));
        }
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>The build index of the scene, or -1 when there is none of that name.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public string NameAt(int index) => _scenes[index].Name;

    internal Action<SceneBuilder> BuilderAt(int index) => _scenes[index].Build;
}
