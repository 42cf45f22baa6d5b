using Fernhollow.Backend.Friends;
using Fernhollow.Backend.Hosting;

namespace Fernhollow.Testing;

/// <summary>Friends lists set straight in a server's store, for tests whose subject is not the adding.</summary>
public static class TestFriends
{
    /// <summary>
    /// Puts <paramref name="friendIds"/> on <paramref name="playerId"/>'s friends list as "ADD_FRIEND" would, without
    /// its messages and limits, so the player may make matches for two with them.
    /// </summary>
    public static Task AddFriendsAsync(this BackendServer server, string playerId, params string[] friendIds) =>
        server.Context.Database.WriteAsync(async s =>
        {
            var friends = await FriendList.ReadAsync(s, playerId);
            friends.AddRange(friendIds.Where(id => !friends.Contains(id)));
            await FriendList.WriteAsync(s, playerId, friends, server.Context.Now);
            return true;
        });
}
