using Wayfare.Desktop.Hosting;
using Wayfare.Engine;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Services;
using Wayfare.Frontend;
using Wayfare.Engine.Persistence;
using Wayfare.Services;

namespace Wayfare.Hosting;

/// <summary>A run in a window on the desktop.</summary>
public static class WindowedRun
{
    /// <summary>When --screenshot is given without --at.</summary>
    public const double DefaultScreenshotSeconds = 2;

    public static int Run(GameOptions options, Log log, QuitSignals signals)
    {
        RunTrace? trace;
        try
        {
            trace = options.TraceFile is null ? null : new RunTrace(OutputFile.Create(options.TraceFile, "--trace"));
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"wayfare: {e.Message}");
            return ExitCodes.BadOptions;
        }
        using var logFile = LogFile.Open(DataFolder.Resolve(options.DataDir));
        using var traceFile = trace;
        // A player's console shows what needs attention; the whole story goes to the log file.
        log.SetSink(entry =>
        {
            logFile?.Write(entry);
            if (options.Verbose || entry.Level != LogLevel.Info)
            {
                Log.WriteToStandardError(entry);
            }
        });
        if (logFile is null)
        {
            log.Warning($"Cannot write {LogFile.FileName} in the data folder: the log is not kept.");
        }

        var runtime = new Runtime(GameSetup.Catalog(), log, options.Seed);
        signals.Attach(runtime);
        trace?.Attach(runtime);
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
        // The window opens where and as large as it was when the game last closed.
        if (Settings.Current.Display.Window is { } last && runtime.Display is { } display)
        {
            display.Place(new WindowBox(last.X, last.Y, last.Width, last.Height));
        }
        SettingsApplier.Apply(runtime, Settings.Current);
        var code = host.Run(new DesktopOptions(options.ScreenshotFile, options.ScreenshotAt ?? DefaultScreenshotSeconds, options.QuitAfter));
        // Progress is written before the window goes, whether the game quit or the window was closed mid-level.
        runtime.Shutdown();
        if (runtime.Display is { } window)
        {
            var box = window.Window;
            Settings.Change(s => s.Display.Window = new WindowPlacement { X = box.X, Y = box.Y, Width = box.Width, Height = box.Height });
        }
        if (signals.EndLine(runtime.Prefs.IsSavedToDisk) is { } line)
        {
            Console.Error.WriteLine(line);
        }
        trace?.Finish();
        if (trace?.Failure is { } traceFailure && OutputFile.SayUnwritten("trace", options.TraceFile!, traceFailure) && code == ExitCodes.Success)
        {
            return ExitCodes.BadOptions;
        }
        return code;
    }
}
