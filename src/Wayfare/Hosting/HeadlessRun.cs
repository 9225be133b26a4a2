using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.ScreenPlay;

namespace Wayfare.Hosting;

/// <summary>A run with --headless: no window, the virtual clock, as fast as the machine goes.</summary>
public static class HeadlessRun
{
    /// <summary>When neither --frames nor --seconds is given, the run stops after this many seconds.</summary>
    public const double DefaultSeconds = 60;

    /// <summary>Frames a run goes on after its level has ended with no scripted input left.</summary>
    private const int EndedRunFrames = 60;

    public static int Run(GameOptions options, Log log, QuitSignals signals)
    {
        IReadOnlyList<InputAction>? script = null;
        FileStream? reportFile = null;
        RunTrace? trace = null;
        var refused = false;
        try
        {
            if (options.InputFile is not null)
            {
                script = InputScript.Load(options.InputFile);
            }
            reportFile = options.ReportFile is null ? null : OutputFile.Create(options.ReportFile, "--report");
            trace = options.TraceFile is null ? null : new RunTrace(OutputFile.Create(options.TraceFile, "--trace"));
            return Play(options, log, signals, script, reportFile, trace);
        }
        catch (Exception e) when (e is InputScriptException or OptionException)
        {
            Console.Error.WriteLine($"wayfare: {e.Message}");
            refused = true;
            return ExitCodes.BadOptions;
        }
        finally
        {
            reportFile?.Dispose();
            trace?.Dispose();
            // A refused run leaves no empty report or trace behind.
            if (refused)
            {
                DeleteIfMade(reportFile, options.ReportFile);
                DeleteIfMade(trace, options.TraceFile);
            }
        }
    }

    /// <summary>
    /// A null stream means the file was never opened by this run, so whatever lies at that path is
    /// left alone.
    /// </summary>
    private static void DeleteIfMade(object? made, string? file)
    {
        if (made is not null && file is not null)
        {
            File.Delete(file);
        }
    }

    private static int Play(GameOptions options, Log log, QuitSignals signals, IReadOnlyList<InputAction>? script, FileStream? reportFile, RunTrace? trace)
    {
        var host = new HeadlessHost(GameSetup.Catalog(), log, options.Seed, adverts: !options.NoAds);
        signals.Attach(host.Runtime);
        GameSetup.Configure(host.Runtime, options);
        var recorder = trace?.Attach(host.Runtime) ?? new DrivingRecorder(host.Runtime);
        var startScene = options.Scene ?? GameSetup.DefaultScene;
        if (!host.Load(startScene))
        {
            host.Runtime.Shutdown();
            throw new OptionException($"unknown scene '{startScene}'");
        }

        if (options.ScreenPlayer)
        {
            ScreenPlayer.Attach(host);
        }
        var player = script is null ? null : new InputScriptPlayer(script, host, options.InputFile);
        var maxFrames = options.Frames ?? long.MaxValue;
        var maxSeconds = options.Seconds ?? (options.Frames is null ? DefaultSeconds : double.MaxValue);
        var statistics = new FrameStatistics();
        var wall = Stopwatch.StartNew();
        var frameClock = new Stopwatch();
        var framesSinceResult = 0;
        while (host.Frames < maxFrames && host.Frames * HeadlessHost.FrameSeconds < maxSeconds - 1e-9 && !host.Runtime.QuitRequested)
        {
            player?.Apply(host.Frames * HeadlessHost.FrameSeconds);
            if (player?.Failure is not null)
            {
                break;
            }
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
        recorder.Fill(report);
        host.Runtime.Shutdown();
        if (signals.EndLine(host.Runtime.Prefs.IsSavedToDisk) is { } line)
        {
            Console.Error.WriteLine(line);
        }
        // A report or trace the disk would not take is said now, once the progress is safe.
        var unwritten = false;
        if (reportFile is not null)
        {
            try
            {
                report.Write(reportFile);
            }
            catch (IOException e)
            {
                unwritten = OutputFile.SayUnwritten("report", options.ReportFile!, e.Message);
            }
        }
        trace?.Finish();
        if (trace?.Failure is { } traceFailure)
        {
            unwritten = OutputFile.SayUnwritten("trace", options.TraceFile!, traceFailure);
        }
        if (unwritten)
        {
            return ExitCodes.BadOptions;
        }
        // The log has already said which line stopped the script and why.
        if (player?.Failure is not null)
        {
            return ExitCodes.ScriptFailed;
        }
        return ExitCodes.Success;
    }
}
