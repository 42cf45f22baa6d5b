using Fernhollow.Backend.Sdk;

namespace Fernhollow.Backend;

/// <summary>
/// Settings of a backend server. A JSON config file (<c>--config</c>) holds them by property name at its
/// top level; command-line options override the file.
/// </summary>
public sealed class BackendOptions
{
    /// <summary>"sqlite:PATH", "postgres:CONNECTION STRING" or "postgres://user:password@host:port/database".</summary>
    public string Database { get; set; } = "";

    /// <summary>Where the server keeps its own files (the SQLite file by default, the identity key).</summary>
    public string DataDirectory { get; set; } = "";

    /// <summary>The application token every request must carry.</summary>
    public string ApplicationToken { get; set; } = BackendDefaults.ApplicationToken;

    /// <summary>
    /// Base64 key (at least 32 bytes) that signs platform auth codes. Servers sharing one database need the
    /// same key, so a server on PostgreSQL refuses to start without it; on SQLite, when empty, one is
    /// generated on first start and kept in the data directory.
    /// </summary>
    public string IdentityKey { get; set; } = "";

    /// <summary>
    /// Serve auth codes to callers on other machines. The provider takes the caller's word for its local
    /// user identity, so by default only callers on the server's own machine get codes.
    /// </summary>
    public bool IdentityServesRemoteCallers { get; set; }

    public int AuthCodeLifetimeSeconds { get; set; } = 300;
    public int SessionLifetimeSeconds { get; set; } = 3600;
    public int RefreshLifetimeDays { get; set; } = 30;

    /// <summary>
    /// Sign-in attempts one address may make at once, and how many come back per minute (0: no limit).
    /// Counted in the database, so the limit holds across servers.
    /// </summary>
    public int SignInBurst { get; set; } = 20;
    public int SignInPerMinute { get; set; } = 30;

    /// <summary>Session requests one player may make at once, and per minute after that, on each server (0: no limit).</summary>
    public int PlayerRequestBurst { get; set; } = 120;
    public int PlayerRequestsPerMinute { get; set; } = 600;

    /// <summary>
    /// Requests that change something one player may make at once, and per minute after that (0: no limit).
    /// Counted in the database inside the change's own transaction, so the limit holds across servers.
    /// </summary>
    public int PlayerWriteBurst { get; set; } = 60;
    public int PlayerWritesPerMinute { get; set; } = 120;

    /// <summary>Bytes of turn data and match properties one player may store per UTC day (0: no limit).</summary>
    public long PlayerStoredBytesPerDay { get; set; } = 16 * 1024 * 1024;

    /// <summary>Unfinished matches one player may have created, and may take part in (created, joined or enrolled).</summary>
    public int MaxOpenMatchesPerCreator { get; set; } = 20;
    public int MaxOpenMatchesPerPlayer { get; set; } = 30;

    public int MaxRequestBodyBytes { get; set; } = 512 * 1024;
    public int MaxTurnDataBytes { get; set; } = BackendDefaults.MaxTurnDataBytes;
    /// <summary>Largest player data value, collection object, message data or match property set.</summary>
    public int MaxValueBytes { get; set; } = 32 * 1024;
    /// <summary>Turns a match may hold when its type is not in <see cref="TurnsPerMatchType"/>.</summary>
    public int MaxTurnsPerMatch { get; set; } = 100;

    /// <summary>Turns a match of each named type may hold: what the game's matches of that type need.</summary>
    public Dictionary<string, int> TurnsPerMatchType { get; set; } = new() { ["CASUAL_5_HOLES_B"] = 10 };

    /// <summary>Tournament runs one player may submit per tournament day.</summary>
    public int MaxTournamentRunsPerDay { get; set; } = 20;
    /// <summary>Gifts for the players who sign in while each is open ("TIME_SPECIFIC_LOGIN_REWARD").</summary>
    public List<Gifts.LoginGift> LoginGifts { get; set; } = new();

    /// <summary>Play every tournament run's strokes again and take only the score they produce (needs a stroke verifier).</summary>
    public bool VerifyTournamentStrokes { get; set; } = true;

    /// <summary>Play every versus turn's strokes again and take only the strokes and pickups they produce (needs a stroke verifier).</summary>
    public bool VerifyVersusStrokes { get; set; } = true;

    /// <summary>Games against the computer golfer one player may report per UTC day.</summary>
    public int MaxSinglePlayerGamesPerDay { get; set; } = 100;

    /// <summary>Friends one player's list may hold ("ADD_FRIEND" refuses more).</summary>
    public int MaxFriends { get; set; } = 20;

    /// <summary>
    /// Friends one player may add at once, and per minute after that (0: no limit). Counted in the database,
    /// so the limit holds across servers; each add leaves a message in the other player's inbox.
    /// </summary>
    public int FriendAddBurst { get; set; } = 10;
    public int FriendAddsPerMinute { get; set; } = 4;

    /// <summary>A player's inbox keeps at most this many messages; the oldest go first.</summary>
    public int MaxInboxMessages { get; set; } = 200;

    /// <summary>Player data keys any signed-in player may read for other players.</summary>
    public List<string> PublicPlayerDataKeys { get; set; } = new() { "GOLFER_CONFIG", "HOUSE_GOLFER" };

    /// <summary>
    /// The secret a house-golfer runner proves itself with when it makes its players ("BECOME_HOUSE_GOLFER");
    /// empty: no player can become one. Never logged.
    /// </summary>
    public string HouseGolferKey { get; set; } = "";

    /// <summary>The game version the script "GET_LIVE_VERSION_NUMBER" reports.</summary>
    public string LiveVersion { get; set; } = "1.0";

    public int ScriptTimeoutSeconds { get; set; } = 10;

    /// <summary>
    /// Proxy addresses whose X-Forwarded-For header names the real caller (for the sign-in limit and the
    /// identity provider). Without any, a request that carries forwarding headers gets no auth code.
    /// </summary>
    public List<string> TrustedProxies { get; set; } = new();

    /// <summary>
    /// PostgreSQL connections one server may hold, and seconds an idle one stays open, unless the connection
    /// string sets them. Every server and tool on one database counts against its max_connections.
    /// </summary>
    public int PostgresMaxPoolSize { get; set; } = 20;
    public int PostgresIdleSeconds { get; set; } = 30;

    /// <summary>Serve Prometheus metrics at GET /metrics.</summary>
    public bool Metrics { get; set; } = true;

    /// <summary>Seconds the server may wait for requests in flight when it is asked to stop.</summary>
    public int ShutdownTimeoutSeconds { get; set; } = 20;
}
