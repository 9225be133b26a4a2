using System.Numerics;
using Wayfare.Missions;

namespace Wayfare.Play;

/// <summary>A bus stop along the route: the goal until its bay has been served, even when the bus has driven past it.</summary>
public sealed class StopGoal(string name, float along, BusBay bay) : GuidanceGoal(name)
{
    public override Vector3 Position { get; } = bay.Transform.Position;

    public override float? Along { get; } = along;

    public override bool Applies => !bay.Served;

    public override bool Missable => true;
}
