using System.Text.Json.Nodes;
using Fernhollow.Backend.Friends;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Services;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "REMOVE_FRIEND": takes the player id "CCIDToRemove" off the caller's own friend list (the other player's
/// list stays as it is: each player changes only his own). Output "Removed": whether the id was on the list.
/// </summary>
public sealed class RemoveFriendScript : IServerScript
{
    public string Key => "REMOVE_FRIEND";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var id = Validate.Key(ScriptParameters.Text(parameters, "CCIDToRemove"), "CCIDToRemove");
        var me = context.PlayerId;
        long now = context.Now.ToUnixTimeMilliseconds();
        bool removed = await context.WriteAsync(async s =>
        {
            await PlayerRows.LockAsync(s, me);
            var friends = await FriendList.ReadAsync(s, me);
            if (!friends.Remove(id)) return false;
            await FriendList.WriteAsync(s, me, friends, now);
            return true;
        }, cancellationToken);
        return new JsonObject { ["Removed"] = removed };
    }
}
