/*
 * Links the walking character's trigger volume to the switch back to driving. Trigger callbacks
 * show and hide the get-in button, and EnterButtonClicked does the handover: it points the chase
 * camera at the selected bus's pivot, swaps the walking controls for the driving ones, and ends by
 * calling CarKinematicFalse on the scene's ExitCarScript.
 */
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// Rides on the walking character with a trigger volume: the get-in button shows while the
/// vehicle is within reach, and pressing it puts the driver back behind the wheel.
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

    protected override void OnTriggerEnter(Collider other)
    {
        // The tag is read from the first collider found searching down from the entering object,
        // which need not be the one that entered.
        var first = other.Owner.GetComponentInChildren<Collider>();
        if (first is not null && first.Owner.CompareTag(VehicleTag))
        {
            enterCarButton?.SetActive(true);
            Log.Info("here");
        }
    }

    protected override void OnTriggerStay(Collider other) => enterCarButton?.SetActive(true);

    protected override void OnTriggerExit(Collider other) => enterCarButton?.SetActive(false);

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
