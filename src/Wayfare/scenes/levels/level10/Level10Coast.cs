using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level10;

/// <summary>
/// The finale's world: a coast highway on the clifftops between the sea (west) and a range of
/// snow-capped mountains (east), from the hill village of Highfold, past a lay-by at each stop,
/// over the Merrow gorge — whose bridge is down, so the road leaps it from a ramp — into Port
/// Merrow, where the town is out in its square to meet the last bus of the day.
/// </summary>
public static class Level10Coast
{
    public const float Shore = -30f;
    public const float GorgeDepth = 40f;
    private const float LandThickness = 3f;

    /// <summary>The land's edges, the sea west of the shore inside them; the gorge floor is the lowest ground.</summary>
    public static readonly WorldBounds Bounds = new(-300f, 150f, -80f, Level10Road.TownNorthEnd + 50f, EdgeGround: 0f, Lowest: -GorgeDepth);

    private static readonly Material Grass = Material.Hex(0x7AA457, SurfacePattern.Grass);
    private static readonly Material Heath = Material.Hex(0x8F8A4E, SurfacePattern.Grass);
    private static readonly Material Rock = Material.Hex(0x857868, SurfacePattern.Asphalt);
    private static readonly Material DarkRock = Material.Hex(0x5C544D);
    private static readonly Material Mountain = Material.Hex(0x6E6A72);
    private static readonly Material FarMountain = Material.Hex(0x7F8296);
    private static readonly Material Snow = Material.Hex(0xF4F1EE);
    private static readonly Material Concrete = Material.Hex(0x9A968E, SurfacePattern.Asphalt);
    private static readonly Material Guard = Material.Hex(0xECEAE2);
    private static readonly Material River = Material.Hex(0x3D7FA6, SurfacePattern.Water);

    /// <summary>The gorge's south and north rims (z), spanning the land from the sea to the east edge.</summary>
    public static (float South, float North) Gorge => (Level10Road.Route.PointAt(Level10Road.KickerFoot).Z - 8f, Level10Road.Route.PointAt(Level10Road.LandingFoot).Z + 8f);

    public static void Build(SceneBuilder b, LevelDefinition level)
    {
        var world = b.Object("CoastHighway");
        var (south, north) = Gorge;
        Field(b, world, "SouthLand", Bounds.South, south);
        Field(b, world, "NorthLand", north, Bounds.North);
        StuntKit.Water(b, world, "Sea", new Vector3((Bounds.West + Shore) / 2f, -2.5f, Bounds.Centre.Z), new Vector2(Shore - Bounds.West, Bounds.North - Bounds.South));
        Cliffs(b, world);
        Road(b, world, level);
        GorgeAndBridge(b, world, south, north);
        LayBys(b, world, level);
        Mountains(b, world);
        Roadside(b, world);
        Hamlet(b, world, "Highfold", -25f, 150f, 0);
        Hamlet(b, world, "Lookout", 520f, 600f, 7);
        Hamlet(b, world, "Cove", 880f, 1000f, 13);
        Hamlet(b, world, "Saltings", 1950f, 2080f, 21);
        Level10Town.Build(b, world);
    }

    /// <summary>The land's top, a touch under the road's surface: the land carries the bus, the road is only its look.</summary>
    public const float LandTop = Level10Road.Top - 0.01f;

    private static void Field(SceneBuilder b, SceneObject world, string name, float z0, float z1) =>
        StuntKit.Ground(b, world, name, new Vector3((Shore + Bounds.East) / 2f, LandTop, (z0 + z1) / 2f), new Vector3(Bounds.East - Shore, LandThickness, z1 - z0), Grass);

    /// <summary>Rock faces where the land drops to the sea, with boulders in the surf.</summary>
    private static void Cliffs(SceneBuilder b, SceneObject world)
    {
        var length = Bounds.North - Bounds.South;
        Parts.Static(b, world, "CliffFace", Mesh.Box(1.5f, 3.6f, length), Rock, new Vector3(Shore - 0.75f, -1.8f, Bounds.Centre.Z));
        for (var z = Bounds.South + 20f; z < Bounds.North; z += 31f)
        {
            var size = 3f + (z % 6f);
            Parts.Static(b, world, "SeaRock", Mesh.Sphere(size), DarkRock, new Vector3(Shore - 4f - (z % 9f), -2.6f, z));
        }
    }

