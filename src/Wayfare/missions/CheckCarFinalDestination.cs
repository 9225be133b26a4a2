using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// The race's finish volume: an opponent (a car with a path mover) arriving stops its wheel spin
/// and is counted on the level controller, which fails the level once every opponent is in.
/// Each opponent counts once, however many of its colliders enter and however often it comes
/// back through; the player's bus is only logged.
/// </summary>
public sealed class CheckCarFinalDestination : Behaviour
{
    public GameplayScript? gms;

    private readonly List<PathMover> _arrived = new(8);

    /// <summary>The opponents in the order they arrived.</summary>
    public IReadOnlyList<PathMover> Arrived => _arrived;

    protected override void OnStart()
    {
        gms = Runtime.FindObjectOfType<GameplayScript>();
        _arrived.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info("Destination Trigger with " + other.Owner.Name);
        var mover = other.Owner.GetComponentInParent<PathMover>();
        if (mover is null || _arrived.Contains(mover))
        {
            return;
        }
        _arrived.Add(mover);
        Log.Info("Destination ");
        if (other.Owner.GetComponentInParent<wheelrotation>() is { } wheels)
        {
            wheels.Enabled = false;
        }
        if (gms is null)
        {
            return;
        }
        gms.carsReachedFinal += 1;
        gms.CheckStatus();
    }
}
