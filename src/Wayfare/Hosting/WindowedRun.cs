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
        using var signals = QuitSignals.Watch(runtime);
        var startScene = options.Scene ?? GameSetup.DefaultScene;
        using var host = DesktopHost.Open(runtime, adverts: !options.NoAds, new FirstScene(startScene, r => GameSetup.Configure(r, options)));
        if (host is null)
        {
            return ExitCodes.Failure;
        }
        if (!host.FirstSceneLoaded)
        {
            Console.Error.WriteLine($"wayfare: unknown scene '{startScene}'");
            return ExitCodes.BadOptions;
        }
        var code = host.Run(new DesktopOptions(options.ScreenshotFile, options.ScreenshotAt ?? DefaultScreenshotSeconds, options.QuitAfter));
        runtime.Shutdown();
        if (signals.EndLine is { } line)
        {
            Console.Error.WriteLine(line);
        }
        return code;
    }
}
