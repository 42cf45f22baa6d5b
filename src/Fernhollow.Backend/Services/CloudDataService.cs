/*
 * Answers three kinds of read for a signed-in player: his own values, one key across several
 * players, and objects of a collection. Keys and ids are checked and capped before the database is
 * asked. Collection objects are computed first, and storage is read just for the ids that gave
 * nothing.
 */
using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;

namespace Fernhollow.Backend.Services;

/// <summary>
/// cloudData: a player reads all of his own data, and only the public keys of other players. Nothing is
/// written from the client: server scripts own every value. Collection objects the server computes
/// (<see cref="Daily.ComputedCollections"/>) answer in place of stored ones.
/// </summary>
public sealed class CloudDataService
{
    public const int MaxKeys = 50;
    public const int MaxPlayers = 50;
    private readonly BackendContext _backend;

    public CloudDataService(BackendContext backend) => _backend = backend;

    public async Task<GetPlayerDataResponse> GetPlayerDataAsync(Caller caller, GetPlayerDataRequest request)
    {
        var keys = Validate.Keys(request.Keys, "keys", MaxKeys);
        // ReadStatementAsync puts no transaction around the read, so GetPlayerDataAsync has to
        // stay a single statement to see one snapshot.
        var values = await _backend.Database.ReadStatementAsync(s => DataRows.GetPlayerDataAsync(s, caller.Player, keys));
        return new GetPlayerDataResponse { Values = values.Select(v => new PlayerDataValue { Key = v.Key, Value = v.Value }).ToList() };
    }

    public async Task<GetPlayerDataForPlayersResponse> GetPlayerDataForPlayersAsync(Caller caller, GetPlayerDataForPlayersRequest request)
    {
        var key = Validate.Key(request.Key, "key");
        var ids = Validate.Keys(request.PlayerIds, "playerIds", MaxPlayers);
        // The request is refused as a whole, with no partial answer. For a key that is not public,
        // a list of just the caller passes, while the caller plus one other player is Forbidden.
        if (!_backend.Options.PublicPlayerDataKeys.Contains(key) && ids.Any(id => id != caller.Player))
            throw new BackendException(BackendErrorCodes.Forbidden, $"\"{key}\" can only be read by its own player");
        var values = await _backend.Database.ReadAsync(s => DataRows.GetForPlayersAsync(s, key, ids));
        return new GetPlayerDataForPlayersResponse
        {
            Values = values.Select(v => new PlayerDataEntry { PlayerId = v.PlayerId, UserName = v.UserName, Key = key, Value = v.Value }).ToList(),
        };
    }

    public async Task<GetCollectionObjectsResponse> GetCollectionObjectsAsync(Caller caller, GetCollectionObjectsRequest request)
    {
        var collection = Validate.Key(request.Collection, "collection");
        var ids = Validate.Keys(request.ObjectIds, "objectIds", MaxKeys);
        // Taken once for the whole request, so that two ids cannot be computed for different days
        // around midnight.
        var now = _backend.Clock.GetUtcNow();
        var values = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            // TryAdd, as the same id may be listed twice and Add would throw on the second.
            if (_backend.Collections.Compute(collection, id, now) is { } value)
                values.TryAdd(id, value);
        }
        // Computed ids are left out, so a stored object of the same id cannot replace them, and
        // with nothing left the database is not asked. For ids b, a, b with a computed, this reads
        // b once and the answer lists b, then a.
        var toRead = ids.Where(id => !values.ContainsKey(id)).Distinct().ToList();
        if (toRead.Count > 0)
        {
            foreach (var (id, value) in await _backend.Database.ReadAsync(s => DataRows.GetCollectionObjectsAsync(s, collection, toRead)))
                values.TryAdd(id, value);
        }
        // In the order asked; missing ids are left out.
        var objects = ids.Distinct().Where(values.ContainsKey).Select(id => new CollectionObject { Id = id, Value = values[id] }).ToList();
        return new GetCollectionObjectsResponse { Objects = objects };
    }
}
