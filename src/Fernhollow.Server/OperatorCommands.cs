/*
 * Carries out one operator command against the database and turns its outcome into a process exit
 * code. RunAsync opens the database, matches the words of the command by their number and text,
 * and hands the player commands to a helper once RequireSchemaAsync has found a schema. Showing
 * and banning look the player up with FindAsync inside the same database call that does the rest
 * of the work. The codes are 0 for done, 1 for no such player and 2 for an unknown command; a
 * missing schema or a malformed amount is thrown for the caller to report.
 */
using System.Globalization;
using Fernhollow.Backend;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Server;

/// <summary>The operator's verbs: migrate, players count, player show, player grant, player ban and unban.</summary>
internal static class OperatorCommands
{
    /// <summary>
    /// The patterns fit only the exact number of words in exact case, so "player show" without a
    /// name, or with a word too many, falls to the default and returns 2.
    /// </summary>
    public static async Task<int> RunAsync(IReadOnlyList<string> verb, BackendOptions options)
    {
        // Opened before the verb is examined, and closed by the await using whether a command
        // returns or throws.
        await using var database = DatabaseLocation.Open(options.Database, options);
        switch (verb)
        {
            case ["migrate"]:
                var applied = await Migrator.MigrateAsync(database);
                // Read after the migration, so the version printed is the one the database has
                // now, even when nothing had to be applied.
                var version = await Migrator.CurrentVersionAsync(database);
                Console.WriteLine(applied.Count == 0
                    ? $"{database.Description}: schema is up to date (version {version})"
                    : $"{database.Description}: applied migration{(applied.Count > 1 ? "s" : "")} {string.Join(", ", applied)}; schema version {version}");
                return 0;
            case ["players", "count"]:
                await RequireSchemaAsync(database);
                var count = await database.ReadAsync(PlayerRows.CountAsync);
                Console.WriteLine(count == 1 ? "1 player" : $"{count} players");
                return 0;
            case ["player", "show", var who]:
                await RequireSchemaAsync(database);
                return await ShowPlayerAsync(database, who);
            case ["player", "grant", var who, var currency, var amount]:
                await RequireSchemaAsync(database);
                return await GrantAsync(database, who, currency, amount);
            case ["player", "ban", var who]:
                await RequireSchemaAsync(database);
                return await SetBannedAsync(database, who, banned: true);
            case ["player", "unban", var who]:
                await RequireSchemaAsync(database);
                return await SetBannedAsync(database, who, banned: false);
            default:
                Console.Error.WriteLine($"Unknown command \"{string.Join(' ', verb)}\"");
                Console.Error.WriteLine(ServerCommandLine.Usage);
                return 2;
        }
    }

    /// <summary>
    /// Version 0 means that no migration has run. Checking it first gives the operator a message
    /// with the remedy in place of a failing query; migrate skips the check because it is what
    /// creates the schema.
    /// </summary>
    private static async Task RequireSchemaAsync(IDatabase database)
    {
        if (await Migrator.CurrentVersionAsync(database) == 0)
            throw new InvalidOperationException($"{database.Description} has no schema yet: run \"fernhollow-server migrate\" or start the server once");
    }

    /// <summary>
    /// The id is tried first and the user name only when no id fits, so if one player's name equals
    /// another's id, the id wins. Null when neither fits.
    /// </summary>
    private static async Task<PlayerRecord?> FindAsync(DbSession s, string who) =>
        await PlayerRows.GetAsync(s, who) ?? await PlayerRows.FindByUserNameAsync(s, who);

    /// <summary>
    /// Returns the exit code as well as printing, so callers can end with it directly.
    /// </summary>
    private static int NoSuchPlayer(string who)
    {
        Console.Error.WriteLine($"No player with the id or user name \"{who}\"");
        return 1;
    }

