namespace Wayfare.Engine.Rendering;

/// <summary>Procedural surface patterns the renderer paints over a material's colour.</summary>
public enum SurfacePattern
{
    None,
    Asphalt,
    LaneMarkings,
    Grass,
    Windows,
    Water,
    Checker,
}
