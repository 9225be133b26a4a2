using System.Numerics;
using Wayfare.Engine.Landscape;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Level8;

/// <summary>
/// The world of the long road: endless rolling countryside (nine terrain tiles round the bus)
/// and a country road through its valleys that runs on as far as the bus goes — a ring of eight
/// 125 m stretches, each with its farms, villages or trees, the one left behind moved on ahead.
/// Low stone walls close the valley floor on both sides; the hills rise beyond them.
/// </summary>
public static class Countryside
{
    public const float RoadWidth = 8f;
    public const float RoadTop = 0.05f;
    public const float StretchLength = CountrysideTerrain.TileSize / 4f;
    public const int Stretches = 8;
    public const float PointerHeight = 4.6f;

    /// <summary>The first stretch starts behind the buses, so the road runs on behind them too.</summary>
    public const int FirstStretch = -1;

    /// <summary>Between the walls, from behind the start to beyond the finish.</summary>
    public static WorldBounds Bounds(float finishZ) => new(
        CountrysideTerrain.ValleyX - 98f, CountrysideTerrain.ValleyX + 98f, -60f, finishZ + 150f);

    /// <summary>The road's driving line from one z to another, a point every 10 m.</summary>
    public static Polyline Road(float fromZ, float toZ)
    {
        var count = (int)MathF.Ceiling((toZ - fromZ) / 10f) + 1;
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var z = MathF.Min(fromZ + (i * 10f), toZ);
            points[i] = new Vector3(CountrysideTerrain.RoadX(z), RoadTop, z);
        }
        return new Polyline(points);
    }

    public static void Build(SceneBuilder b)
    {
        var data = CountrysideTerrain.Data();
        var ground = b.Object("Countryside");
        // The tints carry the colours; the grass pattern adds its texture on top.
        ground.Add(new Terrain { Data = data, Material = new Material(Vector4.One, SurfacePattern.Grass) });
        ground.Add(new InfiniteTerrain());

        var chunks = new WorldChunk[Stretches];
        for (var i = 0; i < Stretches; i++)
        {
            var slot = FirstStretch + i;
            chunks[i] = b.Runtime.LayChunk($"Stretch {i}", new Vector3(0f, 0f, slot * StretchLength), (cb, root) => Stretch(cb, root, slot, data));
        }
        b.Object("RoadAhead").Add(new ChunkRing { chunks = chunks, chunkLength = StretchLength });
        CarPointer.Build(b, null, PointerHeight);
    }

    private enum Sight
    {
        Farm,
        Village,
        Copse,
    }

    /// <summary>What stands beside each stretch of the ring: metres along it, metres from the road's middle (east positive), trees in a copse.</summary>
    private static readonly (Sight Kind, float Along, float Side, int Trees)[][] Beside =
    [
        [(Sight.Farm, 60f, 27f, 0), (Sight.Copse, 40f, -36f, 9)],
        [(Sight.Copse, 90f, 34f, 6)],
        [(Sight.Village, 62f, -27f, 0)],
        [(Sight.Farm, 70f, -27f, 0)],
        [(Sight.Copse, 30f, 34f, 10), (Sight.Copse, 95f, -36f, 8)],
        [(Sight.Village, 60f, 27f, 0)],
        [(Sight.Farm, 55f, 27f, 0), (Sight.Copse, 100f, -35f, 7)],
        [(Sight.Copse, 20f, -34f, 5)],
    ];

    /// <summary>One stretch of road and what stands beside it; its look depends on its place in the ring.</summary>
    private static void Stretch(SceneBuilder b, SceneObject root, int slot, TerrainData terrain)
    {
        var startZ = slot * StretchLength;
        var line = Road(startZ, startZ + StretchLength);
        var local = new Polyline(line.Points.Select(p => p - new Vector3(0f, 0f, startZ)).ToArray());
        RoadSlabs.Lay(b, root, "Road", local, RoadWidth, RoadTop, TownLook.Road);

        var variety = ((slot % Stretches) + Stretches) % Stretches;
        foreach (var (kind, along, side, trees) in Beside[variety])
        {
            // Facing the road: a place on its east side (side > 0) faces west.
            var spot = new Vector3(CountrysideTerrain.RoadX(startZ + along) + side, 0f, along);
            var facing = side > 0f ? 270f : 90f;
            _ = kind switch
            {
                Sight.Farm => CountryKit.Farm(b, root, spot, facing, variety),
                Sight.Village => CountryKit.Village(b, root, spot, facing, variety),
                _ => CountryKit.Copse(b, root, spot, trees, variety),
            };
        }
        HillTrees(b, root, startZ, terrain, variety);
    }

    /// <summary>Woods on the slopes beyond the walls, each tree on the ground where it stands.</summary>
    private static void HillTrees(SceneBuilder b, SceneObject root, float startZ, TerrainData terrain, int variety)
    {
        var woods = Parts.Group(b, root, "HillTrees", Vector3.Zero);
        for (var i = 0; i < 18; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var across = 105f + (i * 37f % 140f);
            var along = i * 53f % StretchLength;
            var x = CountrysideTerrain.ValleyX + (side * across);
            var ground = terrain.HeightAt(x, CountrysideTerrain.InTile(startZ + along));
            StreetFurniture.Tree(b, woods, new Vector3(x, ground - 0.3f, along), 1.3f + (i % 3 * 0.3f), variety + i, solid: false);
        }
    }
}
