using System.Numerics;

namespace Wayfare.Play;

/// <summary>
/// One goal the route arrow can lead to: named for the HUD, somewhere in the world. A level's
/// pieces name their goals in order; the arrow leads to the first that applies now.
/// </summary>
public abstract class GuidanceGoal(string name)
{
    public string Name { get; } = name;

    /// <summary>Where the goal is now.</summary>
    public abstract Vector3 Position { get; }

    /// <summary>How far along the route the goal lies, or null for one that moves (found by the guidance as it goes).</summary>
    public virtual float? Along => null;

    /// <summary>True while the goal is still to be reached.</summary>
    public abstract bool Applies { get; }

    /// <summary>What to do at the goal now, shown under the arrow in place of the road's notices; null when it has nothing to say.</summary>
    public virtual string? Notice => null;

    /// <summary>True for a goal that stays the goal when the bus has gone past it (a stop not served).</summary>
    public virtual bool Missable => false;

    /// <summary>The bus has been past the goal on the route.</summary>
    public virtual void Passed()
    {
    }
}
