/*
 * Builds the options screen and keeps it in step with the settings it edits. Build lays out the
 * title, tabs, scroll list and key prompt under the root, then FillRows fills the list for
 * CurrentTab. A tab change, an options reset or a window mode step refills only the rows, while a
 * language change redraws everything. Choice, OnOff and Slider read and write through get and set
 * delegates, so no option value is cached here. Key rows work differently: Rebind and ResetKeys
 * change InputMap.Bindings and save them, and RefreshKeys redraws the rows from there.
 */
using System.Globalization;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>The tabs of the options screen.</summary>
public enum OptionsTab { Game, Video, Audio, Controls, Keys }

/// <summary>
/// The options screen's content, shared by the main menu's settings screen and the match's pause panel: tabs
/// of rows, each row a caption and its control. Every change is written to the <see cref="PlayerOptions"/>
/// (or, for keys, to the key map file) at once, and applied by whoever listens. The view fits any canvas
/// (it stretches, and the rows scroll), so every interface scale shows it whole.
/// </summary>
public sealed class OptionsView
{
    /// <summary>Order of the key rows; every action the game reads.</summary>
    public static readonly IReadOnlyList<string> KeyActions =
    [
        "MoveForward", "MoveBack", "MoveLeft", "MoveRight", "Jump", "Fire", "SniperZoom", "Grenade", "NextWeapon",
        "PreviousWeapon", "Vehicle", "Ascend", "Descend", "CameraDistance", "CameraType", "Chat", "Record", "Pause",
    ];

    /// <summary>Height of one row, canvas units.</summary>
    public const float RowHeight = 62f;

    /// <summary>
    /// Build clears everything under this element each time, so whatever else is put into it is
    /// lost on a rebuild.
    /// </summary>
    private readonly UiElement root;
    private readonly Action onBack;
    /// <summary>
    /// Refilled by Build alone. FillRows only recolours these buttons, so they outlive a change of
    /// tab.
    /// </summary>
    private readonly Dictionary<OptionsTab, UiButton> tabButtons = new();
    /// <summary>
    /// Holds entries only while the Keys tab is up. FillRows empties it along with the list, so
    /// RefreshKeys cannot write to labels of removed rows and does nothing on other tabs.
    /// </summary>
    private readonly Dictionary<string, (UiLabel caption, UiLabel conflicts, UiButton[] slots)> keyRows = new();

    /// <summary>Builds the view into <paramref name="root"/>; <paramref name="inMatch"/> leaves out what a match cannot change (the name).</summary>
    public OptionsView(UiElement root, Action onBack, bool inMatch)
    {
        this.root = root;
        this.onBack = onBack;
        // Has to be set before Build, because the view starts on the Game tab and GameRows reads
        // it.
        InMatch = inMatch;
        Build();
    }

    /// <summary>Opened from the pause panel of a match.</summary>
    public bool InMatch { get; }

    /// <summary>The tab shown.</summary>
    public OptionsTab CurrentTab { get; private set; } = OptionsTab.Game;

    /// <summary>The rows of the tab shown.</summary>
    public UiScrollList List { get; private set; } = null!;

    /// <summary>The back button.</summary>
    public UiButton BackButton { get; private set; } = null!;

    /// <summary>The key prompt.</summary>
    public KeyCapturePrompt Prompt { get; private set; } = null!;

    /// <summary>The name field (menu only, Game tab).</summary>
    public UiTextField? NameField { get; private set; }

    /// <summary>The title.</summary>
    public UiLabel Title { get; private set; } = null!;

    /// <summary>The tab buttons.</summary>
    public IReadOnlyDictionary<OptionsTab, UiButton> TabButtons => tabButtons;

    /// <summary>
    /// Called after the language changed; the default re-builds this view in the new language. The menu
    /// re-builds its whole scene instead (and opens this screen again).
    /// </summary>
    public Action<LanguageKey>? LanguageSwitched { get; set; }

