using System.Diagnostics.CodeAnalysis;
using Fernhollow.Backend.Sdk.Client;
using Fernhollow.Engine;

/// <summary>
/// Owns the backend client for the run. It is made when this component comes alive in the start-up scene,
/// before any component's first frame, from the world's <see cref="GameSettings"/>; the service handles
/// below are how every other part of the game reaches the backend. A frame system hands the client's
/// finished calls to their callbacks at the start of each frame update, on the main thread. Disabling the
/// component closes the client (a restart makes a new one); the world clears the statics when it ends.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A component's lifetime is the world's: OnDisabled closes the client, and the world disables every component before it destroys it.")]
public sealed class Chilli : Component
{
    public static BackendClient? chilliConnect;

    /// <summary>The signed-in player's id; empty until a sign-in succeeded.</summary>
    public static string chilliConnectId = "";

    public static PlayerAccounts playerAccounts => Client.playerAccounts;
    public static CloudCode cloudCode => Client.cloudCode;
    public static AsyncMultiplayer asyncMultiplayer => Client.asyncMultiplayer;
    public static Economy economy => Client.economy;
    public static CloudData cloudData => Client.cloudData;
    public static LeaderBoards leaderBoards => Client.leaderBoards;
    public static Messaging messaging => Client.messaging;
    public static PushNotifications pushNotifications => Client.pushNotifications;

    /// <summary>The desktop's platform sign-in provider, which stands in for a games-service sign-in.</summary>
    public static IdentityProvider identityProvider => Client.identityProvider;

    private static BackendClient Client =>
        chilliConnect ?? throw new InvalidOperationException("The backend client does not exist: the start-up scene's Chilli component makes it.");

    private BackendClient? _client;

    // Enabling follows creation at once, so the client exists before any first frame; a re-enabled
    // component (after a disable closed the client) makes a fresh one.
    protected override void OnEnabled()
    {
        var settings = World.Services.Require<GameSettings>();
        if (settings.ApiEndpoint is null)
        {
            Log.Error("No backend address is set: the host must fill in the embedded server's address or --server.");
            return;
        }
        _client = new BackendClient(new BackendClientOptions
        {
            ApiEndpoint = settings.ApiEndpoint,
            ApplicationToken = settings.ApplicationToken,
            VerboseLog = null,
        });
        chilliConnect = _client;
        World.AddSystem(FramePhase.BeforeUpdate, DeliverCallbacks);
        World.OnTeardown(ClearStatics);
    }

    protected override void OnDisabled()
    {
        if (_client is null) return;
        World.RemoveSystem(FramePhase.BeforeUpdate, DeliverCallbacks);
        _client.Dispose();
        if (chilliConnect == _client) chilliConnect = null;
        _client = null;
    }

    private void DeliverCallbacks() => _client?.DeliverPendingCallbacks();

    private static void ClearStatics()
    {
        chilliConnect = null;
        chilliConnectId = "";
    }
}
