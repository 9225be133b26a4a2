using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// On the vehicle: the camera sequence of a stunt jump. Entering a stunt trigger (each works
/// once) hides the reset button; 0.4 s later the chase camera turns with the bus's heading
/// instead of its flight path, and 1.9 s after the trigger everything is as before.
/// </summary>
public sealed class RigidbodyPause : Behaviour
{
    public const string StuntTag = "stunt";

    // Room for every wheel up front: the wheels are switched while driving.
    private readonly List<WheelCollider> m_wheels = new(8);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(StuntTag))
        {
            return;
        }
        var trigger = other.Owner.GetComponent<BoxCollider>();
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }
        ResetButton()?.SetActive(false);
        CallLater(nameof(comMoveStunt), 0.4f);
    }

    public void comMoveStunt()
    {
        ChaseCamera.FollowVelocity(Runtime, false);
        timescalehalf();
    }

    public void timescalehalf() => CallLater(nameof(stuntbreak), 1.5f);

    public void stuntbreak()
    {
        Clock.TimeScale = 1f;
        ChaseCamera.FollowVelocity(Runtime, true);
        // A finish reached in mid-air has hidden the controls for good; the reset button stays hidden with them.
        if (!CheckPointScript.isOver)
        {
            ResetButton()?.SetActive(true);
        }
    }

    public void DisableWheelColliders() => SwitchWheels(false);

    public void EnableWheelColliders() => SwitchWheels(true);

    private void SwitchWheels(bool on)
    {
        m_wheels.Clear();
        Owner.GetComponentsInChildren(m_wheels, includeInactive: true);
        foreach (var wheel in m_wheels)
        {
            wheel.Enabled = on;
        }
    }

    private SceneObject? ResetButton() => Runtime.FindObjectOfType<GameplayScript>()?.resetbutton;
}