    /// <summary>
    /// Looked up at each use, so the row delegates reach whatever Current returns at that moment,
    /// even after the rows were built.
    /// </summary>
    private static PlayerOptions Options => PlayerOptions.Current;

    /// <summary>(Re)builds every element in the current language, keeping the tab and the scroll position.</summary>
    public void Build()
    {
        // Read before the old list is discarded below. On the constructor's call List is still
        // null, and the offset is 0.
        float scroll = List?.ScrollOffset ?? 0;
        root.ClearChildren();
        tabButtons.Clear();
        keyRows.Clear();
        var panel = root.Add(new UiPanel("OptionsPanel") { Color = MenuStyle.Panel, CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.18f) })
            .Stretch(24, 20, 24, 20);
        panel.FocusScope = true;
        Title = panel.Add(new UiLabel(OptionsText.Get("options"), "Title") { FontSize = 38, Bold = true, Color = MenuStyle.Title, Shadow = true, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 12, -360, 52);
        BackButton = MenuStyle.Button(panel, "BackButton", OptionsText.Get("back"), MenuStyle.Quiet, 22).Place(UiAnchor.TopLeft, 16, 14, 150, 48);
        BackButton.OnClick += () => onBack();

        var tabs = panel.Add(new UiElement("Tabs")).Place(UiAnchor.StretchTop, 0, 76, -32, 50);
        var all = Enum.GetValues<OptionsTab>();
        for (int i = 0; i < all.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own tab.
            var tab = all[i];
            // The caption key comes from the enum name: Keys gives "tab_keys", which OptionsText
            // looks up as "opt_tab_keys". A new tab needs such a text, or its button shows the
            // bare key.
            var b = MenuStyle.Button(tabs, "Tab" + tab, OptionsText.Get("tab_" + tab.ToString().ToLowerInvariant()), MenuStyle.Secondary, 22);
            // Each tab takes an equal share of the width: with five tabs, i = 1 spans 0.2 to 0.4.
            // The cast to float matters, since integer division would give 0 for every left edge.
            // Position 4 and size -8 then leave 4 units free on both sides.
            b.AnchorMin = new System.Numerics.Vector2(i / (float)all.Length, 0);
            b.AnchorMax = new System.Numerics.Vector2((i + 1) / (float)all.Length, 1);
            b.Pivot = new System.Numerics.Vector2(0, 0);
            b.Position = new System.Numerics.Vector2(4, 0);
            b.Size = new System.Numerics.Vector2(-8, 0);
            b.OnClick += () => ShowTab(tab);
            tabButtons[tab] = b;
        }

        List = panel.Add(new UiScrollList("Rows") { RowHeight = RowHeight, Spacing = 6, Padding = 8, CornerRadius = 10 }).Stretch(16, 136, 16, 16);
        // Added to the root beside the panel, not inside it, so the prompt is not part of the
        // panel's focus scope.
        Prompt = root.Add(new KeyCapturePrompt());
        FillRows();
        // Comes after FillRows, since the old offset only makes sense once the list has its rows
        // again.
        List.ScrollToAfterLayout(scroll);
    }

    /// <summary>Shows another tab, scrolled to its top.</summary>
    public void ShowTab(OptionsTab tab)
    {
        // A click on the open tab leaves its rows and scroll position alone.
        if (tab == CurrentTab) return;
        CurrentTab = tab;
        FillRows();
        List.ScrollTo(0);
    }

    /// <summary>
    /// Replaces the rows with those of CurrentTab. References to the old tab's controls are dropped
    /// first, and the tab's own method sets the ones it creates. The scroll position is left to the
    /// callers: ShowTab goes to the top, Build and FillRowsKeepingScroll restore the old offset.
    /// </summary>
    private void FillRows()
    {
        foreach (var (tab, b) in tabButtons) b.Color = tab == CurrentTab ? MenuStyle.Primary : MenuStyle.Secondary;
        List.ClearRows();
        keyRows.Clear();
        // SwitchLanguage takes a non-null field to mean that a name is being edited on screen, so
        // a removed field must not stay here.
        NameField = null;
        EnglishButton = RussianButton = null;
        VibrationToggle = null;
        switch (CurrentTab)
        {
            case OptionsTab.Video: VideoRows(); break;
            case OptionsTab.Audio: AudioRows(); break;
            case OptionsTab.Controls: ControlRows(); break;
            case OptionsTab.Keys: KeyRows(); break;
            case OptionsTab.Game: GameRows(); break;
        }
    }

