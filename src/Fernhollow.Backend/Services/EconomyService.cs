/*
 * Reads a player's balances and inventory and carries out purchases from the catalogue. A purchase
 * request names just a key; costs and rewards come from the catalogue, never from the client.
 * Costs, rewards and the balances in the answer are handled in that order inside one WriteAsync,
 * so a purchase takes effect as a whole or not at all.
 */
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Services;

/// <summary>economy: the caller's balances and inventory, and virtual purchases from the catalogue.</summary>
public sealed class EconomyService
{
    private readonly BackendContext _backend;

    public EconomyService(BackendContext backend) => _backend = backend;

    public async Task<GetCurrencyBalancesResponse> GetCurrencyBalancesAsync(Caller caller, GetCurrencyBalancesRequest request)
    {
        // An empty list is allowed and asks for all currencies, see below.
        var keys = Validate.Keys(request.Keys, "keys", CloudDataService.MaxKeys, min: 0);
        foreach (var key in keys)
        {
            // Refusing unknown keys here means that a 0 in the answer says the player holds none,
            // not that the key was misspelt.
            if (!_backend.Economy.IsCurrency(key))
                throw new BackendException(BackendErrorCodes.UnknownCurrency, $"No currency {key}");
        }
        var balances = await _backend.Database.ReadAsync(s => EconomyRows.GetBalancesAsync(s, caller.Player));
        // A currency missing from the player's balances is reported as 0 by GetValueOrDefault, so
        // each wanted key gets exactly one entry.
        var wanted = keys.Count == 0 ? _backend.Economy.Currencies : keys.Distinct();
        return new GetCurrencyBalancesResponse
        {
            Balances = wanted.Select(k => new CurrencyBalance { Key = k, Balance = balances.GetValueOrDefault(k) }).ToList(),
        };
    }

    public async Task<GetInventoryResponse> GetInventoryAsync(Caller caller, GetInventoryRequest request) =>
        new() { Items = await _backend.Database.ReadAsync(s => EconomyRows.GetInventoryAsync(s, caller.Player)) };

    /// <summary>Every cost is taken by a conditional update, so concurrent purchases can never overspend.</summary>
    public async Task<MakeVirtualPurchaseResponse> MakeVirtualPurchaseAsync(Caller caller, MakeVirtualPurchaseRequest request)
    {
        var key = Validate.Key(request.Key, "key");
        var purchase = _backend.Economy.FindPurchase(key)
            ?? throw new BackendException(BackendErrorCodes.UnknownPurchase, $"No purchase {key}");
        return await _backend.Database.WriteAsync(async s =>
        {
            var player = caller.Player;
            foreach (var (currency, amount) in purchase.Costs)
            {
                // A later cost can fail after earlier ones were taken. With costs of 10 coins and
                // 2 gems and just 1 gem held, the coins may be gone before the gems are refused;
                // the throw has to leave the write so that they are given back.
                if (!await EconomyRows.TrySpendAsync(s, player, currency, amount))
                    throw new BackendException(BackendErrorCodes.NotEnoughCurrency, $"Not enough {currency} for {key}");
            }
            foreach (var (currency, amount) in purchase.CurrencyRewards)
                await EconomyRows.GrantAsync(s, player, currency, amount);
            var items = new List<InventoryItem>();
            foreach (var item in purchase.ItemRewards)
                items.Add(await EconomyRows.AddItemAsync(s, player, item, _backend.Now));
            var balances = new List<CurrencyBalance>();
            // Union lists a currency that is both paid and granted once. Reading after both steps
            // gives the final balance.
            foreach (var currency in purchase.Costs.Keys.Union(purchase.CurrencyRewards.Keys))
                balances.Add(new CurrencyBalance { Key = currency, Balance = await EconomyRows.GetBalanceAsync(s, player, currency) });
            return new MakeVirtualPurchaseResponse { Balances = balances, Items = items };
        });
    }
}
