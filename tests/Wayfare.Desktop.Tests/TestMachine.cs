using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wayfare.Desktop.Tests;

/// <summary>
/// What the window and sound tests need from the machine, found by the tests themselves: a
/// display (the one set, else a virtual one started on Xvfb for this test run) and a silent
/// sound device for this process (ALSA's null device, so no test makes a sound or needs a card).
/// Where one cannot be had, the tests that need it are skipped with a one-line reason, except
/// under CI=true, where they run and fail.
/// </summary>
internal static partial class TestMachine
{
    private const string SilentAlsaConfig = "pcm.!default { type null }\nctl.!default { type hw card 0 }\n";

    private static readonly Lazy<string?> DisplayProblem = new(FindDisplay);
    private static readonly Lazy<string?> SoundProblem = new(FindSound);

    /// <summary>True under CI=true: nothing is skipped there.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Null once a display is there; else why none can be had.</summary>
    public static string? MissingDisplay => DisplayProblem.Value;

    /// <summary>Null once the silent sound device is set up; else why it cannot be.</summary>
    public static string? MissingSound => SoundProblem.Value;

    /// <summary>Why a window test cannot run here (null: it can), the set-up done on the first ask.</summary>
    public static string? WindowSkipReason => Skipped(MissingDisplay ?? MissingSound);

    /// <summary>Why a sound test cannot run here (null: it can).</summary>
    public static string? SoundSkipReason => Skipped(MissingSound);

    private static string? Skipped(string? problem) => IsCi ? null : problem;

    private static string? FindDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return "no display: DISPLAY is not set and Xvfb is not installed";
        }
        for (var number = 90 + Environment.ProcessId % 100; number < 400; number += 7)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1280x720x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var ready = Stopwatch.StartNew();
            while (!server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && ready.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }
            if (server.HasExited || !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Stop(server);
                continue;
            }
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
            SetVariable("DISPLAY", $":{number}");
            return null;
        }
        return "no display: DISPLAY is not set and Xvfb would not start";
    }

    private static string? FindSound()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return "no sound: ALSA (libasound2) is not installed";
        }
        NativeLibrary.Free(alsa);
        var config = Path.Combine(Path.GetTempPath(), $"wayfare-tests-asound-{Environment.ProcessId}.conf");
        File.WriteAllText(config, SilentAlsaConfig);
        SetVariable("ALSA_CONFIG_PATH", config);
        return null;
    }

    /// <summary>Sets a variable for this process, its native libraries (which read the C environment) and the processes it starts.</summary>
    private static void SetVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (SetNative(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"could not set {name} for this process");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program)).FirstOrDefault(File.Exists);

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}

/// <summary>A test that opens a window: skipped, with the reason, on a machine without a display (never under CI=true).</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = TestMachine.WindowSkipReason;
}

/// <summary>A table of window tests: skipped as <see cref="WindowFactAttribute"/> is.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = TestMachine.WindowSkipReason;
}

/// <summary>A test that opens the sound device: skipped, with the reason, where ALSA cannot be had (never under CI=true).</summary>
internal sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute() => Skip = TestMachine.SoundSkipReason;
}
