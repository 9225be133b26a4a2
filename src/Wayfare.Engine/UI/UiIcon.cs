namespace Wayfare.Engine.UI;

/// <summary>Symbols the renderer draws in code, filling the image's rectangle in its colour.</summary>
public enum UiIcon
{
    None,
    Pause,
    Play,
    Home,
    Camera,
    Reset,
    Nitro,
    /// <summary>Points right; turn the object for other directions.</summary>
    Arrow,
    Star,
    Lock,
    Coin,
    SteeringWheel,
    Pedal,
    Tick,
    Cross,
}
