using System.Numerics;
using Wayfare.Engine.Maths;

namespace Wayfare.Engine.Tests.Maths;

/// <summary>The engine's blend stands in for the library's along paths and in the cameras: compared bit for bit.</summary>
public class InterpolationTests
{
    [Fact]
    public void BlendsMatchTheMathsLibraryToTheBit()
    {
        var random = new Random(27);
        for (var i = 0; i < 200_000; i++)
        {
            var from = new Vector3(RandomFloat(random), RandomFloat(random), RandomFloat(random));
            var to = new Vector3(RandomFloat(random), RandomFloat(random), RandomFloat(random));
            // Amounts inside and outside 0..1: callers clamp some, not all.
            var amount = (float)(random.NextDouble() * 1.4 - 0.2);
            var expected = Vector3.Lerp(from, to, amount);
            var actual = Interpolation.VectorLerp(from, to, amount);
            Assert.True(SameBits(expected.X, actual.X) && SameBits(expected.Y, actual.Y) && SameBits(expected.Z, actual.Z),
                $"{from} to {to} by {amount}: library {expected}, engine {actual}");
        }
    }

    private static float RandomFloat(Random random) => (float)((random.NextDouble() * 2 - 1) * Math.Pow(10, random.Next(-4, 5)));

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
