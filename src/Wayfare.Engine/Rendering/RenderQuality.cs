namespace Wayfare.Engine.Rendering;

/// <summary>
/// How much the renderer draws, set from the player's quality settings; the defaults draw
/// everything at full resolution. Nothing here changes what happens in the world, only the picture.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>The farthest the view reaches, metres: the scene's fog closes in no later than this.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Blob shadows are drawn for casters closer than this to the eye (0: none).</summary>
    public float ShadowDistance { get; set; } = float.PositiveInfinity;

    /// <summary>A piece whose size seen from the eye (radius over distance) is below this is left out (0: none is).</summary>
    public float SmallestAngularSize { get; set; }

    /// <summary>The world is drawn at this share of the window's resolution (0.25 to 1); the interface always at full.</summary>
    public float WorldResolution { get; set; } = 1f;

    /// <summary>The fog end the renderer uses for a scene whose own fog ends at <paramref name="sceneFogEnd"/>.</summary>
    public float FogEnd(float sceneFogEnd) => MathF.Min(sceneFogEnd, DrawDistance);

    /// <summary>The fog start kept in the same proportion to the end as the scene's.</summary>
    public float FogStart(float sceneFogStart, float sceneFogEnd) =>
        sceneFogEnd <= DrawDistance ? sceneFogStart : sceneFogStart * (DrawDistance / sceneFogEnd);
}
