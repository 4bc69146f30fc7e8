using System.Runtime.InteropServices;
using HavocIsle.Engine.Core;

namespace HavocIsle.Desktop;

/// <summary>
/// Ctrl-C (SIGINT), a closed terminal (SIGHUP) and the system asking the game to stop (SIGTERM) end a run the orderly
/// way: the first one lets the running loop finish its frame and return, so settings, replays and the log are
/// written, temporary folders removed and a soak's summary printed; the process then exits with the signal's
/// conventional code (128 + its number). A second one ends the process at once, for a run that does not stop.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private TerminationSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>Starts listening; disposing stops.</summary>
    public static TerminationSignals Listen() => new();

    /// <summary>The exit code for the first signal received (130 for Ctrl-C, 143 for SIGTERM, 129 for SIGHUP), or null.</summary>
    public int? ExitCode => _received == 0 ? null : 128 + _received;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    /// <summary>The conventional number of a signal: 2 for SIGINT, 15 for SIGTERM, 1 for SIGHUP.</summary>
    public static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        PosixSignal.SIGHUP => 1,
        _ => 0,
    };

    // Runs on a thread of the runtime's, not the game's: it only sets flags the game's loops read.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        int number = Number(context.Signal);
        if (Interlocked.CompareExchange(ref _received, number, 0) != 0)
        {
            Console.Error.WriteLine("havoc-isle: stopped at once");
            Environment.Exit(128 + _received);
        }
        Console.Error.WriteLine("havoc-isle: stopping after this frame (press Ctrl-C again to stop at once)");
        Application.Interrupt();
    }
}
