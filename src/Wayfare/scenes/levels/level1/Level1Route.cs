using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level1;

/// <summary>
/// Everything the first level places along its drive, in one table: the driving line from the
/// bus stop on West Avenue to the depot, and the coins, checkpoints and finish as distances along
/// it — so each of them lies on the line by construction.
/// </summary>
public static class Level1Route
{
    /// <summary>Centre lines of the town's north-south avenues (x), west to east.</summary>
    public const float WestAvenueX = 0f;
    public const float MiddleAvenueX = 180f;
    public const float EastAvenueX = 360f;

    /// <summary>Centre lines of the town's east-west streets (z), south to north.</summary>
    public const float SouthStreetZ = 0f;
    public const float ParkStreetZ = 140f;
    public const float NorthStreetZ = 280f;

    public static readonly float[] Avenues = { WestAvenueX, MiddleAvenueX, EastAvenueX };

    public static readonly float[] Streets = { SouthStreetZ, ParkStreetZ, NorthStreetZ };

    /// <summary>Where the depot's gate meets South Street (x) and how far into the yard the bus parks.</summary>
    public const float DepotGateX = 270f;

    public const float DepotBayDepth = 55f;

    private const float Lane = RoadKit.LaneOffset;
    private const float RightTurn = 13f;
    private const float LeftTurn = 16f;

    /// <summary>
    /// Lane-centre corners: north up West Avenue, right along North Street, right down Middle
    /// Avenue, left along Park Street, right down East Avenue, right along South Street, then left
    /// through the depot gate to the bay under the canopy.
    /// </summary>
    public static readonly Vector3[] Corners =
    {
        new(WestAvenueX + Lane, 0f, SouthStreetZ - 45f),
        new(WestAvenueX + Lane, 0f, NorthStreetZ - Lane),
        new(MiddleAvenueX - Lane, 0f, NorthStreetZ - Lane),
        new(MiddleAvenueX - Lane, 0f, ParkStreetZ - Lane),
        new(EastAvenueX - Lane, 0f, ParkStreetZ - Lane),
        new(EastAvenueX - Lane, 0f, SouthStreetZ + Lane),
        new(DepotGateX, 0f, SouthStreetZ + Lane),
        new(DepotGateX, 0f, -RoadKit.OuterEdge - DepotBayDepth),
    };

    public static readonly float[] Radii = { RightTurn, RightTurn, LeftTurn, RightTurn, RightTurn, 11f };

    /// <summary>The driving line itself.</summary>
    public static readonly Polyline Path = RoundedRoute.Through(Corners, Radii);

    /// <summary>Rows of coins: where each row starts (metres along the line) and how many coins it holds.</summary>
    public static readonly (float Start, int Count)[] CoinRows =
    {
        (45f, 5), (150f, 5), (250f, 4), (345f, 5), (440f, 5), (560f, 4), (650f, 5), (760f, 5), (880f, 4), (960f, 5),
    };

    /// <summary>Checkpoints, metres along the line, in the order they must be passed.</summary>
    public static readonly float[] CheckpointDistances = { 220f, 420f, 530f, 820f, 940f };

    /// <summary>The finish sits this far before the line's end, so the bus is inside it before it stops.</summary>
    public const float FinishBeforeEnd = 6f;
}
