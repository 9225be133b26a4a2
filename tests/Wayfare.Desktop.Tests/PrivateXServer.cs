using System.Diagnostics;

namespace Wayfare.Desktop.Tests;

/// <summary>An X server of the test's own (Xvfb on a free display number), so that a test can take it away from a running game.</summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _server;
    private bool _disposed;

    private PrivateXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The value of DISPLAY that names it.</summary>
    public string Display { get; }

    public static PrivateXServer Start()
    {
        var random = new Random();
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = random.Next(100, 900);
            var socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }
            var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }
            if (File.Exists(socket) && !server.HasExited)
            {
                return new PrivateXServer(server, $":{number}");
            }
            server.Dispose();
        }
        throw new InvalidOperationException("no Xvfb could be started");
    }

    /// <summary>Takes the server away at once, as a crash would.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
