using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Backend.Storage;

/// <summary>
/// Failures of the storage itself, not of the request: the database unreachable, busy, out of space or
/// failing to read or write. A caller may try again later (1006), wherever in a request they surface,
/// scripts included.
/// </summary>
public static class StorageFailure
{
    // SQLITE_BUSY, SQLITE_LOCKED, SQLITE_NOMEM, SQLITE_READONLY, SQLITE_IOERR, SQLITE_CORRUPT, SQLITE_FULL, SQLITE_CANTOPEN
    private static readonly int[] SqliteStorageCodes = { 5, 6, 7, 8, 10, 11, 13, 14 };

    public static bool Is(Exception exception)
    {
        for (var e = exception; e is not null; e = e.InnerException)
        {
            if (e is SqliteException sqlite && SqliteStorageCodes.Contains(sqlite.SqliteErrorCode))
                return true;
            if (e is DbException { IsTransient: true })
                return true;
        }
        return false;
    }

    /// <summary>One line for the log: the failure's kind and message, no stack.</summary>
    public static string Describe(Exception exception)
    {
        for (var e = exception; e is not null; e = e.InnerException)
        {
            if (e is DbException db)
                return $"{db.GetType().Name}: {db.Message}";
        }
        return $"{exception.GetType().Name}: {exception.Message}";
    }
}
