using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>
/// Gates along the route, in the order they are to be passed, only the first shown: the next
/// shows as each is passed. Who keeps them — the level controller or the vehicle — is the kind
/// of gates.
/// </summary>
public abstract record CheckPointGates(IReadOnlyList<Placement> At) : LevelPiece
{
    public const string ParentName = "CheckPoints";

    public override PieceStage Stage => PieceStage.Gates;

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var parent = b.Object(ParentName);
        for (var i = 0; i < At.Count; i++)
        {
            var (position, heading) = At[i].On(level.Route);
            var gate = CheckpointPrefab.Build(b, parent, $"CheckPoint{i + 1}", position, heading, TriggerTag);
            // Hidden from the start, a gate takes its physics shape when first shown, not when
            // built: shown again after being put away it would need it made anew while driving.
            gate.SetActive(i == 0);
            level.Goals.Add(new RouteGoal($"Checkpoint {i + 1}", At[i].DistanceOn(level.Route), position));
        }
        HandToTheBuses(level, parent);
    }

    /// <summary>The tag of a gate's volume, by which whoever keeps the gates knows it.</summary>
    protected virtual string TriggerTag => CheckpointPrefab.TriggerTag;

    protected abstract void HandToTheBuses(LevelContext level, SceneObject gates);
}
