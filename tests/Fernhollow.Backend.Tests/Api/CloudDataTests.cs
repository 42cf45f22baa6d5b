/*
 * Checks what players can read back from stored player data and shared collections. Each test
 * writes its values straight through Server.Data and then reads them over a player's own
 * connection, so the wire calls under test are the reads. The facts sit in an abstract generic
 * class, and the sealed classes at the end run them on SQLite, on Postgres and on two Postgres
 * servers.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

public abstract class CloudDataTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    [SkippableFact]
    public async Task Own_player_data_comes_back_by_key_in_the_order_asked()
    {
        var player = await Server.NewPlayerAsync();
        await Server.Data(player.Id).SetPlayerDataAsync(player.Id, "GOLFER_CONFIG", new JsonObject { ["selected_golfer"] = "OWL_BEAR" });
        // Written second but asked for first below. Order of writing and alphabetical order would
        // both put GOLFER_CONFIG first, so only the order of the request gives the expected
        // answer.
        await Server.Data(player.Id).SetPlayerDataAsync(player.Id, "LEVEL_AND_XP", new JsonObject { ["currentLevel"] = 4 });

        // "Friends" was not written for this player: a key without a value is left out of the
        // answer, with neither an error nor an empty entry.
        var answer = await player.Connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "LEVEL_AND_XP", "Friends", "GOLFER_CONFIG" } });

        Assert.Equal(new[] { "LEVEL_AND_XP", "GOLFER_CONFIG" }, answer.Values.Select(v => v.Key));
        Assert.Equal(4, answer.Values[0].Value["currentLevel"]!.GetValue<int>());
        Assert.Equal("OWL_BEAR", answer.Values[1].Value["selected_golfer"]!.GetValue<string>());
    }

    [SkippableFact]
    public async Task A_public_key_of_several_players_comes_with_ids_and_user_names()
    {
        var me = await Server.NewPlayerAsync(ServerFixture.UniqueName("me"));
        var friend = await Server.NewPlayerAsync(ServerFixture.UniqueName("friend"));
        // Has no GOLFER_CONFIG, so this id must drop out of the answer while the other two keep
        // the order asked.
        var bare = await Server.NewPlayerAsync();
        foreach (var p in new[] { me, friend })
            await Server.Data(p.Id).SetPlayerDataAsync(p.Id, "GOLFER_CONFIG", new JsonObject { ["selected_hat"] = p.UserName });

        var answer = await me.Connection.CallAsync(GetPlayerDataForPlayers,
            new GetPlayerDataForPlayersRequest { Key = "GOLFER_CONFIG", PlayerIds = { friend.Id, bare.Id, me.Id } });

        Assert.Equal(new[] { friend.Id, me.Id }, answer.Values.Select(v => v.PlayerId));
        Assert.Equal(new[] { friend.UserName, me.UserName }, answer.Values.Select(v => v.UserName));
        Assert.Equal(friend.UserName, answer.Values[0].Value["selected_hat"]!.GetValue<string>());
    }

    [SkippableFact]
    public async Task A_private_key_of_another_player_is_not_readable()
    {
        var me = await Server.NewPlayerAsync();
        var other = await Server.NewPlayerAsync();
        await Server.Data(other.Id).SetPlayerDataAsync(other.Id, "Friends", new JsonObject { ["friends"] = new JsonArray("x") });
        // The caller has a value under the same key, so the two calls below differ just in whose
        // data they ask for.
        await Server.Data(me.Id).SetPlayerDataAsync(me.Id, "Friends", new JsonObject { ["friends"] = new JsonArray("y") });

        await Expect.Code(BackendErrorCodes.Forbidden, () => me.Connection.CallAsync(GetPlayerDataForPlayers,
            new GetPlayerDataForPlayersRequest { Key = "Friends", PlayerIds = { other.Id } }));
        var own = await me.Connection.CallAsync(GetPlayerDataForPlayers, new GetPlayerDataForPlayersRequest { Key = "Friends", PlayerIds = { me.Id } });
        Assert.Equal("y", own.Values.Single().Value["friends"]![0]!.GetValue<string>());
    }

    [SkippableFact]
    public async Task Collection_objects_come_back_by_id()
    {
        var player = await Server.NewPlayerAsync();
        // Collection objects are addressed without a player id, so a unique collection name keeps
        // other tests' objects out.
        var collection = ServerFixture.UniqueName("DAILY");
        await Server.Data(player.Id).SetCollectionObjectAsync(collection, "1", new JsonObject { ["ChallengeIndex"] = 12, ["GoldCourses"] = "1,2,3" });

        // Object "2" does not exist and is skipped, as missing player keys are.
        var answer = await player.Connection.CallAsync(GetCollectionObjects, new GetCollectionObjectsRequest { Collection = collection, ObjectIds = { "1", "2" } });

        var only = Assert.Single(answer.Objects);
        Assert.Equal("1", only.Id);
        Assert.Equal("1,2,3", only.Value["GoldCourses"]!.GetValue<string>());
    }
}

public sealed class CloudDataTestsOnSqlite(SqliteServerFixture fixture) : CloudDataTests<SqliteServerFixture>(fixture);

public sealed class CloudDataTestsOnPostgres(PostgresServerFixture fixture) : CloudDataTests<PostgresServerFixture>(fixture);

public sealed class CloudDataTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : CloudDataTests<TwoPostgresServersFixture>(fixture);
