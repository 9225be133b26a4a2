using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Landscape;

/// <summary>
/// Shows a <see cref="TerrainData"/> height field: a static collider on its object and a surface
/// for the renderer on a child. The object's position is the tile's corner with the smallest x and
/// z; the tile covers x from there to x + Size.X and z to z + Size.Z. Tiles laid side by side can
/// be told their four neighbours (left −X, top +Z, right +X, bottom −Z).
/// </summary>
public sealed class Terrain : Component
{
    public const string SurfaceName = "Terrain Surface";

    private TerrainData? _data;

    /// <summary>The height field shown; changing it rebuilds the collider and the surface.</summary>
    public TerrainData? Data
    {
        get => _data;
        set
        {
            _data = value;
            if (IsActiveAndEnabled)
            {
                ShowData();
            }
        }
    }

    public Terrain? Left { get; private set; }

    public Terrain? Top { get; private set; }

    public Terrain? Right { get; private set; }

    public Terrain? Bottom { get; private set; }

    public Material Material { get; set; } = Material.Hex(0x5f8f3a, SurfacePattern.Grass);

    /// <summary>A new object showing the data set, at the world origin.</summary>
    public static Terrain Create(Runtime runtime, TerrainData data, string name = "Terrain") =>
        runtime.CreateObject(name).Add(new Terrain { Data = data });

    /// <summary>Links the tiles on each side (any may be null).</summary>
    public void SetNeighbors(Terrain? left, Terrain? top, Terrain? right, Terrain? bottom)
    {
        Left = left;
        Top = top;
        Right = right;
        Bottom = bottom;
    }

    /// <summary>The world height of the surface under a world point (the nearest edge outside the tile).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (_data is null)
        {
            return Transform.Position.Y;
        }
        var corner = Transform.Position;
        return corner.Y + _data.HeightAt(worldPosition.X - corner.X, worldPosition.Z - corner.Z);
    }

    protected internal override void OnEnable() => ShowData();

    private void ShowData()
    {
        if (_data is null)
        {
            return;
        }
        var collider = Owner.GetComponent<HeightFieldCollider>() ?? Owner.Add(new HeightFieldCollider());
        collider.Heights = _data.Heights;
        collider.Size = _data.Size;

        var surface = Transform.Find(SurfaceName)?.Owner ?? Runtime.CreateObject(SurfaceName, Owner);
        surface.Transform.LocalPosition = new Vector3(_data.Size.X / 2f, 0f, _data.Size.Z / 2f);
        var renderer = surface.GetComponent<MeshRenderer>() ?? surface.Add(new MeshRenderer());
        renderer.Mesh = _data.Mesh;
        renderer.Material = Material;
    }
}
