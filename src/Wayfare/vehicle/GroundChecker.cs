using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// A trigger volume that travels with the vehicle: it tells whether the vehicle touches a surface
/// tagged "mycar", and fails the level when it falls onto a crash plane.
/// </summary>
public sealed class GroundChecker : Behaviour
{
    public const string GroundTag = "mycar";
    public const string CrashPlaneTag = "CrashPlane";

    /// <summary>The vehicle touches ground; true from the app's start and never reset by a level.</summary>
    public static bool isGrounded = true;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Owner.CompareTag(GroundTag))
        {
            isGrounded = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(CrashPlaneTag) && !LevelFailure.LevelWon)
        {
            LevelFailure.ShowBanner(Runtime, true);
            Adverts.ShowInterstitial(Runtime);
            CallLater(nameof(ShowAD), 1f);
            CallLater(nameof(ShowGameOver), 1.3f);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(GroundTag))
        {
            isGrounded = false;
        }
    }

    public void ShowAD() => Adverts.ShowInterstitial(Runtime);

    public void ShowGameOver() => LevelFailure.GameOver(Runtime, FailureCause.FellOff);
}
