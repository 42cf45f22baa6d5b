namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>Links the signed-in player to the platform account an auth code stands for.</summary>
public sealed class LinkPlatformAccountRequest
{
    public string AuthCode { get; set; } = "";
}

public sealed class LinkPlatformAccountResponse
{
    public string Platform { get; set; } = "";
    public string PlatformUserId { get; set; } = "";
}

/// <summary>
/// Records a Game Center id for the signed-in player. The id is not verified, so it never signs anybody in;
/// it only marks the link.
/// </summary>
public sealed class LinkGameCenterAccountRequest
{
    public string GameCenterId { get; set; } = "";
}
