namespace Wayfare.Scenes.Levels;

/// <summary>
/// One thing a level has beyond its world and coins, as data the definition lists: it builds
/// itself from the level's context at its stage, adds the goals the route arrow leads to and the
/// hints the autopilot drives by. A piece keeps nothing of a build: the same record builds the
/// level every time it is loaded.
/// </summary>
public abstract record LevelPiece
{
    public virtual PieceStage Stage => PieceStage.Course;

    public abstract void Build(LevelContext level);
}
