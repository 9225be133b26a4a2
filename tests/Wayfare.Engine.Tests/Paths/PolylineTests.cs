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

    // The same L closed: a 50 m closing stretch runs from (40, 2, 30) back to the start.
    private static readonly Polyline Closed = new(L.Points, closed: true);

    [Theory]
    [InlineData(95f, 20f, 15f)]   // half-way along the closing stretch
    [InlineData(120f, 0f, 0f)]    // a lap on: back at the start
    [InlineData(130f, 0f, 10f)]   // and round again
    [InlineData(-10f, 8f, 6f)]    // a negative distance counts back from the end
    [InlineData(-25f, 20f, 15f)]
    public void AClosedLineRunsBackToItsStartAndDistancesGoRound(float along, float x, float z)
    {
        Assert.Equal(3, Closed.Count);
        Assert.Equal(120f, Closed.Length, 3);
        AssertNear(new Vector3(x, 2f, z), Closed.PointAt(along));
        AssertNear(new Vector3(x, 2f, z), Closed.PointAt(along, from: 0));
        Assert.Equal(Closed.HeadingAt(along), Closed.HeadingAt(along + Closed.Length), 3);
    }

    [Fact]
    public void AClosedLineProjectsOntoItsClosingStretchAndStaysClosedWhenResampled()
    {
        var (along, segment) = Closed.Project(new Vector3(20f, 0f, 15f));
        Assert.Equal(95f, along, 3);
        Assert.Equal(2, segment);

        var fine = Closed.Resampled(7f);
        Assert.True(fine.IsClosed);
        Assert.Equal(Closed.Length, fine.Length, 3);
        Assert.NotEqual(fine.Points[0], fine.Points[^1]);
        AssertNear(new Vector3(20f, 2f, 15f), fine.PointAt(95f));
    }

    [Fact]
    public void MeasuredInSpaceASlopeIsLongerThanItsMapLength()
    {
        var hill = new Polyline([new(0f, 0f, 0f), new(0f, 40f, 30f), new(0f, 40f, 60f)], measure: PolylineMeasure.Space);
        Assert.Equal(80f, hill.Length, 3);
        AssertNear(new Vector3(0f, 20f, 15f), hill.PointAt(25f));
        Assert.Equal(65f, hill.Project(new Vector3(3f, 0f, 45f)).Distance, 3);
        Assert.Equal(PolylineMeasure.Space, hill.AtHeight(0f).Measure);
    }

    [Fact]
    public void ALineNeedsTwoPoints() => Assert.Throws<ArgumentException>(() => new Polyline([Vector3.Zero]));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, at {actual}");
}
