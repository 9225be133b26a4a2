using System.Numerics;

namespace Wayfare.Play;

/// <summary>
/// Something that moves (a car to follow, a spot beside it, the bus to get back into), the goal
/// while its condition holds, with a notice of what to do there where it has one.
/// </summary>
public sealed class MovingGoal(string name, Func<Vector3> position, Func<bool> applies, Func<string?>? notice = null) : GuidanceGoal(name)
{
    public override Vector3 Position => position();

    public override bool Applies => applies();

    public override string? Notice => notice?.Invoke();
}
