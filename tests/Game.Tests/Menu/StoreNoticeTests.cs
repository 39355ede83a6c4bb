/*
 * Tells whether the main menu shows the right notice for the state of the settings file. A test
 * prepares the file, opens it with SettingsStore.OpenClaimed, registers the store as a service in
 * a new engine context and only then loads the menu scene, whose storeNotice it reads. Loading the
 * scene again stands for coming back from a match, when the same notice must not return.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Microsoft.Data.Sqlite;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>What the player is told in the menu when the settings file is not in plain use, once a run.</summary>
public sealed class StoreNoticeTests : IDisposable
{
    private readonly TestFolder folder = new("notice");
    private readonly List<IDisposable> opened = new();

    public StoreNoticeTests() => Log.Echo = false;

    public void Dispose()
    {
        // Stores close in reverse order, the later one before the one that claimed the file first.
        // The folder goes last because the stores have files open in it.
        for (int i = opened.Count - 1; i >= 0; i--) opened[i].Dispose();
        folder.Dispose();
    }

    public static TheoryData<string> Conditions => new() { "normal", "not a settings store", "in use", "nothing usable" };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void The_menu_tells_the_player_once_what_happened_to_their_settings_and_where_the_old_file_went(string condition)
    {
        var path = folder.File("settings.db");
        // "normal" has no case: the path stays free and the store starts a new file there.
        switch (condition)
        {
            case "not a settings store":
                // A real SQLite database with a foreign table. Pooling is off so that disposing
                // the connection lets go of the file, which the store then has to move.
                using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE photos (id INTEGER PRIMARY KEY)";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "in use":
                // This first claim is held until Dispose, so the second OpenClaimed below finds
                // the file taken.
                opened.Add(SettingsStore.OpenClaimed(path));
                break;
            case "nothing usable":
                // A directory at the file's path cannot be opened as a database, which leaves the
                // store in memory.
                Directory.CreateDirectory(path);
                break;
        }
        var ctx = EngineContext.CreateAndMakeCurrent("notice");
        var store = SettingsStore.OpenClaimed(path);
        opened.Add(store);
        ctx.SetService(store);
        GameScenes.RegisterAll(ctx);
        Assert.True(ctx.Scenes.LoadNow(GameScenes.MainMenu));
        EngineLoop.RunFrames(ctx, 2);

        var notice = ScreenManager.instance!.mainMenuScreen!.storeNotice!;
        // The second value is the path the notice has to name: the new place of a file moved
        // aside, otherwise the settings path. Null means that no notice is expected.
        var expected = condition switch
        {
            "not a settings store" => (StoreCondition.MovedAside, store.MovedAsidePath),
            "in use" => (StoreCondition.InUse, path),
            "nothing usable" => (StoreCondition.InMemory, path),
            _ => (StoreCondition.Normal, (string?)null),
        };
        Assert.Equal(expected.Item1, store.Condition);
        Assert.Equal(expected.Item2 != null, notice.IsShown);
        if (expected.Item2 != null)
        {
            Assert.Contains(expected.Item2, notice.Message.Text);
            notice.OkButton.SimulateClick();
            Assert.False(notice.IsShown);
        }

        // Back from a match: the menu is built anew, and the player has been told already.
        Assert.True(ctx.Scenes.LoadNow(GameScenes.MainMenu));
        EngineLoop.RunFrames(ctx, 2);
        Assert.False(ScreenManager.instance!.mainMenuScreen!.storeNotice!.IsShown);
        ctx.Shutdown();
    }

    [Fact]
    public void A_write_that_failed_while_playing_is_told_at_the_next_menu_visit_once()
    {
        var path = folder.File("settings.db");
        var ctx = EngineContext.CreateAndMakeCurrent("notice");
        // Cuts the wait for a locked file to 50 ms so the failing write returns quickly. The
        // setting is static, so it is put back at the end.
        SettingsStore.LockWaitMilliseconds = 50;
        var store = SettingsStore.OpenClaimed(path);
        opened.Add(store);
        ctx.SetService(store);
        GameScenes.RegisterAll(ctx);
        Assert.True(ctx.Scenes.LoadNow(GameScenes.MainMenu));
        EngineLoop.RunFrames(ctx, 2);
        Assert.False(ScreenManager.instance!.mainMenuScreen!.storeNotice!.IsShown);

        // Another program holds the file's write lock: the next write fails, and the file keeps its value.
        using (var locker = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            locker.Open();
            using var cmd = locker.CreateCommand();
            // The exclusive transaction keeps other connections from writing until the locker is
            // disposed, so the lock is gone before the menu visits.
            cmd.CommandText = "BEGIN EXCLUSIVE";
            cmd.ExecuteNonQuery();
            // The assignment writes to the store at once, and the failure is kept in
            // LastWriteError instead of being thrown.
            StorageController.Currency = 500;
        }
        var error = store.LastWriteError;
        Assert.NotNull(error);

        for (int visit = 0; visit < 2; visit++)
        {
            Assert.True(ctx.Scenes.LoadNow(GameScenes.MainMenu));
            EngineLoop.RunFrames(ctx, 2);
            var notice = ScreenManager.instance!.mainMenuScreen!.storeNotice!;
            Assert.Equal(visit == 0, notice.IsShown);
            if (visit == 0) Assert.Contains(error, notice.Message.Text);
        }
        SettingsStore.LockWaitMilliseconds = SettingsStore.DefaultLockWaitMilliseconds;
        ctx.Shutdown();
    }
}
