using System.Numerics;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// What the game adds to each bus under "Cars": the driver input, the checkpoint and coin
/// reactions with their sound, the speed hand-over, a ground-contact volume under the floor, the
/// camera points, and — where the bus's model has none — the "ParkingPivot" and the brake lights
/// "body/BackLightFlare" with their child. The bus itself (body, rigid body, vehicle controller,
/// wheels) is built by its model.
/// </summary>
public static class BusGameParts
{
    // Degrees about the bus's width: negative tips the view down.
    private const float DriverPitch = -5f;

    /// <param name="bus">the bus root, tagged "Player", carrying the vehicle controller</param>
    /// <param name="length">the bus's length in metres: it places the ground volume, the camera points and the brake lights</param>
    /// <param name="eyeHeight">the driver's eyes above the ground, metres: the driver view looks through the windscreen from there</param>
    public static void Add(SceneBuilder b, SceneObject bus, float length, float eyeHeight, SceneObject? checkpoints)
    {
        bus.Tag = GameplayScript.PlayerTag;
        bus.Add(new VehicleStandardInput());
        // A golden glint over the roof for half a second after each coin.
        var sparkle = b.Object("CoinSparkle", bus);
        sparkle.Transform.LocalPosition = new Vector3(0f, 3.6f, 0f);
        sparkle.Add(new LensFlare { Color = new Vector4(1f, 0.85f, 0.3f, 1f), Size = 3f, Brightness = 0.9f });
        sparkle.SetActive(false);
        bus.Add(new CheckPointScript { checkpointParent = checkpoints, particles = sparkle, coinCollection = StandardSounds.Coin });
        bus.Add(new AudioSource());
        bus.Add(new BusSpeedPublisher());
        bus.Add(new PadRumble());

        var ground = b.Object("GroundCheck", bus);
        ground.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        ground.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 0.6f, length * 0.8f) });
        ground.Add(new GroundChecker());

        if (bus.Transform.Find(CamSmoothFollow.PivotName) is null)
        {
            b.Object(CamSmoothFollow.PivotName, bus).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        }

        // Camera points: the driver's seat for the fixed view (on the left, the doors are on the right;
        // looking ahead and a little down the road), the windscreen for the front view.
        var driver = b.Object("DriverView", bus);
        driver.Transform.LocalPosition = DriverSeat(length, eyeHeight);
        driver.Transform.LocalEulerAngles = new Vector3(DriverPitch, 0f, 0f);
        var front = b.Object("FrontView", bus);
        front.Transform.LocalPosition = new Vector3(0f, 2.1f, length / 2f + 0.3f);
        bus.Add(new VehicleViewConfiguration { DriverView = driver.Transform, frontview = front.Transform, ViewDistance = length + 4f, ViewHeight = 5f, ViewMinDistance = length * 0.6f });

        var body = bus.Transform.Find(VehicleStandardInput.BodyName)?.Owner ?? b.Object(VehicleStandardInput.BodyName, bus);
        if (body.Transform.Find(VehicleStandardInput.BackLightName) is null)
        {
            AddBrakeLights(b, body, length);
        }
    }

    /// <summary>The driver's eyes in the bus's own axes: on the left, a little behind the windscreen.</summary>
    public static Vector3 DriverSeat(float length, float eyeHeight) => new(-0.6f, eyeHeight, (length / 2f) - 1.1f);

    private static void AddBrakeLights(SceneBuilder b, SceneObject body, float length)
    {
        var backLight = b.Object(VehicleStandardInput.BackLightName, body);
        backLight.Transform.LocalPosition = new Vector3(-0.9f, 0.9f, -length / 2f - 0.05f);
        backLight.Add(new LensFlare { Color = new Vector4(1f, 0.1f, 0.05f, 1f), Size = 0.7f, Enabled = false });
        var pair = b.Object("BackLightFlareRight", backLight);
        pair.Transform.LocalPosition = new Vector3(1.8f, 0f, 0f);
        pair.Add(new LensFlare { Color = new Vector4(1f, 0.1f, 0.05f, 1f), Size = 0.7f, Enabled = false });
    }
}
