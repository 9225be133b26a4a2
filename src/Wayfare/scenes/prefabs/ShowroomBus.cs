using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// Garage bus 1 to 4 as a display model with no behaviour, standing on its object's origin and
/// facing +Z: what the garage turntable and the menu backdrop show. The look is the levels' own.
/// </summary>
public static class ShowroomBus
{
    /// <summary>The bus's name as the garage shows it.</summary>
    public static string Name(int number) => BusCatalog.ForGarageNumber(number).Name;

    public static SceneObject Build(SceneBuilder b, SceneObject parent, string name, int number)
    {
        var design = BusCatalog.ForGarageNumber(number);
        var bus = Parts.Group(b, parent, name, Vector3.Zero);
        BusModel.BuildStandingWheels(b, design, bus);
        BusModel.BuildBody(b, design, Parts.Group(b, bus, "Look", Vector3.Zero));
        return bus;
    }
}
