namespace Wayfare.Scenes.Levels;

/// <summary>How the autopilot drives a level: its cruising speed, the spacing of the points it follows and where it holds nitro.</summary>
public sealed record AutopilotPlan
{
    /// <summary>Metres per second on the straights.</summary>
    public float CruiseSpeed { get; init; } = 11f;

    /// <summary>Greatest distance between the route points it follows, metres.</summary>
    public float PointSpacing { get; init; } = 12f;

    /// <summary>Stretches of the route (metres along it) where it holds the nitro button.</summary>
    public IReadOnlyList<(float From, float To)> NitroStretches { get; init; } = [];
}
