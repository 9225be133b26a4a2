using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// The final parking bay of the hotel: once the vehicle, driven by the attendant, has filled the
/// gauge, it is frozen standing (no speed kept), the camera pivot circles it, and the level is
/// complete six seconds later. The pivot turns by real time (30 degrees a second), so it still
/// circles behind the result screen, at the same pace on any screen. Only the vehicle leaving
/// empties the gauge.
/// </summary>
public sealed class Hotelfinallparking : Behaviour
{
    public const string ParkingPathName = "parking path";
    public const float CompleteAfterSeconds = 6f;
    public const float PivotDegreesPerSecond = 30f;

    public UIImage? parkingimage;
    private bool Isfinalparking;
    private bool _completionCalled;
    private VehicleCameraController? _camera;
    private ExitCarScript? _exit;
    public SceneObject? car1;
    public SceneObject? car2;
    public SceneObject? car3;
    public SceneObject? car4;
    public SceneObject? car1com;
    public SceneObject? car2com;
    public SceneObject? car3com;
    public SceneObject? car4com;

    protected override void OnStart()
    {
        _camera = Runtime.FindObjectOfType<VehicleCameraController>();
        _exit = Runtime.FindObjectOfType<ExitCarScript>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!HotelVehicle.IsVehicle(other))
        {
            return;
        }
        if (parkingimage is not null)
        {
            parkingimage.Enabled = true;
        }
        Isfinalparking = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!HotelVehicle.IsVehicle(other))
        {
            return;
        }
        Isfinalparking = false;
        if (parkingimage is not null)
        {
            parkingimage.FillAmount = 0f;
            parkingimage.Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (parkingimage is null)
        {
            return;
        }
        if (parkingimage.FillAmount < 1f && Isfinalparking)
        {
            parkingimage.FillAmount += Clock.DeltaTime;
        }
        if (parkingimage.FillAmount == 1f && Isfinalparking)
        {
            Parked(parkingimage);
        }
    }

    /// <summary>Every frame the gauge stays full with the vehicle inside.</summary>
    private void Parked(UIImage gauge)
    {
        var bus = Prefs.GetInt(PrefsKeys.SelectedBus, 1);
        if (HotelVehicle.Chosen(bus, car1, car2, car3, car4)?.GetComponent<Rigidbody>() is { } body)
        {
            body.HoldAtRest();
        }
        if (HotelVehicle.Chosen(bus, car1com, car2com, car3com, car4com) is { } pivot)
        {
            var angles = pivot.Transform.EulerAngles;
            pivot.Transform.EulerAngles = angles with { Y = angles.Y + (PivotDegreesPerSecond * Clock.UnscaledDeltaTime) };
        }
        Runtime.FindObjectOfType<GameplayScript>()?.HideGameButtons();
        // Parked for good: no getting out while the camera circles the bus.
        _exit?.exitCarButton?.SetActive(false);
        if (_camera is not null)
        {
            _camera.SmoothFollow.FollowVelocity = false;
        }
        gauge.Enabled = false;
        Transform.Find(ParkingPathName)?.Owner.SetActive(false);
        if (!_completionCalled)
        {
            _completionCalled = true;
            CallLater(nameof(ShowgameComplete), CompleteAfterSeconds);
        }
    }

    public void ShowgameComplete() => Runtime.FindObjectOfType<GameplayScript>()?.ShowGameComplete();
}
