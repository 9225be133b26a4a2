using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>The stunt finish: the driven vehicle entering it wins the level three seconds later.</summary>
public sealed class StuntFinalPosition : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody?.Owner ?? other.Owner;
        Log.Info("Stunt Final Pos " + body.Name);
        if (!body.CompareTag(GameplayScript.PlayerTag) || CheckPointScript.isOver)
        {
            return;
        }
        // Marking the finish as reached holds the bus on its handbrake and keeps this finish
        // (and a fall in the next three seconds) from ending the level a second time.
        CheckPointScript.isOver = true;
        ChaseCamera.StopFollowing(Runtime);
        var controller = Runtime.FindObjectOfType<GameplayScript>();
        controller?.HideGameButtons();
        Runtime.FindObjectOfType<VehicleStandardInput>()?.SetSteerInput(-1f);
        StuntCourseEnd.StopClock(Runtime);
        StuntCourseEnd.Switch<StuntFailScript>(Runtime, false);
        CallLater(nameof(GameComplete), 3f);
    }

    public void GameComplete() => Runtime.FindObjectOfType<GameplayScript>()?.ShowGameComplete();
}
