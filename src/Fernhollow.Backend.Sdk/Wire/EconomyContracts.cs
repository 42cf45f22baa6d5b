namespace Fernhollow.Backend.Sdk.Wire;

/// <summary>Balances of some currencies; an empty key list asks for every currency.</summary>
public sealed class GetCurrencyBalancesRequest
{
    public List<string> Keys { get; set; } = new();
}

public sealed class GetCurrencyBalancesResponse
{
    public List<CurrencyBalance> Balances { get; set; } = new();
}

public sealed class CurrencyBalance
{
    public string Key { get; set; } = "";
    public long Balance { get; set; }
}

public sealed class GetInventoryRequest
{
}

public sealed class GetInventoryResponse
{
    public List<InventoryItem> Items { get; set; } = new();
}

public sealed class InventoryItem
{
    public string Id { get; set; } = "";
    public string Key { get; set; } = "";
}

/// <summary>Buys a catalogue purchase with virtual currency: all costs and rewards apply together or not at all.</summary>
public sealed class MakeVirtualPurchaseRequest
{
    public string Key { get; set; } = "";
}

public sealed class MakeVirtualPurchaseResponse
{
    /// <summary>The balances after the purchase of every currency it touched.</summary>
    public List<CurrencyBalance> Balances { get; set; } = new();
    /// <summary>The items it granted.</summary>
    public List<InventoryItem> Items { get; set; } = new();
}
