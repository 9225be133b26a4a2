using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// Keeps a road running on ahead of <see cref="tracked"/> along +Z: a fixed ring of world chunks,
/// each <see cref="chunkLength"/> long, laid end to end; once the tracked object is more than
/// <see cref="keptBehind"/> past the end of the rearmost one, that chunk jumps to the front.
/// The chunks are moved, never laid again, so the road costs nothing to keep going.
/// </summary>
public sealed class ChunkRing : Behaviour
{
    public WorldChunk[] chunks = [];
    public float chunkLength = 125f;
    public float keptBehind = 250f;
    public SceneObject? tracked;

    private int _rearmost;

    /// <summary>After the vehicle choice, so the driven bus is known.</summary>
    public override int RunOrder => 20;

    /// <summary>Where the road's front end lies now, z.</summary>
    public float FrontEnd => chunks.Length == 0 ? 0f : Rear.Transform.Position.Z + (chunks.Length * chunkLength);

    private SceneObject Rear => chunks[_rearmost].Root;

    protected override void OnStart()
    {
        // Unless the scene set one: the driven bus (the vehicle choice has tagged it by now).
        tracked ??= Runtime.FindWithTag(GameplayScript.PlayerTag);
    }

    protected override void OnFrame()
    {
        if (tracked is null || chunks.Length == 0)
        {
            return;
        }
        var z = tracked.Transform.Position.Z;
        // One chunk a frame at most: a jump far ahead catches up over the next frames.
        var rear = Rear.Transform.Position;
        if (z > rear.Z + chunkLength + keptBehind)
        {
            Rear.Transform.Position = rear + new Vector3(0f, 0f, chunks.Length * chunkLength);
            _rearmost = (_rearmost + 1) % chunks.Length;
        }
    }
}
