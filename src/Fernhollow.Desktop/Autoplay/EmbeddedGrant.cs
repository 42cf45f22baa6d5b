using Fernhollow.Backend.Economy;
using Fernhollow.Backend.Hosting;
using Fernhollow.Backend.Storage;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>
/// The operator's grant ("fernhollow-server player grant") on the embedded server's database of a profile,
/// for scripted runs that need something a fresh player does not have yet. It opens the same SQLite file the
/// running embedded server uses; SQLite lets the two take turns writing.
/// </summary>
public static class EmbeddedGrant
{
    public static string DatabasePath(DataFolders folders) =>
        Path.Combine(folders.DataFolder, EmbeddedBackend.FolderName, DatabaseLocation.DefaultFileName);

    /// <summary>Grants <paramref name="amount"/> of <paramref name="currency"/> to <paramref name="playerId"/> and returns the new balance.</summary>
    public static long Grant(DataFolders folders, string playerId, string currency, long amount) =>
        WithDatabase(folders, "grant " + currency, database =>
            OperatorGrant.GrantAsync(database, playerId, currency, amount).GetAwaiter().GetResult()?.Balance
            ?? throw new AutoplayFailedException($"the embedded server has no player {playerId} to grant {currency} to"));

    /// <summary>Puts the loot items <paramref name="itemKeys"/> into <paramref name="playerId"/>'s inventory.</summary>
    public static void GiveItems(DataFolders folders, string playerId, IReadOnlyCollection<string> itemKeys) =>
        WithDatabase(folders, "give " + string.Join(" and ", itemKeys), database =>
            OperatorGrant.GiveItemsAsync(database, playerId, itemKeys, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()).GetAwaiter().GetResult()
                ? true : throw new AutoplayFailedException($"the embedded server has no player {playerId} to give {string.Join(" and ", itemKeys)} to"));

    private static T WithDatabase<T>(DataFolders folders, string what, Func<IDatabase, T> work)
    {
        string path = DatabasePath(folders);
        if (!File.Exists(path)) throw new AutoplayFailedException($"there is no embedded server database at {path} to {what} in");
        var database = DatabaseLocation.Open("sqlite:" + path);
        try { return work(database); }
        finally
        {
            database.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
