using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

/// <summary>A slow, smooth wobble of its object about where it started: a big and a small noise in x and y.</summary>
public sealed class CameraShake : Behaviour
{
    public float bigRadius = 3f;
    public float bigSpeed = 0.5f;
    public float smallRadius = 0.5f;
    public float smallSpeed = 2f;
    private Vector3 _start;
    private Noise? _bigX;
    private Noise? _bigY;
    private Noise? _smallX;
    private Noise? _smallY;

    protected override void OnStart()
    {
        _start = Transform.Position;
        _bigX = new Noise(bigSpeed, Runtime.Random);
        _bigY = new Noise(bigSpeed, Runtime.Random);
        _smallX = new Noise(smallSpeed, Runtime.Random);
        _smallY = new Noise(smallSpeed, Runtime.Random);
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        var x = _bigX!.Sample(dt) * bigRadius + _smallX!.Sample(dt) * smallRadius;
        var y = _bigY!.Sample(dt) * bigRadius + _smallY!.Sample(dt) * smallRadius;
        Transform.Position = _start + new Vector3(x, y, 0f);
    }
}
