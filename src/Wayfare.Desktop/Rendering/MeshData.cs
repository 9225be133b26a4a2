using System.Numerics;
using Raylib_cs;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Vertices and triangles in engine coordinates, ready to upload. Texture coordinates are in
/// metres along the surface (patterns keep their real size); the second set runs 0..1 across
/// each face (lane markings follow the width of the road).
/// </summary>
internal sealed class MeshData
{
    /// <summary>raylib indexes vertices with 16 bits.</summary>
    public const int MaxVertices = 65535;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvMetres = new();
    private readonly List<Vector2> _uvFace = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int IndexCount => _indices.Count;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Three per triangle, in the stored (engine-space clockwise) order.</summary>
    public IReadOnlyList<int> Indices => _indices;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uvMetres, Vector2 uvFace)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvMetres.Add(uvMetres);
        _uvFace.Add(uvFace);
        _colors.Add(Color.White);
        return _positions.Count - 1;
    }

    /// <summary>A triangle facing the side its vertices' normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var outward = _normals[a] + _normals[b] + _normals[c];
        // Stored clockwise in engine space: the Z mirror on the way to raylib turns it back.
        if (Vector3.Dot(facing, outward) >= 0f)
        {
            (b, c) = (c, b);
        }
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad with corners a→b→c→d in order round its edge, facing along the normal.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, float widthMetres, float heightMetres)
    {
        var i = AddVertex(a, normal, new Vector2(0f, 0f), new Vector2(0f, 0f));
        AddVertex(b, normal, new Vector2(widthMetres, 0f), new Vector2(1f, 0f));
        AddVertex(c, normal, new Vector2(widthMetres, heightMetres), new Vector2(1f, 1f));
        AddVertex(d, normal, new Vector2(0f, heightMetres), new Vector2(0f, 1f));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Copies another mesh in, moved by a world matrix and tinted (static batches).</summary>
    public void Append(MeshData other, Matrix4x4 world, Color tint)
    {
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var offset = _positions.Count;
        for (var i = 0; i < other._positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(other._positions[i], world));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(other._normals[i], normalMatrix)));
            _uvMetres.Add(other._uvMetres[i]);
            _uvFace.Add(other._uvFace[i]);
            _colors.Add(tint);
        }
        foreach (var index in other._indices)
        {
            _indices.Add(index + offset);
        }
    }

    /// <summary>Hands the arrays to raylib (its memory, freed by UnloadMesh) and uploads them to the GPU.</summary>
    public unsafe Raylib_cs.Mesh Upload()
    {
        var count = _positions.Count;
        var mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = _indices.Count / 3 };
        mesh.Vertices = Raylib.New<float>((uint)(count * 3));
        mesh.Normals = Raylib.New<float>((uint)(count * 3));
        mesh.TexCoords = Raylib.New<float>((uint)(count * 2));
        mesh.TexCoords2 = Raylib.New<float>((uint)(count * 2));
        mesh.Colors = Raylib.New<byte>((uint)(count * 4));
        mesh.Indices = Raylib.New<ushort>((uint)_indices.Count);
        for (var i = 0; i < count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[i * 2] = _uvMetres[i].X;
            mesh.TexCoords[(i * 2) + 1] = _uvMetres[i].Y;
            mesh.TexCoords2[i * 2] = _uvFace[i].X;
            mesh.TexCoords2[(i * 2) + 1] = _uvFace[i].Y;
            var c = _colors[i];
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[(i * 4) + 1] = c.G;
            mesh.Colors[(i * 4) + 2] = c.B;
            mesh.Colors[(i * 4) + 3] = c.A;
        }
        for (var i = 0; i < _indices.Count; i++)
        {
            mesh.Indices[i] = (ushort)_indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
