/*
 * Puts a settings database through full disks, read-only modes, held locks and foreign layouts,
 * then checks the condition, values and files that SettingsStore leaves. A case takes its folder
 * from Folder, which registers the clean-up that Dispose later runs. Most cases then write a known
 * store with WriteIntactStore, cause the mishap, open the store and, once the mishap is undone,
 * open it again. Byte and file listings have to be taken after the known store is closed and
 * before the open under test, or they would compare the wrong states.
 */
using Microsoft.Data.Sqlite;

namespace Jetbrawl.Engine.Tests.Storage;

/// <summary>
/// What a real machine does to the settings file (a full disk, a read-only file or folder, a lock held elsewhere,
/// a file of the wrong shape) and what the player is left with: which condition the store comes up in, whether
/// their values are shown, and that an intact file is never moved, replaced or left with side files that break it.
/// </summary>
public sealed class StoreMishapTests : IDisposable
{
    /// <summary>
    /// The amount WriteIntactStore saves. Later writes use Coins + 1 or Coins + 5, so a check can
    /// tell a new write from the kept value.
    /// </summary>
    private const int Coins = 250;
    /// <summary>
    /// Filled by Folder and emptied by Dispose, so a folder or mount is released even when an
    /// assertion throws.
    /// </summary>
    private readonly List<IDisposable> cleanup = new();

    public StoreMishapTests()
    {
        // Log is static, so messages of earlier tests are cleared here; the foreign-file test
        // relies on this when it expects exactly one error.
        Log.Echo = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // Last registered goes first, so anything built on an earlier resource is gone before that
        // resource is.
        for (int i = cleanup.Count - 1; i >= 0; i--) cleanup[i].Dispose();
    }

    /// <summary>A folder for one case: on a tiny file system of its own when the case needs one.</summary>
    private (string folder, TinyFileSystem? disk) Folder(bool tiny)
    {
        if (tiny)
        {
            // Mount throws InvalidOperationException where tmpfs cannot be mounted, so callers ask
            // for a tiny disk only after checking TinyFileSystem.Available.
            var disk = TinyFileSystem.Mount(512);
            cleanup.Add(disk);
            return (disk.Folder, disk);
        }
        var dir = Directory.CreateTempSubdirectory("jetbrawl-mishap-").FullName;
        cleanup.Add(new Deleter(dir));
        return (dir, null);
    }

    /// <summary>
    /// Removes a case's ordinary folder. An IOException is swallowed, so a leftover folder does not
    /// fail a test whose checks passed.
    /// </summary>
    private sealed class Deleter(string dir) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                // A case may have taken write permission from the folder, and entries cannot be
                // deleted from such a folder by an ordinary user. Only this folder's mode is
                // reset, not that of folders below it.
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Writes the three known values and closes the store on return, so the caller can read the
    /// file's bytes or change its mode with no connection of this test still open.
    /// </summary>
    private static void WriteIntactStore(string path)
    {
        // As a game window leaves it: claimed while open, so its lock file is there too.
        using var s = SettingsStore.OpenClaimed(path);
        Assert.Equal(StoreCondition.Normal, s.Condition);
        s.SetInt("Currency", Coins);
        s.SetString("PlayerName", "Zed");
        s.SetString("Fort game_01:02:03", "{ \"scene_name\": \"Sandbox\",\"custom_game_title\": \"Fort\",\"objects\": []}");
    }

