namespace Fernhollow.Backend.Economy;

/// <summary>A virtual purchase: what it costs, and the currencies and items it grants.</summary>
public sealed record PurchaseDefinition(
    string Key,
    IReadOnlyDictionary<string, long> Costs,
    IReadOnlyDictionary<string, long> CurrencyRewards,
    IReadOnlyList<string> ItemRewards);
