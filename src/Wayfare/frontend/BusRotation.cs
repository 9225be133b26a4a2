using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Frontend;

/// <summary>The garage turntable: turns its object about its own up axis at 30 degrees per second of game time.</summary>
public sealed class BusRotation : Behaviour
{
    private const float DegreesPerSecond = 30f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Clock.DeltaTime);
}
