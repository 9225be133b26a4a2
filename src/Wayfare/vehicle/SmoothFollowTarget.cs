using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>Keeps its object at a fixed offset from the driven bus (3 m left, 10 m behind, <see cref="height"/> up), without turning.</summary>
public sealed class SmoothFollowTarget : Behaviour
{
    public Transform? target;
    public float height = 1f;

    protected override void OnStart() => target = Runtime.FindWithTag(GameplayScript.PlayerTag)?.Transform;

    protected override void OnFrame()
    {
        if (target is not null)
        {
            var at = target.Position;
            Transform.Position = new Vector3(at.X - 3f, at.Y + height, at.Z - 10f);
        }
    }
}