    /// <summary>Adds a positive amount of a known currency to a player's balance (<see cref="OperatorGrant"/>).</summary>
    private static async Task<int> GrantAsync(IDatabase database, string who, string currency, string amountText)
    {
        // NumberStyles.None takes digits only: "50" parses, while "+50", "-5", "1,000", "1.5" and
        // a number too large for a long are refused. The range is not checked here; "0" parses and
        // goes on to OperatorGrant.
        if (!long.TryParse(amountText, NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
            throw new ArgumentException($"The amount must be a whole number from 1 to {OperatorGrant.MaxAmount}, not \"{amountText}\"");
        // A null result stands for an unknown player; otherwise it carries the player and the new
        // balance, so nothing is read again for the message.
        if (await OperatorGrant.GrantAsync(database, who, currency, amount) is not { } done)
            return NoSuchPlayer(who);
        Console.WriteLine($"{done.Player.Id} ({done.Player.UserName ?? "no name"}): {currency} +{amount}, now {done.Balance}");
        return 0;
    }

    /// <summary>
    /// Bans a player (every session ends, and no sign-in succeeds until the ban is lifted) or lifts the ban.
    /// Matches, data and balances stay as they are.
    /// </summary>
    private static async Task<int> SetBannedAsync(IDatabase database, string who, bool banned)
    {
        // The tuple is nullable so that null can mean "not found", distinct from a player found
        // with 0 sessions to end.
        var done = await database.WriteAsync<(PlayerRecord Player, int Ended)?>(async s =>
        {
            var player = await FindAsync(s, who);
            if (player is null)
                return null;
            // A ban is stored as its time in Unix milliseconds, which ShowPlayerAsync prints after
            // "since"; null lifts it.
            await PlayerRows.SetBannedAsync(s, player.Id, banned ? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() : null);
            // Sessions are deleted only when banning. Lifting a ban gives 0, which its message
            // does not print.
            return (player, banned ? await SessionRows.DeleteOfPlayerAsync(s, player.Id) : 0);
        });
        // The pattern fails on null and otherwise unpacks the pair, so both variables are set
        // below this check.
        if (done is not var (found, sessions))
            return NoSuchPlayer(who);
        Console.WriteLine(banned
            ? $"{found.Id} ({found.UserName ?? "no name"}) is banned; {sessions} session{(sessions == 1 ? "" : "s")} ended"
            : $"{found.Id} ({found.UserName ?? "no name"}) may sign in again");
        return 0;
    }

    private static async Task<int> ShowPlayerAsync(IDatabase database, string who)
    {
        // Everything is gathered in one read before any line is printed, so an unknown player
        // yields only the error message.
        var found = await database.ReadAsync(async s =>
        {
            var player = await FindAsync(s, who);
            if (player is null)
                return null;
            return new
            {
                Player = player,
                BannedAt = await PlayerRows.GetBannedAtAsync(s, player.Id),
                Links = await AccountLinkRows.LinksOfPlayerAsync(s, player.Id),
                Balances = await EconomyRows.GetBalancesAsync(s, player.Id),
                Items = (await EconomyRows.GetInventoryAsync(s, player.Id)).Count,
                Matches = await MatchRows.CountOfPlayerAsync(s, player.Id),
                LiveSessions = await SessionRows.CountLiveAsync(s, player.Id, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()),
            };
        });
        if (found is null)
            return NoSuchPlayer(who);
        // Times are stored as Unix milliseconds and shown in UTC: 0 would print as 1970-01-01
        // 00:00:00 UTC, and null as "never".
        static string Time(long? ms) => ms is null ? "never" : DateTimeOffset.FromUnixTimeMilliseconds(ms.Value).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss") + " UTC";
        Console.WriteLine($"id            {found.Player.Id}");
        Console.WriteLine($"user name     {found.Player.UserName ?? "(none)"}");
        Console.WriteLine($"created       {Time(found.Player.CreatedAt)}");
        Console.WriteLine($"last sign-in  {Time(found.Player.LastLoginAt)}");
        // Null is handled here first, since Time would turn it into "since never".
        Console.WriteLine($"banned        {(found.BannedAt is null ? "no" : "since " + Time(found.BannedAt))}");
        Console.WriteLine($"live sessions {found.LiveSessions}");
        Console.WriteLine($"linked        {(found.Links.Count == 0 ? "(none)" : string.Join(", ", found.Links.Select(l => $"{l.Platform} {l.ExternalId}")))}");
        Console.WriteLine($"balances      {(found.Balances.Count == 0 ? "(none)" : string.Join(", ", found.Balances.Select(b => $"{b.Key} {b.Value}")))}");
        Console.WriteLine($"items         {found.Items}");
        Console.WriteLine($"matches       {found.Matches}");
        return 0;
    }
}
