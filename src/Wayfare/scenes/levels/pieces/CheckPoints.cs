using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>Gates the level controller's checkpoint reaction keeps: one shown at a time, the next shown as each is passed.</summary>
public sealed record CheckPoints(IReadOnlyList<Placement> At) : CheckPointGates(At)
{
    protected override void HandToTheBuses(LevelContext level, SceneObject gates) => level.CheckPoints = gates;
}
