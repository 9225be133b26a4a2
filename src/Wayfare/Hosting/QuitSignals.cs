using System.Runtime.InteropServices;
using Wayfare.Engine;

namespace Wayfare.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, a closed terminal, Ctrl+C, a service manager)
/// into an ordinary quit: the game loop ends after its frame and the progress is written on the
/// way out. A second signal while that is under way ends the process at once, as usual.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Watched = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Runtime _runtime;
    private int _received;

    private QuitSignals(Runtime runtime)
    {
        _runtime = runtime;
        foreach (var signal in Watched)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>Starts turning the signals into quits of <paramref name="runtime"/>.</summary>
    public static QuitSignals Watch(Runtime runtime) => new(runtime);

    /// <summary>The first signal that asked the game to quit, if any.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal and not 0 ? (PosixSignal)signal : null;

    /// <summary>The line that says the run ended on a signal with its progress saved, for after the final save; null without a signal.</summary>
    public string? EndLine => Received is { } signal ? $"wayfare: stopped by {signal}; progress saved." : null;

    private void OnSignal(PosixSignalContext context)
    {
        // The signal values are negative, never 0, so 0 means none yet.
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0)
        {
            return;
        }
        context.Cancel = true;
        _runtime.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
