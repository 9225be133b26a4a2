/*
 * Fixes the sign and range conventions of Euler, whose angles are in degrees. Conversion to a
 * rotation is checked by turning unit vectors, and the way back by round trips.
 */
using System.Numerics;
using Wayfare.Engine.Maths;

namespace Wayfare.Engine.Tests.Scene;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // a positive heading turns forward towards right
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(30, 0, 0, 0, 0.5, 0.8660254)] // a positive pitch lifts the nose
    [InlineData(-30, 0, 0, 0, -0.5, 0.8660254)]
    public void EulerAnglesTurnForwardAsTheWorldAxesSay(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(new Vector3(x, y, z)));
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), forward) < 1e-5f, forward.ToString());
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 180, 0)]   // nose down reads as 350
    [InlineData(0, 270, 15)]
    [InlineData(45, 0, 350)]
    [InlineData(0, 0, 0)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        // Angles return in the range from 0 up to 360, so 350 must not read as -10, nor 0 as 360.
        var read = Euler.FromRotation(Euler.ToRotation(new Vector3(x, y, z)));
        Assert.Equal(x, read.X, 2);
        Assert.Equal(y, read.Y, 2);
        Assert.Equal(z, read.Z, 2);
    }

    [Fact]
    public void ARollLiftsTheRightSide()
    {
        var right = Vector3.Transform(Vector3.UnitX, Euler.ToRotation(new Vector3(0, 0, 30)));
        // A roll of 30 degrees gives the right vector a height of sin 30 = 0.5, and 0.49 leaves
        // room for rounding.
        Assert.True(right.Y > 0.49f);
    }
}
