namespace Jetbrawl.Game.UI;

/// <summary>
/// The first thing a second window on the same profile shows: the profile is open in another window, and the
/// player either opens it read-only here (nothing this window changes is saved, so nothing is written over the
/// other window's values) or plays with another profile. Shown before the menu loads, so no game state has been
/// made from the wrong store.
/// </summary>
public static class ProfileInUseScene
{
    /// <summary>Scene name.</summary>
    public const string SceneName = "ProfileInUse";

    private sealed record Pending(string NextScene, Action? AfterLoad);

    /// <summary>Registers the scene on <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx) => ctx.Scenes.Register(SceneName, _ => Build());

    /// <summary>
    /// Shows the choice; either button then loads <paramref name="nextScene"/> and runs <paramref name="afterLoad"/>.
    /// False when the scene could not be loaded.
    /// </summary>
    public static bool Show(EngineContext ctx, string nextScene, Action? afterLoad = null)
    {
        ctx.SetService(new Pending(nextScene, afterLoad));
        return ctx.Scenes.LoadNow(SceneName);
    }

    /// <summary>The read-only button: go on with the read-only copy of the profile.</summary>
    public static void OpenReadOnly() => Continue();

    /// <summary>The other-profile button: claim <paramref name="profile"/> instead and go on with it.</summary>
    public static void UseProfile(string profile)
    {
        var store = SettingsStore.SwitchProfile(profile);
        Log.Info($"Playing with profile {profile} ({store.FilePath})");
        Continue();
    }

    private static void Continue()
    {
        var ctx = EngineContext.Current;
        var pending = ctx.GetService<Pending>();
        if (pending == null) return;
        ctx.RemoveService<Pending>();
        // Loaded at the end of the frame, not inside the click: the button belongs to the scene being unloaded.
        ctx.Scenes.Load(pending.NextScene);
        if (pending.AfterLoad != null)
        {
            void Once(Scene _)
            {
                ctx.Scenes.SceneLoaded -= Once;
                pending.AfterLoad();
            }
            ctx.Scenes.SceneLoaded += Once;
        }
    }

    private static void Build()
    {
        var store = SettingsStore.Ensure();
        var profile = SettingsStore.EffectiveProfile;
        var other = SettingsStore.FreeProfileName(profile, Path.GetDirectoryName(Path.GetFullPath(store.FilePath)) ?? Application.PersistentDataPath);

        var root = new GameObject("ProfileInUse").AddComponent<UiLayer>().Root;
        root.Add(new UiPanel("Backdrop") { Color = new Color(0.08f, 0.12f, 0.22f) }).Stretch();
        var box = root.Add(new UiPanel("Box") { Color = MenuStyle.Panel, CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.2f) })
            .Place(UiAnchor.Center, 0, 0, 800, 360);
        box.Add(new UiLabel(MenuText.Get("profile_in_use_title"), "Title") { FontSize = 34, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 24, -40, 48);
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuText.Get("profile_in_use"), profile ?? MenuText.Get("default_profile"));
        box.Add(new UiLabel(text, "Message") { FontSize = 23, RichTextEnabled = false, VerticalAlign = UiVerticalAlign.Top })
            .Place(UiAnchor.StretchTop, 0, 88, -60, 140);
        var readOnly = MenuStyle.Button(box, "ReadOnlyButton", MenuText.Get("open_read_only"), MenuStyle.Secondary, 24)
            .Place(UiAnchor.Bottom, -190, -28, 340, 64);
        readOnly.OnClick += OpenReadOnly;
        var otherProfile = MenuStyle.Button(box, "OtherProfileButton",
                string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuText.Get("use_other_profile"), other), MenuStyle.Primary, 24)
            .Place(UiAnchor.Bottom, 190, -28, 340, 64);
        otherProfile.OnClick += () => UseProfile(other);
    }
}
