using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>
/// A volume across the road that sets something going the first time the driven bus comes
/// through: a town's festival that stands hidden, unseen and uncounted, until the bus arrives;
/// the lights of a race met mid-drive.
/// </summary>
public sealed class ArrivalLine : Behaviour
{
    /// <summary>What the bus's arrival sets going, once.</summary>
    public Action? arrived;

    private bool _crossed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_crossed && other.Owner.CompareTag(GameplayScript.PlayerTag))
        {
            _crossed = true;
            arrived?.Invoke();
        }
    }
}
