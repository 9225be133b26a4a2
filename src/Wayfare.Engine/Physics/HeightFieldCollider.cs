using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wayfare.Engine.Maths;

namespace Wayfare.Engine.Physics;

/// <summary>
/// A static grid of heights: samples [x, z] in 0..1 spread evenly over <see cref="Size"/>.X ×
/// <see cref="Size"/>.Z from the object's origin (its corner with the smallest x and z), each
/// raised by height × <see cref="Size"/>.Y (<see cref="Collider.Center"/> is not used). Its
/// triangles are solid from above only.
/// A large grid would be hundreds of thousands of triangles, slow to build and to move, so only
/// the cells under moving colliders take part in contacts (refreshed every physics step); rays
/// see the whole surface, worked out from the grid itself. A grid of up to
/// <see cref="UpFrontCells"/> cells makes all its triangles with the collider, so driving onto
/// ground not driven on before allocates nothing; a larger one makes each cell's as it is first needed.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    private static readonly ConditionalWeakTable<float[,], SharedMesh> Meshes = new();

    /// <summary>Grids up to this many cells (128 × 128) make their triangles up front.</summary>
    public const int UpFrontCells = 128 * 128;

    private MeshTriangleShape?[] _triangles = [];
    // Room for the cells under a few vehicles up front: the first visit to a tile then allocates nothing.
    private const int CellRoom = 512;

    /// <summary>Room for the solid triangles of <see cref="CellRoom"/> cells in the body's shape lists.</summary>
    internal const int ShapeRoom = 2 * CellRoom;

    // Per cell: the window pass that last needed it, and whether its triangles are in the body.
    // Marks instead of sets: a pass touches only the cells under the boxes, never the whole grid.
    private int[] _neededInPass = [];
    private bool[] _active = [];
    private List<int> _neededCells = new(CellRoom);
    private List<int> _activeCells = new(CellRoom);
    private int _pass;
    private float[,] _heights = new float[2, 2];
    private Vector3 _size = new(1f, 1f, 1f);
    private TriangleMesh? _mesh;
    private Vector3 _scaledSize;

    public float[,] Heights
    {
        get => _heights;
        set
        {
            _heights = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override bool JoinsRigidbody => false;

    private int Columns => _heights.GetLength(0);

    private int Rows => _heights.GetLength(1);

    /// <summary>No triangles up front: cells join as moving colliders come near (see <see cref="UpdateWindow"/>).</summary>
    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        _activeCells.Clear();
        _neededCells.Clear();
        _mesh = null;
        _triangles = [];
        _scaledSize = _size * placement.Scale;
        if (Columns < 2 || Rows < 2)
        {
            return;
        }
        var shared = Meshes.GetValue(_heights, _ => new SharedMesh());
        if (shared.Mesh is null || shared.Size != _scaledSize)
        {
            shared.Mesh = BuildMesh(_heights, _scaledSize);
            shared.Size = _scaledSize;
        }
        _mesh = shared.Mesh;
        var cells = (Columns - 1) * (Rows - 1);
        _triangles = new MeshTriangleShape?[2 * cells];
        _neededInPass = new int[cells];
        _active = new bool[cells];
        if (cells <= UpFrontCells)
        {
            for (var i = 0; i < _triangles.Length; i++)
            {
                Triangle(i);
            }
        }
    }

    /// <summary>
    /// Makes exactly the cells under the given world boxes solid: new ones join the body, cells no
    /// longer under any box leave it. Triangles once made are kept for the next visit.
    /// </summary>
    internal void UpdateWindow(PhysicsWorld world, List<JBoundingBox> movingBounds)
    {
        if (_mesh is null || OwnBody is null)
        {
            return;
        }
        _pass++;
        _neededCells.Clear();
        foreach (var box in movingBounds)
        {
            MarkCellsUnder(box);
        }
        for (var i = _activeCells.Count - 1; i >= 0; i--)
        {
            var cell = _activeCells[i];
            if (_neededInPass[cell] != _pass)
            {
                _active[cell] = false;
                _activeCells[i] = _activeCells[^1];
                _activeCells.RemoveAt(_activeCells.Count - 1);
                world.RemoveShape(this, Triangle(2 * cell));
                world.RemoveShape(this, Triangle(2 * cell + 1));
            }
        }
        foreach (var cell in _neededCells)
        {
            if (!_active[cell])
            {
                _active[cell] = true;
                _activeCells.Add(cell);
                world.AddShape(this, Triangle(2 * cell));
                world.AddShape(this, Triangle(2 * cell + 1));
            }
        }
    }

    /// <summary>Where a ray meets the surface from above, on the grid itself (no triangles needed).</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (_mesh is null)
        {
            return false;
        }
        // An unturned grid (the usual terrain tile) needs no turning of the ray into its frame.
        var turned = !SyncedRotation.IsIdentity;
        var inverse = turned ? Quaternion.Inverse(SyncedRotation) : Quaternion.Identity;
        var o = turned ? Rotations.Rotate(origin - SyncedPosition, inverse) : origin - SyncedPosition;
        var d = turned ? Rotations.Rotate(direction, inverse) : direction;
        if (!ClipToGrid(o, d, maxDistance, out var enter, out var leave))
        {
            return false;
        }
        var stepX = _scaledSize.X / (Columns - 1);
        var stepZ = _scaledSize.Z / (Rows - 1);
        var across = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        // March in steps shorter than half a cell so no ridge is stepped over, then bisect the crossing.
        var step = across > 1e-6f ? MathF.Min(stepX, stepZ) * 0.5f / across : leave - enter;
        var before = enter;
        var above = Above(o, d, before);
        for (var t = enter; ; t = MathF.Min(t + step, leave))
        {
            var now = Above(o, d, t);
            if (above > 0f && now <= 0f)
            {
                var low = before;
                var high = t;
                for (var i = 0; i < 24; i++)
                {
                    var middle = (low + high) * 0.5f;
                    if (Above(o, d, middle) > 0f)
                    {
                        low = middle;
                    }
                    else
                    {
                        high = middle;
                    }
                }
                distance = high;
                var point = o + d * high;
                normal = Rotations.Rotate(HeightGrid.NormalAt(_heights, _scaledSize, point.X, point.Z), SyncedRotation);
                return true;
            }
            above = now;
            before = t;
            if (t >= leave)
            {
                return false;
            }
        }
    }

    protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        _triangles = [];
        _neededInPass = [];
        _active = [];
        _neededCells = new List<int>(CellRoom);
        _activeCells = new List<int>(CellRoom);
        _pass = 0;
        _mesh = null;
    }

    /// <summary>How far a point of the ray is above the surface (negative below it).</summary>
    private float Above(Vector3 origin, Vector3 direction, float t)
    {
        var p = origin + direction * t;
        return p.Y - HeightGrid.HeightAt(_heights, _scaledSize, p.X, p.Z);
    }

    /// <summary>The part of the ray over the grid's rectangle, within the distance.</summary>
    private bool ClipToGrid(Vector3 o, Vector3 d, float maxDistance, out float enter, out float leave)
    {
        enter = 0f;
        leave = maxDistance;
        return Slab(o.X, d.X, _scaledSize.X, ref enter, ref leave) && Slab(o.Z, d.Z, _scaledSize.Z, ref enter, ref leave);
    }

    private static bool Slab(float origin, float direction, float extent, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= 0f && origin <= extent;
        }
        var t0 = (0f - origin) / direction;
        var t1 = (extent - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    private void MarkCellsUnder(in JBoundingBox worldBox)
    {
        // An unturned grid (the usual terrain tile) rejects a box beside it without turning its corners.
        if (SyncedRotation.IsIdentity)
        {
            var corner = SyncedPosition;
            if (worldBox.Max.X < corner.X || worldBox.Max.Z < corner.Z || worldBox.Min.X > corner.X + _scaledSize.X || worldBox.Min.Z > corner.Z + _scaledSize.Z)
            {
                return;
            }
        }
        // The box in the grid's frame: its corners, turned back by the body's rotation.
        var inverse = Quaternion.Inverse(SyncedRotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var world = new Vector3(
                (corner & 1) == 0 ? worldBox.Min.X : worldBox.Max.X,
                (corner & 2) == 0 ? worldBox.Min.Y : worldBox.Max.Y,
                (corner & 4) == 0 ? worldBox.Min.Z : worldBox.Max.Z);
            var local = Rotations.Rotate(world - SyncedPosition, inverse);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        if (max.X < 0f || max.Z < 0f || min.X > _scaledSize.X || min.Z > _scaledSize.Z || min.Y > _scaledSize.Y + 1f)
        {
            return;
        }
        var cellsX = Columns - 1;
        var cellsZ = Rows - 1;
        var x0 = Math.Clamp((int)MathF.Floor(min.X / _scaledSize.X * cellsX), 0, cellsX - 1);
        var x1 = Math.Clamp((int)MathF.Floor(max.X / _scaledSize.X * cellsX), 0, cellsX - 1);
        var z0 = Math.Clamp((int)MathF.Floor(min.Z / _scaledSize.Z * cellsZ), 0, cellsZ - 1);
        var z1 = Math.Clamp((int)MathF.Floor(max.Z / _scaledSize.Z * cellsZ), 0, cellsZ - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = (z * cellsX) + x;
                if (_neededInPass[cell] != _pass)
                {
                    _neededInPass[cell] = _pass;
                    _neededCells.Add(cell);
                }
            }
        }
    }

    private MeshTriangleShape Triangle(int index) => _triangles[index] ??= new MeshTriangleShape(this, _mesh!, index);

    /// <summary>Two triangles per grid cell (cell by cell, rows of x inside z), facing up, in the collider's own frame.</summary>
    private static TriangleMesh BuildMesh(float[,] heights, Vector3 size)
    {
        var columns = heights.GetLength(0);
        var rows = heights.GetLength(1);
        var stepX = size.X / (columns - 1);
        var stepZ = size.Z / (rows - 1);
        var vertices = new JVector[columns * rows];
        for (var x = 0; x < columns; x++)
        {
            for (var z = 0; z < rows; z++)
            {
                vertices[z * columns + x] = new JVector(x * stepX, heights[x, z] * size.Y, z * stepZ);
            }
        }
        var indices = new int[(columns - 1) * (rows - 1) * 6];
        var n = 0;
        for (var z = 0; z < rows - 1; z++)
        {
            for (var x = 0; x < columns - 1; x++)
            {
                var corner = z * columns + x;
                var right = corner + 1;
                var ahead = corner + columns;
                var aheadRight = ahead + 1;
                // Cut from (x, z) to (x + 1, z + 1) as the renderer does; clockwise seen from above, so the faces point up.
                indices[n++] = corner;
                indices[n++] = aheadRight;
                indices[n++] = right;
                indices[n++] = corner;
                indices[n++] = ahead;
                indices[n++] = aheadRight;
            }
        }
        return new TriangleMesh(vertices, indices, false);
    }

    private sealed class SharedMesh
    {
        public TriangleMesh? Mesh;
        public Vector3 Size;
    }
}
