using Wayfare.Desktop.Hosting;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Hosting;

/// <summary>A run in a window on the desktop.</summary>
public static class WindowedRun
{
    /// <summary>When --screenshot is given without --at.</summary>
    public const double DefaultScreenshotSeconds = 2;

    public static int Run(GameOptions options, Log log)
    {
        var runtime = new Runtime(GameSetup.Catalog(), log, options.Seed);
        using var host = DesktopHost.Open(runtime, adverts: !options.NoAds);
        if (host is null)
        {
            return ExitCodes.Failure;
        }
        GameSetup.Configure(runtime, options);
        var startScene = options.Scene ?? GameSetup.DefaultScene;
        if (!runtime.LoadSceneNow(startScene))
        {
            Console.Error.WriteLine($"wayfare: unknown scene '{startScene}'");
            return ExitCodes.BadOptions;
        }
        var code = host.Run(new DesktopOptions(options.ScreenshotFile, options.ScreenshotAt ?? DefaultScreenshotSeconds, options.QuitAfter));
        runtime.Shutdown();
        return code;
    }
}
