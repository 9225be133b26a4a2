namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The buildable ground of a town block (world metres), and which of its sides face a street:
/// buildings stand along those sides and face the street.
/// </summary>
public readonly record struct Plot(float MinX, float MinZ, float MaxX, float MaxZ, bool NorthRoad, bool SouthRoad, bool EastRoad, bool WestRoad)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;
}
