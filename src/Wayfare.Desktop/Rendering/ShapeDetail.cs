using Wayfare.Engine.Rendering;
using EngineMesh = Wayfare.Engine.Rendering.Mesh;

namespace Wayfare.Desktop.Rendering;

/// <summary>
/// Round shapes come in a few levels of detail: the full number of segments round the axis (and
/// rings from pole to pole), half of them, a third. A software rasteriser pays for every
/// triangle it sets up, and hundreds of far-off tree crowns cost more than the pixels they cover;
/// a shape is drawn at the coarsest level whose outline strays from the full one's by less than
/// half a pixel at its size on the screen, so the picture does not change.
/// </summary>
internal static class ShapeDetail
{
    public const int Levels = 3;

    /// <summary>Radius in pixels over which a band reaches (no upper bound).</summary>
    public const float Unbounded = float.PositiveInfinity;

    /// <summary>How far a polygon's edge may fall inside the circle round it, in pixels, before the eye could tell.</summary>
    private const float TolerancePixels = 0.5f;

    /// <summary>How many levels a mesh has: only round shapes have more than the one.</summary>
    public static int LevelsOf(EngineMesh mesh) => mesh.Shape is MeshShape.Sphere or MeshShape.Cylinder or MeshShape.Cone or MeshShape.Capsule ? Levels : 1;

    /// <summary>The divisions (segments or rings) a level keeps of the full count.</summary>
    public static int Divisions(int full, int level) => Math.Max(full / (level + 1), 3);

    /// <summary>
    /// The on-screen radii (pixels of the shape's bounding sphere) at which a level is drawn: from
    /// where the next coarser level would show its corners up to where this one would.
    /// </summary>
    public static (float Min, float Max) Band(EngineMesh mesh, int level)
    {
        if (LevelsOf(mesh) == 1)
        {
            return (0f, Unbounded);
        }
        var full = MeshShapes.SegmentsFor(mesh.Size);
        var min = level == Levels - 1 ? 0f : LargestRadius(Divisions(full, level + 1));
        var max = level == 0 ? Unbounded : LargestRadius(Divisions(full, level));
        return (min, max);
    }

    /// <summary>The level to draw a mesh at whose bounding sphere shows this many pixels of radius.</summary>
    public static int LevelFor(EngineMesh mesh, float radiusPixels)
    {
        for (var level = 0; level < LevelsOf(mesh) - 1; level++)
        {
            if (radiusPixels >= Band(mesh, level).Min)
            {
                return level;
            }
        }
        return LevelsOf(mesh) - 1;
    }

    /// <summary>The largest on-screen radius at which a circle of <paramref name="divisions"/> sides looks round.</summary>
    private static float LargestRadius(int divisions) => TolerancePixels / (1f - MathF.Cos(MathF.PI / divisions));
}
