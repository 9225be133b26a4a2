using Wayfare.Engine.Scene;

namespace Wayfare.Frontend;

/// <summary>Keeps a reference to the level screen's "Levels" object once its scene starts.</summary>
public sealed class LevelManagerScript : Behaviour
{
    public const string LevelsName = "Levels";

    public SceneObject? LevelParent;

    protected override void OnStart() => LevelParent = Runtime.Find(LevelsName);
}
