namespace Wayfare.Play;

/// <summary>
/// Environment state shared by the level result and the environment screen while the app runs.
/// Not saved: both start again at 0 with every launch.
/// </summary>
public static class GameConstants
{
    /// <summary>Highest environment index the player may choose; only ever grows.</summary>
    public static int environmentUnlocked = 0;

    /// <summary>Index of the environment the player chose last, a refused locked one included (the level result's unlock rule reads it).</summary>
    public static int enviormentNo = 0;

    /// <summary>Index of the open environment the player chose last: the look levels are drawn in.</summary>
    public static int environmentLook = 0;
}
