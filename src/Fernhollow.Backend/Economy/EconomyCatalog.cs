/*
 * Keeps currency keys and purchase definitions in memory, built by chained Add calls. Currencies
 * must go in before the purchases that name them, because AddPurchase checks each key against the
 * currencies added so far.
 */
namespace Fernhollow.Backend.Economy;

/// <summary>The currencies and virtual purchases a server knows. Filled at start-up, read-only afterwards.</summary>
public sealed class EconomyCatalog
{
    /// <summary>
    /// A list keeps the order of registration, which callers that print Currencies show.
    /// </summary>
    private readonly List<string> _currencies = new();
    private readonly Dictionary<string, PurchaseDefinition> _purchases = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Currencies => _currencies;

    public bool IsCurrency(string key) => _currencies.Contains(key);

    public EconomyCatalog AddCurrency(string key)
    {
        if (IsCurrency(key))
            throw new ArgumentException($"Currency {key} is already defined");
        _currencies.Add(key);
        return this;
    }

    public EconomyCatalog AddPurchase(PurchaseDefinition purchase)
    {
        foreach (var currency in purchase.Costs.Keys.Concat(purchase.CurrencyRewards.Keys))
        {
            if (!IsCurrency(currency))
                throw new ArgumentException($"Purchase {purchase.Key} uses unknown currency {currency}");
        }
        // Zero passes here; -1 in either a cost or a reward is refused.
        if (purchase.Costs.Values.Concat(purchase.CurrencyRewards.Values).Any(amount => amount < 0))
            throw new ArgumentException($"Purchase {purchase.Key} has a negative amount");
        // Dictionary.Add throws ArgumentException when the key is already taken.
        _purchases.Add(purchase.Key, purchase);
        return this;
    }

    public PurchaseDefinition? FindPurchase(string key) => _purchases.GetValueOrDefault(key);
}
