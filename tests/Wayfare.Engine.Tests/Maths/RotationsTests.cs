/*
 * Checks that Rotations.VectorProduct and Rotations.VectorRotate return the same float bits as the
 * library's quaternion product and Vector3.Transform. Two tests feed them seeded random samples
 * and a third feeds chosen edge values. Every comparison ends in AssertSameBits, so rotated
 * vectors are first wrapped as quaternions.
 */
using System.Numerics;
using Wayfare.Engine.Maths;

namespace Wayfare.Engine.Tests.Maths;

/// <summary>
/// The engine's quaternion maths stands in for the maths library's in every transform: a result
/// off by one bit would change where a replayed run drives, so each is compared bit for bit.
/// </summary>
public class RotationsTests
{
    private const int Samples = 200_000;

    [Fact]
    public void ProductsMatchTheMathsLibraryToTheBit()
    {
        // The fixed seed repeats the same samples on each run, so a failure can be reproduced.
        var random = new Random(25);
        for (var i = 0; i < Samples; i++)
        {
            // Steps of 2 and 3 mix the cases: i = 0 normalises both, 1 neither, 2 only the first,
            // 3 only the second.
            var first = RandomQuaternion(random, unit: i % 2 == 0);
            var second = RandomQuaternion(random, unit: i % 3 == 0);
            AssertSameBits(first * second, Rotations.VectorProduct(first, second), $"{first} * {second}");
        }
    }

    [Fact]
    public void RotatedVectorsMatchTheMathsLibraryToTheBit()
    {
        var random = new Random(26);
        for (var i = 0; i < Samples; i++)
        {
            var rotation = RandomQuaternion(random, unit: i % 4 != 0);
            var vector = new Vector3(RandomFloat(random), RandomFloat(random), RandomFloat(random));
            var expected = Vector3.Transform(vector, rotation);
            var actual = Rotations.VectorRotate(vector, rotation);
            // W is 0 on both sides, so only X, Y and Z can differ.
            AssertSameBits(new Quaternion(expected, 0f), new Quaternion(actual, 0f), $"{vector} by {rotation}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, -180f, 0f)]
    [InlineData(1e-30f, 3e38f, -1e-38f)]
    public void EdgeValuesMatchTheMathsLibrary(float x, float y, float z)
    {
        // The angles are passed as radians, so 90 is just a large number here. In the all-zero row
        // the last rotation has zero length, and 3e38 overflows float once squared.
        var rotations = new[] { Quaternion.Identity, new Quaternion(0f, 1f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(x, y, z), new Quaternion(x, y, z, 0f) };
        foreach (var rotation in rotations)
        {
            var vector = new Vector3(x, y, z);
            AssertSameBits(new Quaternion(Vector3.Transform(vector, rotation), 0f), new Quaternion(Rotations.VectorRotate(vector, rotation), 0f), $"{vector} by {rotation}");
            // The leading 1 keeps the length above zero before normalising, even in the all-zero
            // row.
            AssertSameBits(rotation * Quaternion.Normalize(new Quaternion(1f, x, y, z)), Rotations.VectorProduct(rotation, Quaternion.Normalize(new Quaternion(1f, x, y, z))), $"{rotation}");
        }
    }

    private static Quaternion RandomQuaternion(Random random, bool unit)
    {
        var q = new Quaternion(RandomFloat(random), RandomFloat(random), RandomFloat(random), RandomFloat(random));
        return unit ? Quaternion.Normalize(q) : q;
    }

    // Values from tiny to the size of a world, with both signs.
    private static float RandomFloat(Random random) => (float)((random.NextDouble() * 2 - 1) * Math.Pow(10, random.Next(-4, 5)));

    /// <summary>
    /// Bits are compared because == would accept 0 for -0 and reject a NaN that matches exactly.
    /// </summary>
    private static void AssertSameBits(Quaternion expected, Quaternion actual, string what)
    {
        var same = BitConverter.SingleToInt32Bits(expected.X) == BitConverter.SingleToInt32Bits(actual.X)
            && BitConverter.SingleToInt32Bits(expected.Y) == BitConverter.SingleToInt32Bits(actual.Y)
            && BitConverter.SingleToInt32Bits(expected.Z) == BitConverter.SingleToInt32Bits(actual.Z)
            && BitConverter.SingleToInt32Bits(expected.W) == BitConverter.SingleToInt32Bits(actual.W);
        Assert.True(same, $"{what}: library {expected}, engine {actual}");
    }
}
