using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Backend.Friends;

/// <summary>
/// A player's friends: the player data "Friends", a dictionary whose list "friends" holds the friends' player
/// ids in the order they were added. Only the friend scripts write it, each for its own caller; a value that
/// is not of that form reads as no friends.
/// </summary>
public static class FriendList
{
    public const string Key = "Friends";
    public const string Field = "friends";

    public static async Task<List<string>> ReadAsync(DbSession s, string playerId)
    {
        var stored = await DataRows.GetPlayerValueAsync(s, playerId, Key).ConfigureAwait(false);
        if (stored?[Field] is not JsonArray ids) return new List<string>();
        return ids.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).Select(v => v.GetValue<string>()).Distinct().ToList();
    }

    public static Task WriteAsync(DbSession s, string playerId, IEnumerable<string> ids, long now) =>
        DataRows.SetPlayerValueAsync(s, playerId, Key, new JsonObject { [Field] = new JsonArray(ids.Select(id => (JsonNode)id).ToArray()) }, now);

    public static async Task<bool> HasAsync(DbSession s, string playerId, string friendId) =>
        (await ReadAsync(s, playerId).ConfigureAwait(false)).Contains(friendId);
}
