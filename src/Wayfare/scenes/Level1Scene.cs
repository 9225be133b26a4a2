using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>"Level1": a town run from the bus stop on West Avenue to the depot, collecting coins and passing the checkpoints.</summary>
public static class Level1Scene
{
    public const string Name = "Level1";
    public const string CarsName = "Cars";

    public static void Build(SceneBuilder b)
    {
        var world = Level1World.Build(b);
        Cars(b, world);
        AddCamera(b, world);
        // The level's game objects (level controller, vehicle choice, the buses' driving and
        // checkpoint behaviours, the interface, dialogs and sounds) are added here, on top of
        // the world and the buses.
    }

    /// <summary>"Cars" holds the four buses in garage order at the start, each hidden until the vehicle choice shows it.</summary>
    private static void Cars(SceneBuilder b, Level1WorldObjects world)
    {
        var cars = b.Object(CarsName);
        cars.Tag = CarsName;
        for (var number = 1; number <= BusCatalog.Count; number++)
        {
            var bus = BusPrefab.Build(b, number, cars);
            bus.Transform.Position = world.StartPosition;
            bus.Transform.EulerAngles = new Vector3(0f, world.StartHeading, 0f);
            bus.SetActive(false);
        }
    }

    /// <summary>A camera behind and above the start, looking up the avenue.</summary>
    private static void AddCamera(SceneBuilder b, Level1WorldObjects world)
    {
        var camera = b.Object("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera { FieldOfView = 60f, FarClip = 900f });
        var heading = world.StartHeading * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        camera.Transform.Position = world.StartPosition - (forward * 15f) + new Vector3(0f, 6f, 0f);
        camera.Transform.LookAt(world.StartPosition + (forward * 10f) + new Vector3(0f, 1.5f, 0f));
    }
}
