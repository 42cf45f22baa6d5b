using Fernhollow.Engine;

/// <summary>
/// The device's backend account: the id in the device store, the secret in the platform's secure
/// credential store. A secret that an earlier version left in the device store is moved to the secure
/// store the first time it is needed there, and the clear copy is deleted. Nothing here logs a secret.
/// </summary>
public static class PlayerCredentials
{
    /// <summary>The stored player id, or none.</summary>
    public static string? PlayerId
    {
        get
        {
            var id = Platform.DeviceStore.GetString(SignInStoreKeys.ChilliConnectId);
            return id.Length > 0 ? id : null;
        }
    }

    /// <summary>The stored secret, or none.</summary>
    public static string? Secret
    {
        get
        {
            var secure = Platform.Credentials;
            var secret = secure.Read(SignInStoreKeys.ChilliConnectSecret);
            if (!string.IsNullOrEmpty(secret)) return secret;
            var store = Platform.DeviceStore;
            var old = store.GetString(SignInStoreKeys.ChilliConnectSecret);
            if (old.Length == 0) return null;
            secure.Write(SignInStoreKeys.ChilliConnectSecret, old);
            store.DeleteKey(SignInStoreKeys.ChilliConnectSecret);
            Log.Info("The account secret moved from the device store to the secure credential store.");
            return old;
        }
    }

    public static void Store(string playerId, string secret)
    {
        Platform.DeviceStore.SetString(SignInStoreKeys.ChilliConnectId, playerId);
        Platform.Credentials.Write(SignInStoreKeys.ChilliConnectSecret, secret);
        Platform.DeviceStore.DeleteKey(SignInStoreKeys.ChilliConnectSecret);
    }
}
