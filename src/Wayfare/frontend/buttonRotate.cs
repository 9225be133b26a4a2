using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Frontend;

/// <summary>Spins its object about its own z axis, 1000 degrees a second of game time.</summary>
public sealed class buttonRotate : Behaviour
{
    public const float DegreesPerSecond = 1000f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitZ, DegreesPerSecond * Clock.DeltaTime);
}
