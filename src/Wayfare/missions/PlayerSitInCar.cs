using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// Rides on the walking character with a trigger volume: the get-in button shows while the
/// driver stands at the chosen bus's door (the bus in the volume, its exit point a step away),
/// and pressing it puts the driver back behind the wheel, the bus standing.
/// </summary>
public sealed class PlayerSitInCar : Behaviour
{
    public const string VehicleTag = "sitcar";

    public SceneObject? carCom1;
    public SceneObject? carCom2;
    public SceneObject? carCom3;
    public SceneObject? carCom4;
    public SceneObject? player;
    public SceneObject? enterCarButton;
    public SceneObject? joystick;
    public SceneObject? exitButton;

    /// <summary>How near the door of the chosen bus (its exit point) the driver must stand to be offered the way in.</summary>
    public float doorReach = 2.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        var first = other.Owner.GetComponentInChildren<Collider>();
        if (first is not null && first.Owner.CompareTag(VehicleTag))
        {
            Log.Info("here");
            Offer();
        }
    }

    // Only the bus counts, and only at its door: a bench, a tree or the bus's far end in reach is no way in.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Owner.CompareTag(VehicleTag))
        {
            Offer();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Standing at the door the reach may graze the bus's volume in and out: the button stays
        // while the walker is at the door, so that it can be pressed.
        if (other.Owner.CompareTag(VehicleTag) && !AtTheDoor())
        {
            enterCarButton?.SetActive(false);
        }
    }

    private void Offer() => enterCarButton?.SetActive(AtTheDoor());

    private bool AtTheDoor()
    {
        if (player is null || Runtime.FindObjectOfType<ExitCarScript>()?.ExitPoint(Prefs.GetInt(PrefsKeys.SelectedBus, 1)) is not { } door)
        {
            return false;
        }
        var offset = player.Transform.Position - door.Position;
        return (offset.X * offset.X) + (offset.Z * offset.Z) <= doorReach * doorReach;
    }

    public void EnterButtonClicked()
    {
        var exit = Runtime.FindObjectOfType<ExitCarScript>();
        exit?.speedmeter?.SetActive(true);
        // With no saved choice bus 1 is used; a number outside 1 to 4 gives null, and the camera
        // then keeps its current target.
        var pivot = Prefs.GetInt(PrefsKeys.SelectedBus, 1) switch
        {
            1 => carCom1,
            2 => carCom2,
            3 => carCom3,
            4 => carCom4,
            _ => null,
        };
        if (pivot is not null && Runtime.FindObjectOfType<VehicleCameraController>() is { } camera)
        {
            // Moving the target off the walker's pivot also makes OnFootControls restore the
            // driving distance.
            camera.Target = pivot.Transform;
            camera.SmoothFollow.FollowVelocity = true;
        }
        Runtime.FindObjectOfType<GameplayScript>()?.ShowGameButtons();
        joystick?.SetActive(false);
        player?.SetActive(false);
        enterCarButton?.SetActive(false);
        exitButton?.SetActive(true);
        exit?.CarKinematicFalse();
    }
}
