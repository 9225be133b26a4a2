namespace Wayfare.Engine.Maths;

/// <summary>Uniform random numbers from one seedable source, so a run can be repeated with --seed.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A number in min..max (both included for floats, max excluded for ints).</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    public float Value => (float)_random.NextDouble();
}
