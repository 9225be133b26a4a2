namespace Wayfare.Frontend;

/// <summary>Everything a key or a pad input can be bound to: the driving actions, then the menu ones.</summary>
public enum GameAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Camera,
    Nitro,
    Handbrake,
    Reset,
    Pause,
    Restart,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuNext,
    MenuActivate,
    MenuBack,
}
