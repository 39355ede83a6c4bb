using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Jetbrawl.Engine;

/// <summary>
/// The settings store's dealings with its file: claiming the profile, opening it for writing while telling damage
/// from a machine problem, reading a copy of it without leaving side files, and moving a damaged one aside.
/// </summary>
internal static class StoreFile
{
    private static readonly string[] SideSuffixes = ["-wal", "-shm", "-journal"];

    internal static FileStream? TryClaim(string path, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows; either way the OS drops it
            // with the process, so a crashed window never leaves its profile claimed.
            return new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder where no lock file can be made cannot take writes either; the open finds that out.
            return null;
        }
    }

    // EWOULDBLOCK from the flock on Unix; a sharing or lock violation on Windows. Anything else (a read-only file
    // system, say) is not another window.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == 11;

    internal static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        // No pooling: closing must release the file so that it can be moved aside or reopened.
        // The provider retries a busy file for its own command timeout on top of SQLite's wait: keep the two alike.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (SettingsStore.LockWaitMilliseconds + 999) / 1000),
        }.ToString());
        try
        {
            c.Open();
            Exec(c, $"PRAGMA busy_timeout = {SettingsStore.LockWaitMilliseconds}");
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    internal static SqliteConnection? TryOpen(string path, out StoreFailure? failure)
    {
        failure = null;
        SqliteConnection? c = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            c = Connect(path, SqliteOpenMode.ReadWriteCreate);
            // SQLite quietly opens a write-protected file read-only; every set would then fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(c.Handle, "main") == 1) throw new UnauthorizedAccessException("the file is read-only");
            // The layout is read before anything is written, so a file that is not ours is moved aside untouched.
            var layout = ReadLayout(c);
            if (layout.Foreign != null)
            {
                failure = StoreFailure.Foreign(layout.Foreign);
                c.Dispose();
                return null;
            }
            var mode = Scalar(c, "PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase)) throw new IOException($"the write-ahead log cannot be made (journal mode {mode})");
            // FULL, not NORMAL: in WAL mode NORMAL may lose the last commits on power loss, and a set has to be on
            // disk when it returns. Settings are written rarely, so the sync costs nothing.
            Exec(c, "PRAGMA synchronous = FULL");
            var check = Scalar(c, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                failure = StoreFailure.Foreign($"integrity check failed: {check}");
                c.Dispose();
                return null;
            }
            if (layout.Empty) Exec(c, CreateTable);
            // A file that opens and reads may still refuse writes (its log or index read-only): find out now, not
            // at the first coin the player earns.
            Exec(c, "BEGIN IMMEDIATE");
            Exec(c, "ROLLBACK");
            return c;
        }
        catch (SqliteException e)
        {
            failure = StoreFailure.From(e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            failure = StoreFailure.Machine(e.Message);
        }
        c?.Dispose();
        return null;
    }

    internal const string CreateTable = "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";

    /// <summary>
    /// What the file holds: nothing yet (a new file, or one made by another SQLite program and left empty), the
    /// settings table as this game makes it, or something else (<c>Foreign</c> says what).
    /// </summary>
    internal static (bool Empty, string? Foreign) ReadLayout(SqliteConnection c)
    {
        var tables = new List<string>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
            using var r = cmd.ExecuteReader();
            while (r.Read()) tables.Add(r.GetString(0));
        }
        if (tables.Count == 0) return (true, null);
        if (!tables.Contains("settings")) return (false, $"it is not a settings store (tables: {string.Join(", ", tables.Take(5))})");
        var columns = new List<(string name, string type, bool key)>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT name, type, pk FROM pragma_table_info('settings') ORDER BY cid";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add((r.GetString(0), r.GetString(1), r.GetInt64(2) == 1));
        }
        bool ours = columns.Count == 2
            && columns[0] is ("key", var t, true) && t.Equals("TEXT", StringComparison.OrdinalIgnoreCase)
            && columns[1] is ("value", _, false);
        return ours ? (false, null) : (false, $"its settings table has the wrong layout ({string.Join(", ", columns.Select(x => x.name))})");
    }

    internal static SqliteConnection? TryReadCopy(string path, out string error)
    {
        error = "";
        if (!File.Exists(path))
        {
            error = "there is no such file";
            return null;
        }
        var sidesBefore = ExistingSideFiles(path);
        SqliteConnection? source = null, copy = null;
        try
        {
            // Without a write-ahead log the file alone holds every value: open it as immutable, which makes no side
            // files at all (a -shm made next to a read-only file would be read-only too, and would keep every write
            // failing after the player fixes the permission). With a log, read through it and tidy up afterwards.
            source = sidesBefore.Contains("-wal")
                ? Connect(path, SqliteOpenMode.ReadOnly)
                : Connect(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
            var layout = ReadLayout(source);
            if (layout.Foreign != null) throw new InvalidDataException(layout.Foreign);
            copy = Connect(":memory:", SqliteOpenMode.ReadWriteCreate);
            source.BackupDatabase(copy);
            Exec(copy, CreateTable);
            return copy;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException)
        {
            error = e.Message;
            copy?.Dispose();
            return null;
        }
        finally
        {
            source?.Dispose();
            RemoveSideFilesMadeSince(path, sidesBefore);
        }
    }

    /// <summary>
    /// Gives the side files ("-wal", "-shm") of a writable store file back the file's own mode when they cannot be
    /// written: an earlier build that read a read-only file left them read-only, and they kept every write failing
    /// after the player fixed the file's permission. Only a permission is added, so a window using them now is not
    /// disturbed, and the log keeps whatever it holds.
    /// </summary>
    internal static void RepairSideFileModes(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            var side = path + suffix;
            if (!File.Exists(side) || CanWrite(side) || !CanWrite(path)) continue;
            try
            {
                File.SetUnixFileMode(side, File.GetUnixFileMode(path));
                Log.Warning($"Settings store {path}: {side} could not be written; gave it the store file's permissions");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Settings store {path}: {side} cannot be written and its permissions cannot be fixed ({e.Message})");
            }
        }
    }

    internal static bool CanWrite(string file)
    {
        try
        {
            using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static HashSet<string> ExistingSideFiles(string path) => SideSuffixes.Where(s => File.Exists(path + s)).ToHashSet();

    /// <summary>Deletes the side files a failed or read-only open left that were not there before it.</summary>
    internal static void RemoveSideFilesMadeSince(string path, HashSet<string> before)
    {
        foreach (var suffix in SideSuffixes)
        {
            if (before.Contains(suffix) || !File.Exists(path + suffix)) continue;
            try { File.Delete(path + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Settings store {path}: could not remove {path + suffix} ({e.Message})");
            }
        }
    }

    internal static string? MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (!File.Exists(path))
            {
                Log.Error($"Settings store {path} cannot be opened ({reason})");
                return null;
            }
            File.Move(path, target);
            foreach (var side in new[] { "-wal", "-shm" })
                if (File.Exists(path + side)) File.Move(path + side, target + side);
            Log.Error($"Settings store {path} was unreadable ({reason}); moved it to {target} and started with default settings");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings store {path} was unreadable ({reason}) and could not be moved aside ({e.Message})");
            return null;
        }
    }

    internal static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