    /// <summary>
    /// Sorted names without their folder, so two listings compare equal whatever order the system
    /// returns them in. The name "filler" is left out because TinyFileSystem.Fill makes that file,
    /// not the store.
    /// </summary>
    private static string[] FilesIn(string folder) =>
        Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n != "filler").Order().ToArray()!;

    /// <summary>
    /// Each name must match a case in the test's switch, since an unmatched one would run with no
    /// mishap at all. The two disk cases are added only where a tmpfs can be mounted.
    /// </summary>
    public static TheoryData<string> MachineMishaps()
    {
        var cases = new TheoryData<string> { "read-only file", "read-only folder", "locked by another process" };
        if (TinyFileSystem.Available)
        {
            cases.Add("full disk");
            cases.Add("read-only file system");
        }
        return cases;
    }

    /// <summary>
    /// Runs one mishap from start to end: write a good store, break its surroundings, open and use
    /// it, compare the file with its earlier bytes, then undo the mishap and prove that the same
    /// file takes writes again.
    /// </summary>
    [Theory]
    [MemberData(nameof(MachineMishaps))]
    public void A_machine_problem_at_start_keeps_the_file_as_it_is_and_shows_what_it_can(string mishap)
    {
        var (folder, disk) = Folder(tiny: mishap is "full disk" or "read-only file system");
        var path = Path.Combine(folder, "settings.db");
        WriteIntactStore(path);
        var bytes = File.ReadAllBytes(path);
        var filesBefore = FilesIn(folder);

        // Each case replaces this with the step that lifts its own mishap; it runs only after the
        // file has been compared.
        Action undo = () => { };
        switch (mishap)
        {
            case "full disk":
                disk!.Fill();
                undo = disk.Free;
                break;
            case "read-only file system":
                disk!.MakeReadOnly();
                undo = disk.MakeWritable;
                break;
            case "read-only file":
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                undo = () => File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                break;
            case "read-only folder":
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                undo = () => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                break;
            case "locked by another process":
                // Start returns only once the other process has reported its lock, so the open
                // below cannot get in first. Disposing the holder releases the lock.
                var holder = LockHolder.Start(path);
                undo = holder.Dispose;
                break;
        }
        // Listed again because causing the mishap may itself add files, as another process opening
        // the database can; only changes made by the store should count.
        filesBefore = FilesIn(folder);

        var seen = AsFileOwner.Run(() =>
        {
            // Keeps the locked case short: the store gives up on the lock after a tenth of a
            // second.
            SettingsStore.LockWaitMilliseconds = 100;
            using var s = SettingsStore.OpenClaimed(path);
            // Read before the write of 999 below, so these are the values the player would see at
            // start. The fallback of -1 cannot be mistaken for the saved 250.
            var view = (s.Condition, coins: s.GetInt("Currency", -1), name: s.GetString("PlayerName"), s.Problem, s.MovedAsidePath);
            // The game goes on; what it writes lasts for this run and never reaches the file.
            s.SetInt("Currency", 999);
            Assert.Equal(999, s.GetInt("Currency"));
            return view;
        });

        if (mishap == "locked by another process")
        {
            // A stuck lock keeps even a read out: nothing to show, and nothing touched.
            Assert.Equal(StoreCondition.InMemory, seen.Condition);
        }
        else
        {
            Assert.Equal(StoreCondition.ReadOnly, seen.Condition);
            Assert.Equal(Coins, seen.coins);
            Assert.Equal("Zed", seen.name);
        }
        Assert.False(string.IsNullOrEmpty(seen.Problem));
        Assert.Null(seen.MovedAsidePath);
        // Compared while the mishap still holds and after the store has closed, so this also shows
        // that the 999 written above never reached the file.
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(filesBefore, FilesIn(folder));

        // Has to come before the reopen, which expects a Normal store with the old 250 and then
        // writes 251 to it.
        undo();
        using var fixedUp = SettingsStore.Open(path);
        Assert.Equal(StoreCondition.Normal, fixedUp.Condition);
        Assert.Equal(Coins, fixedUp.GetInt("Currency"));
        fixedUp.SetInt("Currency", Coins + 1);
        Assert.Null(fixedUp.LastWriteError);
        Assert.Equal(Coins + 1, fixedUp.GetInt("Currency"));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [Fact]
    public void A_read_only_file_fixed_by_the_player_takes_writes_again_from_every_open()
    {
        var (folder, _) = Folder(tiny: false);
        var path = Path.Combine(folder, "settings.db");
        WriteIntactStore(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        AsFileOwner.Run(() =>
        {
            // The second open would show it if the first had left something behind that changes
            // how the file opens.
            for (int i = 0; i < 2; i++)
            {
                using var s = SettingsStore.Open(path);
                Assert.Equal(StoreCondition.ReadOnly, s.Condition);
            }
            // No side file made beside the read-only file may stay behind read-only.
            Assert.Equal(["settings.db", "settings.db.lock"], FilesIn(folder));
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            using var again = SettingsStore.Open(path);
            Assert.Equal(StoreCondition.Normal, again.Condition);
            again.SetString("PlayerName", "Fixed");
            Assert.Null(again.LastWriteError);
            return 0;
        });
        // A fresh open reads the name from disk, not from the store that wrote it.
        using var check = SettingsStore.Open(path);
        Assert.Equal("Fixed", check.GetString("PlayerName"));
    }

    [Fact]
    public void Side_files_left_read_only_by_an_earlier_read_take_writes_again_once_the_file_is_fixed()
    {
        var (folder, _) = Folder(tiny: false);
        var path = Path.Combine(folder, "settings.db");
        WriteIntactStore(path);
        var (condition, writeError, coins) = AsFileOwner.Run(() =>
        {
            // What an earlier build did with a read-only file: a plain read through SQLite, which makes the index
            // beside it with the file's own mode, 0444, and leaves it there.
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
            // Without pooling, disposing the connection really closes the file instead of keeping
            // its handle for reuse.
            using (var old = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False"))
            {
                old.Open();
                using var cmd = old.CreateCommand();
                cmd.CommandText = "SELECT count(*) FROM settings";
                // SQLite reads the database only when a statement needs it, so a query is run
                // rather than just an open.
                cmd.ExecuteScalar();
            }
            // Guards the set-up: without this side file the rest of the test would prove nothing.
            Assert.True(File.Exists(path + "-shm"));
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            using var s = SettingsStore.Open(path);
            s.SetInt("Currency", Coins + 1);
            return (s.Condition, s.LastWriteError, s.GetInt("Currency"));
        });

        Assert.Equal(StoreCondition.Normal, condition);
        Assert.Null(writeError);
        Assert.Equal(Coins + 1, coins);
        using var again = SettingsStore.Open(path);
        Assert.Equal(Coins + 1, again.GetInt("Currency"));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [Fact]
    public void A_disk_that_fills_up_while_playing_fails_those_writes_and_keeps_the_last_good_values()
    {
        if (!TinyFileSystem.Available) return; // needs a mountable tiny file system (root)
        var (folder, disk) = Folder(tiny: true);
        var path = Path.Combine(folder, "settings.db");
        WriteIntactStore(path);
        using (var s = SettingsStore.Open(path))
        {
            // Filled only after the open, so the store starts Normal and meets the full disk at
            // its next write.
            disk!.Fill();
            s.SetString("big", new string('x', 200_000));
            Assert.NotNull(s.LastWriteError);
            Assert.Equal(Coins, s.GetInt("Currency"));
            // A failed write shows in LastWriteError alone; the condition stays Normal and the
            // saved 250 can still be read.
            Assert.Equal(StoreCondition.Normal, s.Condition);
            disk.Free();
            s.SetInt("Currency", Coins + 5);
            // The next write that succeeds clears the earlier error, and 255 is then found by the
            // reopen below.
            Assert.Null(s.LastWriteError);
        }
        using var again = SettingsStore.Open(path);
        Assert.Equal(StoreCondition.Normal, again.Condition);
        Assert.Equal(Coins + 5, again.GetInt("Currency"));
        Assert.Equal("Zed", again.GetString("PlayerName"));
    }

    /// <summary>
    /// The first has a settings table with other columns, the second the right column names but an
    /// integer key, the third no settings table. Neither a valid file nor the table's name is
    /// therefore enough to accept a database.
    /// </summary>
    public static TheoryData<string, string> ForeignFiles => new()
    {
        { "wrong layout", "CREATE TABLE settings (name TEXT, amount INTEGER); INSERT INTO settings VALUES ('Currency', 5);" },
        { "wrong key type", "CREATE TABLE settings (key INTEGER PRIMARY KEY, value);" },
        { "another program's database", "CREATE TABLE photos (id INTEGER PRIMARY KEY, data BLOB); INSERT INTO photos (data) VALUES (x'00ff');" },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_valid_sqlite_file_that_is_not_a_settings_store_is_recognised_at_open_and_moved_aside_untouched(string what, string sql)
    {
        // The text only labels the case in the test report; the discard counts as a use of the
        // parameter.
        _ = what;
        var (folder, _) = Folder(tiny: false);
        var path = Path.Combine(folder, "settings.db");
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(path);

        using var s = SettingsStore.Open(path);

        Assert.Equal(StoreCondition.MovedAside, s.Condition);
        Assert.NotNull(s.MovedAsidePath);
        // The file at its new path holds the same bytes, while the writes below go to the store
        // that took its place.
        Assert.Equal(bytes, File.ReadAllBytes(s.MovedAsidePath!));
        s.SetInt("Currency", 30);
        Assert.Equal(30, s.GetInt("Currency"));
        // Exactly one error is logged for the whole episode.
        Assert.Equal(0, Log.ErrorCount - 1);
    }

    [Fact]
    public void Nothing_writable_and_nothing_readable_gives_a_store_in_memory_and_leaves_the_folder_alone()
    {
        var (folder, _) = Folder(tiny: false);
        var path = Path.Combine(folder, "sub", "settings.db");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The database does not exist yet and cannot be created here, unlike the read-only folder
        // case above, where an existing file still gives a ReadOnly store.
        File.SetUnixFileMode(Path.GetDirectoryName(path)!, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var condition = AsFileOwner.Run(() =>
        {
            using var s = SettingsStore.Open(path);
            s.SetInt("x", 1);
            Assert.Equal(1, s.GetInt("x"));
            return s.Condition;
        });
        Assert.Equal(StoreCondition.InMemory, condition);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!));
        // Restored by hand because Deleter resets the mode of the top folder only, and this one
        // must be writable before its parent can be removed.
        File.SetUnixFileMode(Path.GetDirectoryName(path)!, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
