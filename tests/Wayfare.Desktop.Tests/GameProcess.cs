/*
 * Runs wayfare.dll from the test output folder under dotnet and returns its exit code and error
 * text; a second helper makes a new folder for a test's files.
 */
using System.Diagnostics;

namespace Wayfare.Desktop.Tests;

/// <summary>Runs the built game as its own process, with extra environment settings.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Errors) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wayfare.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment)
        {
            // Null takes away a variable the child would otherwise inherit from the test process;
            // any other value adds or replaces it.
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        // Both pipes are read while the process runs: a child that fills a pipe nobody reads
        // blocks on its write and never exits.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within two minutes");
        }
        _ = output.Result;
        return (process.ExitCode, errors.Result);
    }

    public static string TempFolder()
    {
        // A new GUID for each call keeps tests out of each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "wayfare-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
