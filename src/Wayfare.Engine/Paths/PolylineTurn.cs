namespace Wayfare.Engine.Paths;

/// <summary>A turn along a line: where it begins and ends (metres along it) and by how much it turns, degrees (positive to the right).</summary>
public readonly record struct PolylineTurn(float Start, float End, float Angle)
{
    public bool IsRight => Angle > 0f;
}
