using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>
/// A volume across the road that shows an object the first time the driven bus comes through:
/// a town's crowd and its fireworks stand still, unseen and uncounted, until the bus arrives.
/// </summary>
public sealed class ShowOnArrival : Behaviour
{
    /// <summary>What the bus's arrival shows, hidden until then.</summary>
    public SceneObject? shown;

    protected override void OnTriggerEnter(Collider other)
    {
        if (shown is { ActiveSelf: false } && other.Owner.CompareTag(GameplayScript.PlayerTag))
        {
            shown.SetActive(true);
        }
    }
}
