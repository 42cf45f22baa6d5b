using Fernhollow.Engine;

/// <summary>A link button's action: opens <see cref="url"/> (a page outside the game, an address from the settings) in the browser.</summary>
public sealed class OpenURL : Component
{
    public string url = "";

    /// <summary>The browser refuses anything but an http or https address, and says so in the log.</summary>
    public void OpenURLExternal() => Platform.Browser.OpenAddress(url);
}
