namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>No finish to drive to: the level's pieces end it (a fine handed over).</summary>
public sealed record NoFinish : LevelFinish
{
    public override Placement? Where => null;

    public override void Build(LevelContext level)
    {
    }
}
