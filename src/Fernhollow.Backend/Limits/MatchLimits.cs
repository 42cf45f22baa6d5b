using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Storage;
using static Fernhollow.Backend.Sdk.BackendDefaults;

namespace Fernhollow.Backend.Limits;

/// <summary>
/// How many unfinished matches a player may have created or take part in, and how many turns a match
/// holds. The counts are checked inside the transaction that adds the match or the seat, with the players'
/// rows locked, so concurrent requests (on any server) cannot slip past them.
/// </summary>
public static class MatchLimits
{
    public static int TurnsOf(BackendOptions options, string matchType) =>
        options.TurnsPerMatchType.TryGetValue(matchType, out var turns) ? turns : options.MaxTurnsPerMatch;

    /// <summary>Before a match by <paramref name="creator"/> enrolling <paramref name="players"/> is added: 4008 when one is at a limit.</summary>
    public static async Task CheckCreateAsync(DbSession s, BackendOptions options, string creator, IReadOnlyList<string> players)
    {
        foreach (var player in players.Order(StringComparer.Ordinal))
            await PlayerRows.LockAsync(s, player).ConfigureAwait(false);
        if (await MatchRows.CountUnfinishedCreatedAsync(s, creator, MatchComplete).ConfigureAwait(false) >= options.MaxOpenMatchesPerCreator)
            throw new BackendException(BackendErrorCodes.TooManyOpenMatches,
                $"You have created {options.MaxOpenMatchesPerCreator} matches that are not finished; finish one first");
        foreach (var player in players)
            await CheckSeatAsync(s, options, player, player == creator).ConfigureAwait(false);
    }

    /// <summary>Before <paramref name="player"/> takes a seat in an open match: 4008 at the limit.</summary>
    public static async Task CheckJoinAsync(DbSession s, BackendOptions options, string player)
    {
        await PlayerRows.LockAsync(s, player).ConfigureAwait(false);
        await CheckSeatAsync(s, options, player, own: true).ConfigureAwait(false);
    }

    private static async Task CheckSeatAsync(DbSession s, BackendOptions options, string player, bool own)
    {
        if (await MatchRows.CountUnfinishedOfPlayerAsync(s, player, MatchComplete).ConfigureAwait(false) >= options.MaxOpenMatchesPerPlayer)
            throw new BackendException(BackendErrorCodes.TooManyOpenMatches, own
                ? $"You take part in {options.MaxOpenMatchesPerPlayer} matches that are not finished; finish one first"
                : $"That player takes part in {options.MaxOpenMatchesPerPlayer} matches that are not finished already");
    }
}
