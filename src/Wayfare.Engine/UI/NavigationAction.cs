namespace Wayfare.Engine.UI;

/// <summary>What a key or pad button does in a menu.</summary>
public enum NavigationAction
{
    Up,
    Down,
    Left,
    Right,
    Next,
    Activate,
    Back,
}
