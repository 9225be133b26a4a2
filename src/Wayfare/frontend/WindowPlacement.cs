namespace Wayfare.Frontend;

/// <summary>Where the window was and how big, when the game last closed in a window.</summary>
public sealed class WindowPlacement
{
    public int X { get; set; }

    public int Y { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }
}
