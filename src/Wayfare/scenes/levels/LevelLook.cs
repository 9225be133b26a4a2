/*
 * Holds a level's sky, sun and fog values and copies them onto the scene's lighting in Apply,
 * which the level assembler calls before it builds the world.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;

namespace Wayfare.Scenes.Levels;

/// <summary>A level's sky, sun and haze; what it leaves out stays at the scene's defaults.</summary>
public sealed record LevelLook
{
    public required Vector3 SunDirection { get; init; }

    public Vector3? SunColor { get; init; }

    public required Vector3 AmbientColor { get; init; }

    public required Vector3 SkyTop { get; init; }

    public required Vector3 SkyHorizon { get; init; }

    public required Vector3 FogColor { get; init; }

    public required float FogStart { get; init; }

    public required float FogEnd { get; init; }

    public void Apply(SceneLighting lighting)
    {
        // Levels may give a direction of any length except zero, which would normalise to NaN.
        lighting.SunDirection = Vector3.Normalize(SunDirection);
        // Null leaves the lighting's present sun colour untouched.
        if (SunColor is { } sun)
        {
            lighting.SunColor = sun;
        }
        lighting.AmbientColor = AmbientColor;
        lighting.SkyTop = SkyTop;
        lighting.SkyHorizon = SkyHorizon;
        lighting.FogColor = FogColor;
        lighting.FogStart = FogStart;
        lighting.FogEnd = FogEnd;
    }
}
