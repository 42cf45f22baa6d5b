/*
 * Checks currency balances, the purchase that trades GameEconomy.DuplicateItems for
 * GameEconomy.BasicLootbox, and the inventory. Tests grant currency and items directly through
 * Server.Data, then spend and read them over the player's connection. Refusals are checked by
 * error code, and balances are read again afterwards to show that a refused purchase took nothing.
 * The sealed classes at the end repeat the tests on each storage setup.
 */
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Tests.Support;
using static Fernhollow.Backend.Sdk.Wire.WireOperations;

namespace Fernhollow.Backend.Tests.Api;

public abstract class EconomyTests<TFixture>(TFixture fixture) : ApiTests<TFixture>(fixture)
    where TFixture : ServerFixture
{
    [SkippableFact]
    public async Task Balances_start_at_zero_and_unknown_currencies_are_refused()
    {
        var player = await Server.NewPlayerAsync();
        var all = await player.Connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest());
        // Without keys the answer lists both currencies in this order, even for a player who was
        // granted neither.
        Assert.Equal(new[] { GameEconomy.DuplicateItems, GameEconomy.BasicLootbox }, all.Balances.Select(b => b.Key));
        Assert.All(all.Balances, b => Assert.Equal(0, b.Balance));
        await Expect.Code(BackendErrorCodes.UnknownCurrency, () =>
            player.Connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest { Keys = { "GOLD_BARS" } }));
    }

    [SkippableFact]
    public async Task A_purchase_takes_its_cost_and_grants_its_reward()
    {
        var player = await Server.NewPlayerAsync();
        // The price is 10, so 13 pays for one purchase and leaves 3, too little for the second
        // attempt below.
        await Server.Data(player.Id).GrantCurrencyAsync(player.Id, GameEconomy.DuplicateItems, 13);

        var bought = await player.Connection.CallAsync(MakeVirtualPurchase, new MakeVirtualPurchaseRequest { Key = GameEconomy.BuyLunchboxForCoins });

        Assert.Equal(3, bought.Balances.Single(b => b.Key == GameEconomy.DuplicateItems).Balance);
        Assert.Equal(1, bought.Balances.Single(b => b.Key == GameEconomy.BasicLootbox).Balance);
        await Expect.Code(BackendErrorCodes.NotEnoughCurrency, () =>
            player.Connection.CallAsync(MakeVirtualPurchase, new MakeVirtualPurchaseRequest { Key = GameEconomy.BuyLunchboxForCoins }));
        // Asked in the reverse of the default order, so 1 comes before 3. The unchanged 3 also
        // shows that the refused purchase cost nothing.
        var after = await player.Connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest { Keys = { GameEconomy.BasicLootbox, GameEconomy.DuplicateItems } });
        Assert.Equal(new long[] { 1, 3 }, after.Balances.Select(b => b.Balance));
        await Expect.Code(BackendErrorCodes.UnknownPurchase, () =>
            player.Connection.CallAsync(MakeVirtualPurchase, new MakeVirtualPurchaseRequest { Key = "FREE_STUFF" }));
    }

    [SkippableFact]
    public async Task Fifty_concurrent_purchases_with_a_balance_for_ten_buy_exactly_ten()
    {
        var player = await Server.NewPlayerAsync();
        // Enough for exactly ten purchases. If the balance check and the deduction were not one
        // atomic step, racing calls could buy more than ten or drive the balance below zero.
        await Server.Data(player.Id).GrantCurrencyAsync(player.Id, GameEconomy.DuplicateItems, 10 * GameEconomy.LunchboxPriceInTokens);

        // Each attempt yields 0 for success or the error code. Catching inside the lambda matters:
        // Task.WhenAll would otherwise rethrow the first refusal and the counts would be lost.
        var attempts = await Task.WhenAll(Enumerable.Range(0, 50).Select(async _ =>
        {
            try
            {
                await player.Connection.CallAsync(MakeVirtualPurchase, new MakeVirtualPurchaseRequest { Key = GameEconomy.BuyLunchboxForCoins });
                return 0;
            }
            catch (BackendException e)
            {
                return e.Code;
            }
        }));

        Assert.Equal(10, attempts.Count(code => code == 0));
        // 10 and 40 make up the full 50, so no attempt may fail with another code, such as one for
        // a storage conflict.
        Assert.Equal(40, attempts.Count(code => code == BackendErrorCodes.NotEnoughCurrency));
        var balances = await player.Connection.CallAsync(GetCurrencyBalances, new GetCurrencyBalancesRequest());
        Assert.Equal(0, balances.Balances.Single(b => b.Key == GameEconomy.DuplicateItems).Balance);
        Assert.Equal(10, balances.Balances.Single(b => b.Key == GameEconomy.BasicLootbox).Balance);
    }

    [SkippableFact]
    public async Task The_inventory_lists_the_players_items_in_the_order_granted()
    {
        var player = await Server.NewPlayerAsync();
        var other = await Server.NewPlayerAsync();
        await Server.Data(player.Id).AddInventoryItemAsync(player.Id, "RED_HAT");
        // The same key is granted twice on purpose: items do not merge into one entry with a
        // count, and each gets its own id.
        await Server.Data(player.Id).AddInventoryItemAsync(player.Id, "RED_HAT");
        // Belongs to another player and must not show up in the list below.
        await Server.Data(other.Id).AddInventoryItemAsync(other.Id, "BLUE_BALL");

        var items = await player.Connection.CallAsync(GetInventory, new GetInventoryRequest());

        Assert.Equal(new[] { "RED_HAT", "RED_HAT" }, items.Items.Select(i => i.Key));
        Assert.Equal(2, items.Items.Select(i => i.Id).Distinct().Count());
    }
}

public sealed class EconomyTestsOnSqlite(SqliteServerFixture fixture) : EconomyTests<SqliteServerFixture>(fixture);

public sealed class EconomyTestsOnPostgres(PostgresServerFixture fixture) : EconomyTests<PostgresServerFixture>(fixture);

public sealed class EconomyTestsOnTwoPostgresServers(TwoPostgresServersFixture fixture) : EconomyTests<TwoPostgresServersFixture>(fixture);
