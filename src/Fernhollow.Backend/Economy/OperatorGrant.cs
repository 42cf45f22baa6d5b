using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Economy;

/// <summary>
/// An operator's grant of a currency to one player, found by id or user name ("fernhollow-server player
/// grant"): for support cases and for scripted test runs. The amount is a whole number from 1 to
/// <see cref="MaxAmount"/>; the currency must be one of the game's. <see cref="GiveItemsAsync"/> puts loot
/// catalogue items straight into a player's inventory the same way.
/// </summary>
public static class OperatorGrant
{
    public const long MaxAmount = 1_000_000;

    public sealed record Granted(PlayerRecord Player, string Currency, long Balance);

    /// <summary>Grants <paramref name="amount"/> of <paramref name="currency"/>; none when no player has that id or name.</summary>
    /// <exception cref="ArgumentException">The currency is unknown or the amount out of range.</exception>
    public static async Task<Granted?> GrantAsync(IDatabase database, string who, string currency, long amount)
    {
        var economy = GameEconomy.Register(new EconomyCatalog());
        if (!economy.IsCurrency(currency))
            throw new ArgumentException($"Unknown currency {currency}: use one of {string.Join(", ", economy.Currencies)}");
        if (amount is < 1 or > MaxAmount)
            throw new ArgumentException($"The amount must be a whole number from 1 to {MaxAmount}, not \"{amount}\"");
        return await database.WriteAsync(async s =>
        {
            var player = await PlayerRows.GetAsync(s, who) ?? await PlayerRows.FindByUserNameAsync(s, who);
            if (player is null)
                return null;
            return new Granted(player, currency, await EconomyRows.GrantAsync(s, player.Id, currency, amount));
        });
    }

    /// <summary>Adds the items to the player's inventory in one transaction; false when no player has that id or name.</summary>
    /// <exception cref="ArgumentException">A key is not an item of the loot catalogue.</exception>
    public static async Task<bool> GiveItemsAsync(IDatabase database, string who, IReadOnlyCollection<string> itemKeys, long now)
    {
        if (itemKeys.FirstOrDefault(k => Sdk.Catalogue.LootCatalogue.Shipped.Find(k) == null) is { } unknown)
            throw new ArgumentException($"{unknown} is not an item of the loot catalogue");
        return await database.WriteAsync(async s =>
        {
            var player = await PlayerRows.GetAsync(s, who) ?? await PlayerRows.FindByUserNameAsync(s, who);
            if (player is null)
                return false;
            foreach (var key in itemKeys) await EconomyRows.AddItemAsync(s, player.Id, key, now);
            return true;
        });
    }
}