    // ---- tabs ----

    private void VideoRows()
    {
        // The row name "WindowMode" is also tested in Choice, where it triggers a refill of the
        // tab. Change both together.
        Choice("WindowMode", "window_mode", [WindowMode.Windowed, WindowMode.Borderless], () => Options.WindowMode,
            v => Options.WindowMode = v, v => OptionsText.Get(v == WindowMode.Windowed ? "windowed" : "borderless"));
        // A copy, because the current size may be added to it and the list is then sorted; the
        // shared presets stay as they are.
        var sizes = PlayerOptions.Resolutions.ToList();
        var current = Options.WindowSize;
        // A window size outside the presets gets its own entry, so the arrows step from it to its
        // neighbours. Without the entry, the first press would jump to the start of the list.
        if (!sizes.Contains(current)) sizes.Add(current);
        sizes.Sort();
        var sizeRow = Choice("Resolution", "resolution", sizes, () => Options.WindowSize, v => Options.WindowSize = v,
            v => $"{v.width} × {v.height}");
        // Decided once, when the row is built. A change of window mode therefore has to rebuild
        // the rows for this to follow.
        sizeRow.Interactable = Options.WindowMode == WindowMode.Windowed;
        // A cap of 0 reads as "no cap"; other values go into the "fps" text.
        Choice("FrameCap", "frame_cap", PlayerOptions.FrameCaps.ToList(), () => Options.FrameCap, v => Options.FrameCap = v,
            v => v == 0 ? OptionsText.Get("no_cap") : OptionsText.Format("fps", v));
        OnOff("VSync", "vsync", () => Options.VSync, v => Options.VSync = v);
        Choice("GraphicsQuality", "graphics", Enum.GetValues<GraphicsQuality>().ToList(), () => Options.GraphicsQuality,
            v => Options.GraphicsQuality = v, QualityName);
    }

    /// <summary>How a quality reads, "auto" with the level it picks here.</summary>
    public static string QualityName(GraphicsQuality q) => q switch
    {
        GraphicsQuality.Auto => OptionsText.Format("q_auto", QualityName(Device.AutoQuality)),
        GraphicsQuality.Low => OptionsText.Get("q_low"),
        GraphicsQuality.Medium => OptionsText.Get("q_medium"),
        _ => OptionsText.Get("q_high"),
    };

    private void AudioRows()
    {
        Slider("MasterVolume", "master", 0, 100, () => Options.MasterVolume, v => Options.MasterVolume = v);
        Slider("EffectsVolume", "effects", 0, 100, () => Options.EffectsVolume, v => Options.EffectsVolume = v);
        Slider("MusicVolume", "music", 0, 100, () => Options.MusicVolume, v => Options.MusicVolume = v);
    }

    private void ControlRows()
    {
        Slider("MouseSensitivity", "mouse_sens", PlayerOptions.MinSensitivity, PlayerOptions.MaxSensitivity,
            () => Options.MouseSensitivity, v => Options.MouseSensitivity = v);
        OnOff("InvertMouse", "invert", () => Options.InvertMouse, v => Options.InvertMouse = v);
        OnOff("ShowTouchControls", "touch", () => Options.ShowTouchControls, v => Options.ShowTouchControls = v);
        Slider("GamepadDeadZone", "pad_dead", 0, PlayerOptions.MaxDeadZone, () => Options.GamepadDeadZone, v => Options.GamepadDeadZone = v);
        Slider("GamepadSensitivity", "pad_sens", PlayerOptions.MinSensitivity, PlayerOptions.MaxSensitivity,
            () => Options.GamepadSensitivity, v => Options.GamepadSensitivity = v);
    }

