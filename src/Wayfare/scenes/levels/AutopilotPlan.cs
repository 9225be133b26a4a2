namespace Wayfare.Scenes.Levels;

/// <summary>How the autopilot drives a level: its cruising speed, the spacing of the points it follows, where it holds nitro and where it stops.</summary>
public sealed record AutopilotPlan
{
    /// <summary>Metres per second on the straights.</summary>
    public float CruiseSpeed { get; init; } = 11f;

    /// <summary>Greatest distance between the route points it follows, metres.</summary>
    public float PointSpacing { get; init; } = 12f;

    /// <summary>Stretches of the route (metres along it) where it holds the nitro button.</summary>
    public IReadOnlyList<(float From, float To)> NitroStretches { get; init; } = [];

    /// <summary>Bus stops (metres along the route) where it pulls up, opens the door and waits until the bus is let go.</summary>
    public IReadOnlyList<float> Stops { get; init; } = [];
}
