namespace Wayfare.Engine.Services;

/// <summary>How the window should be: its mode, the full-screen resolution (0 × 0: the desktop's), vsync and a frame cap (0: none).</summary>
public sealed record DisplayRequest(DisplayMode Mode, int Width, int Height, bool VSync, int FrameCap);

/// <summary>The window's mode.</summary>
public enum DisplayMode
{
    Windowed,
    Fullscreen,
    Borderless,
}

/// <summary>A window's place and size on the desktop, in screen pixels from the top left.</summary>
public readonly record struct WindowBox(int X, int Y, int Width, int Height);

/// <summary>The window a desktop host opens; a headless run has none.</summary>
public interface IDisplay
{
    /// <summary>The monitor's resolutions, largest first.</summary>
    IReadOnlyList<(int Width, int Height)> Modes { get; }

    /// <summary>The window as it is now (in windowed mode).</summary>
    WindowBox Window { get; }

    /// <summary>Changes the window to match the request (a request equal to the last is ignored).</summary>
    void Apply(DisplayRequest request);

    /// <summary>Moves and sizes the window, in windowed mode (a box off every monitor is ignored).</summary>
    void Place(WindowBox box);
}
