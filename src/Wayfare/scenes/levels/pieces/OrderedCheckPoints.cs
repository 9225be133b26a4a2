using Wayfare.Engine.Scene;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>Gates the vehicle's game control keeps: passed in order, each shown when the one before is passed.</summary>
public sealed record OrderedCheckPoints(IReadOnlyList<Placement> At) : CheckPointGates(At)
{
    protected override string TriggerTag => VehicleGameControl.CheckPointTag;

    protected override void HandToTheBuses(LevelContext level, SceneObject gates) => level.OrderedCheckPoints = gates;
}
