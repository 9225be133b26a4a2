using Wayfare.Engine.Animation;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// The fine point: the walking character (tagged "challan") reaching it hides the walking
/// controls and opens the fine dialog; its OK closes the dialog through <see cref="DialougeBoxFalse"/>.
/// </summary>
public sealed class ChallanPositionScript : Behaviour
{
    public const string ChallanTag = "challan";

    public SceneObject? challandialouge;
    public SceneObject? passengercharacter;
    public SceneObject? parkingpath;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(ChallanTag) || challandialouge is { ActiveSelf: true })
        {
            return;
        }
        Prefs.SetFloat(PrefsKeys.JoyStickValX, 0f);
        Prefs.SetFloat(PrefsKeys.JoyStickValY, 0f);
        Runtime.FindObjectOfType<ExitCarScript>()?.MyJoystick?.SetActive(false);
        Log.Info("joystick false");
        challandialouge?.SetActive(true);
    }

    public void DialougeBoxFalse()
    {
        challandialouge?.SetActive(false);
        parkingpath?.SetActive(false);
        if (passengercharacter is not null)
        {
            passengercharacter.SetActive(true);
            if (passengercharacter.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = true;
            }
        }
    }
}