    private void GameRows()
    {
        if (!InMatch)
        {
            var row = Row("Name", "name");
            // Both limits are needed, since one character can take more than one byte.
            NameField = Control(row).Add(new UiTextField(OptionsText.Get("name_hint"), "NameInput") { CharacterLimit = 20, ByteLimit = TextLimits.NameBytes }).Stretch(0, 6, 0, 6);
            var storage = StorageController.instance;
            // Without a storage controller the field keeps its hint and StoreName ignores what is
            // typed.
            if (storage != null) NameField.Text = storage.PlayerName;
            NameField.OnEndEdit += StoreName;
        }
        var lang = Control(Row("Language", "language"));
        // The language names are literals, not table texts, so players can recognise their own
        // language whichever one is current.
        EnglishButton = LanguageButton(lang, "EnglishButton", "English", LanguageKey.English, 0);
        RussianButton = LanguageButton(lang, "RussianButton", "Русский", LanguageKey.Russian, 1);
        var scales = new List<int>();
        // Runs from the minimum up to and including the maximum when the step divides the range
        // evenly.
        for (int s = PlayerOptions.MinInterfaceScale; s <= PlayerOptions.MaxInterfaceScale; s += PlayerOptions.InterfaceScaleStep) scales.Add(s);
        Choice("InterfaceScale", "ui_scale", scales, () => Options.InterfaceScale, v => Options.InterfaceScale = v, v => v + " %");
        OnOff("ColourBlindPalette", "colour_blind", () => Options.ColourBlindPalette, v => Options.ColourBlindPalette = v);
        if (!InMatch) OnOff("HostOnLan", "host_lan", () => Options.HostOnLan, v => Options.HostOnLan = v);
        // Vibration is kept by the StorageController, not by PlayerOptions. Without a controller
        // the switch shows on, and flipping it stores nothing.
        bool vibro = StorageController.instance?.IsVibroAllowed ?? true;
        VibrationToggle = Control(Row("Vibration", "vibration")).Add(new UiToggle("", vibro, "VibroToggle")).Stretch(0, 8, 0, 8);
        VibrationToggle.OnValueChanged += on =>
        {
            if (StorageController.instance is { } st) st.IsVibroAllowed = on;
        };
        // Every option of every tab (not the name, language or keys) back to its default.
        var reset = Row("ResetOptions", "");
        // Goes straight into the row instead of a Control area: the empty caption key adds no
        // label, so the full width is free.
        var b = MenuStyle.Button(reset, "ResetOptionsButton", OptionsText.Get("reset_options"), MenuStyle.Quiet, 20).Stretch(8, 6, 8, 6);
        b.OnClick += () =>
        {
            Options.ResetToDefaults();
            // The controls read their options when built or used, so the rows are rebuilt to show
            // the defaults.
            FillRows();
        };

    }

    /// <summary>The language buttons (Game tab).</summary>
    public UiButton? EnglishButton { get; private set; }

    /// <inheritdoc cref="EnglishButton"/>
    public UiButton? RussianButton { get; private set; }

    /// <summary>The vibration switch (Game tab).</summary>
    public UiToggle? VibrationToggle { get; private set; }

    /// <summary>
    /// Places the button in the left half (index 0, 0 to 0.5) or the right half (index 1, 0.5 to 1)
    /// of the area. The highlight of the current language is fixed here and moves only when the
    /// screen is redrawn.
    /// </summary>
    private UiButton LanguageButton(UiElement area, string name, string caption, LanguageKey key, int index)
    {
        var b = MenuStyle.Button(area, name, caption, LocalizatioManager.currentLangKey == key ? MenuStyle.Primary : MenuStyle.Secondary, 22);
        b.AnchorMin = new System.Numerics.Vector2(index / 2f, 0);
        b.AnchorMax = new System.Numerics.Vector2((index + 1) / 2f, 1);
        b.Pivot = System.Numerics.Vector2.Zero;
        b.Position = new System.Numerics.Vector2(4, 6);
        b.Size = new System.Numerics.Vector2(-8, -12);
        b.OnClick += () => SwitchLanguage(key);
        return b;
    }

