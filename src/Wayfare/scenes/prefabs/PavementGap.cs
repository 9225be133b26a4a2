namespace Wayfare.Scenes.Prefabs;

/// <summary>A break in one pavement of a road (a driveway): side +1 is the right of travel from the road's start, -1 the left; metres from the start.</summary>
public readonly record struct PavementGap(int Side, float From, float To);
