/*
 * Exercises the scripts that name a player, hand out the starting items and store the golfer's
 * loadout. A test calls a script by key and then reads the player's details, data or inventory
 * with separate requests, so it checks what was stored as well as what was answered. Loadout tests
 * first run the default configuration, because the items it grants are what later loadouts may
 * use. Refusals come in two forms: some scripts raise an error code, while a name change that
 * breaks a rule answers with Success false and a reason.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>The profile scripts a new player's first sign-in and the name dialog run.</summary>
public abstract class ProfileScriptTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    private static Task<RunScriptResponse> Run(TestPlayer player, string key, JsonObject? parameters = null) =>
        player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = key, Parameters = parameters ?? new JsonObject() });

    private static async Task<string?> NameOf(TestPlayer player) =>
        (await player.Connection.CallAsync(GetPlayerDetails, new GetPlayerDetailsRequest())).UserName;

    /// <summary>
    /// Null means that no loadout has been stored for the player yet.
    /// </summary>
    private static async Task<JsonObject?> LoadoutOf(TestPlayer player) =>
        (await player.Connection.CallAsync(GetPlayerData, new GetPlayerDataRequest { Keys = { GolferConfigData.Key } })).Values.SingleOrDefault()?.Value;

    private static async Task<List<string>> InventoryOf(TestPlayer player) =>
        (await player.Connection.CallAsync(GetInventory, new GetInventoryRequest())).Items.ConvertAll(i => i.Key);

    /// <summary>
    /// The request names its last slot "Outfit", while the tests read the stored slot through
    /// GolferConfigData.Costume.
    /// </summary>
    private static JsonObject Loadout(string golfer, string skin, string club, string ball, string hat, string outfit) => new()
    {
        ["Golfer"] = golfer, ["Skin"] = skin, ["Club"] = club, ["Ball"] = ball, ["Hat"] = hat, ["Outfit"] = outfit,
    };

    [SkippableFact]
    public async Task A_generated_name_is_readable_unique_and_given_only_once()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Server.NewPlayerAsync()));
        var outputs = await Task.WhenAll(players.Select(p => Run(p, "GENERATERANDOMUSERNAME")));
        var names = outputs.Select(o => o.Output["newName"]!.GetValue<string>()).ToList();

        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+[A-Z][a-z]+[0-9]{2,4}$", n));
        Assert.All(names, n => Assert.True(UserNameRules.IsValid(n), n));
        // Names are lowered before counting because two that differ only in case count as the same
        // name.
        Assert.Equal(names.Count, names.Select(n => n.ToLowerInvariant()).Distinct().Count());
        for (int i = 0; i < players.Length; i++)
            Assert.Equal(names[i], await NameOf(players[i]));

        // A second call must answer with the name the player already has instead of making a new
        // one, and the same holds below for a name given at creation.
        var again = await Run(players[0], "GENERATERANDOMUSERNAME");
        Assert.Equal(names[0], again.Output["newName"]!.GetValue<string>());
        var named = await Server.NewPlayerAsync(ServerFixture.UniqueName("Chosen"));
        await Run(named, "GENERATERANDOMUSERNAME");
        Assert.Equal(named.UserName, await NameOf(named));
    }

    [SkippableFact]
    public async Task A_name_chosen_while_a_name_is_being_generated_is_never_overwritten()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Server.NewPlayerAsync()));
        var chosen = players.Select(_ => ServerFixture.UniqueName("Pick")).ToArray();

        // The two calls race for each player, and both orders must end with the chosen name. If
        // generation lands first, the change replaces its name; if the change lands first,
        // generation must find a name in place and leave it alone.
        await Task.WhenAll(players.Select((p, i) => Task.WhenAll(
            Run(p, "GENERATERANDOMUSERNAME"),
            Run(p, "CHANGE_USERNAME", new JsonObject { ["newUsername"] = chosen[i] }))));

        for (int i = 0; i < players.Length; i++)
            Assert.Equal(chosen[i], await NameOf(players[i]));
    }

    [SkippableFact]
    public async Task The_default_configuration_gives_the_starting_items_once_and_never_resets_a_loadout()
    {
        var player = await Server.NewPlayerAsync();
        var first = await Run(player, "SET_DEFAULT_PLAYER_CONFIGURATION");

        Assert.Equal(DefaultLoadout.StartingItems.Count, first.Output["itemsGranted"]!.GetValue<int>());
        Assert.Equal(DefaultLoadout.StartingItems.Order(), (await InventoryOf(player)).Order());
        var loadout = await LoadoutOf(player);
        Assert.Equal("GOLF_YETI", loadout![GolferConfigData.Golfer]!.GetValue<string>());
        Assert.Equal("HH0", loadout[GolferConfigData.Skin]!.GetValue<string>());
        Assert.Equal("BLUE_PUTTER_CLUB", loadout[GolferConfigData.Club]!.GetValue<string>());
        Assert.Equal("ORANGE_BALL", loadout[GolferConfigData.Ball]!.GetValue<string>());
        Assert.Equal("NO_HAT", loadout[GolferConfigData.Hat]!.GetValue<string>());
        Assert.Equal("NO_COSTUME", loadout[GolferConfigData.Costume]!.GetValue<string>());

        // The loadout is moved away from the default golfer first; otherwise a rerun that reset it
        // would look the same as one that left it alone.
        await Run(player, "SET_GOLFER_CONFIG", Loadout("OWL_BEAR", "HO0", "BLUE_PUTTER_CLUB", "ORANGE_BALL", "NO_HAT", "NO_COSTUME"));
        // The reruns overlap on purpose: none may report an item granted, and the inventory count
        // must stay at that of the starting items.
        var again = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Run(player, "SET_DEFAULT_PLAYER_CONFIGURATION")));

        Assert.All(again, a => Assert.Equal(0, a.Output["itemsGranted"]!.GetValue<int>()));
        Assert.Equal(DefaultLoadout.StartingItems.Count, (await InventoryOf(player)).Count);
        Assert.Equal("OWL_BEAR", (await LoadoutOf(player))![GolferConfigData.Golfer]!.GetValue<string>());
    }

    [SkippableFact]
    public async Task A_loadout_with_an_item_the_player_does_not_own_is_refused_and_nothing_changes()
    {
        var player = await Server.NewPlayerAsync();
        await Run(player, "SET_DEFAULT_PLAYER_CONFIGURATION");
        // HH2 is put straight into the inventory so that the next loadout passes the ownership
        // check. It also leaves a stored skin that differs from the default HH0, so a refusal that
        // reset the loadout would be noticed.
        await Server.Data(player.Id).AddInventoryItemAsync(player.Id, "HH2");

        var stored = await Run(player, "SET_GOLFER_CONFIG", Loadout("GOLF_YETI", "HH2", "BLUE_PUTTER_CLUB", "ORANGE_BALL", "NO_HAT", "NO_COSTUME"));
        Assert.Equal("HH2", stored.Output[GolferConfigData.Key]![GolferConfigData.Skin]!.GetValue<string>());

        // Two items are not owned here, and the message must name both, not just the first one
        // found.
        var refused = await Expect.Code(ScriptErrorCodes.ItemNotOwned, () =>
            Run(player, "SET_GOLFER_CONFIG", Loadout("GOLF_YETI", "HH2", "GOLD_CLUB", "ORANGE_BALL", "PIRATE_HAT", "NO_COSTUME")));
        Assert.Contains("GOLD_CLUB", refused.Message);
        Assert.Contains("PIRATE_HAT", refused.Message);
        var loadout = await LoadoutOf(player);
        Assert.Equal("BLUE_PUTTER_CLUB", loadout![GolferConfigData.Club]!.GetValue<string>());
        Assert.Equal("HH2", loadout[GolferConfigData.Skin]!.GetValue<string>());

        // A loadout must name its outfit: leaving the key out is a bad request, and no default is
        // filled in. The items given are all starting items, so ownership cannot be what causes
        // the error.
        var noOutfit = Loadout("GOLF_YETI", "HH0", "BLUE_PUTTER_CLUB", "ORANGE_BALL", "NO_HAT", "NO_COSTUME");
        noOutfit.Remove("Outfit");
        await Expect.Code(BackendErrorCodes.BadRequest, () => Run(player, "SET_GOLFER_CONFIG", noOutfit));
    }

    /// <summary>
    /// The player owns all the items in these rows, so the ownership check passes and the slot
    /// check decides. The rows cover a skin belonging to another golfer, club and ball swapped, a
    /// skin given as golfer, and hat and costume swapped. For a swap, the expected text names the
    /// first of the two wrong slots.
    /// </summary>
    [SkippableTheory]
    [InlineData("OWL_BEAR", "HH0", "BLUE_PUTTER_CLUB", "ORANGE_BALL", "NO_HAT", "NO_COSTUME", "HH0 is GOLF_YETI's")]
    [InlineData("GOLF_YETI", "HH0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "NO_HAT", "NO_COSTUME", "ORANGE_BALL is not a club")]
    [InlineData("HH0", "HH0", "BLUE_PUTTER_CLUB", "ORANGE_BALL", "NO_HAT", "NO_COSTUME", "HH0 is not a golfer")]
    [InlineData("GOLF_YETI", "HH0", "BLUE_PUTTER_CLUB", "ORANGE_BALL", "NO_COSTUME", "NO_HAT", "NO_COSTUME is not a hat")]
    public async Task A_loadout_of_owned_items_in_the_wrong_slots_is_refused_and_nothing_changes(
        string golfer, string skin, string club, string ball, string hat, string outfit, string named)
    {
        var player = await Server.NewPlayerAsync();
        await Run(player, "SET_DEFAULT_PLAYER_CONFIGURATION");

        var refused = await Expect.Code(ScriptErrorCodes.ItemInWrongSlot, () =>
            Run(player, "SET_GOLFER_CONFIG", Loadout(golfer, skin, club, ball, hat, outfit)));

        Assert.Contains(named, refused.Message);
        // Golfer, club and hat are read because each row puts a wrong value in at least one of
        // them, so a partly stored loadout would show.
        var loadout = await LoadoutOf(player);
        Assert.Equal("GOLF_YETI", loadout![GolferConfigData.Golfer]!.GetValue<string>());
        Assert.Equal("BLUE_PUTTER_CLUB", loadout[GolferConfigData.Club]!.GetValue<string>());
        Assert.Equal("NO_HAT", loadout[GolferConfigData.Hat]!.GetValue<string>());
    }

    /// <summary>
    /// Outer spaces are dropped and an inner run of spaces becomes one underscore, so "  Ada
    /// Lovelace " is stored as Ada_Lovelace. Three characters are enough and two are not; the
    /// sixteen of Sixteen_letters1 are too many. Accented letters and punctuation give the plain
    /// "error" reason. The swear word check has its own reason and sees through a digit used as a
    /// letter, mixed case and surrounding letters.
    /// </summary>
    [SkippableTheory]
    [InlineData("Fern_Hollow_7", true, "Fern_Hollow_7", "")]
    [InlineData("  Ada   Lovelace ", true, "Ada_Lovelace", "")]
    [InlineData("abc", true, "abc", "")]
    [InlineData("ab", false, null, "error")]
    [InlineData("Sixteen_letters1", false, null, "error")]
    [InlineData("bad!name", false, null, "error")]
    [InlineData("Émile", false, null, "error")]
    [InlineData("Sh1t_Golfer", false, null, "nameContainsSwearWord")]
    [InlineData("xXFUCKXx", false, null, "nameContainsSwearWord")]
    public async Task A_name_change_follows_the_name_rules(string typed, bool success, string? stored, string reason)
    {
        var player = await Server.NewPlayerAsync(ServerFixture.UniqueName("Old"));
        var answer = (await Run(player, "CHANGE_USERNAME", new JsonObject { ["newUsername"] = typed })).Output;

        Assert.Equal(success, answer["Success"]!.GetValue<bool>());
        Assert.Equal(reason, answer["reason"]!.GetValue<string>());
        // On a refusal newName is absent or null, and the null-conditional call makes both compare
        // equal to the expected null.
        Assert.Equal(stored, answer["newName"]?.GetValue<string>());
        // After a refusal the player must still have the name given at creation.
        Assert.Equal(success ? stored : player.UserName, await NameOf(player));
    }

    [SkippableFact]
    public async Task A_name_another_player_holds_in_any_case_is_refused_and_ones_own_can_change_case()
    {
        var holder = await Server.NewPlayerAsync(ServerFixture.UniqueName("Taken"));
        var player = await Server.NewPlayerAsync(ServerFixture.UniqueName("Mine"));

        // The holder's name is sent in upper case, so an exact comparison would miss the clash.
        var taken = (await Run(player, "CHANGE_USERNAME", new JsonObject { ["newUsername"] = holder.UserName!.ToUpperInvariant() })).Output;
        Assert.False(taken["Success"]!.GetValue<bool>());
        Assert.Equal("error", taken["reason"]!.GetValue<string>());

        // The same upper-casing is accepted for the player's own name, so the uniqueness check
        // must leave out the player who asks.
        var recased = (await Run(player, "CHANGE_USERNAME", new JsonObject { ["newUsername"] = player.UserName!.ToUpperInvariant() })).Output;
        Assert.True(recased["Success"]!.GetValue<bool>());
        Assert.Equal(player.UserName.ToUpperInvariant(), await NameOf(player));
        // A value of the wrong type raises an error code, unlike a badly formed name, which gets
        // an ordinary answer with Success false.
        await Expect.Code(BackendErrorCodes.BadRequest, () => Run(player, "CHANGE_USERNAME", new JsonObject { ["newUsername"] = 42 }));
    }
}

public sealed class ProfileScriptTestsOnSqlite(SqliteServerFixture fixture) : ProfileScriptTests<SqliteServerFixture>(fixture);

public sealed class ProfileScriptTestsOnPostgres(PostgresServerFixture fixture) : ProfileScriptTests<PostgresServerFixture>(fixture);

public sealed class ProfileScriptTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : ProfileScriptTests<TwoPostgresServersFixture>(fixture);
