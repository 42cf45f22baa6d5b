namespace Fernhollow.Backend.Sdk.Client;

/// <summary>
/// The push notification service handle. The desktop has no push service, so it offers no operations;
/// it exists so that the game can hold all of its service handles.
/// </summary>
public sealed class PushNotifications
{
    internal PushNotifications()
    {
    }
}