    /// <summary>The two-lane highway's surface on the road's centre line, broken where the bridge is down: it ends on the kicker and starts again at the landing ramp.</summary>
    private static void Road(SceneBuilder b, SceneObject world, LevelDefinition level)
    {
        var centre = Level10Road.Centre(level.Route);
        var kicker = centre.Project(level.Route.PointAt(Level10Road.KickerFoot)).Distance;
        var landing = centre.Project(level.Route.PointAt(Level10Road.LandingFoot)).Distance;
        RoadSlabs.Lay(b, world, "HighwaySouth", Level10Road.Between(centre, 0f, kicker), Level10Road.Width, Level10Road.Top, TownLook.Road, solid: false);
        RoadSlabs.Lay(b, world, "HighwayNorth", Level10Road.Between(centre, landing, centre.Length), Level10Road.Width, Level10Road.Top, TownLook.Road, solid: false);
    }

    /// <summary>
    /// The gorge across the land, deep and sheer with a river at its foot and the crash plane
    /// over its floor; the broken bridge's two stubs reach out over it carrying the kicker and
    /// the landing ramp, its fallen span lies in the river below.
    /// </summary>
    private static void GorgeAndBridge(SceneBuilder b, SceneObject world, float south, float north)
    {
        var gorge = b.Object("Gorge", world);
        var width = Bounds.East - Shore;
        var x = (Shore + Bounds.East) / 2f;
        var span = north - south;
        foreach (var (z, name) in new[] { (south, "SouthWall"), (north, "NorthWall") })
        {
            var wall = Parts.Static(b, gorge, name, Mesh.Box(width, GorgeDepth, 1f), Rock, new Vector3(x, -GorgeDepth / 2f, z));
            wall.Add(new BoxCollider { Size = new Vector3(width, GorgeDepth, 1f) });
        }
        var floor = Parts.Static(b, gorge, "Floor", Mesh.Box(width, 1f, span), DarkRock, new Vector3(x, -GorgeDepth - 0.5f, (south + north) / 2f));
        floor.Add(new BoxCollider { Size = new Vector3(width, 1f, span) });
        Parts.Static(b, gorge, "River", Mesh.Box(width, 0.2f, span * 0.45f), River, new Vector3(x, -GorgeDepth + 0.1f, (south + north) / 2f));
        StuntKit.CrashPlane(b, gorge, new Vector3(x, -GorgeDepth + StuntKit.CrashDepth - 4f, (south + north) / 2f), new Vector2(width, span));
        for (var i = 0; i < 8; i++)
        {
            Parts.Static(b, gorge, "Boulder", Mesh.Sphere(3f + (i % 3 * 2f)), Rock, new Vector3(Shore + 15f + (i * 19f), -GorgeDepth, south + 4f + (i * 7f % (span - 8f))));
        }

        var heading = Level10Road.Route.HeadingAt(Level10Road.KickerLip);
        var (kickerFoot, _) = Level10Road.Beside(Level10Road.KickerFoot, -Level10Road.LaneOffset);
        var (kickerLip, _) = Level10Road.Beside(Level10Road.KickerLip, -Level10Road.LaneOffset);
        var (landingLip, _) = Level10Road.Beside(Level10Road.LandingLip, -Level10Road.LaneOffset);
        var (landingFoot, _) = Level10Road.Beside(Level10Road.LandingFoot, -Level10Road.LaneOffset);
        var bridge = b.Object("BrokenBridge", world);
        Stub(b, bridge, "SouthStub", kickerLip.X, south, kickerLip.Z);
        Stub(b, bridge, "NorthStub", landingLip.X, landingLip.Z, north);
        StuntKit.Ramp(b, bridge, "Kicker", kickerFoot with { Y = Level10Road.Top }, heading, Level10Road.KickerLength, 11f, Level10Road.KickerRise);
        StuntKit.Ramp(b, bridge, "Landing", landingFoot with { Y = Level10Road.Top }, heading + 180f, Level10Road.LandingLength, 13f, Level10Road.LandingRise);
        // The span that fell, lying askew across the river.
        var fallen = Parts.Static(b, bridge, "FallenSpan", Mesh.Box(12f, 1.2f, 20f), Concrete, new Vector3(kickerLip.X + 4f, -GorgeDepth + 3f, (south + north) / 2f), 18f);
        fallen.Transform.LocalEulerAngles = new Vector3(14f, 18f, 6f);
        foreach (var z in new[] { south + 6f, north - 6f })
        {
            Parts.Static(b, bridge, "Pier", Mesh.Box(4f, GorgeDepth, 4f), Concrete, new Vector3(kickerLip.X, -GorgeDepth / 2f - 1f, z));
        }
        // A snapped pier in mid-gorge, and warning chevrons at both lips.
        Parts.Static(b, bridge, "BrokenPier", Mesh.Box(4f, GorgeDepth - 14f, 4f), Concrete, new Vector3(kickerLip.X - 2f, -GorgeDepth + ((GorgeDepth - 14f) / 2f), (south + north) / 2f));
        foreach (var (at, side) in new[] { (kickerLip, 1f), (landingLip, -1f) })
        {
            for (var i = -1; i <= 1; i += 2)
            {
                var post = Parts.Group(b, bridge, "Chevron", new Vector3(at.X + (i * 6.2f), 0f, at.Z - (side * 0.5f)));
                Parts.Static(b, post, "Board", Mesh.Box(0.1f, 1.2f, 1.2f), StuntKit.PadRed, new Vector3(0f, 1.4f, 0f));
                Parts.Static(b, post, "Leg", Mesh.Cylinder(0.12f, 0.9f), TownLook.Metal, new Vector3(0f, 0.45f, 0f));
            }
        }
    }

