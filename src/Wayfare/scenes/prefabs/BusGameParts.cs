using Wayfare.Engine.Audio;
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// What the game adds to each bus under "Cars": the driver input, the checkpoint and coin
/// reactions with their sound, a ground-contact volume under the floor, the "ParkingPivot" and
/// the brake lights on "body". The bus itself (body, rigid body, wheels) is built by its model.
/// </summary>
public static class BusGameParts
{
    public const string BodyName = "body";
    public const string BackLightName = "BackLightFlare";

    /// <param name="bus">the bus root, tagged "Player", carrying the vehicle controller</param>
    /// <param name="length">the bus's length in metres, for the brake lights and the pivot</param>
    public static void Add(SceneBuilder b, SceneObject bus, float length, SceneObject? checkpoints)
    {
        bus.Tag = GameplayScript.PlayerTag;
        bus.Add(new VehicleStandardInput());
        bus.Add(new CheckPointScript { checkpointParent = checkpoints, coinCollection = StandardSounds.Coin });
        bus.Add(new AudioSource());

        var ground = b.Object("GroundCheck", bus);
        ground.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        ground.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 0.6f, length * 0.8f) });
        ground.Add(new GroundChecker());

        var pivot = b.Object(CamSmoothFollow.PivotName, bus);
        pivot.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        var body = bus.Transform.Find(BodyName)?.Owner ?? b.Object(BodyName, bus);
        var backLight = b.Object(BackLightName, body);
        backLight.Transform.LocalPosition = new Vector3(-0.9f, 0.9f, -length / 2f - 0.05f);
        backLight.Add(new LensFlare { Color = new Vector4(1f, 0.1f, 0.05f, 1f), Size = 0.7f, Enabled = false });
        var pair = b.Object("BackLightFlareRight", backLight);
        pair.Transform.LocalPosition = new Vector3(1.8f, 0f, 0f);
        pair.Add(new LensFlare { Color = new Vector4(1f, 0.1f, 0.05f, 1f), Size = 0.7f, Enabled = false });
    }
}
