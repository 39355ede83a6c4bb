using Microsoft.Data.Sqlite;

namespace Jetbrawl.Engine;

/// <summary>
/// Why a store file could not be opened, sorted by what may be done about it: a file SQLite finds corrupt, or one
/// that is not a settings store, is damaged and may be moved aside; anything else (full disk, I/O error, read-only
/// file or folder, a lock held elsewhere) is a problem of the machine, and the file itself is fine and must be kept.
/// </summary>
internal sealed record StoreFailure(bool Damaged, string Reason)
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>The failure a SQLite error stands for.</summary>
    public static StoreFailure From(SqliteException e)
    {
        int primary = e.SqliteErrorCode & 0xFF;
        return new StoreFailure(primary is SqliteCorrupt or SqliteNotADatabase, e.Message);
    }

    /// <summary>A file that opens but is not ours.</summary>
    public static StoreFailure Foreign(string why) => new(true, why);

    /// <summary>A problem of the machine, not of the file.</summary>
    public static StoreFailure Machine(string why) => new(false, why);
}
