namespace Wayfare.Scenes.Levels;

/// <summary>How the autopilot drives a level: its cruising speed and the spacing of the points it follows (where it stops and holds nitro comes from the pieces).</summary>
public sealed record AutopilotPlan
{
    /// <summary>Metres per second on the straights.</summary>
    public float CruiseSpeed { get; init; } = 11f;

    /// <summary>Greatest distance between the route points it follows, metres.</summary>
    public float PointSpacing { get; init; } = 12f;
}
