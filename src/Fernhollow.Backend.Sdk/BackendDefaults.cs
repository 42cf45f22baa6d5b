namespace Fernhollow.Backend.Sdk;

/// <summary>Shared default settings of the game and its server.</summary>
public static class BackendDefaults
{
    /// <summary>
    /// The application token the game ships with, and the server's default for the setting. It tells a
    /// game build apart, it is not a password: both sides take it from their settings.
    /// </summary>
    public const string ApplicationToken = "FHW0game0client0token00000000001";

    /// <summary>The largest turn record (its data as JSON text) a server takes, in bytes.</summary>
    public const int MaxTurnDataBytes = 256 * 1024;

    /// <summary>Match states.</summary>
    public const string MatchWaiting = "WAITING";
    public const string MatchReady = "READY";
    public const string MatchInProgress = "IN_PROGRESS";
    public const string MatchComplete = "COMPLETE";

    /// <summary>Turn types: any participant may submit at any time, or players submit in turn order.</summary>
    public const string TurnTypeAny = "ANY";
    public const string TurnTypeSequential = "SEQUENTIAL";

    /// <summary>The platform name of the desktop identity provider's accounts.</summary>
    public const string DesktopPlatform = "DESKTOP";
}
