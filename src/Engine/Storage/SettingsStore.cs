using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Jetbrawl.Engine;

/// <summary>
/// The player's settings that persist between launches: integers and strings under string keys,
/// kept in one SQLite file in <see cref="Application.PersistentDataPath"/>.
/// <para>
/// Every set is one SQLite transaction committed in WAL mode with <c>synchronous=FULL</c>, so it is
/// on disk when the call returns and a killed process leaves either the old or the new value, never
/// a torn one. A file that cannot be read as a store is moved aside (renamed with a timestamp) and
/// the game starts with defaults; if even a fresh file cannot be made, the store lives in memory for
/// this run. Failures are logged, never thrown at the game.
/// </para>
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>Environment variable that selects a profile when no <c>--profile</c> argument was given.</summary>
    public const string ProfileVariable = "JETBRAWL_PROFILE";

    /// <summary>Longest profile name accepted.</summary>
    public const int MaxProfileNameLength = 40;

    private const string DefaultFileName = "settings.db";

    [ThreadStatic] private static string? profileName;

    private SqliteConnection? connection;

    /// <summary>
    /// Profile chosen with <c>--profile NAME</c> (set by the desktop program's argument parsing on the
    /// game thread); null means <see cref="ProfileVariable"/> or, failing that, the default profile.
    /// Each profile is its own file, so two windows on one machine can be two players. Only letters,
    /// digits, '-' and '_' are accepted, because the name becomes part of a file name.
    /// </summary>
    public static string? ProfileName
    {
        get => profileName;
        set
        {
            if (value != null && !IsValidProfileName(value))
                throw new ArgumentException($"Profile name '{value}' must be 1 to {MaxProfileNameLength} letters, digits, '-' or '_'", nameof(value));
            profileName = value;
        }
    }

    /// <summary>True for a name that can be a profile: 1..40 ASCII letters, digits, '-' or '_'.</summary>
    public static bool IsValidProfileName(string name) =>
        name.Length is > 0 and <= MaxProfileNameLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');

    /// <summary>The profile in effect: <see cref="ProfileName"/>, else a valid <see cref="ProfileVariable"/>, else null.</summary>
    public static string? EffectiveProfile
    {
        get
        {
            if (profileName != null) return profileName;
            var env = Environment.GetEnvironmentVariable(ProfileVariable);
            if (string.IsNullOrEmpty(env)) return null;
            if (IsValidProfileName(env)) return env;
            Log.Warning($"Ignoring {ProfileVariable}='{env}': a profile name is letters, digits, '-' or '_'; using the default profile");
            return null;
        }
    }

    /// <summary>The store file of a profile (null for the default one) in the data folder.</summary>
    public static string PathForProfile(string? profile) => PathForProfile(profile, Application.PersistentDataPath);

    /// <summary>The store file of a profile (null for the default one) in <paramref name="dataFolder"/>.</summary>
    public static string PathForProfile(string? profile, string dataFolder)
    {
        if (profile != null && !IsValidProfileName(profile)) throw new ArgumentException($"Invalid profile name '{profile}'", nameof(profile));
        return Path.Combine(dataFolder, profile == null ? DefaultFileName : $"settings-{profile}.db");
    }

    /// <summary>
    /// The store of the current context, opened on first use from the effective profile's file and
    /// registered as the context's service.
    /// </summary>
    public static SettingsStore Ensure()
    {
        var ctx = EngineContext.Current;
        var store = ctx.GetService<SettingsStore>();
        if (store != null && !store.IsDisposed) return store;
        store = Open(PathForProfile(EffectiveProfile));
        ctx.SetService(store);
        return store;
    }

    /// <summary>Opens (or creates) the store in <paramref name="path"/>; never throws for a bad file.</summary>
    public static SettingsStore Open(string path) => new(path);

    private SettingsStore(string path)
    {
        FilePath = path;
        connection = TryOpen(path, out var error);
        if (connection != null) return;

        // The file exists but is not a store we can use: keep it for inspection and start afresh.
        MovedAsidePath = MoveAside(path, error);
        connection = TryOpen(path, out var second);
        if (connection != null) return;

        Log.Error($"Settings store {path} cannot be created ({second}); settings will last only for this run");
        IsInMemory = true;
        connection = TryOpen(":memory:", out _);
    }

    /// <summary>The file this store was asked to use.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file found at open was moved to, or null.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>True when no file could be used and the settings last only for this run.</summary>
    public bool IsInMemory { get; }

    /// <summary>True after <see cref="Dispose"/>.</summary>
    public bool IsDisposed => connection == null;

    private static SqliteConnection? TryOpen(string path, out string error)
    {
        error = "";
        SqliteConnection? c = null;
        try
        {
            if (path != ":memory:")
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            }
            // No pooling: closing must release the file so that it can be moved aside or reopened.
            c = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString());
            c.Open();
            Exec(c, "PRAGMA busy_timeout = 5000");
            if (path != ":memory:")
            {
                var mode = Scalar(c, "PRAGMA journal_mode = WAL") as string;
                if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase)) throw new IOException($"journal mode is {mode}, not WAL");
            }
            // FULL, not NORMAL: in WAL mode NORMAL may lose the last commits on power loss, and a set
            // has to be on disk when it returns. Settings are written rarely, so the sync costs nothing.
            Exec(c, "PRAGMA synchronous = FULL");
            var check = Scalar(c, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase)) throw new IOException($"integrity check failed: {check}");
            Exec(c, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            Scalar(c, "SELECT count(*) FROM settings");
            return c;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error = e.Message;
            c?.Dispose();
            return null;
        }
    }

    private static string? MoveAside(string path, string reason)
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

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Read(key) is long v ? (int)Math.Clamp(v, int.MinValue, int.MaxValue) : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") => Read(key) is string s ? s : defaultValue;

    /// <summary>Stores an integer; it is on disk when this returns.</summary>
    public void SetInt(string key, int value) => Write(key, value);

    /// <summary>Stores a string; it is on disk when this returns.</summary>
    public void SetString(string key, string value) => Write(key, value ?? "");

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => Read(key) != null;

    /// <summary>Removes the value under <paramref name="key"/> (nothing happens when there is none).</summary>
    public void DeleteKey(string key) => Run($"delete {Checked(key)}", c =>
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "DELETE FROM settings WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        cmd.ExecuteNonQuery();
        return 0;
    });

    /// <summary>
    /// Moves the write-ahead log into the main file. Every set is already durable; this only keeps
    /// the file self-contained at the points where the game asks for it.
    /// </summary>
    public void Flush() => Run("flush", c =>
    {
        Exec(c, "PRAGMA wal_checkpoint(FULL)");
        return 0;
    });

    private object? Read(string key) => Run($"read {Checked(key)}", c =>
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM settings WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        var v = cmd.ExecuteScalar();
        return v is DBNull ? null : v;
    });

    private void Write(string key, object value) => Run($"write {Checked(key)}", c =>
    {
        // One statement in autocommit mode is one transaction: the old value or the new one, never a mix.
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$key", key);
        cmd.Parameters.AddWithValue("$value", value);
        cmd.ExecuteNonQuery();
        return 0;
    });

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private T? Run<T>(string what, Func<SqliteConnection, T> action)
    {
        var c = connection;
        if (c == null)
        {
            Log.Error($"Settings store {FilePath} is closed; cannot {what}");
            return default;
        }
        try { return action(c); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Log.Error($"Settings store {FilePath}: cannot {what}: {e.Message}");
            return default;
        }
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Closes the file (checkpointing the log into it first).</summary>
    public void Dispose()
    {
        var c = connection;
        if (c == null) return;
        connection = null;
        try
        {
            if (!IsInMemory) Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e) { Log.Warning($"Settings store {FilePath}: final checkpoint failed: {e.Message}"); }
        c.Dispose();
    }
}
