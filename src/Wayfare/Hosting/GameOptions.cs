namespace Wayfare.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public string? Scene { get; set; }

    public string? DataDir { get; set; }

    /// <summary>Also the adverts the player does not ask for (interstitials, the pause's video).</summary>
    public bool Ads { get; set; }

    public bool NoAds { get; set; }

    public int Seed { get; set; }

    public bool Headless { get; set; }

    public long? Frames { get; set; }

    public double? Seconds { get; set; }

    public string? InputFile { get; set; }

    /// <summary>--autopilot: the level's own autopilot drives along the route it was built with.</summary>
    public bool Autopilot { get; set; }

    /// <summary>--autopilot screen: the screen player plays, seeing only what the screen shows.</summary>
    public bool ScreenPlayer { get; set; }

    public string? ReportFile { get; set; }

    public string? TraceFile { get; set; }

    public bool Verbose { get; set; }

    public string? ScreenshotFile { get; set; }

    public double? ScreenshotAt { get; set; }

    public double? QuitAfter { get; set; }

    public bool Help { get; set; }
}
