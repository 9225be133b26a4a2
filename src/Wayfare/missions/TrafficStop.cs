using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// On each traffic car: while the player's vehicle is inside the car's volume the car halts with
/// still wheels, and while the bus has pulled up behind it the stop-car button is offered; the
/// button pulls the car over (its guide path shown) and gets the driver out. When the vehicle
/// leaves, the car drives on.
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

    /// <summary>How far to either side of the car's line the bus may stand and still be behind it in its lane.</summary>
    public float laneHalfWidth = 2.2f;

    // The bus's volume meets both the car's own volume and its solid body: the car halts on the
    // first of these overlaps and drives on only when the last one ends, so a nudge against its
    // bumper and the rebound from it do not let it go with the bus still behind it.
    private int _busOverlaps;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(PlayerSitInCar.VehicleTag) || _busOverlaps++ > 0)
        {
            return;
        }
        Owner.GetComponent<PathMover>()?.Pause(0f);
        Log.Info("traffice is stop by car");
        car = Owner;
        WheelRotationFalse();
        Offer(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Owner.CompareTag(PlayerSitInCar.VehicleTag))
        {
            Offer(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Owner.CompareTag(PlayerSitInCar.VehicleTag) || --_busOverlaps > 0)
        {
            return;
        }
        _busOverlaps = 0;
        Owner.GetComponent<PathMover>()?.Resume();
        // The button is shared by every car: only the one it was offered for takes it away.
        if (TrafficCar == Owner)
        {
            stopcarButton?.SetActive(false);
        }
        WheelRotationTrue();
        if (parkingpath is { ActiveInHierarchy: true })
        {
            parkingpath.SetActive(false);
            TrafficCar?.GetComponent<PathMover>()?.Resume();
            SwitchButtonImage(true);
        }
    }

    /// <summary>
    /// Offers the stop-car button for this car while the bus, driven, has pulled up behind it in
    /// its lane, and takes the offer back when it no longer has: a car queueing behind the bus,
    /// one beside it, or one already pulled over is not the one to stop.
    /// </summary>
    private void Offer(Collider bus)
    {
        if (BehindInLane(bus))
        {
            TrafficCar = Owner;
            stopcarButton?.SetActive(true);
        }
        else if (TrafficCar == Owner && stopcarButton is { ActiveSelf: true })
        {
            stopcarButton.SetActive(false);
        }
    }

    private bool BehindInLane(Collider bus)
    {
        if (bus.AttachedRigidbody is not { IsKinematic: false } body || parkingpath is { ActiveInHierarchy: true })
        {
            return false;
        }
        var forward = Transform.Forward;
        var offset = body.Transform.Position - Transform.Position;
        var behind = -((offset.X * forward.X) + (offset.Z * forward.Z));
        var side = MathF.Abs((offset.X * forward.Z) - (offset.Z * forward.X));
        var sameWay = Vector3.Dot(body.Transform.Forward, forward) > 0.5f;
        return behind > 0f && side < laneHalfWidth && sameWay;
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
