using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// Lights each level in the open environment the player chose last: environment 0 keeps the
/// level's own daylight, 1 is a warm evening with a low sun, 2 a night under a dark sky.
/// </summary>
public static class EnvironmentLook
{
    public const int Evening = 1;
    public const int Night = 2;

    /// <summary>Applies the chosen environment to every level scene this runtime loads (hosts do this once).</summary>
    public static void Attach(Runtime runtime) => runtime.SceneLoaded += scene =>
    {
        if (IsLevel(scene))
        {
            Apply(runtime.Lighting, GameConstants.environmentLook);
        }
    };

    public static void Apply(SceneLighting lighting, int environment)
    {
        switch (environment)
        {
            case Evening:
                lighting.SunDirection = Vector3.Normalize(new Vector3(-0.8f, -0.35f, 0.45f));
                lighting.SunColor = new Vector3(1f, 0.72f, 0.45f);
                lighting.AmbientColor = new Vector3(0.45f, 0.36f, 0.42f);
                lighting.AmbientIntensity = 0.85f;
                lighting.SkyTop = new Vector3(0.33f, 0.24f, 0.52f);
                lighting.SkyHorizon = new Vector3(0.95f, 0.62f, 0.36f);
                lighting.FogColor = new Vector3(0.85f, 0.6f, 0.48f);
                break;
            case Night:
                lighting.SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));
                lighting.SunColor = new Vector3(0.35f, 0.42f, 0.62f);
                lighting.AmbientColor = new Vector3(0.2f, 0.24f, 0.38f);
                lighting.AmbientIntensity = 0.6f;
                lighting.SkyTop = new Vector3(0.03f, 0.05f, 0.14f);
                lighting.SkyHorizon = new Vector3(0.12f, 0.16f, 0.3f);
                lighting.FogColor = new Vector3(0.08f, 0.1f, 0.2f);
                lighting.FogStart = 60f;
                lighting.FogEnd = 260f;
                break;
        }
    }

    private static bool IsLevel(SceneInfo scene) =>
        scene.Name.StartsWith("Level", StringComparison.Ordinal) && scene.Name.Length > 5 && char.IsAsciiDigit(scene.Name[5]);
}
