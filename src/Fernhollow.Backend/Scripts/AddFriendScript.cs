using System.Text.Json.Nodes;
using Fernhollow.Backend.Friends;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;

namespace Fernhollow.Backend.Scripts;

/// <summary>
/// "ADD_FRIEND": adds the player named "FriendUsername" (compared without case) to the caller's own friend
/// list. A first add ("IsSecondaryFriendAdd" false) leaves the added player a <see cref="MessageTitle"/>
/// message whose text is the caller's user name; his game answers with a secondary add, which makes the
/// friendship mutual and sends nothing, and which only succeeds for a player who has the caller on his list.
/// Output "Success" (bool), and on a refusal "code" and "reason":
/// <see cref="Yourself"/>, <see cref="UnknownName"/>, <see cref="AlreadyFriend"/>, <see cref="ListFull"/>
/// (<see cref="BackendOptions.MaxFriends"/>), <see cref="NotAdded"/>. First adds are counted in the database
/// per caller, refused ones included, so nobody can flood another player's inbox or probe names quickly:
/// past <see cref="BackendOptions.FriendAddBurst"/> at once and <see cref="BackendOptions.FriendAddsPerMinute"/>
/// after that the script fails with <see cref="ScriptErrorCodes.FriendAddsTooFast"/>.
/// </summary>
public sealed class AddFriendScript : IServerScript
{
    public const string MessageTitle = "New_Friend";
    public const int Yourself = 1001;
    public const int UnknownName = 1002;
    public const int AlreadyFriend = 1003;
    public const int ListFull = 1004;
    public const int NotAdded = 1005;

    public string Key => "ADD_FRIEND";

    public async Task<JsonObject> RunAsync(ScriptContext context, JsonObject parameters, CancellationToken cancellationToken)
    {
        var name = ScriptParameters.Text(parameters, "FriendUsername").Trim();
        bool secondary = ScriptParameters.Bool(parameters, "IsSecondaryFriendAdd");
        var me = context.PlayerId;
        var options = context.Options;
        long now = context.Now.ToUnixTimeMilliseconds();
        return await context.WriteAsync(async s =>
        {
            await PlayerRows.LockAsync(s, me);
            if (!secondary && options.FriendAddBurst > 0 && options.FriendAddsPerMinute > 0
                && !await RateLimitRows.TryTakeAsync(s, "friend-adds:" + me, options.FriendAddBurst, options.FriendAddsPerMinute, now))
                throw new BackendException(ScriptErrorCodes.FriendAddsTooFast, "You have added many friends in a short time; try again in a few minutes");
            var friend = UserNameRules.IsValid(name) ? await PlayerRows.FindByUserNameAsync(s, name) : null;
            if (friend?.Id == me)
                return Refused(Yourself, "You cannot add yourself");
            if (friend is null)
                return Refused(UnknownName, "No player has that user name");
            var friends = await FriendList.ReadAsync(s, me);
            if (friends.Contains(friend.Id))
                return Refused(AlreadyFriend, "That player is already on your friends list");
            if (friends.Count >= options.MaxFriends)
                return Refused(ListFull, $"Your friends list holds {options.MaxFriends} players already");
            if (secondary && !await FriendList.HasAsync(s, friend.Id, me))
                return Refused(NotAdded, "That player has not added you");
            friends.Add(friend.Id);
            await FriendList.WriteAsync(s, me, friends, now);
            if (!secondary)
            {
                // The message names the caller, so the added player's game can add him back by name.
                var myName = (await PlayerRows.GetAsync(s, me))?.UserName
                    ?? throw new BackendException(ScriptErrorCodes.NoUserName, "Choose a user name before adding friends");
                await MessageRows.InsertAsync(s, friend.Id, MessageTitle, myName, new JsonObject { ["playerId"] = me }, now, options.MaxInboxMessages);
            }
            return new JsonObject { ["Success"] = true };
        }, cancellationToken);
    }

    private static JsonObject Refused(int code, string reason) => new() { ["Success"] = false, ["code"] = code, ["reason"] = reason };
}
