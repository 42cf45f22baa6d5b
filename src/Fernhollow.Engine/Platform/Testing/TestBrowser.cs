namespace Fernhollow.Engine.Testing;

/// <summary>A browser for tests: remembers what it was asked to open and applies the same address check as the desktop one.</summary>
public sealed class TestBrowser : IBrowser
{
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];

    /// <summary>Accepted addresses, in the order asked, as given.</summary>
    public IReadOnlyList<string> OpenedAddresses => _opened;

    /// <summary>Addresses refused by the check.</summary>
    public IReadOnlyList<string> RefusedAddresses => _refused;

    public bool OpenAddress(string url)
    {
        bool ok = WebAddress.TryParse(url, out _);
        (ok ? _opened : _refused).Add(url);
        return ok;
    }
}
