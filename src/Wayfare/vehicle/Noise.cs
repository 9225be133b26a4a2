using System.Numerics;
using Wayfare.Engine.Maths;

namespace Wayfare.Vehicle;

/// <summary>A wandering value in -1..1: Perlin noise sampled along a diagonal from a random seed point.</summary>
public sealed class Noise
{
    public Vector2 seed;
    public float speed;

    public Noise(float speed, GameRandom random)
    {
        this.speed = speed;
        seed = new Vector2(random.Value, random.Value);
    }

    /// <summary>Moves on by one frame's time and returns the value there.</summary>
    public float Sample(float frameTime)
    {
        seed += Vector2.One * speed * frameTime;
        return 2f * PerlinNoise.At(seed.X, seed.Y) - 1f;
    }
}
