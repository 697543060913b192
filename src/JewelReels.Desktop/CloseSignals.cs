using System.Runtime.InteropServices;

namespace JewelReels.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (logout, shutdown, Ctrl+C, kill) into a close of the window:
/// the process is not ended by the signal; the frame loop sees <see cref="Received"/>, stops, and
/// the game is played on to its save as after a click on the window's close box.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _signal;

    public CloseSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>Whether a close was asked for by a signal.</summary>
    public bool Received => _signal != 0;

    /// <summary>The signal's name, for the log.</summary>
    public string Name => (PosixSignal)_signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => "none",
    };

    // Runs on a thread of its own: it only records the signal, the frame loop does the rest.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _signal = (int)context.Signal;
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }
}
