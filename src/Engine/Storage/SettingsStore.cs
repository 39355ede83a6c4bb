using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Jetbrawl.Engine;

/// <summary>
/// The player's settings that persist between launches: integers and strings under string keys,
/// kept in one SQLite file in <see cref="Application.PersistentDataPath"/>.
/// <para>
/// Every set is one SQLite transaction committed in WAL mode with <c>synchronous=FULL</c>, so it is
/// on disk when the call returns and a killed process leaves either the old or the new value, never
/// a torn one. A file that SQLite finds corrupt, or that is not a settings store, is moved aside
/// (renamed with a timestamp) and the game starts with defaults. A problem of the machine (full disk,
/// read-only file or folder, I/O error) never touches the file: the store shows a read-only copy of its
/// values, or, when it cannot even be read, lives in memory for this run. <see cref="Condition"/> says
/// which, for the one message the player sees. Failures are logged, never thrown at the game.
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

    [ThreadStatic] private static bool claimProfile;

    /// <summary>
    /// True in a game window's process (set by the desktop program on the game thread): the store that
    /// <see cref="Ensure"/> opens claims its profile (<see cref="OpenClaimed"/>), so a second window on the
    /// same profile comes up <see cref="StoreCondition.InUse"/> instead of writing over the first one's values.
    /// </summary>
    public static bool ClaimProfile
    {
        get => claimProfile;
        set => claimProfile = value;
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
        var path = PathForProfile(EffectiveProfile);
        store = ClaimProfile ? OpenClaimed(path) : Open(path);
        ctx.SetService(store);
        return store;
    }

    /// <summary>
    /// Closes the current context's store and opens <paramref name="profile"/>'s (null: the default profile) from
    /// the same folder in its place; used before the first scene, when the player picks another profile.
    /// </summary>
    public static SettingsStore SwitchProfile(string? profile)
    {
        var ctx = EngineContext.Current;
        var old = ctx.GetService<SettingsStore>();
        var folder = old != null ? Path.GetDirectoryName(Path.GetFullPath(old.FilePath))! : Application.PersistentDataPath;
        old?.Dispose();
        ProfileName = profile;
        var path = PathForProfile(profile, folder);
        var store = ClaimProfile ? OpenClaimed(path) : Open(path);
        ctx.SetService(store);
        return store;
    }

    /// <summary>
    /// A profile name that no window holds now, for a window whose profile is in use: <paramref name="current"/>
    /// (or "player") followed by "-2", "-3" and so on.
    /// </summary>
    public static string FreeProfileName(string? current, string dataFolder)
    {
        var stem = current ?? "player";
        if (stem.Length > MaxProfileNameLength - 4) stem = stem[..(MaxProfileNameLength - 4)];
        for (int n = 2; ; n++)
        {
            var name = $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}";
            if (!IsClaimed(PathForProfile(name, dataFolder))) return name;
        }
    }

    /// <summary>Opens (or creates) the store in <paramref name="path"/>; never throws for a bad file.</summary>
    public static SettingsStore Open(string path) => new(path, claim: false);

    /// <summary>
    /// Opens the store in <paramref name="path"/> for one game window: the profile is claimed for this process
    /// (an OS lock on a <c>.lock</c> file beside it, released when the process ends, however it ends), and when
    /// another window already holds it the store comes up <see cref="StoreCondition.InUse"/>, a read-only copy,
    /// so that nothing here can write over that window's values.
    /// </summary>
    public static SettingsStore OpenClaimed(string path) => new(path, claim: true);

    /// <summary>True when a game window holds the profile whose store file is <paramref name="path"/>.</summary>
    public static bool IsClaimed(string path)
    {
        if (!File.Exists(path + ".lock")) return false;
        using var probe = StoreFile.TryClaim(path, out bool held);
        return held;
    }

    /// <summary>Milliseconds a read or write waits for a lock held by another connection before it gives up.</summary>
    public const int DefaultLockWaitMilliseconds = 5000;

    [ThreadStatic] private static int? lockWait;

    /// <summary>
    /// Lock wait of the stores opened on this thread from now on (<see cref="DefaultLockWaitMilliseconds"/> unless
    /// set): another game writing holds the file for milliseconds, so only a stuck lock ever waits this long.
    /// </summary>
    public static int LockWaitMilliseconds
    {
        get => lockWait ?? DefaultLockWaitMilliseconds;
        set => lockWait = value;
    }

    private SettingsStore(string path, bool claim)
    {
        FilePath = path;
        if (claim)
        {
            claimLock = StoreFile.TryClaim(path, out bool held);
            if (held)
            {
                OpenCopy(StoreCondition.InUse, "another game window has this profile open");
                return;
            }
        }

        var sidesBefore = StoreFile.ExistingSideFiles(path);
        StoreFile.RepairSideFileModes(path);
        connection = StoreFile.TryOpen(path, out var failure);
        if (connection != null) return;
        StoreFile.RemoveSideFilesMadeSince(path, sidesBefore);

        if (failure!.Damaged)
        {
            // SQLite itself finds the file corrupt, or it is not a settings store: keep it for inspection and start afresh.
            MovedAsidePath = StoreFile.MoveAside(path, failure.Reason);
            if (MovedAsidePath != null)
            {
                connection = StoreFile.TryOpen(path, out var second);
                if (connection != null)
                {
                    Condition = StoreCondition.MovedAside;
                    return;
                }
                failure = second!;
            }
            Problem = failure.Reason;
            OpenInMemory();
            return;
        }

        // The machine is at fault (full disk, read-only file or folder, I/O error, a lock held elsewhere): the
        // file is the player's progress and stays exactly where and as it is. Show what it holds if it can be read.
        OpenCopy(StoreCondition.ReadOnly, failure.Reason);
    }

    /// <summary>The file this store was asked to use.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file found at open was moved to, or null.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>How the store came up; anything but <see cref="StoreCondition.Normal"/> is worth one message to the player.</summary>
    public StoreCondition Condition { get; private set; } = StoreCondition.Normal;

    /// <summary>Why the file is not in plain use (the SQLite or system message), or null when it is.</summary>
    public string? Problem { get; private set; }

    /// <summary>True when no file could be used and the settings last only for this run.</summary>
    public bool IsInMemory => Condition == StoreCondition.InMemory;

    /// <summary>True when the values come from the file but changes last only for this run.</summary>
    public bool IsReadOnly => Condition is StoreCondition.ReadOnly or StoreCondition.InUse;

    /// <summary>Why the last write failed (full disk, I/O error), or null after a write that reached the file.</summary>
    public string? LastWriteError { get; private set; }

    /// <summary>True after <see cref="Dispose"/>.</summary>
    public bool IsDisposed => connection == null;

    /// <summary>Set once the player has been told about <see cref="Condition"/>, so they are told once a run.</summary>
    public bool ConditionShown { get; set; }

    /// <summary>
    /// The latest write failure the player has not been told about: kept when later writes succeed (the failed
    /// change is still lost), cleared by whoever tells the player.
    /// </summary>
    public string? UnreportedWriteError { get; set; }

    private SqliteConnection? connection;
    private readonly FileStream? claimLock;

    // Store files this process has already said are read-only.
    private static readonly HashSet<string> ToldReadOnly = new(StringComparer.Ordinal);

    /// <summary>
    /// Comes up with an in-memory copy of the file's values (or empty, when the file cannot be read either):
    /// the player sees their progress, and nothing is written to the file.
    /// </summary>
    private void OpenCopy(StoreCondition condition, string reason)
    {
        Problem = reason;
        var copy = StoreFile.TryReadCopy(FilePath, out var readError);
        if (copy == null)
        {
            Log.Error($"Settings store {FilePath} cannot be used ({reason}) nor read ({readError}); it is left as it is, and settings will last only for this run");
            OpenInMemory();
            return;
        }
        connection = copy;
        Condition = condition;
        // Said once a run for each file: whatever opens the store again later learns nothing new from it.
        bool first;
        lock (ToldReadOnly) first = ToldReadOnly.Add(Path.GetFullPath(FilePath));
        if (first) Log.Error($"Settings store {FilePath} is read-only ({reason}); its values are shown and changes will last only for this run");
    }

    private void OpenInMemory()
    {
        Condition = StoreCondition.InMemory;
        connection = StoreFile.Connect(":memory:", SqliteOpenMode.ReadWriteCreate);
        StoreFile.Exec(connection, StoreFile.CreateTable);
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
    }, writes: true);

    /// <summary>
    /// Moves the write-ahead log into the main file. Every set is already durable; this only keeps
    /// the file self-contained at the points where the game asks for it.
    /// </summary>
    public void Flush() => Run("flush", c =>
    {
        if (Condition is StoreCondition.Normal or StoreCondition.MovedAside) StoreFile.Exec(c, "PRAGMA wal_checkpoint(FULL)");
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
    }, writes: true);

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private T? Run<T>(string what, Func<SqliteConnection, T> action, bool writes = false)
    {
        var c = connection;
        if (c == null)
        {
            Log.Error($"Settings store {FilePath} is closed; cannot {what}");
            return default;
        }
        try
        {
            var result = action(c);
            if (writes) LastWriteError = null;
            return result;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // A full disk or an I/O error fails this write only; the file keeps its last good values.
            if (writes)
            {
                LastWriteError = e.Message;
                UnreportedWriteError = e.Message;
            }
            Log.Error($"Settings store {FilePath}: cannot {what}: {e.Message}");
            return default;
        }
    }

    /// <summary>Closes the file (checkpointing the log into it first).</summary>
    public void Dispose()
    {
        var c = connection;
        if (c == null) return;
        connection = null;
        try
        {
            if (Condition is StoreCondition.Normal or StoreCondition.MovedAside) StoreFile.Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e) { Log.Warning($"Settings store {FilePath}: final checkpoint failed: {e.Message}"); }
        c.Dispose();
        claimLock?.Dispose();
    }
}
