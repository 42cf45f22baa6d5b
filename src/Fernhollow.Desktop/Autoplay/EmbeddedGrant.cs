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
    public static long Grant(DataFolders folders, string playerId, string currency, long amount)
    {
        string path = DatabasePath(folders);
        if (!File.Exists(path)) throw new AutoplayFailedException($"there is no embedded server database at {path} to grant {currency} in");
        var database = DatabaseLocation.Open("sqlite:" + path);
        try
        {
            var granted = OperatorGrant.GrantAsync(database, playerId, currency, amount).GetAwaiter().GetResult()
                ?? throw new AutoplayFailedException($"the embedded server has no player {playerId} to grant {currency} to");
            return granted.Balance;
        }
        finally
        {
            database.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
