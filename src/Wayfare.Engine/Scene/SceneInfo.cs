namespace Wayfare.Engine.Scene;

/// <summary>The loaded scene: its name and place in the build order.</summary>
public sealed class SceneInfo
{
    public SceneInfo(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }
}
