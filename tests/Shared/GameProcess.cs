using System.Diagnostics;

namespace Wayfare.Testing;

/// <summary>Runs the built game as its own process, as a player's shell would.</summary>
internal static class GameProcess
{
    private static readonly IReadOnlyDictionary<string, string?> NoChanges = new Dictionary<string, string?>();

    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => Run(NoChanges, args);

    /// <summary>Runs it with environment variables set (a null value removes the variable).</summary>
    public static (int ExitCode, string Output, string Errors) Run(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        ToTheEnd(Start(environment, args));

    /// <summary>The user id the game runs as in <see cref="RunAsAnotherUser"/> when the tests run as root ("nobody").</summary>
    public const int OtherUserId = 65534;

    /// <summary>True when the tests run as root, whom no file permission stops.</summary>
    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Runs it as a user who is not the owner of root's files: as root, as "nobody" (through
    /// setpriv); otherwise as this user, whom a file made unreadable stops already.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunAsAnotherUser(params string[] args)
    {
        string[] command = IsRoot ? ["setpriv", $"--reuid={OtherUserId}", $"--regid={OtherUserId}", "--clear-groups", "dotnet"] : ["dotnet"];
        return ToTheEnd(Start(NoChanges, command, args));
    }

    private static (int ExitCode, string Output, string Errors) ToTheEnd(RunningGame game)
    {
        using var running = game;
        if (!running.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            throw new TimeoutException("the game did not finish within two minutes");
        }
        return (running.Process.ExitCode, running.Output, running.Errors);
    }

    /// <summary>Starts it and leaves it running, its output collected as it comes.</summary>
    public static RunningGame Start(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(environment, ["dotnet"], args);

    private static RunningGame Start(IReadOnlyDictionary<string, string?> environment, string[] command, string[] args)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var word in command.Skip(1))
        {
            start.ArgumentList.Add(word);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wayfare.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return new RunningGame(Process.Start(start)!);
    }

    public static RunningGame Start(params string[] args) => Start(NoChanges, args);

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP") to a process.</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>A fresh folder under the system's temporary folder, for data and reports.</summary>
    public static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wayfare-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}

/// <summary>A game process started by a test; disposing it kills what is still running.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly System.Text.StringBuilder _output = new();
    private readonly System.Text.StringBuilder _errors = new();

    public RunningGame(Process process)
    {
        Process = process;
        process.OutputDataReceived += (_, line) => Append(_output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(_errors, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public Process Process { get; }

    public string Output => Read(_output);

    public string Errors => Read(_errors);

    /// <summary>Waits for the end, output included; false when it did not come in time.</summary>
    public bool WaitForExit(TimeSpan bound)
    {
        if (!Process.WaitForExit(bound))
        {
            return false;
        }
        Process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }
        Process.Dispose();
    }

    private static void Append(System.Text.StringBuilder to, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (to)
        {
            to.AppendLine(line);
        }
    }

    private static string Read(System.Text.StringBuilder from)
    {
        lock (from)
        {
            return from.ToString();
        }
    }
}
