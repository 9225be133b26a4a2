using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The trigger volumes a level places along its route: coins, checkpoints and the finish.</summary>
public static class RouteObjects
{
    /// <summary>The parent of every coin; the level controller counts its active children.</summary>
    public static SceneObject Coins(SceneBuilder b) => b.Object(GameplayScript.CoinsName);

    public static SceneObject Coin(SceneBuilder b, SceneObject coins, Vector3 position)
    {
        var coin = b.Object("Coin", coins);
        coin.Tag = CheckPointScript.CoinTag;
        coin.Transform.Position = position;
        coin.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2.5f, 2.5f, 2.5f) });
        return coin;
    }

    /// <summary>A checkpoint under the parent, hidden until the one before it is passed (the first is shown).</summary>
    public static SceneObject Checkpoint(SceneBuilder b, SceneObject parent, Vector3 position, float width, bool shown)
    {
        var checkpoint = b.Object("Checkpoint", parent);
        checkpoint.Transform.Position = position;
        var volume = b.Object("Gate", checkpoint);
        volume.Tag = CheckPointScript.CheckpointTag;
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 4f, 2f) });
        checkpoint.SetActive(shown);
        return checkpoint;
    }

    public static SceneObject Finish(SceneBuilder b, Vector3 position, Vector3 size)
    {
        var finish = b.Object("FinishPoint");
        finish.Tag = CheckPointScript.FinishTag;
        finish.Transform.Position = position;
        finish.Add(new BoxCollider { IsTrigger = true, Size = size });
        return finish;
    }
}
