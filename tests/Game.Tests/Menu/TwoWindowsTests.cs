/*
 * Starts real game windows against one settings file in a temporary folder and checks who may
 * write to it. The first window claims the profile; a later one finds it in use and shows a
 * question scene, whose buttons lead to a read-only menu or to a separate profile file. The tests
 * drive each window through calls that run on its game thread, and compare what it holds in memory
 * with what a freshly opened store reads from disk. The first window has to be up before the
 * second starts, or there is no claim to run into.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>Two game windows started on one profile: the second must never write over the first one's values.</summary>
public sealed class TwoWindowsTests : IDisposable
{
    private readonly TestFolder folder = new("two-windows");

    private string SharedPath => folder.File("settings.db");

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>A window as the desktop program starts one: it claims the profile, and asks first when it is in use.</summary>
    private sealed class Window(string name, string path) : ThreadedGame(name, Menu.MenuGame.UnusedPort(), "window", (ctx, _) =>
    {
        SettingsStore.ClaimProfile = true;
        ctx.SetService(SettingsStore.OpenClaimed(path));
        GameScenes.RegisterAll(ctx);
        /// <summary>
        /// Only one scene is loaded here. With the profile in use the main menu waits until a
        /// button is clicked, which is why the tests wait for mainMenuScreen again after a click.
        /// </summary>
        if (SettingsStore.Ensure().Condition == StoreCondition.InUse) ProfileInUseScene.Show(ctx, GameScenes.MainMenu);
        else ctx.Scenes.LoadNow(GameScenes.MainMenu);
    })
    {
        public T Do<T>(Func<T> f) => Run(f);

        public void Until(Func<bool> condition, string what) => Wait.Until(() => Run(condition), what);

        // Plays a whole edit: focus, new text, loss of focus. The tests read the stored name
        // straight afterwards, so the value has to be on disk by the time this returns.
        public void EditName(string text) => Run(() =>
        {
            var field = ScreenManager.instance!.mainMenuScreen!.playerNameInput!;
            field.Focus();
            field.Text = text;
            field.Blur();
            return 0;
        });

        // Gives null when the question scene is not there, has no layer, or the element is not a
        // button. It touches scene objects, so callers wrap it in Run.
        private static UiButton? Find(string name) =>
            GameObject.Find("ProfileInUse")?.GetComponent<UiLayer>()?.Root.FindDeep(name) as UiButton;

        public bool HasButton(string name) => Run(() => Find(name) != null);

        public void Click(string name) => Run(() =>
        {
            Find(name)!.SimulateClick();
            return 0;
        });
    }

    /// <summary>
    /// Opens the file anew, so it reports what is on disk and not what a window remembers. It uses
    /// Open, not OpenClaimed, because the first window still holds its claim at that moment.
    /// </summary>
    private string StoredName()
    {
        using var s = SettingsStore.Open(SharedPath);
        return s.GetString(StorageController.PlayerNameKey);
    }

    [Fact]
    public void The_second_window_opened_read_only_shows_the_profile_and_never_writes_over_the_first()
    {
        using var first = new Window("first", SharedPath);
        first.Until(() => ScreenManager.instance?.mainMenuScreen != null, "the first menu is up");
        first.EditName("Alice");
        Assert.Equal("Alice", StoredName());

        using var second = new Window("second", SharedPath);
        Assert.Equal(StoreCondition.InUse, second.Do(() => SettingsStore.Ensure().Condition));
        Assert.True(second.HasButton("OtherProfileButton"));
        second.Click("ReadOnlyButton");
        second.Until(() => ScreenManager.instance?.mainMenuScreen != null, "the second menu is up");
        Assert.Equal("Alice", second.Do(() => ScreenManager.instance!.mainMenuScreen!.playerNameInput!.Text));
        Assert.True(second.Do(() => ScreenManager.instance!.mainMenuScreen!.storeNotice!.IsShown));

        first.EditName("Alice2");
        // The second window's field still shows the name it opened with; ending an edit there without a change,
        // and even typing a new name, leaves the first window's name on disk.
        second.EditName("Alice");
        // The new name reaches the second window's own PlayerName, as the next check shows, while
        // the file keeps Alice2.
        second.EditName("Bob");
        Assert.Equal("Bob", second.Do(() => StorageController.instance!.PlayerName));
        Assert.Equal("Alice2", StoredName());
        Assert.Equal("Alice2", first.Do(() => StorageController.instance!.PlayerName));
    }

    [Fact]
    public void The_second_window_can_play_with_another_profile_of_its_own()
    {
        using var first = new Window("first", SharedPath);
        first.Until(() => ScreenManager.instance?.mainMenuScreen != null, "the first menu is up");
        first.EditName("Alice");

        using var second = new Window("second", SharedPath);
        second.Click("OtherProfileButton");
        second.Until(() => ScreenManager.instance?.mainMenuScreen != null, "the second menu is up");
        // Condition and path are fetched in one Run so that both come from the same moment on the
        // game thread.
        var store = second.Do(() => (SettingsStore.Ensure().Condition, SettingsStore.Ensure().FilePath));
        Assert.Equal(StoreCondition.Normal, store.Condition);
        // The new file sits beside the shared one and takes its name from it: settings.db becomes
        // settings-player-2.db.
        Assert.Equal(folder.File("settings-player-2.db"), store.FilePath);
        Assert.False(second.Do(() => ScreenManager.instance!.mainMenuScreen!.storeNotice!.IsShown));

        second.EditName("Bob");
        Assert.Equal("Alice", StoredName());
        using var other = SettingsStore.Open(store.FilePath);
        Assert.Equal("Bob", other.GetString(StorageController.PlayerNameKey));
    }

    [Fact]
    public void A_profile_is_free_again_once_its_window_has_closed()
    {
        // This using statement covers only the wait below it, so the window is closed before the
        // profile is claimed again.
        using (var first = new Window("first", SharedPath))
            first.Until(() => ScreenManager.instance?.mainMenuScreen != null, "the first menu is up");
        using var again = SettingsStore.OpenClaimed(SharedPath);
        Assert.Equal(StoreCondition.Normal, again.Condition);
    }
}
