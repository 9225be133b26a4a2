namespace Wayfare.Scenes.Levels;

/// <summary>What ends a level when the bus gets there: built before the pieces that lead up to it, its goal the last the arrow leads to.</summary>
public abstract record LevelFinish : LevelPiece
{
    public sealed override PieceStage Stage => PieceStage.Finish;

    /// <summary>Where the finish lies, or null for a level without one.</summary>
    public abstract Placement? Where { get; }
}
