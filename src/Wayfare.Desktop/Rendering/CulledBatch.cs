using System.Buffers;
using System.Numerics;
using Raylib_cs;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// A merged static mesh drawn with only the pieces the camera can see: pieces wholly outside the
/// view or wholly in the fog leave the index list. The mesh lies in the frame of its chunk's root
/// (the world's, outside a chunk) and is drawn where <see cref="Place"/> last put it. The pieces are found in the uploaded mesh as
/// the runs of triangles that share no vertex with the rest (a box's faces, a sphere whole), since
/// merging keeps each shape's vertices and triangles together; the GPU index buffer is rewritten
/// only when the set of pieces in view changes.
/// </summary>
internal sealed unsafe class CulledBatch
{
    /// <summary>
    /// One merged piece: its run of the index list, the sphere round its vertices, and the
    /// on-screen radii of that sphere (pixels) within which it is drawn: a level of detail of a
    /// round shape is one piece, within the sphere round the whole shape and its band.
    /// </summary>
    internal readonly record struct Piece(int FirstIndex, int IndexCount, Vector3 Centre, float Radius, float MinPixels = 0f, float MaxPixels = ShapeDetail.Unbounded)
    {
        public bool Shows(float distance, float pixelsPerRadian)
        {
            if (MinPixels <= 0f && MaxPixels == ShapeDetail.Unbounded)
            {
                return true;
            }
            var pixels = distance > 0f ? Radius * pixelsPerRadian / distance : ShapeDetail.Unbounded;
            return pixels >= MinPixels && (pixels < MaxPixels || MaxPixels == ShapeDetail.Unbounded);
        }
    }

    private readonly Raylib_cs.Mesh _mesh;
    private readonly Piece[] _pieces;
    /// <summary>The pieces' spheres where the mesh is placed now, in the world (the same array until it is first placed).</summary>
    private Piece[] _placed;
    /// <summary>Where the seen pieces' indices are put together before they go to the GPU: one for every batch, as they are drawn one at a time.</summary>
    private static ushort[] s_selection = Array.Empty<ushort>();
    private readonly int[] _seen;
    private readonly int[] _uploaded;
    private int _seenCount;
    private int _uploadedCount;
    private int _uploadedIndexCount;

    /// <summary>The merged mesh as uploaded, with its whole index list.</summary>
    public Raylib_cs.Mesh Mesh => _mesh;

    /// <param name="detailRuns">The levels of detail among the mesh's triangles (from <see cref="MeshData.DetailRuns"/>).</param>
    public CulledBatch(Raylib_cs.Mesh mesh, IReadOnlyList<MeshData.DetailRun> detailRuns)
    {
        _mesh = mesh;
        _pieces = FindPieces(mesh, detailRuns);
        _placed = _pieces;
        _seen = new int[_pieces.Length];
        _uploaded = new int[_pieces.Length];
        // As uploaded: every piece.
        for (var i = 0; i < _pieces.Length; i++)
        {
            _uploaded[i] = i;
        }
        _uploadedCount = _pieces.Length;
        _uploadedIndexCount = mesh.TriangleCount * 3;
    }

    /// <summary>Puts the mesh in the world by its chunk root's world matrix (engine axes): culling then tests the pieces where they are drawn.</summary>
    public void Place(Matrix4x4 world)
    {
        var scale = TransformMatrix.LargestScale(world);
        if (ReferenceEquals(_placed, _pieces))
        {
            _placed = new Piece[_pieces.Length];
        }
        for (var i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            _placed[i] = piece with { Centre = Vector3.Transform(piece.Centre, world), Radius = piece.Radius * scale };
        }
    }

    /// <summary>
    /// Draws the pieces in view that are not lost in the fog (engine-space eye and view) nor smaller,
    /// seen from the eye, than <paramref name="smallestAngularSize"/> (radius over distance), each
    /// round shape at the level of detail its size on the screen asks for.
    /// </summary>
    public void Draw(in ViewVolume view, Vector3 eye, float fogEnd, float smallestAngularSize, Raylib_cs.Material material, Matrix4x4 model)
    {
        _seenCount = 0;
        for (var i = 0; i < _placed.Length; i++)
        {
            var piece = _placed[i];
            var distance = Vector3.Distance(piece.Centre, eye);
            if (distance - piece.Radius <= fogEnd && piece.Radius >= smallestAngularSize * distance && piece.Shows(distance, view.PixelsPerRadian) && view.Sees(piece.Centre, piece.Radius))
            {
                _seen[_seenCount++] = i;
            }
        }
        if (_seenCount == 0)
        {
            return;
        }
        if (!_seen.AsSpan(0, _seenCount).SequenceEqual(_uploaded.AsSpan(0, _uploadedCount)))
        {
            Upload();
        }
        var mesh = _mesh;
        mesh.TriangleCount = _uploadedIndexCount / 3;
        Raylib.DrawMesh(mesh, material, model);
    }