    /// <summary>Stores the typed name as the player's name (an empty field keeps the old one).</summary>
    public void StoreName(string text)
    {
        var storage = StorageController.instance;
        if (storage == null || string.IsNullOrWhiteSpace(text)) return;
        storage.PlayerName = text;
        // Takes the name back from storage instead of using the typed text, so the network name
        // matches the stored one.
        Network.NickName = storage.PlayerName;
    }

    /// <summary>The language choice: the texts switch, the choice is stored, and the screen is drawn again in it.</summary>
    public void SwitchLanguage(LanguageKey key)
    {
        if (key == LocalizatioManager.currentLangKey) return;
        // Must come before the redraw, which discards the field; a name still being typed would be
        // lost with it.
        if (NameField != null) StoreName(NameField.Text);
        LocalizatioManager.ChooseLanguage(key);
        // The handler replaces Build, it does not run in addition to it, so whoever sets
        // LanguageSwitched has to redraw the screen.
        if (LanguageSwitched != null) LanguageSwitched(key);
        else Build();
    }

    // ---- keys ----

    private void KeyRows()
    {
        var reset = Row("ResetKeys", "");
        var b = MenuStyle.Button(reset, "ResetKeysButton", OptionsText.Get("reset_keys"), MenuStyle.Quiet, 20).Stretch(8, 6, 8, 6);
        b.OnClick += ResetKeys;
        foreach (var action in KeyActions)
        {
            var row = Row("Key" + action, "act_" + action);
            // Row adds this label whenever its caption key is not empty, and "act_" plus an action
            // never is.
            var caption = (UiLabel)row.Find("Caption")!;
            // Moves the caption from the full row height to the top: it takes 4 to 38, and the
            // conflict line takes 36 to 58 of the 62-unit row.
            caption.Place(UiAnchor.TopLeft, 16, 4, 0, 34);
            // Set after Place, which is given a width of 0; the anchors supply the width, up to
            // 42% of the row.
            caption.AnchorMax = new System.Numerics.Vector2(0.42f, 0);
            var conflicts = row.Add(new UiLabel("", "Conflicts") { FontSize = 16, Color = MenuStyle.Error });
            conflicts.Place(UiAnchor.TopLeft, 16, 36, 0, 22);
            conflicts.AnchorMax = new System.Numerics.Vector2(0.42f, 0);
            var area = Control(row);
            var slots = new UiButton[KeyBindings.SlotsPerAction];
            for (int i = 0; i < slots.Length; i++)
            {
                // The handler needs a copy, because closures share the loop variable. With i
                // itself, each button would ask for slot slots.Length, one past the last.
                int slot = i;
                var s = MenuStyle.Button(area, "Slot" + i, "", MenuStyle.Secondary, 20);
                s.AnchorMin = new System.Numerics.Vector2(i / (float)slots.Length, 0);
                s.AnchorMax = new System.Numerics.Vector2((i + 1) / (float)slots.Length, 1);
                s.Pivot = System.Numerics.Vector2.Zero;
                s.Position = new System.Numerics.Vector2(4, 6);
                s.Size = new System.Numerics.Vector2(-8, -12);
                s.OnClick += () => Rebind(action, slot);
                slots[i] = s;
            }
            keyRows[action] = (caption, conflicts, slots);
        }
        // Slot buttons and conflict labels are created with empty texts and get their content
        // here, once keyRows is complete.
        RefreshKeys();
    }

    /// <summary>Waits for a key for one slot of an action, then binds it and writes the key map file.</summary>
    public void Rebind(string action, int slot) =>
        Prompt.Begin(OptionsText.Get("act_" + action), binding =>
        {
            // Null means the prompt was cancelled, as PauseWindow.CloseOptions does with
            // Finish(null); nothing is changed or saved.
            if (binding == null) return;
            InputMap.Bindings.SetBinding(action, slot, binding);
            InputMap.Bindings.Save(InputMap.DefaultPath);
            // Redraws all key rows, not just this one, since the new key can create or end a
            // conflict with other actions.
            RefreshKeys();
        });

