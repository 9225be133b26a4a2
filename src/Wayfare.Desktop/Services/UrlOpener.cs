using System.ComponentModel;
using System.Diagnostics;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Desktop.Services;

/// <summary>
/// Opens an address with the system's opener program, handing it over as one argument: no shell
/// ever reads the text, so quotes, ';' or '$(…)' in it cannot start another command.
/// </summary>
public sealed class UrlOpener
{
    private readonly string _program;
    private readonly Log _log;

    public UrlOpener(Log log, string? program = null)
    {
        _log = log;
        _program = program ?? SystemOpener;
    }

    /// <summary>The platform's own "open this with the default application" program.</summary>
    public static string SystemOpener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string url)
    {
        var start = new ProcessStartInfo(_program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                _log.Error($"Couldn't open '{url}': {_program} did not start.");
                return false;
            }
            return true;
        }
        catch (Win32Exception e)
        {
            _log.Error($"Couldn't open '{url}': {_program}: {e.Message}");
            return false;
        }
    }
}
