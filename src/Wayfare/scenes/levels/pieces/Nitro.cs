using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>The nitro bar, filled to <paramref name="Charge"/> at the start, and the nitro button; the autopilot holds it along <see cref="Stretches"/>.</summary>
public sealed record Nitro(float Charge) : LevelPiece
{
    /// <summary>Stretches of the route (metres along it) where the autopilot holds the nitro button.</summary>
    public IReadOnlyList<(float From, float To)> Stretches { get; init; } = [];

    public override PieceStage Stage => PieceStage.Hud;

    public override void Build(LevelContext level)
    {
        level.Nitro = NitroHud.Build(level.Builder, level.Hud, level.Controller, Charge);
        level.NitroStretches.AddRange(Stretches);
    }
}
