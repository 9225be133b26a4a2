using System.Numerics;

namespace Wayfare.Engine.Rendering;

/// <summary>The lighting of the loaded scene; every scene load starts from these defaults.</summary>
public sealed class SceneLighting
{
    /// <summary>The direction the sunlight travels (towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f));

    public Vector3 SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>How strongly the ambient light fills shadowed sides (1 is the normal level).</summary>
    public float AmbientIntensity { get; set; } = 1f;

    public Vector3 AmbientColor { get; set; } = new(0.42f, 0.46f, 0.55f);

    public Vector3 FogColor { get; set; } = new(0.72f, 0.8f, 0.9f);

    /// <summary>Distance in metres where the fog starts and where it hides everything.</summary>
    public float FogStart { get; set; } = 120f;

    public float FogEnd { get; set; } = 450f;

    public Vector3 SkyTop { get; set; } = new(0.25f, 0.48f, 0.85f);

    public Vector3 SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);
}
