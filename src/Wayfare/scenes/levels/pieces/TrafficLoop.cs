using Wayfare.Engine.Paths;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>A closed loop traffic drives, and the name of its path object.</summary>
public sealed record TrafficLoop(string Name, Polyline Line);
