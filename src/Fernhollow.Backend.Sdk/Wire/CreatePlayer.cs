namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>Creates an anonymous player; no session is needed.</summary>
public sealed class CreatePlayerRequest
{
}

/// <summary>The new player's id and secret. The game keeps the secret in secure storage.</summary>
public sealed class CreatePlayerResponse
{
    public string PlayerId { get; set; } = "";
    public string Secret { get; set; } = "";
}
