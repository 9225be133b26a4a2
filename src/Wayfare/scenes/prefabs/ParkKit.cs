/*
 * Builds a park under one group, which it returns: crossing paths, then pond, hedges, trees, and
 * benches with bins. The group sits at its parent's origin, so the plot's bounds are read in the
 * parent's space, with the ground at y = 0. Only the trees use the seeded random source, so the
 * same plot and seed put them in the same spots.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>A town park: hedges along the streets with gaps for the paths, two crossing paths, a pond with a fountain, trees and benches.</summary>
public static class ParkKit
{
    /// <summary>
    /// Also sets the hedge gaps and the tree clearance; the 3.2 m bench offsets are separate
    /// numbers and must be changed by hand.
    /// </summary>
    private const float PathWidth = 4f;
    private const float PondDiameter = 34f;

    private static readonly Material HedgeLook = Material.Hex(0x3D6E2E);
    private static readonly Material PathLook = Material.Hex(0xD6C7A1);
    private static readonly Material StoneLook = Material.Hex(0xA7A29A);

    public static SceneObject Build(SceneBuilder b, SceneObject parent, Plot plot, int seed)
    {
        var park = Parts.Group(b, parent, "Park", Vector3.Zero);
        var random = new Random(seed);
        var centre = new Vector3((plot.MinX + plot.MaxX) / 2f, 0f, (plot.MinZ + plot.MaxZ) / 2f);
        Parts.Static(b, park, "PathEastWest", Mesh.Box(plot.Width, 0.06f, PathWidth), PathLook, centre + new Vector3(0f, 0.03f, 0f));
        Parts.Static(b, park, "PathNorthSouth", Mesh.Box(PathWidth, 0.06f, plot.Depth), PathLook, centre + new Vector3(0f, 0.03f, 0f));
        Pond(b, park, centre);
        Hedges(b, park, plot);
        Trees(b, park, plot, centre, random);
        // These distances do not scale with the plot: 30 or 34 m along a path clears the 17 m pond
        // radius, and 3.2 m aside is 1.2 m off the path's edge.
        foreach (var (offset, heading) in new[] { (new Vector3(-30f, 0f, 3.2f), 180f), (new Vector3(30f, 0f, -3.2f), 0f), (new Vector3(3.2f, 0f, 34f), 270f), (new Vector3(-3.2f, 0f, -34f), 90f) })
        {
            StreetFurniture.Bench(b, park, centre + offset, heading);
            StreetFurniture.Bin(b, park, centre + offset + new Vector3(1.8f, 0f, 1.8f));
        }
        return park;
    }

    private static void Pond(SceneBuilder b, SceneObject park, Vector3 centre)
    {
        Parts.Static(b, park, "PondRim", Mesh.Cylinder(PondDiameter + 1.6f, 0.35f), StoneLook, centre + new Vector3(0f, 0.175f, 0f));
        // The water's top at 0.4 m is above the rim's 0.35 m, so only a 0.8 m ring of stone shows
        // round it.
        Parts.Static(b, park, "Pond", Mesh.Cylinder(PondDiameter, 0.4f), TownLook.Water, centre + new Vector3(0f, 0.2f, 0f));
        Parts.Static(b, park, "FountainBase", Mesh.Cylinder(4f, 0.8f), StoneLook, centre + new Vector3(0f, 0.4f, 0f));
        Parts.Static(b, park, "FountainColumn", Mesh.Cylinder(0.8f, 2.6f), StoneLook, centre + new Vector3(0f, 1.6f, 0f));
        Parts.Static(b, park, "FountainBowl", Mesh.Cylinder(2.6f, 0.35f), StoneLook, centre + new Vector3(0f, 2.9f, 0f));
        Parts.Static(b, park, "Spray", Mesh.Sphere(1.6f), new Material(new Vector4(0.85f, 0.93f, 1f, 0.55f)), centre + new Vector3(0f, 3.6f, 0f));
        Solids.Box(park, new Vector3(PondDiameter, 0.4f, PondDiameter), centre + new Vector3(0f, 0.2f, 0f));
    }

    /// <summary>A low hedge round the park, broken in the middle of each side where a path leaves it.</summary>
    private static void Hedges(SceneBuilder b, SceneObject park, Plot plot)
    {
        // On a side from 0 to 100 the hedges run 10 to 47 and 53 to 90. A side must be longer than
        // 26 m, or the ends of each run change places.
        var gap = PathWidth + 2f;
        var midX = (plot.MinX + plot.MaxX) / 2f;
        var midZ = (plot.MinZ + plot.MaxZ) / 2f;
        foreach (var z in new[] { plot.MinZ, plot.MaxZ })
        {
            Hedge(b, park, new Vector3(plot.MinX + 10f, 0f, z), new Vector3(midX - (gap / 2f), 0f, z));
            Hedge(b, park, new Vector3(midX + (gap / 2f), 0f, z), new Vector3(plot.MaxX - 10f, 0f, z));
        }
        foreach (var x in new[] { plot.MinX, plot.MaxX })
        {
            Hedge(b, park, new Vector3(x, 0f, plot.MinZ + 10f), new Vector3(x, 0f, midZ - (gap / 2f)));
            Hedge(b, park, new Vector3(x, 0f, midZ + (gap / 2f)), new Vector3(x, 0f, plot.MaxZ - 10f));
        }
    }

    private static void Hedge(SceneBuilder b, SceneObject park, Vector3 from, Vector3 to)
    {
        // The ends must differ along one axis only; the other, with no extent, is raised to the
        // 1.2 m thickness.
        var size = new Vector3(MathF.Max(1.2f, MathF.Abs(to.X - from.X)), 1.3f, MathF.Max(1.2f, MathF.Abs(to.Z - from.Z)));
        var hedge = Parts.Static(b, park, "Hedge", Mesh.Box(size), HedgeLook, ((from + to) / 2f) + new Vector3(0f, 0.65f, 0f));
        // No centre is passed because the hedge object already stands at the middle of its run.
        Solids.Box(hedge, size);
    }

    /// <summary>Trees spread over the lawns, clear of the paths and the pond.</summary>
    private static void Trees(SceneBuilder b, SceneObject park, Plot plot, Vector3 centre, Random random)
    {
        var placed = 0;
        // The attempt limit ends the loop on a small plot, where too few spots pass to reach 70
        // trees.
        for (var attempt = 0; attempt < 400 && placed < 70; attempt++)
        {
            var spot = new Vector3(plot.MinX + 6f + ((float)random.NextDouble() * (plot.Width - 12f)), 0f, plot.MinZ + 6f + ((float)random.NextDouble() * (plot.Depth - 12f)));
            var offset = spot - centre;
            // Keeps trunks 6.5 m from each path's centre line, which also clears the benches, and
            // 22 m from the pond's centre. A rejected spot has still used two random draws, so
            // changing these limits shifts the later trees too.
            if (MathF.Abs(offset.X) < PathWidth + 2.5f || MathF.Abs(offset.Z) < PathWidth + 2.5f || offset.Length() < (PondDiameter / 2f) + 5f)
            {
                continue;
            }
            StreetFurniture.Tree(b, park, spot, 0.9f + ((float)random.NextDouble() * 0.7f), random.Next(100), solid: false);
            placed++;
        }
    }
}
