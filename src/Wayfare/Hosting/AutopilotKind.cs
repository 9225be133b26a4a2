namespace Wayfare.Hosting;

/// <summary>Who drives a headless run when no person does.</summary>
public enum AutopilotKind
{
    /// <summary>Only the input file, if any.</summary>
    None,

    /// <summary>--autopilot: the level's own autopilot, which follows the route it was built with.</summary>
    Route,

    /// <summary>--autopilot screen: the screen player, who sees only what the screen shows.</summary>
    Screen,
}
