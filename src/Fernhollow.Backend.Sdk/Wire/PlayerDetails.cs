namespace Fernhollow.Backend.Sdk.Wire;

public sealed class GetPlayerDetailsRequest
{
}

/// <summary>Sets the caller's user name: 3 to 20 letters, digits or "_", unique regardless of case.</summary>
public sealed class SetPlayerDetailsRequest
{
    public string? UserName { get; set; }
}

public sealed class PlayerDetailsResponse
{
    public string PlayerId { get; set; } = "";
    /// <summary>None until the player has a name.</summary>
    public string? UserName { get; set; }
}
