using System.ComponentModel;
using System.Diagnostics;

namespace Fernhollow.Engine;

/// <summary>
/// Opens web pages with the desktop's own opener: xdg-open on Linux, open on macOS, the shell's URL
/// handler on Windows. The address is checked (<see cref="WebAddress"/>) and passed, percent-escaped, as a
/// single argument to the opener program, never through a command shell.
/// </summary>
public sealed class DesktopBrowser : IBrowser
{
    private readonly Action<string> _warn;
    private readonly string? _opener;

    /// <param name="warning">Receives a line when an address is refused or the opener cannot be started.</param>
    /// <param name="opener">The program that opens an address given as its one argument; the system's when null.</param>
    public DesktopBrowser(Action<string>? warning = null, string? opener = null)
    {
        _warn = warning ?? (_ => { });
        _opener = opener;
    }

    public bool OpenAddress(string url)
    {
        if (!WebAddress.TryParse(url, out Uri? address))
        {
            _warn($"Browser: refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        ProcessStartInfo start;
        if (_opener is null && OperatingSystem.IsWindows())
        {
            // The checked http(s) address goes to the registered URL handler, not to cmd.exe.
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(_opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }
        try
        {
            using Process? process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _warn($"Browser: could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
