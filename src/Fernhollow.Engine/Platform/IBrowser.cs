namespace Fernhollow.Engine;

/// <summary>Opens web pages in the player's browser.</summary>
public interface IBrowser
{
    /// <summary>
    /// Asks the system to open <paramref name="url"/>; only absolute http and https addresses are accepted
    /// (see <see cref="WebAddress"/>). Returns whether the request was handed on; it does not wait for the browser.
    /// </summary>
    bool OpenAddress(string url);
}