    /// <summary>One end of the bridge: a deck slab out over the gorge with a parapet along each side.</summary>
    private static void Stub(SceneBuilder b, SceneObject bridge, string name, float x, float z0, float z1)
    {
        var deck = StuntKit.Ground(b, bridge, name, new Vector3(x, LandTop, (z0 + z1) / 2f), new Vector3(12f, 1.6f, z1 - z0), Concrete);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Static(b, deck, "Parapet", Mesh.Box(0.5f, 1f, z1 - z0), Concrete, new Vector3(side * 6.25f, 1.3f, 0f));
        }
    }

    /// <summary>Each stop's lay-by: a kerb and a pavement beside the bay, the shelter and the waiting people standing on it.</summary>
    private static void LayBys(SceneBuilder b, SceneObject world, LevelDefinition level)
    {
        foreach (var stop in Level10Scene.PickUps.Stops)
        {
            var along = level.Route.Project(stop.At).Distance;
            var (kerb, heading) = Level10Road.Beside(along, Level10Road.BayOffset + BusStopPrefab.KerbOffset + 1.6f);
            var layBy = Parts.Group(b, world, "LayBy", kerb, heading);
            Parts.Static(b, layBy, "Pavement", Mesh.Box(3.2f, BusStopPrefab.PavementHeight, 34f), TownLook.Pavement, new Vector3(0f, BusStopPrefab.PavementHeight / 2f, 0f));
            Parts.Static(b, layBy, "Kerb", Mesh.Box(0.3f, 0.16f, 34f), TownLook.Kerb, new Vector3(-1.6f, 0.08f, 0f));
            Parts.Static(b, layBy, "Verge", Mesh.Box(8f, 0.1f, 40f), Heath, new Vector3(5.5f, 0.05f, 0f));
        }
    }

    /// <summary>The range east of the highway, beyond the world's edge: rock peaks with snow on their tops, paler ones further off.</summary>
    private static void Mountains(SceneBuilder b, SceneObject world)
    {
        var range = b.Object("Mountains", world);
        for (var i = 0; i < 14; i++)
        {
            var z = Bounds.South + (i * 150f);
            var near = i % 2 == 0;
            var height = 150f + (i * 53f % 120f);
            var diameter = height * (near ? 2.1f : 2.5f);
            var x = Bounds.East + (diameter * 0.45f) + (near ? 40f : 220f);
            var peak = Parts.Static(b, range, "Peak", Mesh.Cone(diameter, height), near ? Mountain : FarMountain, new Vector3(x, height / 2f - 2f, z));
            // The cap is the peak's own top third, in snow.
            Parts.Static(b, peak, "Snow", Mesh.Cone(diameter * 0.34f, height * 0.34f), Snow, new Vector3(0f, height * 0.34f, 0f));
        }
        // Foothills along the edge, so the range rises from the land instead of standing on it.
        for (var z = Bounds.South; z < Bounds.North; z += 70f)
        {
            var height = 18f + (z % 23f);
            Parts.Static(b, range, "Foothill", Mesh.Sphere(90f), Heath, new Vector3(Bounds.East + 45f, -45f + height, z)).Transform.LocalScale = new Vector3(1f, 1f, 1.3f);
        }
    }

    /// <summary>Cottages along the land side of the road between two distances along it, gable ends to the road, a tree in each garden.</summary>
    private static void Hamlet(SceneBuilder b, SceneObject world, string name, float from, float to, int seed)
    {
        var hamlet = b.Object(name, world);
        for (var along = from; along < to; along += 17f, seed++)
        {
            var (front, heading) = Level10Road.Beside(along, Level10Road.BayOffset + 12f + (seed % 3 * 1.5f));
            var size = new Vector3(9f + (seed % 2 * 2f), 5.5f + (seed % 3 * 1.5f), 8f);
            BuildingKit.Building(b, hamlet, front, heading - 90f, size, BuildingStyle.House, TownLook.Facades[seed % TownLook.Facades.Length], seed);
            var (garden, _) = Level10Road.Beside(along + 8f, Level10Road.BayOffset + 9f);
            StreetFurniture.Tree(b, hamlet, garden, 0.9f + (seed % 3 * 0.15f), seed * 5, solid: false);
        }
    }

    /// <summary>White guard posts on the sea side, pines and stone walls on the land side.</summary>
    private static void Roadside(SceneBuilder b, SceneObject world)
    {
        var roadside = b.Object("Roadside", world);
        var (gorgeSouth, gorgeNorth) = Gorge;
        var variety = 0;
        for (var along = 20f; along < Level10Town.HighwayEnd; along += 16f, variety++)
        {
            var (post, heading) = Level10Road.Beside(along, -(Level10Road.LaneOffset + (Level10Road.Width / 2f) + 1.2f));
            if (post.Z > gorgeSouth - 10f && post.Z < gorgeNorth + 10f)
            {
                continue;
            }
            Parts.Static(b, roadside, "GuardPost", Mesh.Box(0.25f, 1f, 0.25f), Guard, post + new Vector3(0f, 0.5f, 0f), heading);
            // Pines and grey outcrops on the land side, thinning out towards the foothills.
            for (var k = 0; k < 3; k++)
            {
                var (spot, _) = Level10Road.Beside(along + (k * 5f), 30f + (k * 28f) + ((variety * 13f) + (k * 17f)) % 22f);
                if (spot.X > Bounds.East - 6f || (spot.Z > gorgeSouth - 6f && spot.Z < gorgeNorth + 6f) || (variety + k) % 3 != 0)
                {
                    continue;
                }
                if ((variety + k) % 9 == 0)
                {
                    Parts.Static(b, roadside, "Outcrop", Mesh.Sphere(4f + (k * 1.5f)), Rock, spot with { Y = 0.3f }).Transform.LocalScale = new Vector3(1.4f, 0.6f, 1f);
                }
                else
                {
                    StreetFurniture.Tree(b, roadside, spot, 1.1f + ((variety + k) % 4 * 0.2f), 3 + ((variety + k) * 4), solid: false);
                }
            }
        }
    }
}
