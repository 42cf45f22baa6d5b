using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) as a request to close the window: the frame loop ends after its frame and
/// the game shuts down as from the close button (the embedded server finishing its requests), instead of
/// the runtime stopping the process under it.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    private StopSignals()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        };
    }

    public static StopSignals Listen() => new();

    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
