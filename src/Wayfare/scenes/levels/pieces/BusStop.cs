using System.Numerics;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>One bus stop: where the bus is held in its bay and which way it faces, the bay's object name, and what the route arrow calls it.</summary>
public sealed record BusStop(Vector3 At, float Heading, string Name, string Title);
