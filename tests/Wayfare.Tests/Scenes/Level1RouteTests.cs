/*
 * Measures the loaded Level1 scene against the line its autopilot follows. RoutePoints reads that
 * line from the scene, DistanceToPolyline tells how far a coin or checkpoint lies from it, and
 * Children lists the objects under a parent. The kerb test works on Level1Route's own path and
 * road sizes instead. The tests only read the shared scene, so their order does not matter.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;
using Wayfare.Scenes.Levels.Level1;

namespace Wayfare.Tests.Scenes;

/// <summary>The first level's drive, read back from the loaded scene: the route the autopilot follows and what lies on it.</summary>
public sealed class Level1RouteTests : IClassFixture<Level1Fixture>
{
    /// <summary>
    /// The largest distance in metres, seen from above, between the line and something that counts
    /// as lying on it.
    /// </summary>
    private const float OnRoute = 2.5f;
    private readonly Level1Fixture _level;

    public Level1RouteTests(Level1Fixture level) => _level = level;

    /// <summary>
    /// Builds a new list on each call, so a test cannot alter the autopilot's own points.
    /// </summary>
    private List<Vector3> RoutePoints()
    {
        var route = _level.Host.Runtime.FindObjectOfType<Autopilot>()!.route!;
        return [.. route.Points.Points];
    }

    /// <summary>
    /// Takes the smallest distance to any segment, with heights flattened to zero. It needs at
    /// least two points, or it returns float.MaxValue, and no two neighbours in the same place, or
    /// the division by the squared length has no valid result.
    /// </summary>
    private static float DistanceToPolyline(List<Vector3> points, Vector3 spot)
    {
        var flat = spot with { Y = 0f };
        var best = float.MaxValue;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1] with { Y = 0f };
            var ab = (points[i] with { Y = 0f }) - a;
            // t is how far along the segment the nearest spot lies, held between its ends. For a
            // segment from (0, 0) to (10, 0) and a spot at (12, 3), 120 / 100 gives 1.2, which
            // becomes 1, so the distance is taken to the end point: about 3.6.
            var t = Math.Clamp(Vector3.Dot(flat - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(flat, a + (ab * t)));
        }
        return best;
    }

    /// <summary>
    /// Keeps sibling order and includes inactive objects; the checkpoint test relies on both.
    /// </summary>
    private static List<SceneObject> Children(SceneObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).Owner).ToList();

    [Fact]
    public void RouteIsContinuousLongEnoughAndTurnsSeveralTimes()
    {
        var points = RoutePoints();
        var length = 0f;
        var turns = 0;
        for (var i = 1; i < points.Count; i++)
        {
            // The lower limit also protects the next loop, where a step of zero length could not
            // be normalised.
            var step = Vector3.Distance(points[i - 1], points[i]);
            Assert.True(step <= 25f, $"route jumps {step:0.0} m after point {i - 1}");
            Assert.True(step > 0.5f, $"route repeats point {i}");
            length += step;
        }
        for (var i = 2; i < points.Count; i++)
        {
            // The dot product of two unit vectors is the cosine of the angle between them, and a
            // larger cosine means a gentler bend. Above cos 25°, about 0.906, the bend is under 25
            // degrees.
            var before = Vector3.Normalize(points[i - 1] - points[i - 2]);
            var after = Vector3.Normalize(points[i] - points[i - 1]);
            // Corners are rounded: no single bend sharper than the arc's own step.
            Assert.True(Vector3.Dot(before, after) > MathF.Cos(25f * MathF.PI / 180f), $"sharp bend at point {i - 1}");
        }
        var (startAt, _) = Level1Scene.Definition.Start;
        // Each leg's heading as a quarter turn 0..3 (north, east, south, west); a corner changes it.
        var headings = Enumerable.Range(1, points.Count - 1).Select(i => (int)MathF.Round(MathF.Atan2(points[i].X - points[i - 1].X, points[i].Z - points[i - 1].Z) * 2f / MathF.PI) & 3).ToList();
        // A leg due west rounds to -1, and -1 & 3 is 3. South can round to 2 or -2, and both
        // become 2, so a straight southward leg adds no false turns. A rounded corner counts once,
        // where its direction passes the 45 degree mark.
        for (var i = 1; i < headings.Count; i++)
        {
            turns += headings[i] != headings[i - 1] ? 1 : 0;
        }
        Assert.InRange(length, 1000f, 1500f);
        Assert.True(turns >= 5, $"only {turns} turns");
        Assert.True(Vector3.Distance(points[0], startAt) < 1f, "the route starts where the buses stand");
    }

    [Fact]
    public void EveryCoinLiesOnTheRouteAtBusHeight()
    {
        var points = RoutePoints();
        var coins = Children(_level.Host.Runtime.Find(GameplayScript.CoinsName)!);
        // Checked before the loop, which would pass without testing anything if the list were
        // empty.
        Assert.True(coins.Count >= 20, $"only {coins.Count} coins");
        foreach (var coin in coins)
        {
            Assert.Equal(CoinPrefab.Tag, coin.Tag);
            Assert.True(coin.ActiveSelf, $"{coin.Name} starts hidden and would not count");
            Assert.True(DistanceToPolyline(points, coin.Transform.Position) < OnRoute, $"{coin.Name} is off the route");
            Assert.InRange(coin.Transform.Position.Y, 0.8f, 2.5f);
        }
    }

    [Fact]
    public void CheckpointsLieOnTheRouteInDrivingOrderWithOnlyTheFirstShown()
    {
        var points = RoutePoints();
        var checkpoints = Children(_level.Host.Runtime.Find(CheckPointGates.ParentName)!);
        Assert.True(checkpoints.Count >= 3);
        // Starting at -1 lets the first checkpoint be nearest to point 0.
        var lastIndex = -1;
        for (var i = 0; i < checkpoints.Count; i++)
        {
            var checkpoint = checkpoints[i];
            Assert.Equal(i == 0, checkpoint.ActiveSelf);
            Assert.Equal(CheckpointPrefab.TriggerTag, checkpoint.Transform.Find("Trigger")!.Owner.Tag);
            var position = checkpoint.Transform.Position;
            Assert.True(DistanceToPolyline(points, position) < OnRoute, $"{checkpoint.Name} is off the route");
            // The index of the closest route point stands for progress along the drive. It must
            // rise strictly: 4, 9, 15 passes, while 4, 4 fails because two checkpoints share a
            // point.
            var nearest = points.Select((p, index) => (Distance: Vector3.Distance(p with { Y = 0f }, position with { Y = 0f }), index)).MinBy(x => x.Distance).index;
            Assert.True(nearest > lastIndex, $"{checkpoint.Name} comes before the one ahead of it");
            lastIndex = nearest;
        }
    }

    [Fact]
    public void TheFinishIsTaggedAndStandsByTheLastRoutePointInsideTheDepot()
    {
        var points = RoutePoints();
        var finish = _level.Host.Runtime.FindWithTag(FinishPrefab.Tag)!;
        Assert.NotNull(finish);
        Assert.True(Vector3.Distance(finish.Transform.Position with { Y = 0f }, points[^1] with { Y = 0f }) < 10f);
        var depot = _level.Host.Runtime.Find("Depot")!;
        // In the depot's own space the limits hold wherever the depot stands and however it is
        // turned: under the canopy along Z, and within a metre of the centre line across it.
        var inYard = depot.Transform.InverseTransformPoint(finish.Transform.Position);
        Assert.InRange(inYard.Z, DepotKit.CanopyStart, DepotKit.CanopyEnd);
        Assert.InRange(MathF.Abs(inYard.X), 0f, 1f);
    }

    [Fact]
    public void RouteKeepsABusWidthClearOfTheKerbsUntilTheDepotGate()
    {
        const float margin = 1.8f;
        // The line leaves the street grid to enter the depot, so points below the first street and
        // within the gate's width are exempt from the kerb check.
        bool ThroughGate(Vector3 p) => p.Z < Level1Route.Streets[0] && MathF.Abs(p.X - Level1Route.DepotGateX) < DepotKit.GateWidth / 2f;
        // Sampling at 1 m catches a cut corner that the sparser route points could step over.
        foreach (var p in Level1Route.Path.Resampled(1f).Points.Where(p => !ThroughGate(p)))
        {
            // MinBy picks by size but returns the signed offset. With avenues at 0 and 100, a
            // point at X = 97 gives -3.
            var x = Level1Route.Avenues.Select(a => p.X - a).MinBy(MathF.Abs);
            var z = Level1Route.Streets.Select(s => p.Z - s).MinBy(MathF.Abs);
            // Being close to the centre line of either an avenue or a street is enough. On a road
            // 14 m wide the limit would be 7 - 1.8 = 5.2 m.
            var inLane = MathF.Min(MathF.Abs(x), MathF.Abs(z)) <= (RoadKit.Width / 2f) - margin;
            // Inside a junction the kerb is an arc centred on the corner of the junction square.
            // This is the offset from that centre, so the point must lie farther from it than the
            // arc's radius plus the margin.
            var corner = new Vector2(MathF.Abs(x) - RoadKit.JunctionHalf, MathF.Abs(z) - RoadKit.JunctionHalf);
            var inJunction = MathF.Abs(x) <= RoadKit.JunctionHalf && MathF.Abs(z) <= RoadKit.JunctionHalf && corner.Length() >= RoadKit.CornerRadius + margin;
            Assert.True(inLane || inJunction, $"the line runs within {margin} m of a kerb at {p}");
        }
    }
}
