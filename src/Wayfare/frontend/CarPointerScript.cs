using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Frontend;

/// <summary>
/// A marker over the chosen bus: it follows the bus's x and z at its own height and turns with
/// the bus's heading (its roll a quarter turn, so a marker made lying along −X points down).
/// The bus is child "SelectedBus" − 1 of "Cars", found when the scene starts.
/// </summary>
public sealed class CarPointerScript : Behaviour
{
    public SceneObject? CarsParent;
    public SceneObject? SelectedCar;

    /// <summary>After the vehicle choice, as the other followers of the chosen bus.</summary>
    public override int RunOrder => 20;

    protected override void OnStart()
    {
        CarsParent = Runtime.Find(VehicleManager.CarsTag);
        var n = Prefs.GetInt(PrefsKeys.SelectedBus, 1);
        if (CarsParent is not null && n >= 1 && n <= CarsParent.Transform.ChildCount)
        {
            SelectedCar = CarsParent.Transform.GetChild(n - 1).Owner;
        }
    }

    protected override void OnFrame()
    {
        if (SelectedCar is null)
        {
            return;
        }
        var car = SelectedCar.Transform;
        Transform.Position = new Vector3(car.Position.X, Transform.Position.Y, car.Position.Z);
        Transform.EulerAngles = new Vector3(Transform.EulerAngles.X, car.EulerAngles.Y, 90f);
    }
}
