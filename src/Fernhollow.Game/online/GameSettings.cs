using System.Text.Json;
using Fernhollow.Backend.Sdk;
using Fernhollow.Engine;

/// <summary>
/// The game's settings: the backend's application token and address, and the addresses of the terms,
/// privacy and support pages. Read from an optional JSON file (<see cref="FileName"/> in the player's
/// config folder; format in docs/settings.md); every value has a default, and a value the file gets
/// wrong is reported and replaced by its default, so a bad file never stops the game.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The token the backend checks on every request: 32 letters and digits.</summary>
    public string ApplicationToken { get; init; } = BackendDefaults.ApplicationToken;

    /// <summary>The backend's base address; none means the backend embedded in the game (the host fills it in once that runs).</summary>
    public Uri? ApiEndpoint { get; init; }

    /// <summary>The terms and conditions page, opened from the terms pop-up.</summary>
    public string TermsAddress { get; init; } = "https://fernhollow.example/terms";

    /// <summary>The privacy policy page, opened from the terms pop-up.</summary>
    public string PrivacyAddress { get; init; } = "https://fernhollow.example/privacy";

    /// <summary>The e-mail address players are told to write to when sign-in keeps failing.</summary>
    public string SupportAddress { get; init; } = "support@fernhollow.example";

    /// <summary>The game's identifier at the ads service when the file names none.</summary>
    public const string DefaultAdsGameId = "fernhollow-desktop";

    /// <summary>The game's identifier at the ads service: 1 to 64 letters, digits, "-" or "_".</summary>
    public string AdsGameId { get; init; } = DefaultAdsGameId;

    /// <summary>Ask the ads service for test adverts.</summary>
    public bool AdsTestMode { get; init; }

    /// <summary>Frames a second the desktop window is held to, 0 for no cap; none follows the display's refresh rate.</summary>
    public int? FrameRate { get; init; }

    public const int MaxFrameRate = 1000;

    /// <summary>House golfers the embedded backend runs, so a player alone has versus opponents; 0 for none.</summary>
    public int HouseGolfers { get; init; } = DefaultHouseGolfers;

    /// <summary>Seconds an open match of the embedded backend waits before a house golfer takes it.</summary>
    public int HouseGolferWaitSeconds { get; init; } = DefaultHouseGolferWaitSeconds;

    public const int DefaultHouseGolfers = 2;
    public const int MaxHouseGolfers = 20;
    public const int DefaultHouseGolferWaitSeconds = 30;
    public const int MaxHouseGolferWaitSeconds = 86400;

    /// <summary>These settings with the backend at <paramref name="server"/> (the command line's --server, or the embedded server's address).</summary>
    public GameSettings WithApiEndpoint(Uri server) => this with { ApiEndpoint = server };

    /// <summary>Reads the file at <paramref name="path"/>; a missing file gives the defaults without a word.</summary>
    public static GameSettings Load(string path, Action<string>? warning = null)
    {
        warning ??= _ => { };
        string text;
        try
        {
            if (!File.Exists(path)) return new GameSettings();
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning($"Settings: could not read {path} ({e.Message}); using the defaults.");
            return new GameSettings();
        }
        return Parse(text, path, warning);
    }

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names it in warnings.</summary>
    public static GameSettings Parse(string json, string source, Action<string> warning)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                warning($"Settings: {source} does not hold a JSON object; using the defaults.");
                return new GameSettings();
            }
            return GameSettingsReader.Read(doc.RootElement, source, warning);
        }
        catch (JsonException e)
        {
            warning($"Settings: {source} is not valid JSON ({e.Message}); using the defaults.");
            return new GameSettings();
        }
    }

    /// <summary>Settings never show the token in a log line.</summary>
    public override string ToString() =>
        $"GameSettings {{ ApiEndpoint = {ApiEndpoint?.ToString() ?? "embedded"}, TermsAddress = {TermsAddress}, PrivacyAddress = {PrivacyAddress}, SupportAddress = {SupportAddress}, AdsGameId = {AdsGameId}, AdsTestMode = {AdsTestMode} }}";
}
