namespace Wayfare.Frontend;

/// <summary>The window: its mode, the full-screen resolution, vsync, a frame cap and the interface's size.</summary>
public sealed class DisplaySettings
{
    /// <summary>The frame caps offered; 0 means none.</summary>
    public static readonly int[] FrameCaps = { 0, 30, 60, 120, 144 };

    public WindowMode Mode { get; set; } = WindowMode.Windowed;

    /// <summary>The resolution used in full screen (one of the monitor's modes); 0 keeps the desktop's.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int FrameCap { get; set; }

    /// <summary>The interface's size against its normal size, 0.8 to 1.1 (larger would push the menus' edges off a 16:9 window).</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>A level pauses when the window loses the focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The window as it was when the game last closed (null until then).</summary>
    public WindowPlacement? Window { get; set; }

    internal void Normalise()
    {
        Mode = Enum.IsDefined(Mode) ? Mode : WindowMode.Windowed;
        Width = Math.Max(0, Width);
        Height = Math.Max(0, Height);
        FrameCap = Array.IndexOf(FrameCaps, FrameCap) >= 0 ? FrameCap : 0;
        InterfaceScale = SettingRanges.Clamp(InterfaceScale, 0.8f, 1.1f, 1f);
        if (Window is { Width: <= 0 } or { Height: <= 0 })
        {
            Window = null;
        }
    }
}