    /// <summary>Writes the seen pieces' triangles, in their built order, to the front of the GPU index buffer.</summary>
    private void Upload()
    {
        if (s_selection.Length < _mesh.TriangleCount * 3)
        {
            s_selection = new ushort[_mesh.TriangleCount * 3];
        }
        var count = 0;
        foreach (var i in _seen.AsSpan(0, _seenCount))
        {
            var piece = _pieces[i];
            new ReadOnlySpan<ushort>(_mesh.Indices + piece.FirstIndex, piece.IndexCount).CopyTo(s_selection.AsSpan(count));
            count += piece.IndexCount;
        }
        fixed (ushort* indices = s_selection)
        {
            Rlgl.UpdateVertexBuffer(_mesh.VboId[GpuBuffer.Indices], indices, count * sizeof(ushort), 0);
        }
        _seen.AsSpan(0, _seenCount).CopyTo(_uploaded);
        _uploadedCount = _seenCount;
        _uploadedIndexCount = count;
    }

    /// <summary>
    /// Cuts the index list where every later index lies above every earlier one: there one piece
    /// ends and the next begins; a level of detail is one piece, never cut. (Plain arrays, the
    /// working ones borrowed: the first frame then compiles no generic list code, and a chunk laid
    /// while driving leaves little to collect.)
    /// </summary>
    internal static Piece[] FindPieces(Raylib_cs.Mesh mesh, IReadOnlyList<MeshData.DetailRun> detailRuns)
    {
        var indexCount = mesh.TriangleCount * 3;
        var laterLowest = ArrayPool<int>.Shared.Rent(indexCount + 1);
        var ends = ArrayPool<int>.Shared.Rent(mesh.TriangleCount);
        laterLowest[indexCount] = int.MaxValue;
        for (var i = indexCount - 1; i >= 0; i--)
        {
            laterLowest[i] = Math.Min(laterLowest[i + 1], mesh.Indices[i]);
        }
        var count = 0;
        var highest = -1;
        var run = 0;
        for (var i = 2; i < indexCount; i += 3)
        {
            highest = Math.Max(highest, Math.Max(mesh.Indices[i], Math.Max(mesh.Indices[i - 1], mesh.Indices[i - 2])));
            var end = i + 1;
            while (run < detailRuns.Count && detailRuns[run].FirstIndex + detailRuns[run].IndexCount < end)
            {
                run++;
            }
            var insideRun = run < detailRuns.Count && detailRuns[run].FirstIndex < end && end < detailRuns[run].FirstIndex + detailRuns[run].IndexCount;
            if (laterLowest[end] > highest && !insideRun)
            {
                ends[count++] = end;
            }
        }
        var pieces = new Piece[count];
        var first = 0;
        run = 0;
        for (var p = 0; p < count; p++)
        {
            while (run < detailRuns.Count && detailRuns[run].FirstIndex < first)
            {
                run++;
            }
            pieces[p] = run < detailRuns.Count && detailRuns[run].FirstIndex == first
                ? new Piece(first, ends[p] - first, detailRuns[run].Centre, detailRuns[run].Radius, detailRuns[run].MinPixels, detailRuns[run].MaxPixels)
                : Bound(mesh, first, ends[p] - first);
            first = ends[p];
        }
        ArrayPool<int>.Shared.Return(laterLowest);
        ArrayPool<int>.Shared.Return(ends);
        return pieces;
    }

    /// <summary>A piece with the sphere round the vertices its triangles use (they lie in one run).</summary>
    private static Piece Bound(Raylib_cs.Mesh mesh, int firstIndex, int indexCount)
    {
        var lowest = int.MaxValue;
        var highest = -1;
        for (var i = firstIndex; i < firstIndex + indexCount; i++)
        {
            lowest = Math.Min(lowest, mesh.Indices[i]);
            highest = Math.Max(highest, mesh.Indices[i]);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = lowest; v <= highest; v++)
        {
            var p = Position(mesh, v);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) / 2f;
        var radius = 0f;
        for (var v = lowest; v <= highest; v++)
        {
            radius = MathF.Max(radius, Vector3.DistanceSquared(Position(mesh, v), centre));
        }
        return new Piece(firstIndex, indexCount, centre, MathF.Sqrt(radius));
    }

    private static Vector3 Position(Raylib_cs.Mesh mesh, int vertex) =>
        new(mesh.Vertices[vertex * 3], mesh.Vertices[(vertex * 3) + 1], mesh.Vertices[(vertex * 3) + 2]);
}
