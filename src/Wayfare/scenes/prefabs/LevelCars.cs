using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// "Cars" of every level: the four buses of the garage at the start, each the same bus — the
/// game's driving parts and the crash, stunt and nitro parts, whether the level uses them or
/// not — each hidden until chosen.
/// </summary>
public static class LevelCars
{
    /// <param name="nitro">the HUD's nitro pieces, or none in a level without nitro</param>
    /// <param name="checkpoints">the parent of the checkpoints the checkpoint reaction passes ("checkpoint" volumes), or none</param>
    /// <param name="orderedCheckPoints">the parent of the checkpoints the vehicle's game control shows in turn ("CheckPoint" volumes), or none</param>
    public static SceneObject Build(SceneBuilder b, Vector3 start, float heading, NitroHudParts? nitro, SceneObject? checkpoints, SceneObject? orderedCheckPoints)
    {
        var cars = b.Object(VehicleManager.CarsTag);
        cars.Tag = VehicleManager.CarsTag;
        for (var number = 1; number <= BusCatalog.Count; number++)
        {
            var bus = BusPrefab.Build(b, number, cars);
            bus.Transform.Position = start;
            bus.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            var design = BusCatalog.ForGarageNumber(number);
            BusGameParts.Add(b, bus, design.Length, design.DriverEyeHeight, checkpoints);
            BusStuntParts.Add(b, bus, nitro, orderedCheckPoints);
            bus.SetActive(false);
        }
        return cars;
    }
}
