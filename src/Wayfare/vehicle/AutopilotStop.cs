using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

/// <summary>Marks a point of the level's route where the autopilot stops until the stop there has held and released the bus.</summary>
public sealed class AutopilotStop : Component
{
}