    /// <summary>Every action back to its default keys, written to the key map file.</summary>
    public void ResetKeys()
    {
        // The defaults must be in use before Save, which writes whatever InputMap.Bindings holds.
        InputMap.Use(KeyBindings.Defaults());
        InputMap.Bindings.Save(InputMap.DefaultPath);
        RefreshKeys();
    }

    /// <summary>
    /// Fetches the map afresh on each call, because ResetKeys puts a different bindings object in
    /// use.
    /// </summary>
    private void RefreshKeys()
    {
        var map = InputMap.Bindings;
        foreach (var (action, (caption, conflicts, slots)) in keyRows)
        {
            // May be shorter than the row of slots: an action with one binding shows it in slot 0
            // and "unbound" in the rest.
            var list = map.Of(action);
            for (int i = 0; i < slots.Length; i++)
                slots[i].Text = i < list.Count ? OptionsText.KeyName(list[i]) : OptionsText.Get("unbound");
            // Names the other actions involved, which are turned into their "act_" texts for the
            // message. An empty result clears the message and restores the normal caption colour.
            var clash = map.ConflictsOf(action);
            conflicts.Text = clash.Count == 0 ? "" : OptionsText.Format("also_used", string.Join(", ", clash.Select(a => OptionsText.Get("act_" + a))));
            caption.Color = clash.Count == 0 ? UiTheme.Text : MenuStyle.Error;
        }
    }

    // ---- rows ----

    private UiPanel Row(string name, string captionKey)
    {
        var row = List.AddRow(new UiPanel(name) { Color = new Color(1, 1, 1, 0.05f), CornerRadius = 8 });
        // An empty key gives a bare row, as the two reset buttons use. Such a row has no "Caption"
        // child to find.
        if (captionKey.Length > 0)
        {
            var caption = row.Add(new UiLabel(OptionsText.Get(captionKey), "Caption") { FontSize = 22 });
            caption.AnchorMin = new System.Numerics.Vector2(0, 0);
            // The caption ends at 42% of the width and the Control area starts at 44%, which keeps
            // a gap between them. Change the two together.
            caption.AnchorMax = new System.Numerics.Vector2(0.42f, 1);
            caption.Pivot = System.Numerics.Vector2.Zero;
            caption.Position = new System.Numerics.Vector2(16, 0);
            caption.Size = new System.Numerics.Vector2(-16, 0);
        }
        return row;
    }

    // The right part of a row, where its control goes.
    private static UiElement Control(UiElement row)
    {
        var area = row.Add(new UiElement("Control"));
        area.AnchorMin = new System.Numerics.Vector2(0.44f, 0);
        area.AnchorMax = new System.Numerics.Vector2(1, 1);
        area.Pivot = System.Numerics.Vector2.Zero;
        area.Position = System.Numerics.Vector2.Zero;
        area.Size = new System.Numerics.Vector2(-10, 0);
        return area;
    }

