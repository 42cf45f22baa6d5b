/*
 * Sends requests the server must refuse and checks the status, the error code and that nothing was
 * stored. PlayerInMatchAsync first puts a player into a started match. RawClient then posts text
 * or bytes as they are, since the typed connection could not produce most of these bodies, and
 * AssertNothingStoredAsync reads the player's matches and turns back. The bodies come from the
 * tables in MalformedBodies, where MATCH stands for the id of the match just made.
 */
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
        // Replace is case-sensitive, so it fills in the MATCH placeholder and leaves the property
        // name matchId alone. Bodies without the placeholder go out unchanged.
        var answer = await new RawClient(Server.BaseUrl).PostAsync(route, body.Replace("MATCH", matchId), token);

        Assert.InRange(answer.Status, 400, 499);
        Assert.Equal(BackendErrorCodes.BadRequest, answer.Code);
        // A .NET stack trace starts its lines this way; the caller must not be shown one.
        Assert.DoesNotContain("   at ", answer.Body);
        await AssertNothingStoredAsync(player, matchId);
    }

    [SkippableTheory]
    [MemberData(nameof(MalformedBodies.NotUnicode), MemberType = typeof(MalformedBodies))]
    public async Task Text_that_is_not_valid_unicode_is_refused_with_one_short_log_line(string what, string body)
    {
        var (player, token, matchId) = await PlayerInMatchAsync();
        // \xNN in the table stands for the raw byte NN, which no .NET string can carry into UTF-8.
        var bytes = body.Replace("MATCH", matchId).Select(c => (byte)c).ToArray();
        // The log is shared by the calls before this one, so remembering its length lets the check
        // below look at new lines alone.
        var linesBefore = Server.Log.Lines.Count;
        var answer = await new RawClient(Server.BaseUrl).PostBytesAsync(SubmitTurn.Route, bytes, token);

        // Assert.True with a message instead of Assert.Equal, so that a failure names the row of
        // the table and shows the answer.
        Assert.True((400, BackendErrorCodes.BadRequest) == (answer.Status, answer.Code), $"{what}: {answer.Status} {answer.Body}");
        await AssertNothingStoredAsync(player, matchId);
        // Reading the match back has logged lines of its own by now. Both of its routes contain
        // getMatch, so the filter drops them and keeps those about the refused request.
        var logged = Server.Log.Lines.Skip(linesBefore).Where(l => !l.Contains("getMatch")).ToList();
        Assert.Single(logged, l => l.Contains(SubmitTurn.Route));
        // A refused body must not flood the log: no line may carry a stack trace or reach 300
        // characters.
        Assert.All(logged, l => Assert.True(l.Length < 300 && !l.Contains("   at "), l));
    }

    [SkippableFact]
    public async Task An_oversized_body_is_refused_before_it_is_read()
    {
        var (player, token, matchId) = await PlayerInMatchAsync();
        // The filler alone is one character over the limit, and the JSON around it adds to that.
        var huge = new string('x', Server.Server.Context.Options.MaxRequestBodyBytes + 1);
        var answer = await new RawClient(Server.BaseUrl).PostAsync(SubmitTurn.Route, $"{{\"matchId\":\"{matchId}\",\"data\":{{\"ReplayData\":\"{huge}\"}}}}", token);

        Assert.Equal((413, BackendErrorCodes.RequestTooLarge), (answer.Status, answer.Code));
        await AssertNothingStoredAsync(player, matchId);
    }

    [SkippableFact]
    public async Task Turn_data_over_its_own_limit_is_refused()
    {
        var (player, _, matchId) = await PlayerInMatchAsync();
        // The text alone is exactly as long as the limit. The property name and the punctuation
        // around it take the data object over.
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
        // Sent without a token, so an unknown path is reported as such and not as a missing
        // sign-in. The last row shows that the version prefix is part of the path.
        var answer = await new RawClient(Server.BaseUrl).PostAsync(route, "{}", pathPrefix: "/" + prefix);
        Assert.Equal((404, BackendErrorCodes.UnknownOperation), (answer.Status, answer.Code));
    }

    /// <summary>
    /// The match is started, and the player may submit turns in it. A missing turn afterwards
    /// therefore means the body was refused, not that the match was closed to him.
    /// </summary>
    private async Task<(TestPlayer Player, string Token, string MatchId)> PlayerInMatchAsync()
    {
        var player = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        await Server.AddFriendsAsync(player.Id, friend.Id);
        var matchId = (await player.Connection.CallAsync(CreateMatch, new CreateMatchRequest { Type = "T", AutoStart = true, Players = { player.Id, friend.Id } })).Match.Id;
        // Raw requests need a token passed by hand, so the player signs in once more through
        // RawClient, beside his typed connection.
        return (player, await new RawClient(Server.BaseUrl).SignInAsync(player.Id, player.Secret), matchId);
    }

    /// <summary>
    /// Expects no turns and exactly the one match PlayerInMatchAsync made. The second check is what
    /// catches a refused createMatch that stored its match after all.
    /// </summary>
    private static async Task AssertNothingStoredAsync(TestPlayer player, string matchId)
    {
        Assert.Empty((await player.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId })).Turns);
        Assert.Single((await player.Connection.CallAsync(GetMatches, new GetMatchesRequest())).Matches);
    }
}

public sealed class MalformedRequestTestsOnSqlite(SqliteServerFixture fixture) : MalformedRequestTests<SqliteServerFixture>(fixture);

public sealed class MalformedRequestTestsOnPostgres(PostgresServerFixture fixture) : MalformedRequestTests<PostgresServerFixture>(fixture);

public sealed class MalformedRequestTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : MalformedRequestTests<TwoPostgresServersFixture>(fixture);

/// <summary>Request bodies the server must refuse, by route.</summary>
public static class MalformedBodies
{
    /// <summary>
    /// Rows range from broken JSON, through the wrong kind of value, to well-formed values outside
    /// their range. 99999999999, for example, is valid JSON but larger than a 32-bit integer can
    /// hold, and the 100 nested arrays are balanced, so only their depth is wrong.
    /// </summary>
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

    /// <summary>
    /// The doubled backslashes send JSON escapes as plain ASCII, so those bodies become invalid
    /// only once the escapes are decoded. The single \x escapes become raw bytes. C# reads up to
    /// four hex digits after \x, so the character following one must not be a hex digit; the y
    /// after \xFF is not.
    /// </summary>
    public static TheoryData<string, string> NotUnicode() => new()
    {
        { "lone high surrogate", "{\"matchId\":\"MATCH\",\"data\":{\"ReplayData\":\"x\\ud800y\"}}" },
        { "lone low surrogate in a key", "{\"matchId\":\"MATCH\",\"data\":{\"\\udc00\":1}}" },
        { "reversed pair", "{\"matchId\":\"MATCH\",\"data\":{\"TauntReplay\":\"\\ude00\\ud83d\"}}" },
        { "invalid UTF-8", "{\"matchId\":\"MATCH\",\"data\":{\"ReplayData\":\"x\xFFy\"}}" },
        { "overlong UTF-8", "{\"matchId\":\"MATCH\",\"data\":{\"ReplayData\":\"\xC0\xAF\"}}" },
        { "UTF-8 of a surrogate", "{\"matchId\":\"MATCH\",\"data\":{\"ReplayData\":\"\xED\xA0\x80\"}}" },
    };
}
