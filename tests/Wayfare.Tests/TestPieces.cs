using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Levels;

namespace Wayfare.Tests;

/// <summary>The <see cref="SpeedHolder"/> a test sets the driven bus's speed with.</summary>
internal sealed record SpeedHold : LevelPiece
{
    public override void Build(LevelContext level) => level.Builder.Object("SpeedHolder").Add(new SpeedHolder());
}

/// <summary>The first coins hidden from the start, as a level that shows them later would have them.</summary>
internal sealed record HiddenCoins(int Count) : LevelPiece
{
    public override PieceStage Stage => PieceStage.WithCars;

    public override void Build(LevelContext level)
    {
        for (var i = 0; i < Count; i++)
        {
            level.Coins!.Transform.GetChild(i).Owner.SetActive(false);
        }
    }
}

/// <summary>Cars racing the bus under "Opponent", and the warning the controller shows while some are still racing.</summary>
internal sealed record Opponents(int Count) : LevelPiece
{
    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var opponents = b.Object(GameplayScript.OpponentName);
        for (var i = 0; i < Count; i++)
        {
            b.Object("OpponentCar", opponents);
        }
        var warning = b.Object("Warning");
        warning.Add(new RectTransform());
        warning.Add(new UIText { Text = "Others are still racing!" });
        warning.SetActive(false);
    }
}

/// <summary>Whatever a test builds into the level beside the common pieces (a prefab it looks at).</summary>
internal sealed record BuiltAlongside(Action<SceneBuilder> BuildIt) : LevelPiece
{
    public override void Build(LevelContext level) => BuildIt(level.Builder);
}
