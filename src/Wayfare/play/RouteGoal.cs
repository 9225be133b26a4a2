using System.Numerics;

namespace Wayfare.Play;

/// <summary>A place along the route (a checkpoint, the finish): reached once the bus has been past it.</summary>
public sealed class RouteGoal(string name, float along, Vector3 position) : GuidanceGoal(name)
{
    private bool _passed;

    public override Vector3 Position { get; } = position;

    public override float? Along { get; } = along;

    public override bool Applies => !_passed;

    public override void Passed() => _passed = true;
}
