using System.Numerics;
using Wayfare.Engine.Paths;

namespace Wayfare.Engine.Tests.Paths;

public sealed class PolylineTurnsTests
{
    /// <summary>North 100 m, a quarter arc of radius 20 m to the right (east), 100 m east, then a sharp left back north, 50 m.</summary>
    private static Polyline Course()
    {
        var points = new List<Vector3> { new(0f, 0f, 0f), new(0f, 0f, 100f) };
        for (var i = 1; i <= 12; i++)
        {
            var a = i / 12f * MathF.PI / 2f;
            points.Add(new Vector3(20f - (20f * MathF.Cos(a)), 0f, 100f + (20f * MathF.Sin(a))));
        }
        points.Add(new Vector3(120f, 0f, 120f));
        points.Add(new Vector3(120f, 0f, 170f));
        return new Polyline(points);
    }

    [Fact]
    public void FindsARoundedRightTurnFromItsArcAndASharpLeftTurnAtItsCorner()
    {
        var turns = PolylineTurns.Find(Course());

        Assert.Equal(2, turns.Length);
        Assert.True(turns[0].IsRight);
        Assert.InRange(turns[0].Angle, 80f, 95f);
        Assert.InRange(turns[0].Start, 96f, 102f);
        Assert.InRange(turns[0].End, 128f, 136f);
        Assert.False(turns[1].IsRight);
        Assert.InRange(turns[1].Angle, -95f, -85f);
        // The sharp corner lies 100 m past the arc's end (π·20/2 ≈ 31.4 m of arc).
        Assert.InRange(turns[1].Start, 228f, 234f);
    }

    /// <summary>
    /// A wide corner drawn in chords of 15°, as the levels' rounded routes draw them: the chords
    /// are longer than the look's window, and the corner is still one turn (from the first chord
    /// to the last: the half steps at the arc's two ends turn too little to count).
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(40f)]
    [InlineData(50f)]
    public void AWideCornerDrawnInLongChordsIsOneTurn(float radius)
    {
        var points = new List<Vector3> { new(0f, 0f, 0f), new(0f, 0f, 100f) };
        for (var i = 1; i <= 6; i++)
        {
            var a = i / 6f * MathF.PI / 2f;
            points.Add(new Vector3(radius - (radius * MathF.Cos(a)), 0f, 100f + (radius * MathF.Sin(a))));
        }
        points.Add(new Vector3(radius + 100f, 0f, 100f + radius));

        var turn = Assert.Single(PolylineTurns.Find(new Polyline(points)));

        Assert.True(turn.IsRight);
        Assert.InRange(turn.Angle, 74f, 91f);
        var chord = radius * MathF.PI / 12f;
        Assert.InRange(turn.Start, 99f, 101f + chord);
        Assert.InRange(turn.End, 99f + (radius * MathF.PI / 2f) - chord, 101f + (radius * MathF.PI / 2f));
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(40f, 1)]
    public void ABendCountsAsATurnOnlyFromTheSmallestAngleAsked(float bend, int expected)
    {
        var radians = bend * MathF.PI / 180f;
        var line = new Polyline([Vector3.Zero, new(0f, 0f, 50f), new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 50f + new Vector3(0f, 0f, 50f)]);

        Assert.Equal(expected, PolylineTurns.Find(line).Length);
    }
}
