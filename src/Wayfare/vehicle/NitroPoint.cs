using Wayfare.Engine.Scene;

namespace Wayfare.Vehicle;

/// <summary>Marks a point of the level's route where the autopilot holds the nitro button.</summary>
public sealed class NitroPoint : Component
{
}
