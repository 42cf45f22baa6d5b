using System.Text.Json.Nodes;
using Fernhollow.Backend;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Verification;

namespace Fernhollow.HouseGolfers.Tests;

/// <summary>The real backend on a loopback port with a house key and a clock the tests move; open matches made as the game makes them.</summary>
public sealed class HouseBackend : TestBackend
{
    public const string HouseKey = "house-key-of-the-tests";
    public const string Holes = "5,6,7,8,9,";

    public ManualClock Clock { get; } = new();

    public string CredentialFolder => Path.Combine(DataDirectory, "house");

    // Every turn, the house golfers' and the test's own, is played again by the real verifier.
    protected override void Configure(BackendOptions options)
    {
        options.HouseGolferKey = HouseKey;
        options.VerifyVersusStrokes = true;
    }

    protected override BackendServerSetup? Setup() => new() { Clock = Clock, StrokeVerifier = new StrokeVerifier() };

    public HouseGolferSettings Settings(int count = 1, int waitSeconds = 30, int matchesPerGolfer = 10) => new()
    {
        Endpoint = Endpoint,
        ApplicationToken = ApplicationToken,
        HouseKey = HouseKey,
        Folder = CredentialFolder,
        Count = count,
        WaitSeconds = waitSeconds,
        MatchesPerGolfer = matchesPerGolfer,
    };

    /// <summary>The stranger match a player's hosting check leaves in the pool.</summary>
    public static async Task<Match> OpenMatchAsync(TestPlayer host) =>
        (await host.Connection.CallAsync(WireOperations.CreateMatch, new CreateMatchRequest
        {
            Type = HouseGolfer.MatchType,
            Properties = new JsonObject { [ChilliMultiplayer.HOLE_INDEXES_KEY] = Holes },
        })).Match;

    public static async Task<Match> MatchAsync(TestPlayer player, string id) =>
        (await player.Connection.CallAsync(WireOperations.GetMatch, new GetMatchRequest { MatchId = id })).Match;

    public static async Task<List<MatchTurn>> TurnsAsync(TestPlayer player, string id) =>
        (await player.Connection.CallAsync(WireOperations.GetMatchTurns, new GetMatchTurnsRequest { MatchId = id })).Turns;
}
