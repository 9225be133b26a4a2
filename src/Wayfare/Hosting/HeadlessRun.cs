using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Play;

namespace Wayfare.Hosting;

/// <summary>A run with --headless: no window, the virtual clock, as fast as the machine goes.</summary>
public static class HeadlessRun
{
    /// <summary>When neither --frames nor --seconds is given, the run stops after this many seconds.</summary>
    public const double DefaultSeconds = 60;

    /// <summary>Frames a run goes on after its level has ended with no scripted input left.</summary>
    private const int EndedRunFrames = 60;

    public static int Run(GameOptions options, Log log)
    {
        IReadOnlyList<InputAction>? script = null;
        if (options.InputFile is not null)
        {
            try
            {
                script = InputScript.Load(options.InputFile);
            }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"wayfare: {e.Message}");
                return ExitCodes.BadOptions;
            }
        }

        var host = new HeadlessHost(GameSetup.Catalog(), log, options.Seed, adverts: !options.NoAds);
        GameSetup.Configure(host.Runtime, options);
        var startScene = options.Scene ?? GameSetup.DefaultScene;
        if (!host.Load(startScene))
        {
            Console.Error.WriteLine($"wayfare: unknown scene '{startScene}'");
            return ExitCodes.BadOptions;
        }

        var player = script is null ? null : new InputScriptPlayer(script, host, path => GameSetup.Click(host, path));
        var maxFrames = options.Frames ?? long.MaxValue;
        var maxSeconds = options.Seconds ?? (options.Frames is null ? DefaultSeconds : double.MaxValue);
        var statistics = new FrameStatistics();
        var wall = Stopwatch.StartNew();
        var frameClock = new Stopwatch();
        var framesSinceResult = 0;
        while (host.Frames < maxFrames && host.Frames * HeadlessHost.FrameSeconds < maxSeconds - 1e-9 && !host.Runtime.QuitRequested)
        {
            player?.Apply(host.Frames * HeadlessHost.FrameSeconds);
            frameClock.Restart();
            host.Step();
            statistics.Record(frameClock.Elapsed.TotalMilliseconds);
            // Once a level has ended and the script has nothing left to do, a second more shows the outcome; then the run is over.
            framesSinceResult = (player?.Finished ?? true) && GameSetup.LevelResult(host.Runtime) is not null ? framesSinceResult + 1 : 0;
            if (framesSinceResult > EndedRunFrames)
            {
                break;
            }
        }
        wall.Stop();
        statistics.Stop();

        var report = GameSetup.Report(host.Runtime);
        report.StartScene = startScene;
        report.EndScene = host.Runtime.Scene?.Name;
        report.Frames = host.Frames;
        report.GameSeconds = host.Runtime.Clock.FrameTime;
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        report.FrameMsP50 = statistics.Percentile(0.5);
        report.FrameMsP99 = statistics.Percentile(0.99);
        report.AllocBytesPerFrame = statistics.AllocatedBytesPerFrame;
        host.Runtime.Shutdown();
        if (options.ReportFile is not null)
        {
            try
            {
                report.Write(options.ReportFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"wayfare: cannot write the report '{options.ReportFile}': {e.Message}");
                return ExitCodes.Failure;
            }
        }
        return ExitCodes.Success;
    }
}
