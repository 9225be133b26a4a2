using System.Numerics;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// Getting out of the vehicle (all four buses frozen, the walking character and its controls
/// shown, the camera on the character), and the end of the fine mission: the fine dialog's OK,
/// the dance offer, the dance and the level completion after it. All delays run on game time.
/// </summary>
public sealed class ExitCarScript : Behaviour
{
    /// <summary>
    /// Must match the name of a child of PlayerAnimator; StartDance finds it by this name and skips
    /// the detaching when there is none.
    /// </summary>
    public const string DanceChildName = "Zarvo";

    /// <summary>
    /// The four exit points match the SelectedBus values 1 to 4 in order.
    /// </summary>
    public Transform? playerPos1;
    public Transform? playerPos2;
    public Transform? playerPos3;
    public Transform? playerPos4;
    public SceneObject? player;
    public SceneObject? joystick;
    public Rigidbody? carKinematic1;
    public Rigidbody? carKinematic2;
    public Rigidbody? carKinematic3;
    public Rigidbody? carKinematic4;
    public SceneObject? playerCom;
    public SceneObject? exitCarButton;
    public SceneObject? PlayerAnimator;
    public SceneObject? FakePoliceMan;
    public SceneObject? MyJoystick;
    public AudioSource? GPsound;
    public AudioSource? Dancesound;
    public SceneObject? DanceDialog;
    public SceneObject? speedmeter;

    public void ExitCarClicked()
    {
        speedmeter?.SetActive(false);
        Log.Info("Exit Car button Clicked");
        player?.SetActive(true);
        joystick?.SetActive(true);
        exitCarButton?.SetActive(false);
        if (Runtime.FindObjectOfType<VehicleCameraController>() is { } camera)
        {
            camera.Target = playerCom?.Transform;
            camera.SmoothFollow.FollowVelocity = false;
            // The driver's seat and the front view stay with the bus, and on foot the camera key is
            // hidden with the driving controls: the walker is shown from behind.
            if (camera.Mode is VehicleCameraMode.Fixed or VehicleCameraMode.Front)
            {
                camera.Mode = VehicleCameraMode.SmoothFollow;
            }
        }
        Runtime.FindObjectOfType<GameplayScript>()?.HideGameButtons();
        SetCarsKinematic(true);
        var exitPoint = ExitPoint(Prefs.GetInt(PrefsKeys.SelectedBus, 1));
        if (player is not null && exitPoint is not null)
        {
            player.Transform.Position = exitPoint.Position;
        }
    }

    /// <summary>Where the driver of bus 1 .. 4 steps out, by its door (null for any other number).</summary>
    public Transform? ExitPoint(int bus) => bus switch
    {
        1 => playerPos1,
        2 => playerPos2,
        3 => playerPos3,
        4 => playerPos4,
        _ => null,
    };

    /// <summary>Gives the buses back to physics standing: a bus left rolling does not drive off at its old speed.</summary>
    public void CarKinematicFalse()
    {
        SetCarsKinematic(false);
        Stand(carKinematic1);
        Stand(carKinematic2);
        Stand(carKinematic3);
        Stand(carKinematic4);
    }

    public void OkButtonclicked()
    {
        Runtime.FindObjectOfType<ChallanPositionScript>()?.DialougeBoxFalse();
        if (GPsound is not null)
        {
            GPsound.Enabled = false;
        }
        CallLater(nameof(ShowDancingDialog), 1f);
    }

    public void ShowDancingDialog() => DanceDialog?.SetActive(true);

    public void DanceDialogYesButtonClicked()
    {
        // Completion is timed from this click, not from the dance: the dance starts after 1 s and
        // completion comes at 18 s, which leaves about 17 s of dancing. A change to either delay
        // alters that span.
        InvokeGameCompleteAfterDance();
        DanceDialog?.SetActive(false);
        CallLater(nameof(StartDance), 1f);
    }

    public void DanceDialogNoButtonClicked()
    {
        InvokeGameCompleteWithoutDance();
        DanceDialog?.SetActive(false);
    }

    public void InvokeGameCompleteAfterDance() => CallLater(nameof(Gamecomplete), 18f);

    public void InvokeGameCompleteWithoutDance() => CallLater(nameof(Gamecomplete), 2f);

    public void StartDance()
    {
        if (Dancesound is not null)
        {
            Dancesound.Enabled = true;
        }
        // Without PlayerAnimator there is no position to give the dancer, so only the sound is
        // enabled.
        if (PlayerAnimator is null)
        {
            return;
        }
        // Detached first, because hiding PlayerAnimator at the end would hide its children with
        // it.
        PlayerAnimator.Transform.Find(DanceChildName)?.SetParent(null, true);
        if (FakePoliceMan is not null)
        {
            // Placed before it shows, so that what it does on showing sees it where it dances.
            FakePoliceMan.Transform.Position = PlayerAnimator.Transform.Position;
            FakePoliceMan.SetActive(true);
        }
        PlayerAnimator.SetActive(false);
    }

    public void Gamecomplete() => Runtime.FindObjectOfType<GameplayScript>()?.ShowGameComplete();

    private void SetCarsKinematic(bool kinematic)
    {
        SetKinematic(carKinematic1, kinematic);
        SetKinematic(carKinematic2, kinematic);
        SetKinematic(carKinematic3, kinematic);
        SetKinematic(carKinematic4, kinematic);
    }

    private static void Stand(Rigidbody? body)
    {
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private static void SetKinematic(Rigidbody? body, bool kinematic)
    {
        if (body is not null)
        {
            body.IsKinematic = kinematic;
        }
    }
}
