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

    private const string TriggerLine = "Destination Trigger with ";

    private readonly List<PathMover> _arrived = new(8);
    private readonly Dictionary<SceneObject, string> _lines = [];

    /// <summary>The opponents in the order they arrived.</summary>
    public IReadOnlyList<PathMover> Arrived => _arrived;

    protected override void OnStart()
    {
        gms = Runtime.FindObjectOfType<GameplayScript>();
        _arrived.Clear();
        // The log line of every collider of the race's cars is made now, none while racing.
        var colliders = new List<Collider>();
        foreach (var racers in new[] { Runtime.Find(GameplayScript.OpponentName), Runtime.Find(VehicleManager.CarsTag) })
        {
            racers?.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var collider in colliders)
            {
                _lines.TryAdd(collider.Owner, TriggerLine + collider.Owner.Name);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(_lines.TryGetValue(other.Owner, out var line) ? line : TriggerLine + other.Owner.Name);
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
