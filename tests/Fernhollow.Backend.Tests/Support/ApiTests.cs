using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk.Wire;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>
/// Base of the API suites: each suite is written once and runs once per store, through a subclass
/// that names the store's fixture.
/// </summary>
public abstract class ApiTests<TFixture> : IClassFixture<TFixture>
    where TFixture : ServerFixture
{
    private readonly TFixture _fixture;

    protected ApiTests(TFixture fixture) => _fixture = fixture;

    /// <summary>The running server; skips the test when its store is not available here.</summary>
    protected TFixture Server
    {
        get
        {
            Skip.IfNot(_fixture.Available, _fixture.SkipReason);
            return _fixture;
        }
    }

    /// <summary>Moves the server to noon of the next UTC day: a fresh day's tournament, board and challenges.</summary>
    protected void NextDay()
    {
        var now = Server.Clock.GetUtcNow();
        Server.Clock.Advance(new DateTimeOffset(now.UtcDateTime.Date.AddDays(1).AddHours(12), TimeSpan.Zero) - now);
    }

    /// <summary>The player's stored "LEVEL_AND_XP", none before the first award.</summary>
    protected static async Task<JsonObject?> LevelAndXp(TestPlayer player) =>
        (await player.Connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "LEVEL_AND_XP" } })).Values.SingleOrDefault()?.Value;
}
