/*
 * Sorts each collision by the other object's tag: the player's ends the drive through LevelFailure
 * and then switches course behaviours off through StuntCourseEnd, while any other tag leaves the
 * level running.
 */
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>A surface whose touch fails the level at once; an opponent touching it only loses its spinning wheels.</summary>
public sealed class StuntFailScript : Behaviour
{
    public const string OpponentTag = "opponents";

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = Contact.OtherObject(collision);
        Log.Info("Collision With  " + other.Tag);
        if (other.CompareTag(GameplayScript.PlayerTag))
        {
            ChaseCamera.StopFollowing(Runtime);
            Gameovershow();
            StuntCourseEnd.StopClock(Runtime);
            StuntCourseEnd.Switch<StuntFinalPosition>(Runtime, false);
        }
        else if (other.CompareTag(OpponentTag))
        {
            // Inactive children are searched too, but only one wheelrotation is fetched and
            // disabled.
            var wheels = other.GetComponentInChildren<wheelrotation>(includeInactive: true);
            if (wheels is not null)
            {
                wheels.Enabled = false;
            }
        }
    }

    public void Gameovershow()
    {
        LevelFailure.GameOver(Runtime, FailureCause.CrashMat);
        // A fall onto a crash plane may already have switched this banner on.
        LevelFailure.ShowBanner(Runtime, false);
    }
}
