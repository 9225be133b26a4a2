namespace Wayfare.Desktop.Hosting;

/// <summary>The window's own command-line choices.</summary>
/// <param name="ScreenshotFile">Save a picture of the window to this file (with <paramref name="ScreenshotAtSeconds"/>).</param>
/// <param name="ScreenshotAtSeconds">Seconds after the first frame to take the picture; the game closes after it unless <paramref name="QuitAfterSeconds"/> says otherwise.</param>
/// <param name="QuitAfterSeconds">Close the window this many seconds after the first frame.</param>
public sealed record DesktopOptions(string? ScreenshotFile = null, double ScreenshotAtSeconds = 0, double? QuitAfterSeconds = null)
{
    /// <summary>When the loop ends on its own: after the last timed action.</summary>
    public double? EndAtSeconds => QuitAfterSeconds ?? (ScreenshotFile is null ? null : ScreenshotAtSeconds);
}
