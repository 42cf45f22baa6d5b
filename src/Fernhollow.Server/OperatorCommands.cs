using Fernhollow.Backend;
using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Rows;
using Fernhollow.Backend.Storage;

namespace Fernhollow.Server;

/// <summary>The operator's verbs: migrate, players count, player show, player grant.</summary>
internal static class OperatorCommands
{
    public static async Task<int> RunAsync(IReadOnlyList<string> verb, BackendOptions options)
    {
        await using var database = DatabaseLocation.Open(options.Database);
        switch (verb)
        {
            case ["migrate"]:
                var applied = await Migrator.MigrateAsync(database);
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
            default:
                Console.Error.WriteLine($"Unknown command \"{string.Join(' ', verb)}\"");
                Console.Error.WriteLine(ServerCommandLine.Usage);
                return 2;
        }
    }

    private static async Task RequireSchemaAsync(IDatabase database)
    {
        if (await Migrator.CurrentVersionAsync(database) == 0)
            throw new InvalidOperationException($"{database.Description} has no schema yet: run \"fernhollow-server migrate\" or start the server once");
    }

    private static async Task<int> GrantAsync(IDatabase database, string who, string currency, string amountText)
    {
        if (!long.TryParse(amountText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long amount))
            throw new ArgumentException($"The amount \"{amountText}\" is not a whole number");
        var granted = await OperatorGrant.GrantAsync(database, who, currency, amount);
        if (granted is null)
        {
            Console.Error.WriteLine($"No player with the id or user name \"{who}\"");
            return 1;
        }
        Console.WriteLine($"granted {amount} {granted.Currency} to {granted.Player.Id}; balance {granted.Balance}");
        return 0;
    }

    private static async Task<int> ShowPlayerAsync(IDatabase database, string who)
    {
        var found = await database.ReadAsync(async s =>
        {
            var player = await PlayerRows.GetAsync(s, who) ?? await PlayerRows.FindByUserNameAsync(s, who);
            if (player is null)
                return null;
            return new
            {
                Player = player,
                Links = await AccountLinkRows.LinksOfPlayerAsync(s, player.Id),
                Balances = await EconomyRows.GetBalancesAsync(s, player.Id),
                Items = (await EconomyRows.GetInventoryAsync(s, player.Id)).Count,
                Matches = await MatchRows.CountOfPlayerAsync(s, player.Id),
                LiveSessions = await SessionRows.CountLiveAsync(s, player.Id, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()),
            };
        });
        if (found is null)
        {
            Console.Error.WriteLine($"No player with the id or user name \"{who}\"");
            return 1;
        }
        static string Time(long? ms) => ms is null ? "never" : DateTimeOffset.FromUnixTimeMilliseconds(ms.Value).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss") + " UTC";
        Console.WriteLine($"id            {found.Player.Id}");
        Console.WriteLine($"user name     {found.Player.UserName ?? "(none)"}");
        Console.WriteLine($"created       {Time(found.Player.CreatedAt)}");
        Console.WriteLine($"last sign-in  {Time(found.Player.LastLoginAt)}");
        Console.WriteLine($"live sessions {found.LiveSessions}");
        Console.WriteLine($"linked        {(found.Links.Count == 0 ? "(none)" : string.Join(", ", found.Links.Select(l => $"{l.Platform} {l.ExternalId}")))}");
        Console.WriteLine($"balances      {(found.Balances.Count == 0 ? "(none)" : string.Join(", ", found.Balances.Select(b => $"{b.Key} {b.Value}")))}");
        Console.WriteLine($"items         {found.Items}");
        Console.WriteLine($"matches       {found.Matches}");
        return 0;
    }
}
