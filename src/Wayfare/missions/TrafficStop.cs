using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// On each traffic car: while the player's vehicle is inside the car's volume the car halts with
/// still wheels and the stop-car button is offered; the button pulls the car over (its guide path
/// shown) and gets the driver out. When the vehicle leaves, the car drives on.
/// </summary>
public sealed class TrafficStop : Behaviour
{
    public const string GuidePathParentName = "parking pathParent";

    /// <summary>The traffic car the vehicle stopped at most recently: the stop-car button acts on it.</summary>
    public static SceneObject? TrafficCar;

    public SceneObject? stopcarButton;
    public UIImage? stopcarbuttonimage;
    public SceneObject? parkingpath;
    public SceneObject? car;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(PlayerSitInCar.VehicleTag))
        {
            return;
        }
        Owner.GetComponent<PathMover>()?.Pause(0f);
        stopcarButton?.SetActive(true);
        TrafficCar = Owner;
        Log.Info("traffice is stop by car");
        car = Owner;
        WheelRotationFalse();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Owner.CompareTag(PlayerSitInCar.VehicleTag))
        {
            return;
        }
        Owner.GetComponent<PathMover>()?.Resume();
        stopcarButton?.SetActive(false);
        WheelRotationTrue();
        if (parkingpath is { ActiveInHierarchy: true })
        {
            parkingpath.SetActive(false);
            TrafficCar?.GetComponent<PathMover>()?.Resume();
            SwitchButtonImage(true);
        }
    }

    public void StopCarClicked()
    {
        if (TrafficCar is null)
        {
            return;
        }
        var guides = TrafficCar.Transform.Find(GuidePathParentName);
        if (guides is { ChildCount: > 0 })
        {
            guides.GetChild(0).Owner.SetActive(true);
        }
        TrafficCar.GetComponent<PathMover>()?.Pause(0f);
        stopcarButton?.SetActive(false);
        SwitchButtonImage(false);
        Runtime.FindObjectOfType<ExitCarScript>()?.ExitCarClicked();
        Log.Info("Working");
    }

    public void WheelRotationFalse() => SpinWheels(false);

    public void WheelRotationTrue() => SpinWheels(true);

    private void SpinWheels(bool spin)
    {
        if (car?.GetComponent<wheelrotation>() is { } wheels)
        {
            wheels.Enabled = spin;
        }
    }

    private void SwitchButtonImage(bool on)
    {
        if (stopcarbuttonimage is not null)
        {
            stopcarbuttonimage.Enabled = on;
        }
    }
}