    /// <summary>
    /// Adds a row whose arrows step through the values, wrapping at both ends. The row is returned
    /// so that a caller can disable it, as the resolution row does.
    /// </summary>
    private UiPanel Choice<T>(string name, string captionKey, IReadOnlyList<T> values, Func<T> get, Action<T> set, Func<T, string> text)
    {
        var row = Row(name, captionKey);
        var area = Control(row);
        var value = area.Add(new UiLabel("", "Value") { FontSize = 22, Bold = true, Align = UiHorizontalAlign.Center }).Stretch(60, 0, 60, 0);
        var prev = MenuStyle.Button(area, "Previous", "◀", MenuStyle.Secondary, 22).Place(UiAnchor.StretchLeft, 0, 0, 52, -12);
        var next = MenuStyle.Button(area, "Next", "▶", MenuStyle.Secondary, 22).Place(UiAnchor.StretchRight, 0, 0, 52, -12);
        void Show() => value.Text = text(get());
        void Step(int d)
        {
            // Searched anew on each step, so a value changed elsewhere since the last press is
            // respected.
            int i = IndexOf(values, get());
            // The double remainder keeps the index in range for negative steps: with n = 3, going
            // back from 0 gives -1 % 3 = -1, then (-1 + 3) % 3 = 2, the last entry. A current
            // value missing from the list leads to entry 0 in either direction. The list must not
            // be empty, or the remainder divides by zero.
            int n = values.Count;
            set(values[((i < 0 ? 0 : i + d) % n + n) % n]);
            // Reads the option back, so the label shows what the option now holds, not what was
            // passed to it.
            Show();
            // Other rows may depend on this one (the window size on the window mode).
            if (name == "WindowMode") FillRowsKeepingScroll();
        }
        prev.OnClick += () => Step(-1);
        next.OnClick += () => Step(+1);
        // Gives Left and Right on the focused row the same Step as the arrow buttons.
        row.UserData = new OptionsRow(() => Step(-1), () => Step(+1));
        Show();
        return row;
    }

    /// <summary>
    /// Refills the tab in place. The offset is read before FillRows empties the list.
    /// </summary>
    private void FillRowsKeepingScroll()
    {
        float s = List.ScrollOffset;
        FillRows();
        List.ScrollToAfterLayout(s);
    }

    /// <summary>
    /// Returns -1 when the value is absent, which Step relies on. The default comparer is used
    /// because == does not compile for an unconstrained T.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> values, T v)
    {
        for (int i = 0; i < values.Count; i++) if (EqualityComparer<T>.Default.Equals(values[i], v)) return i;
        return -1;
    }

    /// <summary>
    /// A choice of two values, so both arrows flip it: from false (index 0), a step of -1 wraps to
    /// index 1, as +1 does.
    /// </summary>
    private void OnOff(string name, string captionKey, Func<bool> get, Action<bool> set) =>
        Choice(name, captionKey, [false, true], get, set, v => OptionsText.Get(v ? "on" : "off"));

    /// <summary>
    /// Adds a row with a whole-number slider from min to max and its value as a percentage.
    /// Dragging writes the option at once.
    /// </summary>
    private void Slider(string name, string captionKey, int min, int max, Func<int> get, Action<int> set)
    {
        var row = Row(name, captionKey);
        var area = Control(row);
        var slider = area.Add(new UiSlider("Slider") { MinValue = min, MaxValue = max, WholeNumbers = true }).Stretch(0, 14, 90, 14);
        var value = area.Add(new UiLabel("", "Value") { FontSize = 22, Bold = true, Align = UiHorizontalAlign.Right }).Place(UiAnchor.StretchRight, 0, 0, 84, 0);
        // Sets the start position silently, so that opening a tab does not write the option.
        slider.SetValueWithoutNotify(get());
        value.Text = get().ToString(CultureInfo.InvariantCulture) + " %";
        slider.OnValueChanged += v =>
        {
            set((int)v);
            value.Text = get().ToString(CultureInfo.InvariantCulture) + " %";
        };
        // One twentieth of the range per key press: 0 to 100 moves by 5. Ranges under 20 would
        // divide to 0 and never move, hence the minimum of 1.
        int step = Math.Max(1, (max - min) / 20);
        // Goes through the slider's Value, so the handler above stores the option and updates the
        // text, as with a drag.
        row.UserData = new OptionsRow(() => slider.Value -= step, () => slider.Value += step);
    }
}

/// <summary>What Left and Right do on a focused options row (step a choice, move a slider).</summary>
public sealed record OptionsRow(Action Decrease, Action Increase) : IUiAdjustable
{
    /// <inheritdoc/>
    public void Adjust(int step)
    {
        // Only the sign counts: -3 runs Decrease once, and 0 does nothing.
        if (step < 0) Decrease();
        else if (step > 0) Increase();
    }
}
