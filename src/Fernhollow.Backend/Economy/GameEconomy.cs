namespace Fernhollow.Backend.Economy;

/// <summary>The game's currencies and purchases.</summary>
public static class GameEconomy
{
    public const string DuplicateItems = "DUPLICATE_ITEMS";
    public const string BasicLootbox = "BASIC_LOOTBOX";
    public const string BuyLunchboxForCoins = "BUY_LUNCHBOX_FOR_COINS";

    /// <summary>Duplicate tokens a lunchbox costs; the game offers the purchase from this many tokens on.</summary>
    public const long LunchboxPriceInTokens = 10;

    public static EconomyCatalog Register(EconomyCatalog catalog) => catalog
        .AddCurrency(DuplicateItems)
        .AddCurrency(BasicLootbox)
        .AddPurchase(new PurchaseDefinition(BuyLunchboxForCoins,
            new Dictionary<string, long> { [DuplicateItems] = LunchboxPriceInTokens },
            new Dictionary<string, long> { [BasicLootbox] = 1 },
            Array.Empty<string>()));
}
