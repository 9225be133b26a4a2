using Wayfare.Engine.Paths;

namespace Wayfare.Vehicle;

/// <summary>What the level hands its autopilot: the points it follows, the stops along them (metres) and, point by point, whether it holds nitro there.</summary>
public sealed record AutopilotRoute(Polyline Points, IReadOnlyList<float> Stops, IReadOnlyList<bool> Nitro);
