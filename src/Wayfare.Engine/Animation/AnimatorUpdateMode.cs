namespace Wayfare.Engine.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Scaled,
    /// <summary>Real time: runs while the game is paused (menus that slide in over a paused game).</summary>
    Unscaled,
}
