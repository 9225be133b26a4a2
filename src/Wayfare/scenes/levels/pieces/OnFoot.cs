using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>The driver can get out and walk: the get-out, get-in and walking controls, the fine and dance dialogs, and on each bus the way in and out.</summary>
public sealed record OnFoot : LevelPiece
{
    public override PieceStage Stage => PieceStage.WithCars;

    public override void Build(LevelContext level)
    {
        level.OnFoot = OnFootKit.Build(level.Builder, level.Hud, level.Speedometer, level.Cars);
        level.Walkers.Add(level.OnFoot.Driver);
    }
}
