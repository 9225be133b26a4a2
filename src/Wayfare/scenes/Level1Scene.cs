using System.Numerics;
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
        // The level controller, vehicle choice, chase camera, interface, dialogs and sounds.
        LevelFrame.Build(b, new LevelFrameSettings(1, Objective, LevelTimeSeconds));
        Cars(b, world);
    }

    /// <summary>What the objective dialog asks of the player.</summary>
    public const string Objective = "Drive the town route\nfrom the bus stop to the depot.\nPass every checkpoint and\npick up the coins on the way.";

    /// <summary>Time allowed: a free drive, so generous enough that only a player who wanders off for a quarter of an hour runs out.</summary>
    public const float LevelTimeSeconds = 900f;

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
            var design = BusCatalog.ForGarageNumber(number);
            BusGameParts.Add(b, bus, design.Length, design.DriverEyeHeight, world.CheckPoints);
            bus.SetActive(false);
        }
    }
}
