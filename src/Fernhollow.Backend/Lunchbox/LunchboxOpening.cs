using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Scripts;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Catalogue;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Lunchbox;

/// <summary>
/// Opens one lunchbox in the caller's transaction: it holds the player's row (so one player's openings
/// queue), spends one "BASIC_LOOTBOX" by a conditional update (none left: 7120 and nothing changes),
/// adds each drawn item the player does not own to the inventory and turns each one already owned into
/// duplicate tokens. When an opening's tokens bring the balance to <see cref="GameEconomy.LunchboxPriceInTokens"/>
/// or more, that many tokens become one new lunchbox at once (once per opening; the box is not opened).
/// </summary>
public static class LunchboxOpening
{
    public sealed record Cell(LootItem Item, bool Duplicate);

    public sealed record Result(IReadOnlyList<Cell> Cells, long TokenBalance, bool ExtraLunchbox, long LunchboxBalance);

    public static async Task<Result> OpenAsync(DbSession s, string playerId, IReadOnlyList<LootItem> drawn, long now)
    {
        await PlayerRows.LockAsync(s, playerId);
        if (!await EconomyRows.TrySpendAsync(s, playerId, GameEconomy.BasicLootbox, 1))
            throw new BackendException(ScriptErrorCodes.NoLunchbox, "There is no unopened lunchbox to open");
        var owned = (await EconomyRows.GetInventoryAsync(s, playerId)).Select(i => i.Key).ToHashSet(StringComparer.Ordinal);
        var cells = new List<Cell>(drawn.Count);
        long tokens = 0;
        foreach (var item in drawn)
        {
            bool duplicate = !owned.Add(item.Key);
            if (duplicate) tokens += LunchboxDropTable.TokensFor(item.Rarity);
            else await EconomyRows.AddItemAsync(s, playerId, item.Key, now);
            cells.Add(new Cell(item, duplicate));
        }
        long balance = await EconomyRows.GrantAsync(s, playerId, GameEconomy.DuplicateItems, tokens);
        bool extra = tokens > 0 && balance >= GameEconomy.LunchboxPriceInTokens;
        if (extra)
        {
            balance = await EconomyRows.GrantAsync(s, playerId, GameEconomy.DuplicateItems, -GameEconomy.LunchboxPriceInTokens);
            await EconomyRows.GrantAsync(s, playerId, GameEconomy.BasicLootbox, 1);
        }
        long boxes = await EconomyRows.GetBalanceAsync(s, playerId, GameEconomy.BasicLootbox);
        return new Result(cells, balance, extra, boxes);
    }
}
