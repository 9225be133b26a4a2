using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The crash, water, stunt and nitro parts of each bus: the nitro boost wired to the HUD's bar
/// (if the level has one), the splash-and-checkpoint control with its splash effect, and the
/// stunt camera sequence, and the jolt of the view on a hard knock.
/// </summary>
public static class BusStuntParts
{
    public const string SplashName = "WaterSplash";

    /// <summary>The level camera's field of view, which the nitro widens and brings back.</summary>
    public const float NormalView = LevelFrame.CameraFieldOfView;
    private static readonly Material Foam = Material.Hex(0xEAF6FF, emissive: 0.2f);

    /// <param name="checkPoints">the parent of the checkpoints passed in order ("CheckPoint" volumes), or none</param>
    public static void Add(SceneBuilder b, SceneObject bus, NitroHudParts? nitro, SceneObject? checkPoints)
    {
        bus.Add(new VehicleNitro { nitrobar = nitro?.Bar, startLook = NormalView, EndLook = NormalView + 18f });
        bus.Add(new VehicleGameControl { CheckPoints = checkPoints, waterParticels = Splash(b, bus.Name) });
        bus.Add(new RigidbodyPause());
        bus.Add(new HardKnock());
    }

    /// <summary>A burst of foam, hidden until the bus lands in water.</summary>
    private static SceneObject Splash(SceneBuilder b, string busName)
    {
        var splash = b.Object(SplashName + busName);
        var sizes = new[] { 3.2f, 2.4f, 2.8f, 1.8f, 2.2f };
        for (var i = 0; i < sizes.Length; i++)
        {
            var angle = i * 72f * MathF.PI / 180f;
            Parts.Moving(b, splash, "Foam", Mesh.Sphere(sizes[i]), Foam, new Vector3(MathF.Sin(angle) * 2.2f, 0.4f + (i % 2), MathF.Cos(angle) * 3.5f));
        }
        splash.SetActive(false);
        return splash;
    }
}
