/*
 * Builds the scenery of the fourth level in code, from the street and canal constants at the top
 * of the class. Level4Scene calls Build through its World delegate; Build lays the ground first,
 * then hands one root object to four helpers, which hang streets, canal, houses and square beneath
 * it. Level4Scene also derives its route, bus bays and terminus from the same constants, so moving
 * a street here moves the driving line with it. X grows to the east and Z to the north, and a
 * heading of 0 faces north, 90 east. Variation comes from loop counters and fixed random seeds,
 * not from state kept between builds.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level4;

/// <summary>
/// The canal quarter of the fourth level: Quay Road runs north beside a canal with barges and
/// footbridges, Bridge Row turns east under tall narrow gabled houses, and Market Lane runs south
/// to the clock-tower square where the route ends. A low stone wall rings the quarter.
/// </summary>
public static class Level4Quarter
{
    /// <summary>Road centre lines: Quay Road (x), Bridge Row (z), Market Lane (x), and where Quay Road and Market Lane end.</summary>
    public const float QuayRoad = 0f;
    /// <summary>
    /// Level4Scene takes the corners of its route from these values, but the positions of its stops
    /// along each street and its coin distances are plain numbers there. After moving a street,
    /// check that those still fall on the road and clear of the bends.
    /// </summary>
    public const float BridgeRow = 300f;
    public const float MarketLane = 260f;
    public const float QuayRoadStart = -60f;
    public const float MarketLaneEnd = 40f;

    /// <summary>The canal's water between its quay walls (x), west of Quay Road.</summary>
    public const float CanalEast = -14f;
    public const float CanalWest = -36f;

    /// <summary>
    /// West, east, south, north. The canal and the far row of houses take their length from the
    /// south and north edges, so a change here also stretches them and adds trees and houses.
    /// </summary>
    public static readonly WorldBounds Bounds = new(-110f, 340f, -70f, 390f);

    /// <summary>
    /// Distance from a street's centre line to the house fronts, one unit beyond the road kit's
    /// outer edge.
    /// </summary>
    private const float HouseFront = RoadKit.OuterEdge + 1f;
    private const float WaterLevel = -1.1f;

    private static readonly Material Ground = Material.Hex(0x7F8F58, SurfacePattern.Grass);
    private static readonly Material Cobbles = Material.Hex(0xA89A86, SurfacePattern.Asphalt);
    private static readonly Material QuayStone = Material.Hex(0x8B8378);
    private static readonly Material WallStone = Material.Hex(0x9A8C76);
    private static readonly Material Cornice = Material.Hex(0xF1ECE0);
    private static readonly Material Railing = Material.Hex(0x2B3A33);

    /// <summary>Canal-house fronts: brick reds, ochres, pastel plasters, a deep green and a dusty blue.</summary>
    private static readonly int[] Fronts = { 0x9E4B35, 0xC9A25A, 0xE7D3B4, 0xB66A50, 0x6F8F7A, 0xD8B9A0, 0x7D5A46, 0xA9B9C4, 0xC47E5A, 0x5F7561, 0xE2C48E, 0x8C4A3F };

    public static void Build(SceneBuilder b)
    {
        var quarter = b.Object("CanalQuarter");
        var ground = Parts.Static(b, quarter, "Ground", Mesh.Plane(1200f, 1200f), Ground, Bounds.Centre);
        ground.Tag = Solids.GroundTag;
        // The box is one unit thick and centred half a unit down, so its top lies at y = 0, level
        // with the visible plane.
        Solids.Box(ground, new Vector3(1200f, 1f, 1200f), new Vector3(0f, -0.5f, 0f));
        Streets(b, quarter);
        Canal(b, quarter);
        Houses(b, quarter);
        MarketSquare(b, quarter);
    }

    private static void Streets(SceneBuilder b, SceneObject quarter)
    {
        var roads = Parts.Group(b, quarter, "Streets", Vector3.Zero);
        // Each stretch of road stops this far short of a crossing's centre, leaving the space that
        // the junction pieces fill.
        const float j = RoadKit.JunctionHalf;
        RoadKit.Road(b, roads, "QuayRoad", new Vector3(QuayRoad, 0f, QuayRoadStart), new Vector3(QuayRoad, 0f, BridgeRow - j));
        RoadKit.Road(b, roads, "BridgeRow", new Vector3(QuayRoad + j, 0f, BridgeRow), new Vector3(MarketLane - j, 0f, BridgeRow));
        RoadKit.Road(b, roads, "MarketLane", new Vector3(MarketLane, 0f, BridgeRow - j), new Vector3(MarketLane, 0f, MarketLaneEnd));
        foreach (var x in new[] { QuayRoad, MarketLane })
        {
            RoadKit.Junction(b, roads, "Corner", new Vector3(x, 0f, BridgeRow));
            // The side streets off the corners are closed a little way in.
            RoadKit.Road(b, roads, "SideStreet", new Vector3(x, 0f, BridgeRow + j), new Vector3(x, 0f, BridgeRow + j + 20f));
            // The stub is 20 long and its barrier stands 2 before the end, so there is still road
            // beneath it. Heading 0 suits a road along Z; the Wharf, which runs along X, uses 90.
            RoadKit.RoadEnd(b, roads, new Vector3(x, 0f, BridgeRow + j + 18f), 0f);
        }
        // East of Market Lane the corner needs a stub of its own. Quay Road's corner gets none to
        // the west, where the canal lies and a footbridge meets the same line.
        RoadKit.Road(b, roads, "Wharf", new Vector3(MarketLane + j, 0f, BridgeRow), new Vector3(MarketLane + j + 20f, 0f, BridgeRow));
        RoadKit.RoadEnd(b, roads, new Vector3(MarketLane + j + 18f, 0f, BridgeRow), 90f);
        RoadKit.RoadEnd(b, roads, new Vector3(QuayRoad, 0f, QuayRoadStart + 2f), 0f);
        RoadKit.RoadEnd(b, roads, new Vector3(MarketLane, 0f, MarketLaneEnd + 1f), 0f);

        // Lamps stand on the side of each street away from the driven lane, and so clear of the
        // bus bays: west here, north on Bridge Row, east on Market Lane. The headings point back
        // across the road. This loop gives 12 lamps, from z = -40 to 268.
        for (var z = QuayRoadStart + 20f; z < BridgeRow - 30f; z += 28f)
        {
            StreetFurniture.StreetLight(b, roads, new Vector3(QuayRoad - (RoadKit.Width / 2f) - 0.7f, 0.17f, z), 90f);
        }
        for (var x = 40f; x < MarketLane - 30f; x += 32f)
        {
            StreetFurniture.StreetLight(b, roads, new Vector3(x, 0.17f, BridgeRow + (RoadKit.Width / 2f) + 0.7f), 180f);
        }
        for (var z = BridgeRow - 40f; z > MarketLaneEnd + 20f; z -= 34f)
        {
            StreetFurniture.StreetLight(b, roads, new Vector3(MarketLane + (RoadKit.Width / 2f) + 0.7f, 0.17f, z), 270f);
        }
    }

    /// <summary>The canal: water between stone quays, a railed promenade with lime trees, moored barges and two footbridges.</summary>
    private static void Canal(SceneBuilder b, SceneObject quarter)
    {
        var canal = Parts.Group(b, quarter, "Canal", Vector3.Zero);
        // With the present bounds the canal is 460 long and 22 wide, centred on x = -25, z = 160.
        var length = Bounds.North - Bounds.South;
        var middleZ = (Bounds.North + Bounds.South) / 2f;
        var width = CanalEast - CanalWest;
        var middleX = (CanalEast + CanalWest) / 2f;
        Parts.Static(b, canal, "Water", Mesh.Plane(width, length), TownLook.Water, new Vector3(middleX, WaterLevel, middleZ));
        Parts.Static(b, canal, "Bed", Mesh.Box(width, 0.4f, length), Material.Hex(0x3A4A48), new Vector3(middleX, WaterLevel - 1.6f, middleZ));
        foreach (var (x, side) in new[] { (CanalEast, 1f), (CanalWest, -1f) })
        {
            // The side factor pushes the wall outwards by half its thickness, so its inner face
            // stays on the water's edge: the east wall spans x = -14 to -13.2. Its top comes to
            // -0.93 + 1.1 = 0.17, flush with the paving.
            var wall = Parts.Static(b, canal, "QuayWall", Mesh.Box(0.8f, 2.2f, length), QuayStone, new Vector3(x + (side * 0.4f), -0.93f, middleZ));
            Solids.Box(wall, new Vector3(0.8f, 2.2f, length));
            // Rests on the wall: 0.24 less half of 0.14 is 0.17. Being 1 wide on a 0.8 wall, it
            // overhangs by 0.1 on each side.
            Parts.Static(b, canal, "Coping", Mesh.Box(1f, 0.14f, length), Cornice, new Vector3(x + (side * 0.4f), 0.24f, middleZ));
        }
        // The promenade between the quay and Quay Road's west pavement.
        var promenadeWest = CanalEast + 0.8f;
        var promenadeEast = QuayRoad - RoadKit.OuterEdge;
        Parts.Static(b, canal, "Promenade", Mesh.Box(promenadeEast - promenadeWest, 0.17f, length), Cobbles, new Vector3((promenadeWest + promenadeEast) / 2f, 0.085f, middleZ));
        Parts.Static(b, canal, "FarQuay", Mesh.Box(14f, 0.17f, length), Cobbles, new Vector3(CanalWest - 7.8f, 0.085f, middleZ));
        StreetFurniture.Fence(b, canal, new Vector3(CanalEast + 1.1f, 0.17f, Bounds.South + 2f), new Vector3(CanalEast + 1.1f, 0.17f, Bounds.North - 2f), Railing, 1.1f);
        var variety = 0;
        for (var z = Bounds.South + 12f; z < Bounds.North - 8f; z += 17f, variety++)
        {
            StreetFurniture.Tree(b, canal, new Vector3(CanalEast + 3.2f, 0.17f, z), 0.95f, 20 + (variety * 3), solid: false);
            // Every third tree, beginning with the second, is followed by a bench 8 further on,
            // about the middle of the 17 between trunks.
            if (variety % 3 == 1)
            {
                StreetFurniture.Bench(b, canal, new Vector3(CanalEast + 3.4f, 0.17f, z + 8f), 270f);
            }
        }
        for (var i = 0; i < 5; i++)
        {
            // Barges alternate between the west side (x = -32.6) and the east side (x = -18.6). At
            // 78 apart the third is centred on z = 126 and the fifth on 282, so their 18-long
            // hulls end short of the footbridges at 140 and 300. Check this when changing the
            // spacing or the bridges.
            Barge(b, canal, new Vector3(CanalWest + 3.4f + (i % 2 * 14f), WaterLevel, Bounds.South + 40f + (i * 78f)), i);
        }
        foreach (var z in new[] { 140f, BridgeRow })
        {
            Footbridge(b, canal, z);
        }
    }

    /// <summary>
    /// The group's origin is the waterline: the hull reaches from 0.4 below it to 0.8 above, and
    /// the cabin stands on that upper edge.
    /// </summary>
    private static void Barge(SceneBuilder b, SceneObject canal, Vector3 at, int variety)
    {
        var barge = Parts.Group(b, canal, "Barge", at);
        var hull = Material.Hex(new[] { 0x2F4F6F, 0x6B2F2A, 0x2F5A3A }[variety % 3]);
        Parts.Static(b, barge, "Hull", Mesh.Box(3.2f, 1.2f, 18f), hull, new Vector3(0f, 0.2f, 0f));
        // Slightly larger than the hull in width and length, so that it shows outside the hull's
        // faces instead of sharing them.
        Parts.Static(b, barge, "Stripe", Mesh.Box(3.25f, 0.18f, 18.05f), Cornice, new Vector3(0f, 0.72f, 0f));
        Parts.Static(b, barge, "Cabin", Mesh.Box(2.4f, 1.4f, 9f), Material.Hex(0xE9DCC0, SurfacePattern.Windows), new Vector3(0f, 1.5f, -2f));
        Parts.Static(b, barge, "CabinRoof", Mesh.Box(2.7f, 0.12f, 9.4f), hull, new Vector3(0f, 2.25f, -2f));
        Parts.Static(b, barge, "Chimney", Mesh.Cylinder(0.25f, 0.8f), TownLook.DarkMetal, new Vector3(0.6f, 2.7f, -5f));
    }

    /// <summary>A footbridge over the canal at a height, with rails on both sides.</summary>
    private static void Footbridge(SceneBuilder b, SceneObject canal, float z)
    {
        // One unit longer than the water at each end, so the deck bears on the quays: 22 + 2 = 24.
        var span = CanalEast - CanalWest + 2f;
        var bridge = Parts.Group(b, canal, "Footbridge", new Vector3((CanalEast + CanalWest) / 2f, 0f, z));
        Parts.Static(b, bridge, "Deck", Mesh.Box(span, 0.3f, 3f), WallStone, new Vector3(0f, 0.9f, 0f));
        Parts.Static(b, bridge, "Arch", Mesh.Box(span - 6f, 0.8f, 2.6f), QuayStone, new Vector3(0f, 0.4f, 0f));
        foreach (var side in new[] { -1.4f, 1.4f })
        {
            Parts.Static(b, bridge, "Rail", Mesh.Box(span, 0.1f, 0.1f), Railing, new Vector3(0f, 1.9f, side));
            // Runs from -12 to 12 in steps of 2, giving 13 balusters a side. These values are
            // exact as floats, so the last one is reached; a span that is not a multiple of the
            // step would leave the far end without one.
            for (var x = -span / 2f; x <= span / 2f; x += 2f)
            {
                Parts.Static(b, bridge, "Baluster", Mesh.Box(0.08f, 1f, 0.08f), Railing, new Vector3(x, 1.45f, side));
            }
        }
    }

    /// <summary>Unbroken rows of tall, narrow gabled houses along every street front, and a row across the canal.</summary>
    private static void Houses(SceneBuilder b, SceneObject quarter)
    {
        var houses = Parts.Group(b, quarter, "Houses", Vector3.Zero);
        // Rows keep this distance from the centre of a crossing, which leaves the corners open.
        // Each length below is worked out from its start so that the row ends at the same margin,
        // or 20 short of Market Lane's end.
        const float corner = RoadKit.JunctionHalf + 10f;
        // Runs on through all six rows, so neighbouring rows do not repeat each other. Adding or
        // lengthening a row therefore changes the look of the rows after it.
        var seed = 0;
        // Quay Road's east side, facing west; Bridge Row's south and north sides; Market Lane's west and east sides.
        Row(b, houses, new Vector3(QuayRoad + HouseFront, 0f, QuayRoadStart + 4f), new Vector3(0f, 0f, 1f), BridgeRow - corner - QuayRoadStart - 4f, 270f, ref seed);
        Row(b, houses, new Vector3(QuayRoad + corner, 0f, BridgeRow - HouseFront), new Vector3(1f, 0f, 0f), MarketLane - (2f * corner), 0f, ref seed);
        Row(b, houses, new Vector3(QuayRoad + corner, 0f, BridgeRow + HouseFront), new Vector3(1f, 0f, 0f), MarketLane - (2f * corner), 180f, ref seed);
        Row(b, houses, new Vector3(MarketLane - HouseFront, 0f, BridgeRow - corner), new Vector3(0f, 0f, -1f), BridgeRow - corner - MarketLaneEnd - 20f, 90f, ref seed);
        Row(b, houses, new Vector3(MarketLane + HouseFront, 0f, BridgeRow - corner), new Vector3(0f, 0f, -1f), BridgeRow - corner - MarketLaneEnd - 20f, 270f, ref seed);
        Row(b, houses, new Vector3(CanalWest - 15f, 0f, Bounds.South + 10f), new Vector3(0f, 0f, 1f), Bounds.North - Bounds.South - 20f, 90f, ref seed);
    }

    /// <summary>Houses shoulder to shoulder from a start point along a direction, their fronts on the line.</summary>
    private static void Row(SceneBuilder b, SceneObject parent, Vector3 start, Vector3 along, float length, float heading, ref int seed)
    {
        // A fixed seed gives the same street on each build. The width is drawn before the height
        // for every house; an extra draw or a new order would reshape the rest of the row.
        var random = new Random(400 + seed);
        var s = 0f;
        // A house is started while more than 5 units remain, so each is wider than 5, which
        // CanalHouse relies on when it subtracts from the width for its shop window. A remainder
        // of 5 or less stays empty.
        while (s < length - 5f)
        {
            // One of 5.5, 6.5, 7.5 or 8.5, cut to what is left: with 5.2 remaining, the last house
            // is 5.2 wide and the row ends exactly on its length.
            var width = MathF.Min(5.5f + (random.Next(4) * 1f), length - s);
            // The house is placed by the middle of its front, hence the half width. The direction
            // must have length 1, or houses would overlap or drift apart. Heights run from 11 to
            // 17 in steps of 1.2.
            CanalHouse(b, parent, start + (along * (s + (width / 2f))), heading, width, 11f + (random.Next(6) * 1.2f), seed++);
            s += width;
        }
    }

    /// <summary>A narrow house facing its local +Z: a windowed front, a white cornice, a steep gable to the street and, now and then, a shop below.</summary>
    private static void CanalHouse(SceneBuilder b, SceneObject parent, Vector3 front, float heading, float width, float height, int variety)
    {
        // The origin is the foot of the front wall, so the body extends back to z = -11 and
        // whatever projects into the street has a positive z.
        const float depth = 11f;
        var house = Parts.Group(b, parent, "CanalHouse", front, heading);
        var walls = new Material(Material.Hex(Fronts[variety % Fronts.Length]).Color, SurfacePattern.Windows, 0f, 0.8f);
        Parts.Static(b, house, "Body", Mesh.Box(width, height, depth), walls, new Vector3(0f, height / 2f, -depth / 2f));
        Parts.Static(b, house, "Cornice", Mesh.Box(width + 0.1f, 0.35f, 0.4f), Cornice, new Vector3(0f, height, 0.1f));
        // The gable: a square beam turned 45° across the house, squeezed into a steep triangle facing the street.
        var gable = Parts.Group(b, house, "Gable", new Vector3(0f, height, -depth / 2f));
        // The stretch sits on the group, not on the turned beam, whose own axes lie at 45° and
        // would skew it into a lopsided shape.
        gable.Transform.LocalScale = new Vector3(1f, 1.3f, 1f);
        // A square's diagonal is its side times √2, so the turned beam is exactly as wide as the
        // house. At width 6.5 the side is about 4.6 and the ridge rises 3.25 × 1.3, about 4.2,
        // above the walls; the lower half is sunk in the body.
        var side = width / MathF.Sqrt(2f);
        var roof = Material.Hex(TownLook.Roofs[variety % TownLook.Roofs.Length]);
        Parts.Static(b, gable, "Roof", Mesh.Box(side, side, depth), variety % 4 == 0 ? walls : roof, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // Each step adds 0x10 to all three colour channels, giving three shades without a carry
        // between channels. Even houses have the door at negative local x, odd ones at positive.
        Parts.Static(b, house, "Door", Mesh.Box(1.2f, 2.3f, 0.12f), Material.Hex(0x2E3B2F + (variety % 3 * 0x101010)), new Vector3((variety % 2 == 0 ? -1f : 1f) * width * 0.22f, 1.15f, 0.05f));
        if (variety % 3 == 0)
        {
            var awning = Material.Hex(TownLook.Awnings[variety % TownLook.Awnings.Length]);
            Parts.Static(b, house, "ShopWindow", Mesh.Box(width - 2.4f, 2.2f, 0.12f), Material.Hex(0x557C96, emissive: 0.25f), new Vector3(width * 0.1f, 1.4f, 0.06f));
            Parts.Static(b, house, "Awning", Mesh.Box(width - 1f, 0.1f, 1.3f), awning, new Vector3(0f, 2.9f, 0.65f)).Transform.LocalEulerAngles = new Vector3(-15f, 0f, 0f);
        }
        // One box the size of the body; the gable, door and awning add nothing to it.
        Solids.Box(house, new Vector3(width, height, depth), new Vector3(0f, height / 2f, -depth / 2f));
    }

    /// <summary>The square at the end of Market Lane: cobbles, a clock tower, a fountain and market stalls.</summary>
    private static void MarketSquare(SceneBuilder b, SceneObject quarter)
    {
        // The paving is 40 deep about this centre, so it ends at z = 38, just short of Market
        // Lane's end at 40. Its top is at 0.17, the height at which the tower, fountain and stalls
        // are set.
        var square = Parts.Group(b, quarter, "MarketSquare", new Vector3(MarketLane, 0f, MarketLaneEnd - 22f));
        Parts.Static(b, square, "Paving", Mesh.Box(70f, 0.17f, 40f), Cobbles, new Vector3(0f, 0.085f, 0f));
        var tower = Parts.Group(b, square, "ClockTower", new Vector3(-14f, 0.17f, -6f));
        // The tower parts are stacked by their centres: shaft 0 to 22, belfry 22 to 25, spire from
        // 25 up. A change of one height means moving those above it.
        Parts.Static(b, tower, "Shaft", Mesh.Box(5f, 22f, 5f), Material.Hex(0xA0583E, SurfacePattern.Windows), new Vector3(0f, 11f, 0f));
        Parts.Static(b, tower, "Belfry", Mesh.Box(5.6f, 3f, 5.6f), Cornice, new Vector3(0f, 23.5f, 0f));
        Parts.Static(b, tower, "Spire", Mesh.Cone(6.4f, 7f), Material.Hex(0x3F5A4E), new Vector3(0f, 28.5f, 0f));
        // The shaft's half width is 2.5, so 2.55 leaves most of each 0.12-thick disc outside the
        // wall. The 90° pitch stands the disc upright and the turn aims it outwards from its side.
        foreach (var (x, z, turn) in new[] { (0f, 2.55f, 0f), (2.55f, 0f, 90f), (0f, -2.55f, 180f), (-2.55f, 0f, 270f) })
        {
            var face = Parts.Static(b, tower, "ClockFace", Mesh.Cylinder(2.6f, 0.12f), Material.Hex(0xF6F0DC, emissive: 0.35f), new Vector3(x, 18.5f, z));
            face.Transform.LocalEulerAngles = new Vector3(90f, turn, 0f);
        }
        Solids.Box(tower, new Vector3(5f, 24f, 5f), new Vector3(0f, 12f, 0f));
        SquareKit.Fountain(b, square, new Vector3(12f, 0.17f, -4f), 7f, WallStone);
        for (var i = 0; i < 5; i++)
        {
            SquareKit.Stall(b, square, new Vector3(-24f + (i * 9f), 0.17f, -15f), i);
        }
    }
}
