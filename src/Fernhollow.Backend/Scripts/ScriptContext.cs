using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Backend.Services;
using Fernhollow.Backend.Storage;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// What a script may use: the calling player, the clock, chance rolls, the settings, a logger and the data helpers
/// below. Each helper is one transaction; for several changes that must land together, use
/// <see cref="WriteAsync{T}"/> with the Rows classes (for example <see cref="EconomyRows"/>).
/// </summary>
public sealed class ScriptContext
{
    private readonly BackendContext _backend;

    internal ScriptContext(BackendContext backend, string playerId, ILogger logger)
    {
        _backend = backend;
        PlayerId = playerId;
        Logger = logger;
    }

    /// <summary>The player who ran the script.</summary>
    public string PlayerId { get; }

    public ILogger Logger { get; }
    public BackendOptions Options => _backend.Options;

    /// <summary>Plays submitted strokes again; none when the host composed no verifier.</summary>
    public Verification.IStrokeVerifier? StrokeVerifier => _backend.StrokeVerifier;
    public DateTimeOffset Now => _backend.Clock.GetUtcNow();
    private long NowMs => _backend.Now;

    /// <summary>A roll for a chance, in [0, 1) (unpredictable; tests may script it).</summary>
    public float RollChance() => _backend.Rolls.Roll();

    /// <summary>Runs reads in one consistent snapshot.</summary>
    public Task<T> ReadAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        _backend.Database.ReadAsync(work, cancellationToken);

    /// <summary>Runs changes in one transaction: all of them land or none does.</summary>
    public Task<T> WriteAsync<T>(Func<DbSession, Task<T>> work, CancellationToken cancellationToken = default) =>
        _backend.Database.WriteAsync(work, cancellationToken);

    // Players

    public Task<PlayerRecord?> GetPlayerAsync(string playerId) => ReadAsync(s => PlayerRows.GetAsync(s, playerId));

    public Task<PlayerRecord?> FindPlayerByUserNameAsync(string userName) => ReadAsync(s => PlayerRows.FindByUserNameAsync(s, userName));

    /// <summary>Sets a user name; throws 2005 for a bad name and 2006 for a taken one.</summary>
    public Task SetUserNameAsync(string playerId, string userName) => AccountService.SetUserNameAsync(_backend, playerId, userName);

    // Player data and collections

    public Task<JsonObject?> GetPlayerDataAsync(string playerId, string key) => ReadAsync(s => DataRows.GetPlayerValueAsync(s, playerId, key));

    public Task SetPlayerDataAsync(string playerId, string key, JsonObject value) =>
        WriteAsync(async s => { await DataRows.SetPlayerValueAsync(s, playerId, key, value, NowMs); return true; });

    public Task<JsonObject?> GetCollectionObjectAsync(string collection, string objectId) =>
        ReadAsync(async s => (await DataRows.GetCollectionObjectsAsync(s, collection, new[] { objectId })).Select(o => o.Value).FirstOrDefault());

    public Task SetCollectionObjectAsync(string collection, string objectId, JsonObject value) =>
        WriteAsync(async s => { await DataRows.SetCollectionObjectAsync(s, collection, objectId, value, NowMs); return true; });

    // Economy

    public Task<long> GetBalanceAsync(string playerId, string currency) => ReadAsync(s => EconomyRows.GetBalanceAsync(s, playerId, RequireCurrency(currency)));

    public Task<long> GrantCurrencyAsync(string playerId, string currency, long amount) =>
        WriteAsync(s => EconomyRows.GrantAsync(s, playerId, RequireCurrency(currency), amount));

    /// <summary>Takes currency off a balance; false, and no change, when the balance is short.</summary>
    public Task<bool> TrySpendCurrencyAsync(string playerId, string currency, long amount) =>
        WriteAsync(s => EconomyRows.TrySpendAsync(s, playerId, RequireCurrency(currency), amount));

    public Task<List<InventoryItem>> GetInventoryAsync(string playerId) => ReadAsync(s => EconomyRows.GetInventoryAsync(s, playerId));

    public Task<InventoryItem> AddInventoryItemAsync(string playerId, string itemKey) =>
        WriteAsync(s => EconomyRows.AddItemAsync(s, playerId, itemKey, NowMs));

    // Messages

    /// <summary>Puts a message into a player's inbox and returns its id.</summary>
    public Task<string> SendMessageAsync(string toPlayerId, string title, string text, JsonObject? data = null) =>
        WriteAsync(s => MessageRows.InsertAsync(s, toPlayerId, title, text, data ?? new JsonObject(), NowMs, Options.MaxInboxMessages));

    // Leaderboards

    /// <summary>Sets a player's score on a board; with <paramref name="keepBest"/> a lower score changes nothing.</summary>
    public Task SubmitScoreAsync(string board, string playerId, long score, bool keepBest = true) =>
        WriteAsync(async s => { await LeaderboardRows.SubmitAsync(s, board, playerId, score, keepBest, NowMs); return true; });

    /// <summary>The player's rank and score on a board, or none.</summary>
    public Task<(int Rank, long Score)?> GetRankAsync(string board, string playerId) => ReadAsync(s => LeaderboardRows.GetRankAsync(s, board, playerId));

    // Matches

    /// <summary>A player's matches, newest first, optionally of one state.</summary>
    public Task<List<Match>> GetMatchesOfPlayerAsync(string playerId, string? state = null) =>
        ReadAsync(async s => MatchViews.FromRows(await MatchRows.ListOfPlayerAsync(s, playerId, state, MatchService.MaxListed)));

    public Task<List<TurnRecord>> GetTurnsAsync(string matchId) => ReadAsync(s => MatchRows.GetTurnsAsync(s, matchId));

    public bool IsCurrency(string currency) => _backend.Economy.IsCurrency(currency);

    private string RequireCurrency(string currency) =>
        _backend.Economy.IsCurrency(currency) ? currency : throw new BackendException(BackendErrorCodes.UnknownCurrency, $"No currency {currency}");
}
