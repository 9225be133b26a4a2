using System.Numerics;
using Raylib_cs;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Vertices and triangles in engine coordinates, ready to upload. Texture coordinates are in
/// metres along the surface (patterns keep their real size); the second set runs 0..1 across
/// each face (lane markings follow the width of the road). Kept in plain arrays, sized up front
/// where the caller knows the size, so building and uploading copy blocks of memory.
/// </summary>
internal sealed class MeshData
{
    /// <summary>raylib indexes vertices with 16 bits.</summary>
    public const int MaxVertices = 65535;

    /// <summary>
    /// The triangles of one level of detail of one merged shape, inside the sphere round the
    /// shape: drawn while that sphere's on-screen radius is at least MinPixels and under MaxPixels.
    /// </summary>
    internal readonly record struct DetailRun(int FirstIndex, int IndexCount, Vector3 Centre, float Radius, float MinPixels, float MaxPixels);

    private readonly List<DetailRun> _detailRuns = new();

    private Vector3[] _positions;
    private Vector3[] _normals;
    private Vector2[] _uvMetres;
    private Vector2[] _uvFace;
    private Color[] _colors;
    private int[] _indices;

    /// <summary>An empty mesh with room for this many vertices and indices (it grows past them if need be).</summary>
    public MeshData(int vertices = 0, int indices = 0)
    {
        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        _uvMetres = new Vector2[vertices];
        _uvFace = new Vector2[vertices];
        _colors = new Color[vertices];
        _indices = new int[indices];
    }

    public int VertexCount { get; private set; }

    /// <summary>Empties the mesh for use again, with room for at least this many vertices and indices.</summary>
    public void Clear(int vertices, int indices)
    {
        VertexCount = 0;
        IndexCount = 0;
        _detailRuns.Clear();
        MakeRoom(vertices, indices);
    }

    public int IndexCount { get; private set; }

    /// <summary>The merged shapes that are one level of detail among others, in index order.</summary>
    public IReadOnlyList<DetailRun> DetailRuns => _detailRuns;

    public IReadOnlyList<Vector3> Positions => new ArraySegment<Vector3>(_positions, 0, VertexCount);

    public IReadOnlyList<Vector3> Normals => new ArraySegment<Vector3>(_normals, 0, VertexCount);

