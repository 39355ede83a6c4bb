/*
 * Checks the settings store against real files in a temporary folder: defaults, persistence, odd
 * keys, damaged files, profiles, and who closes the store. Tests open stores through Open, which
 * remembers them so that Dispose can close them before the folder goes. To prove that something
 * reached the disk, a test opens the path again, or a copy of it, and reads through the new store.
 * The last tests put a store into an EngineContext, where SetService hands over ownership and
 * LendService does not. Log, ProfileName and ClaimProfile are static, so tests that change the
 * last two set them back.
 */
using Jetbrawl.Tests;

namespace Jetbrawl.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TestFolder folder = new("store");
    /// <summary>
    /// Holds the stores handed out by Open, including those that a test or a context has already
    /// closed, so SettingsStore.Dispose must bear being called twice.
    /// </summary>
    private readonly List<SettingsStore> opened = new();

    public SettingsStoreTests()
    {
        Log.Echo = false;
        // Log is shared by the whole process, and several tests count or search its lines, so
        // entries from earlier tests have to go.
        Log.Clear();
    }

    public void Dispose()
    {
        // Stores go first, because a file that is still open can keep its folder from being
        // deleted on some systems.
        foreach (var s in opened) s.Dispose();
        folder.Dispose();
    }

    private string PathOf(string name = "settings.db") => Path.Combine(folder, name);

    private SettingsStore Open(string? path = null)
    {
        var s = SettingsStore.Open(path ?? PathOf());
        opened.Add(s);
        return s;
    }

    [Fact]
    public void A_fresh_store_has_no_keys_and_reads_the_defaults()
    {
        var s = Open();
        Assert.False(s.HasKey("Currency"));
        Assert.Equal(0, s.GetInt("Currency"));
        Assert.Equal(-1, s.GetInt("Currency", -1));
        Assert.Equal("", s.GetString("PlayerName"));
        Assert.Equal("Player", s.GetString("PlayerName", "Player"));
        // Opening alone creates the file; no value has been written yet.
        Assert.False(s.IsInMemory);
        Assert.True(File.Exists(PathOf()));
    }

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        var s = Open();
        s.SetInt("coins", 1234);
        s.SetInt("negative", -5);
        s.SetString("name", "Zed");
        // The second write replaces the first, so 1300 must come back, and the deletion below must
        // last through the reopening just as the writes do.
        s.SetInt("coins", 1300);
        s.SetString("gone", "x");
        s.DeleteKey("gone");
        s.Dispose();

        var again = Open();
        Assert.Equal(1300, again.GetInt("coins"));
        Assert.Equal(-5, again.GetInt("negative"));
        Assert.Equal("Zed", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void A_set_is_committed_when_it_returns_even_if_the_process_never_closes_the_store()
    {
        var s = Open();
        s.SetString("name", "before");
        s.SetString("name", "after");

        // Copy the files as a killed process would leave them: the store is still open, never closed.
        var snapshot = PathOf("snapshot.db");
        File.Copy(PathOf(), snapshot);
        // A committed value may still sit in the -wal file beside the database, so copying the
        // database alone could lose the last write.
        if (File.Exists(PathOf() + "-wal")) File.Copy(PathOf() + "-wal", snapshot + "-wal");

        // The copy shows what was on disk at that moment; the second open reads the original path
        // while the first store still holds it.
        Assert.Equal("after", Open(snapshot).GetString("name"));
        Assert.Equal("after", Open().GetString("name"));
    }

    [Fact]
    public void A_value_of_the_other_kind_reads_as_the_default()
    {
        var s = Open();
        // The text "12" looks like a number but is not converted: GetInt gives 0 because the kind
        // differs. HasKey ignores the kind and still finds the key.
        s.SetString("n", "12");
        s.SetInt("i", 7);
        Assert.Equal(0, s.GetInt("n"));
        Assert.Equal("", s.GetString("i"));
        Assert.True(s.HasKey("n"));
    }

    /// <summary>
    /// Quotes and statement text would break a query glued together from strings, % _ * would match
    /// too much in a pattern search, and the empty string and 2000 characters try the limits of
    /// length.
    /// </summary>
    public static TheoryData<string> OddKeys => new()
    {
        "it's", "\"quoted\"", "'; DROP TABLE settings; --", "key with spaces", "ключ", "Ünïcødé_🙂", "a%b_c*", "",
        "line\nbreak", "back\\slash", new string('k', 2000),
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void Keys_and_values_with_odd_characters_are_stored_exactly(string key)
    {
        var s = Open();
        // The value is built from the key, so the odd characters are tested on both sides. The
        // sister key ending in # must outlive the deletion of the first, which shows that keys are
        // matched whole and not by prefix or pattern.
        s.SetString(key, key + "'\"; --");
        s.SetInt(key + "#", 42);
        s.Dispose();

        var again = Open();
        Assert.Equal(key + "'\"; --", again.GetString(key));
        Assert.Equal(42, again.GetInt(key + "#"));
        Assert.False(again.HasKey(key + "x"));
        Assert.True(again.HasKey(key));
        again.DeleteKey(key);
        Assert.False(again.HasKey(key));
        Assert.True(again.HasKey(key + "#"));
    }

    public static TheoryData<string> Damages => new() { "garbage", "truncated", "empty-header" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_with_defaults(string damage)
    {
        var good = Open();
        // Writes 40,000 characters of values, so the file is large enough that cutting it to a
        // third loses real content.
        for (int i = 0; i < 200; i++) good.SetString($"k{i}", new string('v', 200));
        good.Dispose();
        var bytes = File.ReadAllBytes(PathOf());
        // Garbage is a repeating byte pattern with no database structure, where the cast keeps the
        // low eight bits. Truncated keeps the first third of a good file. The remaining case
        // zeroes the first 100 bytes and leaves the rest intact.
        byte[] broken = damage switch
        {
            "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray(),
            "truncated" => bytes[..(bytes.Length / 3)],
            _ => [.. new byte[100], .. bytes[100..]],
        };
        File.WriteAllBytes(PathOf(), broken);

        var s = Open();

        Assert.Equal(0, s.GetInt("k1"));
        Assert.Equal("", s.GetString("k1"));
        Assert.NotNull(s.MovedAsidePath);
        Assert.StartsWith(PathOf() + ".corrupt-", s.MovedAsidePath);
        // The file moved aside must hold exactly the damaged bytes, so that nothing which might
        // still be recovered is changed.
        Assert.Equal(broken, File.ReadAllBytes(s.MovedAsidePath!));
        Assert.Contains(Log.Lines, l => l.level == LogLevel.Error && l.text.Contains("moved it to " + s.MovedAsidePath, StringComparison.Ordinal));

        // After the move the original path holds a working file again, and the value must survive
        // a reopening, which a store kept in memory would not manage.
        s.SetInt("fresh", 1);
        s.Dispose();
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    [Fact]
    public void A_path_that_cannot_hold_a_file_gives_a_store_that_lasts_for_this_run()
    {
        // A directory already occupies the path, so no file can be opened there. The store falls
        // back to memory and logs an error instead of throwing, and it still takes and returns
        // values.
        var dir = PathOf("a-directory");
        Directory.CreateDirectory(dir);
        var s = Open(dir);
        Assert.True(s.IsInMemory);
        s.SetInt("x", 3);
        Assert.Equal(3, s.GetInt("x"));
        Assert.True(Log.ErrorCount > 0);
    }

    [Fact]
    public void Two_profiles_are_two_separate_files()
    {
        var a = Open(SettingsStore.PathForProfile("alice", folder));
        var b = Open(SettingsStore.PathForProfile("bob", folder));
        // A null profile gives the main file. The names written to the other two must not show up
        // in it.
        var main = Open(SettingsStore.PathForProfile(null, folder));
        a.SetString("PlayerName", "Alice");
        b.SetString("PlayerName", "Bob");
        Assert.Equal("Alice", a.GetString("PlayerName"));
        Assert.Equal("Bob", b.GetString("PlayerName"));
        Assert.False(main.HasKey("PlayerName"));
        Assert.NotEqual(a.FilePath, b.FilePath);
    }

    /// <summary>
    /// The accepted names use ASCII letters, digits, underscore and hyphen. The refused ones are
    /// empty or contain a path separator, dots, a space, a drive prefix or a non-ASCII letter.
    /// </summary>
    [Theory]
    [InlineData("alice", true)]
    [InlineData("Player_2", true)]
    [InlineData("a-b", true)]
    [InlineData("", false)]
    [InlineData("../evil", false)]
    [InlineData("a/b", false)]
    [InlineData("a b", false)]
    [InlineData("C:\\x", false)]
    [InlineData("ünï", false)]
    public void Only_plain_profile_names_are_accepted_because_they_become_file_names(string name, bool ok)
    {
        Assert.Equal(ok, SettingsStore.IsValidProfileName(name));
        try
        {
            if (ok) SettingsStore.ProfileName = name;
            else Assert.Throws<ArgumentException>(() => SettingsStore.ProfileName = name);
            // The setter applies the same rule as IsValidProfileName, and a refused name leaves
            // the earlier value, here null, in place.
            Assert.Equal(ok ? name : null, SettingsStore.ProfileName);
        }
        finally { SettingsStore.ProfileName = null; }
    }

    [Fact]
    public void The_context_store_is_one_service_that_closes_with_the_context()
    {
        var ctx = EngineContext.CreateAndMakeCurrent("store");
        var s = Open();
        // SetService makes the context the owner: Ensure returns this very store, and Shutdown
        // disposes it. A read after that gives the default and logs that the store is closed,
        // rather than throwing.
        ctx.SetService(s);
        Assert.Same(s, SettingsStore.Ensure());
        ctx.Shutdown();
        Assert.True(s.IsDisposed);
        Assert.Equal(0, s.GetInt("x"));
        Assert.True(Log.Contains("is closed"));
    }

    [Fact]
    public void A_context_that_borrows_the_store_reads_the_same_options_and_leaves_them_open()
    {
        var game = EngineContext.CreateAndMakeCurrent("game");
        try
        {
            SettingsStore.ClaimProfile = true;
            var store = SettingsStore.OpenClaimed(PathOf());
            game.SetService(store);
            // Fetched while game is the current context and its store is in place, so these
            // options write to that store.
            var options = PlayerOptions.Current;
            options.ColourBlindPalette = true;

            var picture = EngineContext.CreateAndMakeCurrent("picture");
            // Lent services can be used in the second context but are not owned by it, so its
            // Shutdown must leave them open.
            picture.LendService(store);
            picture.LendService(options);
            Assert.Same(store, SettingsStore.Ensure());
            Assert.Same(options, PlayerOptions.Current);
            Assert.True(PlayerOptions.Current.ColourBlindPalette);
            picture.Shutdown();

            // Makes the first context current again by hand before its store is checked.
            EngineContext.Current = game;
            Assert.False(store.IsDisposed);
            Assert.Equal(StoreCondition.Normal, store.Condition);
            // Setting an option after the other context has shut down must still reach the store,
            // which shows that the link between them is intact. With no read-only line in the log,
            // the lending did not count as a second claim on the file.
            options.MasterVolume = 40;
            Assert.Equal(40, store.GetInt(PlayerOptions.MasterVolumeKey));
            Assert.False(Log.Contains("is read-only"));
        }
        finally
        {
            SettingsStore.ClaimProfile = false;
            game.Shutdown();
        }
    }

    [Fact]
    public void A_profile_held_by_another_window_is_said_to_be_read_only_once_however_often_it_is_opened()
    {
        using var holder = SettingsStore.OpenClaimed(PathOf());
        for (int i = 0; i < 5; i++)
        {
            // The holder keeps its claim for the whole loop, so the five later opens find the
            // profile in use and report it through Condition, not through an exception. Each is
            // closed at the end of its pass, and the log must still contain a single read-only
            // line.
            using var again = SettingsStore.OpenClaimed(PathOf());
            Assert.Equal(StoreCondition.InUse, again.Condition);
        }
        Assert.Single(Log.Lines, l => l.text.Contains("is read-only", StringComparison.Ordinal));
    }
}
