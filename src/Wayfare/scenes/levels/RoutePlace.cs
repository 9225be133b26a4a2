namespace Wayfare.Scenes.Levels;

/// <summary>A place the route guidance leads to: how far along the route it lies and what the HUD calls it.</summary>
public readonly record struct RoutePlace(float Along, string Name);
