using System.Numerics;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Rendering;

/// <summary>Builds the vertices of the engine's mesh shapes, centred on the object, in metres.</summary>
internal static class MeshShapes
{
    private const int Segments = 24;

    /// <summary>Round shapes narrower than this cover a few pixels: half the segments look the same and cost the rasteriser's set-up half as much.</summary>
    private const float SmallMetres = 0.5f;

    /// <summary>Rings this close to the axis are a pole or a cap centre, where half of each band's triangles would have no area.</summary>
    private const float OnAxis = 1e-4f;

    /// <summary>Largest plane cell, so that per-vertex light stays smooth on turned planes.</summary>
    private const float MaxCellMetres = 25f;

    /// <summary>Most cells along a plane's side: a huge ground plane in thousands of tiny far-off triangles costs the software rasteriser dearly.</summary>
    private const int MaxCellsPerSide = 16;

    /// <param name="level">The level of detail of a round shape (see <see cref="ShapeDetail"/>); 0 is the full one.</param>
    public static MeshData Build(Mesh mesh, int level = 0) => mesh.Shape switch
    {
        MeshShape.Box => Box(mesh.Size),
        MeshShape.Plane => Plane(mesh.Size.X, mesh.Size.Z),
        MeshShape.Cylinder => Revolve(mesh.Size, CylinderProfile(mesh.Size.X / 2f, mesh.Size.Y), level),
        MeshShape.Cone => Revolve(mesh.Size, ConeProfile(mesh.Size.X / 2f, mesh.Size.Y), level),
        MeshShape.Sphere => Revolve(mesh.Size, SphereProfile(mesh.Size.X / 2f, mesh.Size.Y / 2f, 0f, 0f, ShapeDetail.Divisions(mesh.Size.X < SmallMetres ? 6 : 12, level)), level),
        MeshShape.Capsule => Revolve(mesh.Size, CapsuleProfile(mesh.Size.X / 2f, mesh.Size.Y, level), level),
        MeshShape.HeightField => HeightField(mesh.Heights ?? new float[2, 2], mesh.Size, mesh.Tints),
        _ => Box(mesh.Size),
    };

    /// <summary>Segments round the axis of a round shape of this size at full detail.</summary>
    public static int SegmentsFor(Vector3 size) => size.X < SmallMetres ? Segments / 2 : Segments;

