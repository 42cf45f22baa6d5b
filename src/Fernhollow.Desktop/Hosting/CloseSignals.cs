using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Ctrl+C and SIGTERM (SIGHUP too, when the terminal goes) as a request to close the game, taken the way
/// the window's close button is: the frame loop sees <see cref="Requested"/> between two frames and ends
/// normally, so the window, the world and the embedded backend shut down in order instead of the
/// process dying under them. The signal's own default (ending the process at once) is cancelled.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    // 0 until a signal arrives, then the signal's number (PosixSignal values are negative).
    private volatile int _received;

    public CloseSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>True once one of the signals arrived.</summary>
    public bool Requested => _received != 0;

    /// <summary>The signal that asked to close, for the log.</summary>
    public PosixSignal? Received => _received == 0 ? null : (PosixSignal)_received;

    // Runs on a thread of the runtime's; it only sets the flag the main thread reads.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _received = (int)context.Signal;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
