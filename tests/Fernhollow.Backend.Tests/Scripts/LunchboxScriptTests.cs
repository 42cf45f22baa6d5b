/*
 * Opens lunchboxes through the script call and compares the answer with the balances and inventory
 * read back afterwards. Tests that need known items queue rolls on the server before opening; the
 * others accept random items and check totals that hold for any draw. Boxes and tokens are granted
 * straight through the server's data layer, so a test starts from exact balances. The concurrent
 * tests check that parallel calls neither spend a box twice nor store an item twice.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Lunchbox;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.ScriptTests;

/// <summary>Opening lunchboxes and buying them with duplicate tokens, as the game's lunchbox page does.</summary>
public abstract class LunchboxScriptTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    private const string Open = "OPEN_BASIC_LOOTBOX_NO_AUTOOPEN";

    private static async Task<JsonObject> OpenBox(TestPlayer player) =>
        (await player.Connection.CallAsync(RunScript, new RunScriptRequest { Key = Open })).Output;

    private static async Task<(long Boxes, long Tokens)> Balances(TestPlayer player)
    {
        var all = await player.Connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest());
        // Single makes the test fail unless the answer lists both currencies, so a player who was
        // never granted any must still get entries with a balance of 0.
        return (all.Balances.Single(b => b.Key == GameEconomy.BasicLootbox).Balance, all.Balances.Single(b => b.Key == GameEconomy.DuplicateItems).Balance);
    }

    private static async Task<List<string>> Inventory(TestPlayer player) =>
        (await player.Connection.CallAsync(GetInventory, new GetInventoryRequest())).Items.ConvertAll(i => i.Key);

    /// <summary>
    /// A missing key or a null element throws here, so a malformed answer fails the test instead of
    /// passing as an empty list.
    /// </summary>
    private static List<T> List<T>(JsonObject output, string key) => output[key]!.AsArray().Select(n => n!.GetValue<T>()).ToList();

    private async Task<TestPlayer> PlayerWithBoxes(long boxes, long tokens = 0)
    {
        var player = await Server.NewPlayerAsync();
        if (boxes > 0) await Server.Data(player.Id).GrantCurrencyAsync(player.Id, GameEconomy.BasicLootbox, boxes);
        if (tokens > 0) await Server.Data(player.Id).GrantCurrencyAsync(player.Id, GameEconomy.DuplicateItems, tokens);
        return player;
    }

    /// <summary>Rolls that draw, cell by cell, the first droppable item of each rarity listed.</summary>
    private void Draw(params LootRarity[] rarities)
    {
        foreach (var rarity in rarities)
        {
            // The edge sums the chances of the rarities listed before the wanted one. The roll
            // lands 0.001 past it, just inside that rarity's band; for the first rarity in the
            // table the edge is 0 and the roll 0.001. The second roll, 0, picks the first item.
            float edge = 0f;
            foreach (var (r, chance) in LunchboxDropTable.Odds)
            {
                if (r == rarity) break;
                edge += chance;
            }
            Server.Rolls.Queue(edge + 0.001f, 0f);
        }
    }

    [SkippableFact]
    public async Task A_player_without_a_lunchbox_is_refused_plainly_and_nothing_changes()
    {
        var player = await PlayerWithBoxes(0);
        var refused = await Expect.Code(ScriptErrorCodes.NoLunchbox, () => OpenBox(player));
        Assert.Contains("no unopened lunchbox", refused.Message);
        Assert.Equal((0, 0), await Balances(player));
        Assert.Empty(await Inventory(player));
    }

    [SkippableFact]
    public async Task Opening_one_of_one_spends_it_and_grants_four_different_items_from_the_catalogue()
    {
        var player = await PlayerWithBoxes(1);
        var output = await OpenBox(player);

        var keys = List<string>(output, "LootboxContents");
        Assert.Equal(4, keys.Distinct().Count());
        var items = keys.Select(k => LootCatalogue.Shipped.Find(k)!).ToList();
        Assert.All(items, i => Assert.True(i.IsDroppable, i.Key));
        // Contents, rarities and duplicate flags are parallel lists: position i in each describes
        // the same cell, so their order matters here.
        Assert.Equal(items.Select(i => LootRarityCodes.ToCode(i.Rarity)), List<string>(output, "LootboxRarities"));
        Assert.Equal(new[] { false, false, false, false }, List<bool>(output, "DuplicateItems"));
        Assert.True(output["Success"]!.GetValue<bool>());
        Assert.False(output["DidTheyRecieveNewLootbox"]!.GetValue<bool>());
        Assert.Equal(0, output["NewDuplicateTokenCount"]!.GetValue<long>());
        Assert.Equal(0, output["NumberOfLootboxes"]!.GetValue<long>());
        // Both sides are sorted because the inventory need not come back in the order of the draw.
        Assert.Equal(keys.Order(), (await Inventory(player)).Order());
        Assert.Equal((0, 0), await Balances(player));
        await Expect.Code(ScriptErrorCodes.NoLunchbox, () => OpenBox(player));
    }

    [SkippableFact]
    public async Task Many_lunchboxes_open_one_at_a_time_and_owned_items_come_back_as_tokens_by_rarity()
    {
        var player = await PlayerWithBoxes(3);
        Draw(LootRarity.Common, LootRarity.Rare, LootRarity.UltraRare, LootRarity.Legendary);
        var first = await OpenBox(player);
        Assert.Equal((2, 0), await Balances(player));

        // The same four again: every one is owned now, 1 + 2 + 3 + 5 tokens.
        Draw(LootRarity.Common, LootRarity.Rare, LootRarity.UltraRare, LootRarity.Legendary);
        // Three boxes less two openings leave 1. The 11 tokens pay for one new box at ten each and
        // leave 1 token, so the balances end at 2 boxes and 1 token.
        var again = await OpenBox(player);
        Assert.Equal(List<string>(first, "LootboxContents"), List<string>(again, "LootboxContents"));
        Assert.Equal(new[] { "C", "R", "U", "L" }, List<string>(again, "LootboxRarities"));
        Assert.Equal(new[] { true, true, true, true }, List<bool>(again, "DuplicateItems"));
        Assert.Equal(1, again["NewDuplicateTokenCount"]!.GetValue<long>());
        Assert.True(again["DidTheyRecieveNewLootbox"]!.GetValue<bool>());
        Assert.Equal(2, again["NumberOfLootboxes"]!.GetValue<long>());
        Assert.Equal((2, 1), await Balances(player));
        Assert.Equal(4, (await Inventory(player)).Count);
    }

    [SkippableFact]
    public async Task One_duplicate_adds_its_tokens_without_a_new_lunchbox_below_ten()
    {
        var player = await PlayerWithBoxes(2, tokens: 3);
        // The three common cells use identical rolls and must still give different items, since a
        // box does not repeat an item. The seven distinct items counted at the end depend on this.
        Draw(LootRarity.Common, LootRarity.Common, LootRarity.Common, LootRarity.Rare);
        await OpenBox(player);
        // The first common again, then items not drawn before (the second pick of each rarity).
        Draw(LootRarity.Common);
        // These six values fill the three cells left after the one queued above. The first roll
        // falls just past the first rarity's band, and 0.99 picks near the end of a list, away
        // from the items drawn with 0. The last two cells again share their rolls but must differ.
        Server.Rolls.Queue(LunchboxDropTable.Odds[0].Chance + 0.001f, 0.99f, 0.3f, 0.99f, 0.3f, 0.99f);
        var output = await OpenBox(player);

        Assert.Equal(new[] { true, false, false, false }, List<bool>(output, "DuplicateItems"));
        // The player started with 3 tokens and one common duplicate is worth 1, giving 4, which is
        // below the price of a box.
        Assert.Equal(4, output["NewDuplicateTokenCount"]!.GetValue<long>());
        Assert.False(output["DidTheyRecieveNewLootbox"]!.GetValue<bool>());
        Assert.Equal((0, 4), await Balances(player));
        Assert.Equal(7, (await Inventory(player)).Distinct().Count());
    }

    [SkippableFact]
    public async Task Fifty_concurrent_opens_of_one_lunchbox_grant_one_set_of_items()
    {
        var player = await PlayerWithBoxes(1);
        // Code 0 marks the attempt that succeeded. Backend errors become values so that the
        // attempts can be counted; another kind of exception still fails the test.
        var attempts = await Task.WhenAll(Enumerable.Range(0, 50).Select(async _ =>
        {
            try { return (Code: 0, Output: await OpenBox(player)); }
            catch (BackendException e) { return (e.Code, Output: (JsonObject?)null); }
        }));

        // One opens it; the others find none, or, on a crowded machine, meet the fixture's one-second script
        // limit while queued behind the lock; the balances and inventory below show none of those landed.
        Assert.Single(attempts, a => a.Code == 0);
        Assert.All(attempts.Where(a => a.Code != 0), a => Assert.Contains(a.Code, new[] { ScriptErrorCodes.NoLunchbox, BackendErrorCodes.ScriptTimedOut }));
        var granted = List<string>(attempts.Single(a => a.Code == 0).Output!, "LootboxContents");
        Assert.Equal(granted.Order(), (await Inventory(player)).Order());
        Assert.Equal((0, 0), await Balances(player));
    }

    [SkippableFact]
    public async Task Concurrent_opens_of_several_lunchboxes_each_spend_one_and_never_grant_an_item_twice()
    {
        var player = await PlayerWithBoxes(6);
        var outputs = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => OpenBox(player)));

        var inventory = await Inventory(player);
        Assert.Equal(inventory.Count, inventory.Distinct().Count());
        int duplicates = outputs.Sum(o => List<bool>(o, "DuplicateItems").Count(d => d));
        // Six boxes of four cells make 24, and a cell ends either as a new inventory item or as a
        // duplicate. An item granted twice or lost between parallel openings would break the sum.
        Assert.Equal(24, inventory.Count + duplicates);
        var (boxes, tokens) = await Balances(player);
        int extras = outputs.Count(o => o["DidTheyRecieveNewLootbox"]!.GetValue<bool>());
        // All six original boxes are spent, so what remains must be the boxes bought with tokens
        // along the way.
        Assert.Equal(extras, boxes);
        long earned = outputs.Sum(o => List<string>(o, "LootboxContents").Zip(List<bool>(o, "DuplicateItems"))
            .Where(c => c.Second).Sum(c => LunchboxDropTable.TokensFor(LootCatalogue.Shipped.Find(c.First)!.Rarity)));
        // Tokens are worked out again from the rarity of the duplicates, less the price of the
        // boxes they paid for. A lost update between parallel openings would show up as a
        // difference.
        Assert.Equal(earned - extras * GameEconomy.LunchboxPriceInTokens, tokens);
    }

    [SkippableTheory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public async Task Buying_a_lunchbox_needs_ten_tokens(long tokens, bool bought)
    {
        var player = await PlayerWithBoxes(0, tokens);
        // The purchase is held as a delegate, so it starts in whichever branch is taken, where
        // either success or the expected error is checked.
        var buy = () => player.Connection.CallAsync(MakeVirtualPurchase, new MakeVirtualPurchaseRequest { Key = GameEconomy.BuyLunchboxForCoins });
        if (bought) await buy();
        else await Expect.Code(BackendErrorCodes.NotEnoughCurrency, buy);
        // With 10 tokens the purchase leaves one box and no tokens; with 9 it is refused and the 9
        // stay.
        Assert.Equal(bought ? (1, 0) : (0, tokens), await Balances(player));
    }
}

public sealed class LunchboxScriptTestsOnSqlite(SqliteServerFixture fixture) : LunchboxScriptTests<SqliteServerFixture>(fixture);

public sealed class LunchboxScriptTestsOnPostgres(PostgresServerFixture fixture) : LunchboxScriptTests<PostgresServerFixture>(fixture);

public sealed class LunchboxScriptTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : LunchboxScriptTests<TwoPostgresServersFixture>(fixture);
