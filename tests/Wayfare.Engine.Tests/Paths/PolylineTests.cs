using System.Numerics;
using Wayfare.Engine.Paths;

namespace Wayfare.Engine.Tests.Paths;

public sealed class PolylineTests
{
    // An L on a raised road: 30 m north, then 40 m east, 2 m up all the way.
    private static readonly Polyline L = new([new(0f, 2f, 0f), new(0f, 2f, 30f), new(40f, 2f, 30f)]);

    [Theory]
    [InlineData(-5f, 0f, 0f, 0f)]
    [InlineData(10f, 0f, 10f, 0f)]
    [InlineData(30f, 0f, 30f, 90f)] // at a corner the line runs along the leg that starts there
    [InlineData(50f, 20f, 30f, 90f)]
    [InlineData(99f, 40f, 30f, 90f)]
    public void PointsAndHeadingsAlongTheLineKeepItsHeightAndClampToItsEnds(float along, float x, float z, float heading)
    {
        Assert.Equal(70f, L.Length, 3);
        var point = L.PointAt(along);
        Assert.Equal(new Vector3(x, 2f, z), point);
        Assert.Equal(heading, L.HeadingAt(along), 3);
        Assert.Equal(point, L.PointAt(along, from: 0));
    }

    [Fact]
    public void HeightPlaysNoPartInDistancesOrProjections()
    {
        var hilly = new Polyline([new(0f, 0f, 0f), new(0f, 50f, 30f)]);
        Assert.Equal(30f, hilly.Length, 3);

        var (along, segment) = L.Project(new Vector3(25f, -10f, 33f));
        Assert.Equal(55f, along, 3);
        Assert.Equal(1, segment);
        Assert.Equal(3f, L.DistanceFrom(new Vector3(25f, 9f, 33f)), 3);
    }

    [Fact]
    public void AProjectionLooksOnlyAtTheSegmentsItIsGiven()
    {
        // Nearest to the second leg, but a follower still on the first leg sees only that one.
        var (along, segment) = L.Project(new Vector3(20f, 0f, 29f), from: 0, ahead: 0);
        Assert.Equal(29f, along, 3);
        Assert.Equal(0, segment);
    }

    [Fact]
    public void ResamplingKeepsEveryCornerAndTheLength()
    {
        var fine = L.Resampled(7f);
        Assert.Equal(L.Length, fine.Length, 3);
        Assert.All(L.Points, corner => Assert.Contains(corner, fine.Points));
        Assert.All(Enumerable.Range(1, fine.Count - 1), i => Assert.True(fine.DistanceAt(i) - fine.DistanceAt(i - 1) <= 7f + 1e-4f));
    }

    [Fact]
    public void ALineNeedsTwoPoints() => Assert.Throws<ArgumentException>(() => new Polyline([Vector3.Zero]));
}
