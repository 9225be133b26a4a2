using System.Runtime.InteropServices;
using Wayfare.Engine;

namespace Wayfare.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, a closed terminal, Ctrl+C, a service manager)
/// into an ordinary quit: the game loop ends after its frame and the progress is written on the
/// way out. A second signal while that is under way ends the process at once, as usual. The
/// watch starts before anything else in the process, so a signal that comes while the game is
/// still starting ends the run as soon as it has a game loop, instead of killing it.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Watched = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private Runtime? _runtime;
    private int _received;

    private QuitSignals()
    {
        foreach (var signal in Watched)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>Starts catching the signals; they become quits of the runtime given to <see cref="Attach"/>.</summary>
    public static QuitSignals Watch() => new();

    /// <summary>Makes the signals quit <paramref name="runtime"/>, at once if one came before it existed.</summary>
    public void Attach(Runtime runtime)
    {
        Volatile.Write(ref _runtime, runtime);
        if (Received is not null)
        {
            runtime.RequestQuit();
        }
    }

    /// <summary>The first signal that asked the game to quit, if any.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal and not 0 ? (PosixSignal)signal : null;

    /// <summary>The line that says the run ended on a signal and whether its progress was saved, for after the final save; null without a signal.</summary>
    public string? EndLine(bool saved) =>
        Received is not { } signal ? null
        : saved ? $"wayfare: stopped by {signal}; progress saved."
        : $"wayfare: stopped by {signal}; progress could not be saved.";

    private void OnSignal(PosixSignalContext context)
    {
        // The signal values are negative, never 0, so 0 means none yet.
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0)
        {
            return;
        }
        context.Cancel = true;
        Volatile.Read(ref _runtime)?.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
