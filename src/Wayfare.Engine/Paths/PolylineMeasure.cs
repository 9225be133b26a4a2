namespace Wayfare.Engine.Paths;

/// <summary>How a <see cref="Polyline"/> measures distance along it.</summary>
public enum PolylineMeasure
{
    /// <summary>On the ground: heights are ignored, so a slope is as long as its map length.</summary>
    Ground,

    /// <summary>In space: a slope is longer than its map length.</summary>
    Space,
}
