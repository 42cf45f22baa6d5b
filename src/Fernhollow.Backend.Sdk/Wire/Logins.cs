namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>Signs in with the id and secret from <see cref="CreatePlayerResponse"/>.</summary>
public sealed class LoginUsingPlayerSecretRequest
{
    public string PlayerId { get; set; } = "";
    public string Secret { get; set; } = "";
}

/// <summary>
/// Signs in with a device identifier (the legacy route), creating the player when the device is new and
/// <see cref="CreatePlayer"/> is set. The identifier acts as a credential: it must be a random value of at
/// least 32 characters that the device keeps to itself.
/// </summary>
public sealed class LoginUsingDeviceIdRequest
{
    public string DeviceId { get; set; } = "";
    public string Platform { get; set; } = "";
    public bool CreatePlayer { get; set; } = true;
}

/// <summary>Signs in with a platform auth code; creates a linked player when none is linked and asked to.</summary>
public sealed class LoginUsingPlatformAuthCodeRequest
{
    public string AuthCode { get; set; } = "";
    public bool CreatePlayer { get; set; }
}

/// <summary>What the game learns from a successful sign-in; the session itself stays in the client library.</summary>
public sealed class LoginResponse
{
    public string PlayerId { get; set; } = "";
    /// <summary>True when this sign-in created the player.</summary>
    public bool Created { get; set; }
}
