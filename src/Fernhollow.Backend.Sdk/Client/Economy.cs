/*
 * Passes balance, inventory and purchase requests to the shared BackendClient and keeps no
 * balances or items itself, so a caller that shows them must update its own copy from the
 * responses.
 */
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Sdk.Client;

/// <summary>Currencies, inventory and virtual purchases.</summary>
public sealed class Economy
{
    private readonly BackendClient _client;

    internal Economy(BackendClient client) => _client = client;

    /// <summary>
    /// An empty Keys list, which is the default, asks for every currency rather than none.
    /// </summary>
    public void GetCurrencyBalances(GetCurrencyBalancesRequest request, Action<GetCurrencyBalancesRequest, GetCurrencyBalancesResponse>? onSuccess, Action<GetCurrencyBalancesRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetCurrencyBalances, request, onSuccess, onError);

    /// <summary>
    /// The request has no fields, so the inventory cannot be filtered or paged through it.
    /// </summary>
    public void GetInventory(GetInventoryRequest request, Action<GetInventoryRequest, GetInventoryResponse>? onSuccess, Action<GetInventoryRequest, BackendError>? onError) =>
        _client.Run(WireOperations.GetInventory, request, onSuccess, onError);

    /// <summary>Fails with <see cref="BackendErrorCodes.NotEnoughCurrency"/> (10504) when a balance is short.</summary>
    public void MakeVirtualPurchase(MakeVirtualPurchaseRequest request, Action<MakeVirtualPurchaseRequest, MakeVirtualPurchaseResponse>? onSuccess, Action<MakeVirtualPurchaseRequest, BackendError>? onError) =>
        _client.Run(WireOperations.MakeVirtualPurchase, request, onSuccess, onError);
}
