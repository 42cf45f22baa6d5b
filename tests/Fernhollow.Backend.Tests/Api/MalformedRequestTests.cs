using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

public abstract class MalformedRequestTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    [SkippableTheory]
    [MemberData(nameof(MalformedBodies.All), MemberType = typeof(MalformedBodies))]
    public async Task A_malformed_request_is_answered_with_an_error_and_stores_nothing(string route, string body)
    {
        var (player, token, matchId) = await PlayerInMatchAsync();
        var answer = await new RawClient(Server.BaseUrl).PostAsync(route, body.Replace("MATCH", matchId), token);

        Assert.InRange(answer.Status, 400, 499);
        Assert.Equal(BackendErrorCodes.BadRequest, answer.Code);
        Assert.DoesNotContain("   at ", answer.Body);
        await AssertNothingStoredAsync(player, matchId);
    }

    [SkippableFact]
    public async Task An_oversized_body_is_refused_before_it_is_read()
    {
        var (player, token, matchId) = await PlayerInMatchAsync();
        var huge = new string('x', Server.Server.Context.Options.MaxRequestBodyBytes + 1);
        var answer = await new RawClient(Server.BaseUrl).PostAsync(SubmitTurn.Route, $"{{\"matchId\":\"{matchId}\",\"data\":{{\"ReplayData\":\"{huge}\"}}}}", token);

        Assert.Equal((413, BackendErrorCodes.RequestTooLarge), (answer.Status, answer.Code));
        await AssertNothingStoredAsync(player, matchId);
    }

    [SkippableFact]
    public async Task Turn_data_over_its_own_limit_is_refused()
    {
        var (player, _, matchId) = await PlayerInMatchAsync();
        var data = new JsonObject { ["ReplayData"] = new string('x', Server.Server.Context.Options.MaxTurnDataBytes) };
        await Expect.Code(BackendErrorCodes.RequestTooLarge, () => player.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = data }));
        await AssertNothingStoredAsync(player, matchId);
    }

    [SkippableTheory]
    [InlineData("v1/", "nothing/here")]
    [InlineData("v1/", "playerAccounts/dropPlayers")]
    [InlineData("v2/", "playerAccounts/createPlayer")]
    public async Task An_unknown_operation_is_answered_with_1002(string prefix, string route)
    {
        var answer = await new RawClient(Server.BaseUrl).PostAsync(route, "{}", pathPrefix: "/" + prefix);
        Assert.Equal((404, BackendErrorCodes.UnknownOperation), (answer.Status, answer.Code));
    }

    private async Task<(TestPlayer Player, string Token, string MatchId)> PlayerInMatchAsync()
    {
        var player = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        var matchId = (await player.Connection.CallAsync(CreateMatch, new CreateMatchRequest { Type = "T", AutoStart = true, Players = { player.Id, friend.Id } })).Match.Id;
        return (player, await new RawClient(Server.BaseUrl).SignInAsync(player.Id, player.Secret), matchId);
    }

    private static async Task AssertNothingStoredAsync(TestPlayer player, string matchId)
    {
        Assert.Empty((await player.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId })).Turns);
        Assert.Single((await player.Connection.CallAsync(GetMatches, new GetMatchesRequest())).Matches);
    }
}

public sealed class MalformedRequestTestsOnSqlite(SqliteServerFixture fixture) : MalformedRequestTests<SqliteServerFixture>(fixture);

public sealed class MalformedRequestTestsOnPostgres(PostgresServerFixture fixture) : MalformedRequestTests<PostgresServerFixture>(fixture);

/// <summary>Request bodies the server must refuse, by route.</summary>
public static class MalformedBodies
{
    public static TheoryData<string, string> All() => new()
    {
        { "asyncMultiplayer/submitTurn", "{\"matchId\":" },
        { "asyncMultiplayer/submitTurn", "[1,2,3]" },
        { "asyncMultiplayer/submitTurn", "\"text\"" },
        { "asyncMultiplayer/submitTurn", "{\"matchId\":5,\"data\":{}}" },
        { "asyncMultiplayer/submitTurn", "{\"matchId\":\"MATCH\",\"data\":[]}" },
        { "asyncMultiplayer/submitTurn", "{\"matchId\":\"MATCH\",\"data\":null}" },
        { "asyncMultiplayer/submitTurn", "{\"matchId\":\"MATCH\",\"data\":{},\"submissionId\":\"a b\"}" },
        { "asyncMultiplayer/submitTurn", "{\"matchId\":\"MATCH\",\"data\":" + new string('[', 100) + new string(']', 100) + "}" },
        { "asyncMultiplayer/createMatch", "{\"type\":\"T\",\"maxPlayers\":99999999999}" },
        { "asyncMultiplayer/createMatch", "{\"type\":\"T\",\"maxPlayers\":1}" },
        { "asyncMultiplayer/createMatch", "{\"type\":\"T\",\"turnType\":\"WHENEVER\"}" },
        { "asyncMultiplayer/createMatch", "{\"type\":\"T; DROP TABLE matches\"}" },
        { "cloudData/getPlayerData", "{\"keys\":[]}" },
        { "cloudData/getPlayerData", "{\"keys\":[null]}" },
        { "messaging/getMessages", "{\"limit\":-1}" },
        { "leaderBoards/getScores", "{\"key\":\"B\",\"limit\":100000}" },
        { "cloudCode/runScript", "{\"key\":\"TEST_ECHO\",\"parameters\":7}" },
    };
}