    /// <summary>Three per triangle, in the stored (engine-space clockwise) order.</summary>
    public IReadOnlyList<int> Indices => new ArraySegment<int>(_indices, 0, IndexCount);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uvMetres, Vector2 uvFace)
    {
        MakeRoom(1, 0);
        var i = VertexCount++;
        _positions[i] = position;
        _normals[i] = normal;
        _uvMetres[i] = uvMetres;
        _uvFace[i] = uvFace;
        _colors[i] = Color.White;
        return i;
    }

    /// <summary>Copies one vertex of another mesh in as it is (position, normal, both texture coordinates, colour); returns its index here.</summary>
    public int CopyVertex(MeshData from, int vertex)
    {
        var i = AddVertex(from._positions[vertex], from._normals[vertex], from._uvMetres[vertex], from._uvFace[vertex]);
        _colors[i] = from._colors[vertex];
        return i;
    }

    /// <summary>Gives a vertex its own colour (white unless set), multiplied into the material's.</summary>
    public void SetColor(int vertex, Color color) => _colors[vertex] = color;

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
        MakeRoom(0, 3);
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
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
        MakeRoom(other.VertexCount, other.IndexCount);
        var offset = VertexCount;
        for (var i = 0; i < other.VertexCount; i++)
        {
            _positions[offset + i] = Vector3.Transform(other._positions[i], world);
            _normals[offset + i] = Vector3.Normalize(Vector3.TransformNormal(other._normals[i], normalMatrix));
            _colors[offset + i] = tint;
        }
        Array.Copy(other._uvMetres, 0, _uvMetres, offset, other.VertexCount);
        Array.Copy(other._uvFace, 0, _uvFace, offset, other.VertexCount);
        for (var i = 0; i < other.IndexCount; i++)
        {
            _indices[IndexCount + i] = other._indices[i] + offset;
        }
        VertexCount += other.VertexCount;
        IndexCount += other.IndexCount;
    }

    /// <summary>Copies in one level of detail of a shape whose sphere (in the shape's own frame) has this radius; it is drawn only within the band.</summary>
    public void Append(MeshData other, Matrix4x4 world, Color tint, float radius, (float Min, float Max) band)
    {
        var first = IndexCount;
        Append(other, world, tint);
        var scale = TransformMatrix.LargestScale(world);
        _detailRuns.Add(new DetailRun(first, IndexCount - first, world.Translation, radius * scale, band.Min, band.Max));
    }

    /// <summary>Hands the arrays to raylib (its memory, freed by UnloadMesh) and uploads them to the GPU.</summary>
    public unsafe Raylib_cs.Mesh Upload()
    {
        var count = VertexCount;
        var mesh = Allocated(count, IndexCount);
        fixed (Vector3* positions = _positions)
        fixed (Vector3* normals = _normals)
        fixed (Vector2* uvMetres = _uvMetres)
        fixed (Vector2* uvFace = _uvFace)
        fixed (Color* colors = _colors)
        {
            Buffer.MemoryCopy(positions, mesh.Vertices, count * sizeof(Vector3), count * sizeof(Vector3));
            Buffer.MemoryCopy(normals, mesh.Normals, count * sizeof(Vector3), count * sizeof(Vector3));
            Buffer.MemoryCopy(uvMetres, mesh.TexCoords, count * sizeof(Vector2), count * sizeof(Vector2));
            Buffer.MemoryCopy(uvFace, mesh.TexCoords2, count * sizeof(Vector2), count * sizeof(Vector2));
            Buffer.MemoryCopy(colors, mesh.Colors, count * sizeof(Color), count * sizeof(Color));
        }
        for (var i = 0; i < IndexCount; i++)
        {
            mesh.Indices[i] = (ushort)_indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A mesh on the GPU with room for this many vertices and indices, made to be rewritten (see <see cref="WriteTo"/>); raylib's memory, freed by UnloadMesh.</summary>
    public static Raylib_cs.Mesh Rewritable(int vertices, int indices)
    {
        var mesh = Allocated(vertices, indices);
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>A mesh with raylib's memory for this many vertices and indices (zeroed), not yet on the GPU.</summary>
    private static unsafe Raylib_cs.Mesh Allocated(int vertices, int indices)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        mesh.Vertices = Raylib.New<float>((uint)(vertices * 3));
        mesh.Normals = Raylib.New<float>((uint)(vertices * 3));
        mesh.TexCoords = Raylib.New<float>((uint)(vertices * 2));
        mesh.TexCoords2 = Raylib.New<float>((uint)(vertices * 2));
        mesh.Colors = Raylib.New<byte>((uint)(vertices * 4));
        mesh.Indices = Raylib.New<ushort>((uint)indices);
        return mesh;
    }

    /// <summary>
    /// Writes this mesh over the front of a <see cref="Rewritable"/> mesh's GPU buffers (which must
    /// have room for it); <paramref name="indices"/> is where the 16-bit indices are put together.
    /// </summary>
    public unsafe void WriteTo(Raylib_cs.Mesh mesh, ushort[] indices)
    {
        var count = VertexCount;
        for (var i = 0; i < IndexCount; i++)
        {
            indices[i] = (ushort)_indices[i];
        }
        fixed (Vector3* positions = _positions)
        fixed (Vector3* normals = _normals)
        fixed (Vector2* uvMetres = _uvMetres)
        fixed (Vector2* uvFace = _uvFace)
        fixed (Color* colors = _colors)
        fixed (ushort* triangles = indices)
        {
            Raylib.UpdateMeshBuffer(mesh, GpuBuffer.Positions, positions, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, GpuBuffer.UvMetres, uvMetres, count * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(mesh, GpuBuffer.Normals, normals, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, GpuBuffer.Colors, colors, count * sizeof(Color), 0);
            Raylib.UpdateMeshBuffer(mesh, GpuBuffer.UvFace, uvFace, count * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(mesh, GpuBuffer.Indices, triangles, IndexCount * sizeof(ushort), 0);
        }
    }

    private void MakeRoom(int vertices, int indices)
    {
        if (VertexCount + vertices > _positions.Length)
        {
            var size = Math.Max(VertexCount + vertices, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _uvMetres, size);
            Array.Resize(ref _uvFace, size);
            Array.Resize(ref _colors, size);
        }
        if (IndexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(IndexCount + indices, _indices.Length * 2));
        }
    }
}
