/*
 * Builds the routing table once, at construction, and is only read afterwards. Each Add call pairs
 * a wire operation, which carries the route, access level and JSON metadata, with a service method
 * wrapped in an OperationHandler. OperationEndpoint then looks handlers up by route for each
 * request. As the table never changes, concurrent requests need no lock.
 */
using System.Collections.Frozen;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Http;

/// <summary>Every wire operation bound to the service method that serves it.</summary>
internal sealed class OperationTable
{
    private readonly FrozenDictionary<string, IOperationHandler> _handlers;

    public OperationTable(BackendContext backend)
    {
        // One instance of each service handles all requests to its operations, possibly at the
        // same time, so per-request state belongs in the Caller and request arguments, not in
        // service fields.
        var accounts = new AccountService(backend);
        var identity = new IdentityService(backend);
        var data = new CloudDataService(backend);
        var economy = new EconomyService(backend);
        var matches = new MatchService(backend);
        var messaging = new MessagingService(backend);
        var leaderboards = new LeaderboardService(backend);
        var cloudCode = new CloudCodeService(backend);
        var handlers = new List<IOperationHandler>();
        // Both type parameters are shared by the operation and the method, so binding a method
        // with the wrong request or response type doesn't compile.
        void Add<TReq, TResp>(WireOperation<TReq, TResp> operation, Func<Caller, TReq, Task<TResp>> handler)
            where TReq : class where TResp : class => handlers.Add(new OperationHandler<TReq, TResp>(operation, handler));

        // An operation is reachable only if it is added below; without a line here its route
        // answers UnknownOperation. Whether it needs a session is not decided here but by the
        // Access of the wire operation.
        Add(WireOperations.CreatePlayer, accounts.CreatePlayerAsync);
        Add(WireOperations.LoginUsingPlayerSecret, accounts.LoginUsingPlayerSecretAsync);
        Add(WireOperations.LoginUsingDeviceId, accounts.LoginUsingDeviceIdAsync);
        Add(WireOperations.LoginUsingPlatformAuthCode, accounts.LoginUsingPlatformAuthCodeAsync);
        Add(WireOperations.RenewSession, accounts.RenewSessionAsync);
        Add(WireOperations.Logout, accounts.LogoutAsync);
        Add(WireOperations.LinkPlatformAccount, accounts.LinkPlatformAccountAsync);
        Add(WireOperations.LinkGameCenterAccount, accounts.LinkGameCenterAccountAsync);
        Add(WireOperations.GetPlayerDetails, accounts.GetPlayerDetailsAsync);
        Add(WireOperations.SetPlayerDetails, accounts.SetPlayerDetailsAsync);
        Add(WireOperations.IssueAuthCode, identity.IssueAuthCodeAsync);
        Add(WireOperations.GetPlayerData, data.GetPlayerDataAsync);
        Add(WireOperations.GetPlayerDataForPlayers, data.GetPlayerDataForPlayersAsync);
        Add(WireOperations.GetCollectionObjects, data.GetCollectionObjectsAsync);
        Add(WireOperations.GetCurrencyBalances, economy.GetCurrencyBalancesAsync);
        Add(WireOperations.GetInventory, economy.GetInventoryAsync);
        Add(WireOperations.MakeVirtualPurchase, economy.MakeVirtualPurchaseAsync);
        Add(WireOperations.CreateMatch, matches.CreateMatchAsync);
        Add(WireOperations.QueryAvailableMatches, matches.QueryAvailableMatchesAsync);
        Add(WireOperations.JoinAvailableMatch, matches.JoinAvailableMatchAsync);
        Add(WireOperations.StartMatch, matches.StartMatchAsync);
        Add(WireOperations.GetMatch, matches.GetMatchAsync);
        Add(WireOperations.GetMatchTurns, matches.GetMatchTurnsAsync);
        Add(WireOperations.GetMatches, matches.GetMatchesAsync);
        Add(WireOperations.SubmitTurn, matches.SubmitTurnAsync);
        Add(WireOperations.GetMessages, messaging.GetMessagesAsync);
        Add(WireOperations.MarkMessagesRead, messaging.MarkMessagesReadAsync);
        Add(WireOperations.GetScores, leaderboards.GetScoresAsync);
        Add(WireOperations.RunScript, cloudCode.RunScriptAsync);
        // Routes must be unique and have the form service/operation, since the endpoint joins the
        // two URL parts with a slash to build the key. The comparison is ordinal, so a different
        // letter case doesn't match.
        _handlers = handlers.ToFrozenDictionary(h => h.Operation.Route, StringComparer.Ordinal);
    }

    /// <summary>
    /// Follows the dictionary's own order, which need not be the order of the Add calls.
    /// </summary>
    public IEnumerable<IWireOperation> Operations => _handlers.Values.Select(h => h.Operation);

    /// <summary>
    /// Returns null for an unknown route; the endpoint turns that into UnknownOperation.
    /// </summary>
    public IOperationHandler? Find(string route) => _handlers.GetValueOrDefault(route);
}
