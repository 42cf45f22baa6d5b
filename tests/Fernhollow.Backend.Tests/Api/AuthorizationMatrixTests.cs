/*
 * Checks that the server refuses calls without the right tokens and keeps one player's matches,
 * data and messages from another. The theories take their routes from WireRoutes, which finds the
 * operations by reflection on WireOperations, so an operation added there as a public static field
 * is tested without a change here. They post an empty JSON object through RawClient, which lets
 * them leave out or falsify a token. The remaining tests sign in real players and try an
 * intruder's calls on things that exist. The sealed classes at the end run it all on each fixture.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

public abstract class AuthorizationMatrixTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    /// <summary>
    /// The empty body suits every route only because the session is checked before the request's
    /// fields; an operation that validated its fields first would answer with another code and fail
    /// here.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(WireRoutes.Session), MemberType = typeof(WireRoutes))]
    public async Task A_session_operation_without_a_token_is_refused(string route) =>
        Assert.Equal(BackendErrorCodes.NotSignedIn, (await new RawClient(Server.BaseUrl).PostAsync(route, "{}")).Code);

    [SkippableTheory]
    [MemberData(nameof(WireRoutes.Session), MemberType = typeof(WireRoutes))]
    public async Task A_session_operation_with_a_bad_token_is_refused(string route)
    {
        var raw = new RawClient(Server.BaseUrl);
        // This token comes from the server's own generator but was never given to a session, so it
        // can fail only on lookup.
        Assert.Equal(BackendErrorCodes.InvalidSession, (await raw.PostAsync(route, "{}", token: Security.Secrets.NewToken())).Code);
        // Text that is no token at all, here an SQL fragment, must end in the same code and not in
        // a storage error.
        Assert.Equal(BackendErrorCodes.InvalidSession, (await raw.PostAsync(route, "{}", token: "' OR 1=1 --")).Code);
    }

    [SkippableTheory]
    [MemberData(nameof(WireRoutes.All), MemberType = typeof(WireRoutes))]
    public async Task Every_operation_needs_the_application_token(string route)
    {
        var raw = new RawClient(Server.BaseUrl);
        // No session token is sent either, so the application token has to be checked first:
        // otherwise the session routes would answer NotSignedIn. Passing null replaces RawClient's
        // default, on which the other tests rely.
        Assert.Equal(BackendErrorCodes.InvalidApplicationToken, (await raw.PostAsync(route, "{}", appToken: null)).Code);
        Assert.Equal(BackendErrorCodes.InvalidApplicationToken, (await raw.PostAsync(route, "{}", appToken: "WRONGWRONGWRONGWRONGWRONGWRONG00")).Code);
    }

    [SkippableFact]
    public async Task Another_players_match_can_be_neither_read_nor_changed()
    {
        var owner = await Server.NewPlayerAsync();
        var friend = await Server.NewPlayerAsync();
        var intruder = await Server.NewPlayerAsync();
        await Server.AddFriendsAsync(owner.Id, friend.Id);
        // Two matches are needed: this one is started at once and can take turns, while the open
        // one below stays waiting and can still be started.
        var matchId = (await owner.Connection.CallAsync(CreateMatch, new CreateMatchRequest { Type = "PRIVATE", AutoStart = true, Players = { owner.Id, friend.Id } })).Match.Id;
        var open = (await owner.Connection.CallAsync(CreateMatch, new CreateMatchRequest { Type = ServerFixture.UniqueName("OPEN") })).Match.Id;
        await owner.Connection.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(3) });

        var c = intruder.Connection;
        await Expect.Code(BackendErrorCodes.NotAParticipant, () => c.CallAsync(GetMatch, new GetMatchRequest { MatchId = matchId }));
        await Expect.Code(BackendErrorCodes.NotAParticipant, () => c.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId }));
        await Expect.Code(BackendErrorCodes.NotAParticipant, () => c.CallAsync(SubmitTurn, new SubmitTurnRequest { MatchId = matchId, Data = ServerFixture.Turn(1) }));
        // The start is tried on the waiting match, so that the refusal is about who is asking and
        // not about a match already under way.
        await Expect.Code(BackendErrorCodes.NotAParticipant, () => c.CallAsync(StartMatch, new StartMatchRequest { MatchId = open, TurnOrder = { owner.Id } }));
        // A list has nothing to refuse, so the foreign match must simply be absent from it.
        Assert.DoesNotContain((await c.CallAsync(GetMatches, new GetMatchesRequest())).Matches, m => m.Id == matchId);

        // An error code alone would not prove that nothing happened. The single turn is the
        // owner's, so the intruder's was not stored, and the open match must still be waiting.
        var turns = (await friend.Connection.CallAsync(GetMatchTurns, new GetMatchTurnsRequest { MatchId = matchId })).Turns;
        Assert.Single(turns);
        Assert.Equal(BackendDefaults.MatchWaiting, (await owner.Connection.CallAsync(GetMatch, new GetMatchRequest { MatchId = open })).Match.State);
    }

    [SkippableFact]
    public async Task Player_data_and_inbox_are_the_callers_own()
    {
        var owner = await Server.NewPlayerAsync();
        var intruder = await Server.NewPlayerAsync();
        // The data and the message are written straight to the owner's storage, so the empty
        // answers below mean hidden and not missing.
        await Server.Data(owner.Id).SetPlayerDataAsync(owner.Id, "LEVEL_AND_XP", new JsonObject { ["currentLevel"] = 9 });
        var message = await Server.Data(owner.Id).SendMessageAsync(owner.Id, "NewGift", "mine");

        // This request cannot name a player and so reads the caller's own, empty data; the next
        // one names the owner and is refused outright.
        Assert.Empty((await intruder.Connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "LEVEL_AND_XP" } })).Values);
        await Expect.Code(BackendErrorCodes.Forbidden, () => intruder.Connection.CallAsync(GetPlayerDataForPlayers,
            new GetPlayerDataForPlayersRequest { Key = "LEVEL_AND_XP", PlayerIds = { owner.Id } }));
        Assert.Empty((await intruder.Connection.CallAsync(GetMessages, new GetMessagesRequest { IncludeRead = true })).Messages);
        // The message exists, yet the intruder is told it was not found, so the answer does not
        // confirm that the id is real.
        await Expect.Code(BackendErrorCodes.MessageNotFound, () => intruder.Connection.CallAsync(MarkMessagesRead, new MarkMessagesReadRequest { MessageIds = { message } }));
        Assert.Empty((await intruder.Connection.CallAsync(GetInventory, new GetInventoryRequest())).Items);
    }
}

/// <summary>The routes of the wire operations, as theory data.</summary>
public static class WireRoutes
{
    public static TheoryData<string> Session() => Routes(WireAccess.Session);

    public static TheoryData<string> All() => Routes(null);

    /// <summary>
    /// Collects the routes from the public static fields of WireOperations; a null access means no
    /// filter. Operations declared as properties or non-public fields would not be found and so
    /// would go untested.
    /// </summary>
    private static TheoryData<string> Routes(WireAccess? access)
    {
        var data = new TheoryData<string>();
        foreach (var field in typeof(WireOperations).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // The type pattern also passes over null values and fields that are not operations.
            if (field.GetValue(null) is IWireOperation operation && (access is null || operation.Access == access))
                data.Add(operation.Route);
        }
        return data;
    }
}

public sealed class AuthorizationMatrixTestsOnSqlite(SqliteServerFixture fixture) : AuthorizationMatrixTests<SqliteServerFixture>(fixture);

public sealed class AuthorizationMatrixTestsOnPostgres(PostgresServerFixture fixture) : AuthorizationMatrixTests<PostgresServerFixture>(fixture);

public sealed class AuthorizationMatrixTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : AuthorizationMatrixTests<TwoPostgresServersFixture>(fixture);