    public static MeshData Box(Vector3 size)
    {
        var data = new MeshData(vertices: 24, indices: 36);
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        data.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ, size.X, size.Y);
        data.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), -Vector3.UnitZ, size.X, size.Y);
        data.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), Vector3.UnitX, size.Z, size.Y);
        data.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX, size.Z, size.Y);
        data.AddQuad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, size.X, size.Z);
        data.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitY, size.X, size.Z);
        return data;
    }

    public static MeshData Plane(float sizeX, float sizeZ)
    {
        var cellsX = Math.Clamp((int)MathF.Ceiling(sizeX / MaxCellMetres), 1, MaxCellsPerSide);
        var cellsZ = Math.Clamp((int)MathF.Ceiling(sizeZ / MaxCellMetres), 1, MaxCellsPerSide);
        return Grid(cellsX, cellsZ, sizeX, sizeZ, (_, _) => 0f, wrapX: false, wrapZ: false);
    }

    /// <summary>A height field; where its opposite edges match it tiles, and the edge normals look across to the far side.</summary>
    public static MeshData HeightField(float[,] heights, Vector3 size, Vector3[,]? tints = null)
    {
        var cellsX = heights.GetLength(0) - 1;
        var cellsZ = heights.GetLength(1) - 1;
        var data = Grid(cellsX, cellsZ, size.X, size.Z, (x, z) => heights[x, z] * size.Y, EdgesMatch(heights, acrossX: true), EdgesMatch(heights, acrossX: false));
        if (tints is not null)
        {
            for (var z = 0; z <= cellsZ; z++)
            {
                for (var x = 0; x <= cellsX; x++)
                {
                    var tint = tints[x, z];
                    data.SetColor((z * (cellsX + 1)) + x, new Raylib_cs.Color((int)(Math.Clamp(tint.X, 0f, 1f) * 255f), (int)(Math.Clamp(tint.Y, 0f, 1f) * 255f), (int)(Math.Clamp(tint.Z, 0f, 1f) * 255f), 255));
                }
            }
        }
        return data;
    }

    /// <summary>True when the first and last columns (across X) or rows (across Z) hold the same heights.</summary>
    private static bool EdgesMatch(float[,] heights, bool acrossX)
    {
        var last = heights.GetLength(acrossX ? 0 : 1) - 1;
        var count = heights.GetLength(acrossX ? 1 : 0);
        for (var i = 0; i < count; i++)
        {
            var first = acrossX ? heights[0, i] : heights[i, 0];
            var other = acrossX ? heights[last, i] : heights[i, last];
            if (first != other)
            {
                return false;
            }
        }
        return true;
    }

    /// <param name="wrapX">The grid repeats across X: the neighbour beyond an edge is the column next to the other edge.</param>
    private static MeshData Grid(int cellsX, int cellsZ, float sizeX, float sizeZ, Func<int, int, float> height, bool wrapX, bool wrapZ)
    {
        var data = new MeshData(vertices: (cellsX + 1) * (cellsZ + 1), indices: cellsX * cellsZ * 6);
        var stepX = sizeX / cellsX;
        var stepZ = sizeZ / cellsZ;
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var left = height(Neighbour(x - 1, cellsX, wrapX), z);
                var right = height(Neighbour(x + 1, cellsX, wrapX), z);
                var back = height(x, Neighbour(z - 1, cellsZ, wrapZ));
                var front = height(x, Neighbour(z + 1, cellsZ, wrapZ));
                var normal = Vector3.Normalize(new Vector3((left - right) / (2f * stepX), 1f, (back - front) / (2f * stepZ)));
                var position = new Vector3((x * stepX) - (sizeX / 2f), height(x, z), (z * stepZ) - (sizeZ / 2f));
                data.AddVertex(position, normal, new Vector2(x * stepX, z * stepZ), new Vector2(x / (float)cellsX, z / (float)cellsZ));
            }
        }
        var row = cellsX + 1;
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var i = (z * row) + x;
                data.AddTriangle(i, i + 1, i + row + 1);
                data.AddTriangle(i, i + row + 1, i + row);
            }
        }
        return data;
    }

    /// <summary>The sample index beside an edge: clamped, or from the other side of a repeating grid (whose last sample is its first).</summary>
    private static int Neighbour(int index, int cells, bool wrap) => index < 0
        ? (wrap ? cells - 1 : 0)
        : index > cells ? (wrap ? 1 : cells) : index;

    /// <summary>One ring of a shape turned about the up axis: radius, height and the outward normal in the (radius, up) plane.</summary>
    private readonly record struct Ring(float Radius, float Y, float NormalOut, float NormalUp);

    private static List<Ring> CylinderProfile(float radius, float height)
    {
        var h = height / 2f;
        return new List<Ring>
        {
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, 1f, 0f), new(radius, h, 1f, 0f),
            new(radius, h, 0f, 1f), new(0f, h, 0f, 1f),
        };
    }

    private static List<Ring> ConeProfile(float radius, float height)
    {
        var h = height / 2f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        return new List<Ring>
        {
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, slope.X, slope.Y), new(0f, h, slope.X, slope.Y),
        };
    }

    /// <summary>A sphere's rings from the bottom pole to the top, split at its equator to stretch a capsule.</summary>
    private static List<Ring> SphereProfile(float radius, float radiusUp, float lowerCentre, float upperCentre, int rings)
    {
        var profile = new List<Ring>();
        for (var i = 0; i <= rings; i++)
        {
            var angle = (MathF.PI * i / rings) - (MathF.PI / 2f);
            var centre = i <= rings / 2 ? lowerCentre : upperCentre;
            if (i == (rings / 2) + 1 && upperCentre != lowerCentre)
            {
                profile.Add(new Ring(radius, upperCentre, 1f, 0f));
            }
            var normal = Vector2.Normalize(new Vector2(MathF.Cos(angle) / radius, MathF.Sin(angle) / radiusUp));
            profile.Add(new Ring(MathF.Cos(angle) * radius, centre + (MathF.Sin(angle) * radiusUp), normal.X, normal.Y));
        }
        return profile;
    }

    private static List<Ring> CapsuleProfile(float radius, float height, int level)
    {
        var straight = MathF.Max(height - (2f * radius), 0f) / 2f;
        // An even count of rings, so that the capsule is split at its equator.
        return SphereProfile(radius, radius, -straight, straight, ShapeDetail.Divisions(12, level) & ~1);
    }

    /// <summary>
    /// Turns a profile about the up axis; the depth is stretched to Size.Z for oval shapes. Only
    /// triangles with an area are kept: none between two rings in one place (a hard edge), one per
    /// segment next to a ring on the axis.
    /// </summary>
    private static MeshData Revolve(Vector3 size, List<Ring> profile, int level)
    {
        var segments = ShapeDetail.Divisions(SegmentsFor(size), level);
        var data = new MeshData(vertices: profile.Count * (segments + 1), indices: (profile.Count - 1) * segments * 6);
        var depthScale = size.X > 0f ? size.Z / size.X : 1f;
        var circumference = MathF.PI * size.X;
        for (var r = 0; r < profile.Count; r++)
        {
            var ring = profile[r];
            for (var s = 0; s <= segments; s++)
            {
                var angle = 2f * MathF.PI * s / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var position = new Vector3(cos * ring.Radius, ring.Y, sin * ring.Radius * depthScale);
                var normal = Vector3.Normalize(new Vector3(cos * ring.NormalOut, ring.NormalUp, sin * ring.NormalOut / depthScale));
                var along = s / (float)segments;
                data.AddVertex(position, normal, new Vector2(along * circumference, ring.Y + (size.Y / 2f)), new Vector2(along, r / (float)(profile.Count - 1)));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < profile.Count - 1; r++)
        {
            var lower = profile[r];
            var upper = profile[r + 1];
            if (lower.Radius == upper.Radius && lower.Y == upper.Y)
            {
                continue;
            }
            var lowerOnAxis = MathF.Abs(lower.Radius) < OnAxis;
            var upperOnAxis = MathF.Abs(upper.Radius) < OnAxis;
            for (var s = 0; s < segments; s++)
            {
                var i = (r * row) + s;
                if (!lowerOnAxis)
                {
                    data.AddTriangle(i, i + 1, i + row + 1);
                }
                if (!upperOnAxis)
                {
                    data.AddTriangle(i, i + row + 1, i + row);
                }
            }
        }
        return data;
    }
}
