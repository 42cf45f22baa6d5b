/*
 * Adds and removes friends through the two scripts and checks the answer, the stored friend lists
 * and the inboxes of both players. Refusals by the add script arrive as ordinary output with a
 * code, while malformed ids and adds made too fast arrive as errors. The list size and the rate
 * the tests count on are constants here, and FriendSettings hands the same constants to the
 * servers through the fixtures at the end. Those fixtures run the tests on SQLite and on two
 * Postgres servers.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>
/// "ADD_FRIEND" and "REMOVE_FRIEND": by user name without case, each player changing only his own list, the
/// message a first add leaves and the silent add-back, the refusals, the bounded list and the rate of first
/// adds (counted in the database, so two servers on one store count together).
/// </summary>
public abstract class FriendScriptsTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    /// <summary>
    /// These are both the servers' limits and the tests' expectations. The rate test ends with
    /// three friends on one list and uses three other players, so neither value can go below 3
    /// without changing that test.
    /// </summary>
    public const int MaxFriends = 3, Burst = 6;

    /// <summary>
    /// Friends are added by user name, so these tests need players who have a unique one.
    /// </summary>
    private async Task<TestPlayer> NamedAsync() => await Server.NewPlayerAsync(ServerFixture.UniqueName("f"));

    /// <summary>
    /// The secondary flag marks an add-back, the answer to someone who has already added this
    /// player.
    /// </summary>
    private static async Task<JsonObject> Add(TestPlayer player, string name, bool secondary = false) =>
        (await player.Connection.CallAsync(RunScript, new RunScriptRequest
        {
            Key = "ADD_FRIEND",
            Parameters = new JsonObject { ["FriendUsername"] = name, ["IsSecondaryFriendAdd"] = secondary },
        })).Output;

    /// <summary>
    /// Removal takes the friend's id, unlike adding, which takes the name.
    /// </summary>
    private static async Task<JsonObject> Remove(TestPlayer player, string id) =>
        (await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = "REMOVE_FRIEND", Parameters = new JsonObject { ["CCIDToRemove"] = id } })).Output;

    /// <summary>
    /// A player with no stored value yields an empty list, the same as one whose list is empty. The
    /// stored order is kept, and tests compare it.
    /// </summary>
    private static async Task<List<string>> Friends(TestPlayer player)
    {
        var value = (await player.Connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { "Friends" } })).Values.SingleOrDefault()?.Value;
        return value?["friends"]?.AsArray().Select(n => n!.GetValue<string>()).ToList() ?? new List<string>();
    }

    private static async Task<List<InboxMessage>> Inbox(TestPlayer player) =>
        (await player.Connection.CallAsync(GetMessages, new GetMessagesRequest())).Messages;

    /// <summary>
    /// A refusal still comes back as a normal answer, so its code and a non-empty reason are read
    /// from the output.
    /// </summary>
    private static void AssertRefused(JsonObject output, int code)
    {
        Assert.False(output["Success"]!.GetValue<bool>());
        Assert.Equal(code, output["code"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(output["reason"]?.GetValue<string>()));
    }

    [SkippableFact]
    public async Task A_first_add_by_name_in_any_case_lists_the_friend_and_tells_him_and_his_add_back_is_silent_and_mutual()
    {
        var me = await NamedAsync();
        var friend = await NamedAsync();

        var added = await Add(me, friend.UserName!.ToUpperInvariant());

        Assert.True(added["Success"]!.GetValue<bool>());
        Assert.Equal(new[] { friend.Id }, await Friends(me));
        // Only the player himself changes his list: the added one is told, not enrolled.
        Assert.Empty(await Friends(friend));
        // Exactly one message may arrive. Its text is the adder's user name, which is what the
        // friend needs to add him back.
        var news = Assert.Single(await Inbox(friend));
        Assert.Equal((AddFriendScript.MessageTitle, me.UserName), (news.Title, news.Text));

        // The add-back is accepted because the first player already lists this one.
        Assert.True((await Add(friend, me.UserName!, secondary: true))["Success"]!.GetValue<bool>());
        Assert.Equal(new[] { me.Id }, await Friends(friend));
        Assert.Empty(await Inbox(me));
    }

    [SkippableTheory]
    [InlineData("yourself", AddFriendScript.Yourself)]
    [InlineData("unknown", AddFriendScript.UnknownName)]
    [InlineData("not a name", AddFriendScript.UnknownName)]
    [InlineData("repeat", AddFriendScript.AlreadyFriend)]
    [InlineData("full", AddFriendScript.ListFull)]
    [InlineData("add-back unasked", AddFriendScript.NotAdded)]
    public async Task A_refused_add_says_why_and_changes_nothing(string attempt, int code)
    {
        var me = await NamedAsync();
        var other = await NamedAsync();
        var before = new List<string>();
        if (attempt == "repeat") before.Add(other.Id);
        if (attempt == "full")
            for (var i = 0; i < MaxFriends; i++)
                before.Add((await NamedAsync()).Id);
        // The list is filled through the fixture and not with ADD_FRIEND. The inbox check at the
        // end relies on this leaving no message for the other player.
        await Server.AddFriendsAsync(me.Id, before.ToArray());

        // "repeat" and "full" share the last arm: the call is the same, and only the list prepared
        // above decides the refusal. A text that cannot be a name gets the same code as a name
        // nobody has.
        var output = attempt switch
        {
            "yourself" => await Add(me, me.UserName!.ToLowerInvariant()),
            "unknown" => await Add(me, ServerFixture.UniqueName("nobody")),
            "not a name" => await Add(me, "Robert'); DROP TABLE players;--"),
            "add-back unasked" => await Add(me, other.UserName!, secondary: true),
            _ => await Add(me, other.UserName!),
        };

        AssertRefused(output, code);
        Assert.Equal(before, await Friends(me));
        Assert.Empty(await Inbox(other));
    }

    [SkippableFact]
    public async Task Removing_takes_one_id_off_the_players_own_list_only()
    {
        var me = await NamedAsync();
        var a = await NamedAsync();
        var b = await NamedAsync();
        await Server.AddFriendsAsync(me.Id, a.Id, b.Id);
        // The two list each other, so the test can tell whether a removal also touches the other
        // side.
        await Server.AddFriendsAsync(a.Id, me.Id);

        Assert.True((await Remove(me, a.Id))["Removed"]!.GetValue<bool>());
        // Removing someone no longer listed is not an error; it just answers false.
        Assert.False((await Remove(me, a.Id))["Removed"]!.GetValue<bool>());

        Assert.Equal(new[] { b.Id }, await Friends(me));
        Assert.Equal(new[] { me.Id }, await Friends(a));
        await Expect.Code(BackendErrorCodes.BadRequest, () => Remove(me, "not an id"));
    }

    [SkippableFact]
    public async Task First_adds_are_rate_limited_per_player_counting_refusals_while_add_backs_are_not()
    {
        var me = await NamedAsync();
        var others = new List<TestPlayer>();
        for (var i = 0; i < Burst; i++) others.Add(await NamedAsync());
        // This add and the five refused ones in the loop make six, which uses up the burst
        // exactly.
        await Add(me, others[0].UserName!);
        for (var i = 1; i < Burst; i++)
            AssertRefused(await Add(me, ServerFixture.UniqueName("nobody")), AddFriendScript.UnknownName);

        // The name belongs to a real player not yet listed, so only the rate can stop this seventh
        // add.
        await Expect.Code(ScriptErrorCodes.FriendAddsTooFast, () => Add(me, others[1].UserName!));
        Assert.Empty(await Inbox(others[1]));
        // Someone else's adds are his own count; answering them is not limited.
        await Add(others[2], me.UserName!);
        // My burst is still spent here, yet the add-back passes. It needs the add just before it,
        // or it would be refused as NotAdded.
        Assert.True((await Add(me, others[2].UserName!, secondary: true))["Success"]!.GetValue<bool>());

        // At one add per minute, a minute gives back just the one add made next.
        Server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True((await Add(me, others[1].UserName!))["Success"]!.GetValue<bool>());
        // Friends stand in the order they were added, and the third fills the list to MaxFriends.
        Assert.Equal(new[] { others[0].Id, others[2].Id, others[1].Id }, await Friends(me));
    }
}

/// <summary>
/// The two fixtures have different base classes, so the settings they share are applied from here.
/// </summary>
internal static class FriendSettings
{
    public static void Apply(BackendOptions options)
    {
        // The type argument only serves to reach the constants, which are the same for every
        // fixture.
        options.MaxFriends = FriendScriptsTests<ServerFixture>.MaxFriends;
        options.FriendAddBurst = FriendScriptsTests<ServerFixture>.Burst;
        options.FriendAddsPerMinute = 1;
    }
}

public sealed class FriendsOnSqliteFixture : SqliteServerFixture
{
    protected override void Configure(BackendOptions options) => FriendSettings.Apply(options);
}

public sealed class FriendsOnTwoPostgresServersFixture : TwoPostgresServersFixture
{
    protected override void Configure(BackendOptions options)
    {
        // The base configuration runs first, so the friend limits hold even if it sets the same
        // options.
        base.Configure(options);
        FriendSettings.Apply(options);
    }
}

public sealed class FriendScriptsTestsOnSqlite(FriendsOnSqliteFixture fixture) : FriendScriptsTests<FriendsOnSqliteFixture>(fixture);

/// <summary>
/// On two servers the rate test also shows that adds are counted together, not by each server for
/// itself.
/// </summary>
public sealed class FriendScriptsTestsOnTwoPostgresServers(FriendsOnTwoPostgresServersFixture fixture) : FriendScriptsTests<FriendsOnTwoPostgresServersFixture>(fixture);
