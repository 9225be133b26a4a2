using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>A traffic car: the loop it drives (an index into the loops), its kind and paint, where along the loop it starts (metres) and its speed.</summary>
public sealed record TrafficCar(int Loop, TrafficKind Kind, int Paint, float Along, float Speed = TrafficKit.TownSpeed);
