/*
 * Checks the inbox and the score boards through the public calls a player makes, against whichever
 * server setup the fixture supplies. Each test creates its own players, writes messages or scores
 * through the server's data layer, then reads them back over a player's connection. The fixture's
 * clock is moved by hand, so the order of messages and tied scores follows from explicit steps.
 * The abstract class holds the test bodies, and the sealed classes at the end run them on SQLite,
 * on Postgres and on two Postgres servers.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

public abstract class MessagingAndLeaderboardTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    [SkippableFact]
    public async Task The_inbox_lists_unread_messages_until_they_are_marked_read()
    {
        var player = await Server.NewPlayerAsync();
        var data = Server.Data(player.Id);
        // The data must come back with its JSON types intact: index 1 of ourScores is read below
        // as the integer 3.
        var first = await data.SendMessageAsync(player.Id, "MatchComplete_0.11", "", new JsonObject { ["MatchID"] = "m1", ["ourScores"] = new JsonArray(2, 3) });
        var second = await data.SendMessageAsync(player.Id, "New_Friend", "Rival_99");

        var inbox = await player.Connection.CallAsync(GetMessages, new GetMessagesRequest());
        Assert.Equal(new[] { first, second }, inbox.Messages.Select(m => m.Id));
        Assert.Equal("Rival_99", inbox.Messages[1].Text);
        Assert.Equal(3, inbox.Messages[0].Data["ourScores"]![1]!.GetValue<int>());

        // Only the second message is marked, so the default listing shrinks to the first.
        // IncludeRead then brings back both in sending order, with read flags false and true.
        await player.Connection.CallAsync(MarkMessagesRead, new MarkMessagesReadRequest { MessageIds = { second } });
        Assert.Equal(new[] { first }, (await player.Connection.CallAsync(GetMessages, new GetMessagesRequest())).Messages.Select(m => m.Id));
        var everything = await player.Connection.CallAsync(GetMessages, new GetMessagesRequest { IncludeRead = true });
        Assert.Equal(new[] { false, true }, everything.Messages.Select(m => m.Read));
    }

    [SkippableFact]
    public async Task Another_players_message_cannot_be_marked_read()
    {
        var owner = await Server.NewPlayerAsync();
        var intruder = await Server.NewPlayerAsync();
        var id = await Server.Data(owner.Id).SendMessageAsync(owner.Id, "NewGift", "for the owner");

        // A foreign id gives the same code as an id that is not found.
        await Expect.Code(BackendErrorCodes.MessageNotFound, () =>
            intruder.Connection.CallAsync(MarkMessagesRead, new MarkMessagesReadRequest { MessageIds = { id } }));
        Assert.Empty((await intruder.Connection.CallAsync(GetMessages, new GetMessagesRequest())).Messages);
        // The default request lists unread messages only, so finding the message here proves that
        // the refused call left it unread.
        Assert.Equal(id, (await owner.Connection.CallAsync(GetMessages, new GetMessagesRequest())).Messages.Single().Id);
    }

    [SkippableFact]
    public async Task The_inbox_keeps_only_the_newest_messages()
    {
        var player = await Server.NewPlayerAsync();
        var keep = Server.Server.Context.Options.MaxInboxMessages;
        var data = Server.Data(player.Id);
        // Sends gifts 0 to keep + 2, three more than the inbox holds. The three oldest must drop
        // out, which leaves "gift 3" first in the oldest-first listing.
        for (var i = 0; i < keep + 3; i++)
        {
            await data.SendMessageAsync(player.Id, "NewGift", $"gift {i}");
            // Each message gets a time of its own, so which ones are oldest is never in doubt.
            Server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        var inbox = await player.Connection.CallAsync(GetMessages, new GetMessagesRequest { Limit = 100 });
        Assert.Equal("gift 3", inbox.Messages[0].Text);
    }

    [SkippableFact]
    public async Task Scores_come_in_rank_order_with_user_names()
    {
        // A fresh board name keeps entries from elsewhere out of the total of 4 checked below.
        var board = ServerFixture.UniqueName("BOARD");
        var players = new List<TestPlayer>();
        // Players 1 and 3 tie on 30. The clock moves a second between submissions, so the earlier
        // one, player 1, must rank first, and tied scores still get separate ranks 1 and 2.
        foreach (var score in new[] { 5, 30, 12, 30 })
        {
            var player = await Server.NewPlayerAsync(ServerFixture.UniqueName("p"));
            await Server.Data(player.Id).SubmitScoreAsync(board, player.Id, score);
            Server.Clock.Advance(TimeSpan.FromSeconds(1));
            players.Add(player);
        }
        // keepBest: a worse score leaves the best one.
        await Server.Data(players[0].Id).SubmitScoreAsync(board, players[0].Id, 1);

        var page = await players[0].Connection.CallAsync(GetScores, new GetScoresRequest { Key = board });
        Assert.Equal(4, page.Total);
        Assert.Equal(new long[] { 30, 30, 12, 5 }, page.Scores.Select(s => s.Score));
        Assert.Equal(new[] { players[1].UserName, players[3].UserName, players[2].UserName, players[0].UserName }, page.Scores.Select(s => s.UserName));
        Assert.Equal(new[] { 1, 2, 3, 4 }, page.Scores.Select(s => s.Rank));
        // Ranks count from the top of the board, not of the page: offset 2 skips both 30s, and the
        // single entry returned is 12 at rank 3.
        var second = await players[0].Connection.CallAsync(GetScores, new GetScoresRequest { Key = board, Offset = 2, Limit = 1 });
        Assert.Equal((3, 12L), (second.Scores.Single().Rank, second.Scores[0].Score));
        // Player 0 submitted 5 and later 1. The rank lookup still gives 5 at place 4, in agreement
        // with the page.
        Assert.Equal((4, 5L), (await Server.Data(players[0].Id).GetRankAsync(board, players[0].Id))!.Value);
    }
}

public sealed class MessagingAndLeaderboardTestsOnSqlite(SqliteServerFixture fixture) : MessagingAndLeaderboardTests<SqliteServerFixture>(fixture);

public sealed class MessagingAndLeaderboardTestsOnPostgres(PostgresServerFixture fixture) : MessagingAndLeaderboardTests<PostgresServerFixture>(fixture);

public sealed class MessagingAndLeaderboardTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : MessagingAndLeaderboardTests<TwoPostgresServersFixture>(fixture);
