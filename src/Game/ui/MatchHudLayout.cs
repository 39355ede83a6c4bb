/*
 * Adds the match readouts to the window in groups: each builder creates elements, puts a widget
 * component on the window's object where the group needs one, and stores references in the
 * widget's or the window's fields. Those fields are the shared state, so the builders' order
 * counts: the players button is handed to a score widget made earlier, and the final stacking
 * needs panels that earlier steps stored. Elements go under the window's main UI or straight under
 * the layer root, whose children Build restacks at the end. Pop-ups, mode panels and tables start
 * hidden and are reached later through the stored references.
 */
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.UI;

/// <summary>
/// Builds what the match screen shows besides the controls: the clock and score panel, the health bar, the
/// chat lines and message field, the message line, the kill pop-ups, the damage flash and direction ring, the
/// floating name labels, the players list, the pause panel, the team-choice and connecting panels and the
/// three end-of-match tables; and wires each to the window.
/// </summary>
public static class MatchHudLayout
{
    /// <summary>Gold of the pop-ups and highlights.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);

    /// <summary>Dark translucent backing of the small readouts.</summary>
    public static readonly Color Backing = new(0.04f, 0.05f, 0.09f, 0.55f);

    /// <summary>Health bar colour.</summary>
    public static readonly Color HealthColor = new(0.3f, 0.9f, 0.35f);

    /// <summary>Where the chat lines start (below the minimap), canvas units from the top-left.</summary>
    public static readonly Vector2 ChatOrigin = new(16, 232);

    /// <summary>Height of one chat line, canvas units.</summary>
    public const float ChatLineHeight = 24f;

    /// <summary>Builds everything on the window's object; <paramref name="root"/> is the window's layer root.</summary>
    public static void Build(GameObject go, GameWindow window, UiElement root)
    {
        // Without a main UI the readouts hang directly on the layer root; they then count as new
        // root children and take part in the restacking below.
        var main = window.MainUI ?? root;
        // Copied before any builder runs, because this list is what later tells the older elements
        // from the new ones. Taken after the builders, it would hold both and the restacking would
        // lose its meaning.
        var before = root.Children.ToList();

        BuildLabels(go, root, window);
        // Has to run before BuildPlayersList, which passes its button to the fragsWidget stored
        // here; in the other order its null check would skip the hand-over without a sign.
        BuildClockAndScore(go, window, main);
        BuildHealthBar(go, main);
        BuildDamage(go, window, main, root);
        BuildKillEvents(go, main);
        BuildChat(go, window, root);
        BuildBodyguards(go, main);
        BuildPlayersList(go, window, root);
        BuildPause(go, window, root);
        BuildMatchPanels(window, root);
        BuildFinalTables(go, window, root);
        // None of the builders above makes this button; it is moved into place if the window
        // already has one.
        window.getInCarButton?.Place(UiAnchor.Right, -200, -60, 160, 64);

        // The floating labels sit under every control and panel.
        foreach (var e in before) e.BringToFront();
        // The list is copied because BringToFront reorders the children that the lazy query would
        // still be walking. Going through it in order keeps the build order. For example, main,
        // HUDLabels, damageFXPanel becomes HUDLabels, damageFXPanel, main after the first loop and
        // HUDLabels, main, damageFXPanel after this one, so the labels end lowest without being
        // moved themselves.
        foreach (var e in root.Children.Except(before).Where(e => e.Name != "HUDLabels").ToList()) e.BringToFront();
        // From here each call goes above the one before: white screen, then connecting panel, then
        // team choice. The pause panel and the end tables therefore lie under these three whenever
        // they overlap, and swapping two calls changes which one covers the other.
        window.respawnWhiteScreen?.BringToFront();
        window.netConnectionPanel?.BringToFront();
        // The side buttons take presses while the connecting panel still waits for the character.
        window.teamSelectionPanel?.BringToFront();
    }

    /// <summary>
    /// Shared maker of the shadowed, one-line labels, centred unless told otherwise. It leaves the
    /// position unset, so the caller has to place or stretch the label it gets back.
    /// </summary>
    private static UiLabel Text(UiElement parent, string text, string name, float size, bool bold = false, UiHorizontalAlign align = UiHorizontalAlign.Center)
    {
        var label = parent.Add(new UiLabel(text, name) { FontSize = size, Bold = bold, Shadow = true, Wrap = false });
        label.Aligned(align);
        return label;
    }

    // A counter panel at the top: its caption on the left, the count on the right.
    private static UiImage CountPanel(UiElement main, string name, string caption, string countName, string initial, out UiLabel? count)
    {
        // All count panels take the same place, 58 units from the top, so two of them shown
        // together would draw over each other.
        var panel = Backed(main, name).Place(UiAnchor.Top, 0, 58, 170, 34);
        Text(panel, caption, "caption", 18, align: UiHorizontalAlign.Left).Place(UiAnchor.Left, 14, 0, 80, 30);
        // The out parameter lets a caller have the label written straight into a widget's field.
        // C# allows that for a field but not for a property, so fragsCount and curZWave have to
        // stay fields.
        count = Text(panel, initial, countName, 26, bold: true, align: UiHorizontalAlign.Right).Place(UiAnchor.Right, -14, 0, 70, 30);
        return panel;
    }

    /// <summary>
    /// An image without a texture, used as a plain coloured rectangle in the translucent backing
    /// colour.
    /// </summary>
    private static UiImage Backed(UiElement parent, string name) =>
        parent.Add(new UiImage(null, name) { Color = Backing });

    // ---- floating labels ----

    private static void BuildLabels(GameObject go, UiElement root, GameWindow window)
    {
        // The name is also a key: Build looks for "HUDLabels" to leave this layer out when it
        // lifts the new elements. Renaming it in one place alone would put the floating names
        // above older controls.
        var labels = root.Add(new UiElement("HUDLabels"));
        labels.Stretch();
        var manager = go.AddComponent<HUDManager>();
        // The manager gets the stretched layer as its canvas, so labels put there cover the whole
        // root area and share one place in the stacking order.
        manager.canvas = labels;
        manager.window = window;
    }

    // ---- clock and score ----

    private static void BuildClockAndScore(GameObject go, GameWindow window, UiElement main)
    {
        var clockBack = Backed(main, "clock").Place(UiAnchor.Top, 0, 10, 128, 44);
        window.timelLabel = Text(clockBack, "00:00", "timelLabel", 32, bold: true);
        window.timelLabel.Stretch();

        var frags = go.AddComponent<FragsWidget>();
        window.fragsWidget = frags;

        // The clock ends at 10 + 44 = 54 units from the top, and the three mode panels share the
        // slot starting at 58. That is why all three are hidden below: the one that fits the mode
        // can be shown alone.
        var dm = CountPanel(main, "DeathMatchPanel", HudTexts.Kills, "fragsCount", "0", out frags.fragsCount);
        frags.DeathMatchPanel = dm;

        var tf = Backed(main, "TeamFightPanel").Place(UiAnchor.Top, 0, 58, 360, 34);
        frags.teamA_icon = tf.Add(new UiImage(null, "teamA_icon") { Color = TeamPalette.Friendly }).Place(UiAnchor.Left, 8, 0, 8, 24);
        frags.teamA_name = Text(tf, "", "teamA_name", 17, align: UiHorizontalAlign.Left).Place(UiAnchor.Left, 22, 0, 90, 30);
        // The scores are aligned towards the colon. In the 360-wide panel the left box spans 107
        // to 173, the colon 173 to 187 and the right box 187 to 253, so the digits stay beside the
        // colon however long the numbers grow within their boxes.
        frags.TeamA_fragsCount = Text(tf, "0", "TeamA_fragsCount", 26, bold: true, align: UiHorizontalAlign.Right).Place(UiAnchor.Center, -40, 0, 66, 30);
        Text(tf, ":", "colon", 26, bold: true).Place(UiAnchor.Center, 0, -2, 14, 30);
        frags.TeamB_fragsCount = Text(tf, "0", "TeamB_fragsCount", 26, bold: true, align: UiHorizontalAlign.Left).Place(UiAnchor.Center, 40, 0, 66, 30);
        frags.teamB_name = Text(tf, "", "teamB_name", 17, align: UiHorizontalAlign.Right).Place(UiAnchor.Right, -22, 0, 90, 30);
        frags.teamB_icon = tf.Add(new UiImage(null, "teamB_icon") { Color = TeamPalette.Enemy }).Place(UiAnchor.Right, -8, 0, 8, 24);
        frags.TeamFightPanel = tf;

        var zs = CountPanel(main, "ZombieSurvPanel", HudTexts.Wave, "curZWave", "1", out frags.curZWave);
        frags.ZombieSurvPanel = zs;
        dm.Hide();
        tf.Hide();
        zs.Hide();

        // Sits at 100, just under the mode panels, which end at 58 + 34 = 92, so a message does
        // not cover the score.
        window.messageLine = Text(main, "", "messageLine", 22, bold: true).Place(UiAnchor.Top, 0, 100, 700, 30);
        window.messageLine.Color = Gold;
        window.messageLine.Hide();
        var logger = go.AddComponent<GameMessageLogger>();
        // The logger holds the window's method as a delegate, so messages reach the line through
        // the window and the logger needs no reference to the label.
        logger.logTest = window.ShowMessageLine;
    }

    // ---- health ----

    private static void BuildHealthBar(GameObject go, UiElement main)
    {
        var widget = go.AddComponent<HipPointsWidget>();
        var frame = Backed(main, "HipPointsWidget").Place(UiAnchor.Bottom, 0, -34, 340, 30);
        Text(frame, LocalizatioManager.GetStringByKey("hud_hp"), "caption", 17, bold: true, align: UiHorizontalAlign.Left).Place(UiAnchor.Left, 10, 0, 34, 26);
        // The parts fill the 340-wide frame from left to right: caption 10 to 44, bar 46 to 286,
        // value 286 to 330. Widening one means moving its neighbours.
        var back = frame.Add(new UiImage(null, "darkBack") { Color = new Color(0.15f, 0.02f, 0.02f, 0.85f) }).Place(UiAnchor.Left, 46, 0, 240, 16);
        // A child of the dark back with the same 240 width, so it starts out as a full bar. Its
        // left anchor keeps the left end fixed when the width changes, and the dark back shows
        // through on the right.
        var line = back.Add(new UiImage(null, "line") { Color = HealthColor }).Place(UiAnchor.Left, 0, 0, 240, 16);
        widget.valueLabel = Text(frame, "", "value", 18, bold: true, align: UiHorizontalAlign.Right).Place(UiAnchor.Right, -10, 0, 44, 26);
        widget.darkBack = back;
        widget.line = line;

        var weapon = go.AddComponent<WeaponInfoWidget>();
        weapon.label = Text(main, "", "WeaponInfo", 18, bold: true).Place(UiAnchor.Bottom, 0, -68, 340, 26);
        weapon.label.Shadow = true;
        BuildWeaponSelection(go, main);
    }

    // The held weapon's button beside the health bar; its list opens above it.
    private static void BuildWeaponSelection(GameObject go, UiElement main)
    {
        var widget = go.AddComponent<WeaponSelectionWidget>();
        // Centred 232 units right of the middle, the button spans 180 to 284 and so clears the
        // health frame, which ends at 170.
        var button = main.Add(new UiButton("", "weaponSelectionBtn") { Color = Backing, CornerRadius = 8 }).Place(UiAnchor.Bottom, 232, -40, 104, 40);
        widget.weaponIcon = button.Add(new UiImage(null, "weaponIcon") { BlocksInput = false, Color = Color.Clear }).Place(UiAnchor.Left, 4, 0, 48, 32);
        widget.ammoCountLabel = Text(button, "", "ammoCountLabel", 18, bold: true, align: UiHorizontalAlign.Right).Place(UiAnchor.Right, -6, 0, 46, 30);
        button.OnClick += widget.OnClickMe;
        widget.myBtn = button;
        // Uses the same anchor and offset as the button, so the open list grows upwards from the
        // button's own bottom edge and covers its place; being added later, it is drawn over it.
        var list = main.Add(new UiScrollList("weaponSelectionScroll") { Color = Backing, RowHeight = 40, Spacing = 4, Padding = 4 })
            .Place(UiAnchor.Bottom, 232, -40, 220, 300);
        // One element fills both roles, the scrolling view and the container of the buttons,
        // because UiScrollList does both.
        widget.scroll = list;
        widget.scollContent = list;
        // A factory rather than a finished button: each call builds a new one for the weapon
        // passed in and names it by its gunId, so the buttons in the list can be told apart by
        // name.
        widget.buttonTemplate = w => ListButton(WeaponSelectionWidget.DisplayName(w), "Btn_" + w.gunId, 17);
        list.Hide();
        button.Hide();
    }

    // A button of a list opened from the match screen (weapons, bodyguards).
    private static UiButton ListButton(string text, string name, int fontSize)
    {
        // Keeps the weapon and bodyguard lists alike; the caller gives just the text, the name and
        // the font size, and attaches any click handler itself.
        var b = new UiButton(text, name) { Color = GameWindowLayout.ActionButtonColor, CornerRadius = 6 };
        b.Label.FontSize = fontSize;
        return b;
    }

    // ---- damage ----

    private static void BuildDamage(GameObject go, GameWindow window, UiElement main, UiElement root)
    {
        // The flash and the white screen go on the root rather than on main, so they cover the
        // full layer whatever area main takes. Both stay hidden until their window fields are
        // used.
        var flash = root.Add(new UiImage(HudOverlayTextures.DamageVignette, "damageFXPanel") { Color = new Color(0.9f, 0.05f, 0.05f) });
        flash.Stretch();
        flash.Hide();
        window.damageFXPanel = flash;

        var white = root.Add(new UiImage(null, "respawnWhiteScreen") { Color = Color.White });
        white.Stretch();
        white.Hide();
        window.respawnWhiteScreen = white;

        // An element of zero size at the centre: it serves as the origin around which the widget
        // can lay out direction marks, and takes up no room itself.
        var ring = main.Add(new UiElement("DamageFXWidget")).Place(UiAnchor.Center, 0, 0, 0, 0);
        go.AddComponent<DamageFXWidget>().ring = ring;
    }

    // ---- pop-ups ----

    private static void BuildKillEvents(GameObject go, UiElement main)
    {
        var widget = go.AddComponent<KillEventsWidget>();
        // The three pop-ups share one place above the centre, so two shown at once would overlap.
        // They are built once and hidden, which lets the widget reuse them for each kill.
        UiLabel Popup(string text, string name)
        {
            var label = Text(main, text, name, 40, bold: true).Place(UiAnchor.Center, 0, -170, 600, 56);
            label.Color = Gold;
            label.Hide();
            return label;
        }
        widget.kill = Popup(HudTexts.KillPopup, "kill");
        widget.killAssist = Popup(HudTexts.AssistPopup, "killAssist");
        widget.revenge = Popup(HudTexts.RevengePopup, "revenge");
        // The widget's own source on the window's object; the three clips below are kept beside
        // it, so each kind of pop-up can have a different sound.
        widget.audioSource = go.AddComponent<AudioSource>();
        widget.killSoundFX = SoundBank.Get(SoundBank.Pickup);
        widget.killAssistSoundFX = SoundBank.Get(SoundBank.UiClick);
        widget.revengeSoundFX = SoundBank.Get(SoundBank.Heal);
    }

    // ---- bodyguards ----

    private static void BuildBodyguards(GameObject go, UiElement main)
    {
        var widget = go.AddComponent<BodyguardsWidget>();
        var call = main.Add(new UiButton(HudTexts.Guard, "bodyguardCallBtn") { Color = GameWindowLayout.ActionButtonColor, CornerRadius = 8 })
            .Place(UiAnchor.TopLeft, 396, 16, 96, 38);
        call.Label.FontSize = 17;
        widget.callButton = call;
        // Starts at 60, six units under the call button, which ends at 16 + 38 = 54, and keeps the
        // same left edge, so the button stays visible while the list is open.
        var list = main.Add(new UiScrollList("bodyguardsScroll") { Color = Backing, RowHeight = 44, Spacing = 4 })
            .Place(UiAnchor.TopLeft, 396, 60, 180, 200);
        widget.scroll = list;
        widget.scrollContent = list;
        widget.buttonTemplate = item => ListButton(BodyguardsWidget.DisplayName(item), "Btn_" + item.id, 18);
        // Takes the call button's corner and is wider, 140 against 96, so when shown it covers
        // that button completely. It starts hidden to leave the call button in reach.
        var badge = main.Add(new UiButton("", "currentBodyguardIcon") { Color = new Color(0.2f, 0.35f, 0.2f, 0.7f), CornerRadius = 8 })
            .Place(UiAnchor.TopLeft, 396, 16, 140, 38);
        badge.Label.FontSize = 16;
        badge.Label.Color = Gold;
        widget.currentBodyguardIcon = badge;
        list.Hide();
        badge.Hide();
    }

    // ---- chat ----

    private static void BuildChat(GameObject go, GameWindow window, UiElement root)
    {
        // The height follows from the line count: for n lines the field starts at 24n + 8 and ends
        // at 24n + 48, four units inside the 24n + 52 of this box. A taller field or a larger gap
        // needs a larger constant here.
        var chat = root.Add(new UiElement("ChatWidget")).Place(UiAnchor.TopLeft, ChatOrigin.X, ChatOrigin.Y, 560, ChatLineHeight * ChatController.MAX_LINES_COUNT + 52);
        window.ChatWidget = chat;
        // Every line gets its label up front and hidden, so new messages change the text of
        // existing labels. The count comes from ChatController, which keeps the labels in step
        // with its limit.
        var lines = new UiLabel[ChatController.MAX_LINES_COUNT];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = Text(chat, "", $"chatLine{i}", 19, align: UiHorizontalAlign.Left).Place(UiAnchor.StretchTop, 0, i * ChatLineHeight, 0, ChatLineHeight);
            lines[i].Hide();
        }
        window.chatLines = lines;
        var field = chat.Add(new UiTextField(LocalizatioManager.GetStringByKey(ChatController.KeyboardPlaceholderKey), "chatField") { FontSize = 19 })
            .Place(UiAnchor.TopLeft, 0, ChatLineHeight * lines.Length + 8, 460, 40);
        field.CharacterLimit = ChatController.TypingLimit;
        // The two limits measure different things: a letter outside ASCII can take more than one
        // byte, so the character count alone would not bound the size of the message.
        field.ByteLimit = TextLimits.ChatBytes;
        // The text handed over by both events is dropped; the window's methods take no argument
        // and have the field itself in chatField, which is set below.
        field.OnSubmit += _ => window.OnChatFieldSubmit();
        field.OnEndEdit += _ => window.OnChatFieldEndEdit();
        field.Hide();
        window.chatField = field;
        // Messages held by ChatController do not belong to this window, so a newly built one
        // begins with those already received. The call comes after chatLines is assigned, so the
        // labels are in place by then.
        window.SetChatText(ChatController.ChatMessages.Select(m => m.text).ToList());

        var main = window.MainUI ?? root;
        // The buttons hang on main and not on the chat element, so hiding the chat does not take
        // away the button that opens it again.
        var say = main.Add(new UiButton(HudTexts.Say, "writeChatBtn") { Color = GameWindowLayout.ActionButtonColor, CornerRadius = 8 })
            .Place(UiAnchor.Top, -232, 16, 74, 38);
        say.Label.FontSize = 17;
        say.OnClick += window.OnWriteChatMeesgeBtn;
        var toggle = main.Add(new UiButton(HudTexts.Chat, "openChatBtn") { Color = GameWindowLayout.ActionButtonColor, CornerRadius = 8 })
            .Place(UiAnchor.Top, -150, 16, 74, 38);
        toggle.Label.FontSize = 17;
        toggle.OnClick += window.OnOpenChatBtn;
        // Placed from the top centre, like the clock and the players button, so a narrow canvas never
        // pushes them over each other; the chat keys are in the key hint along the bottom.
    }

    // ---- players list ----

    private static void BuildPlayersList(GameObject go, GameWindow window, UiElement root)
    {
        var widget = go.AddComponent<PlayersListWidget>();
        var panel = root.Add(new UiPanel("PlayersListWidget") { CornerRadius = 14 }).Place(UiAnchor.Center, 0, 0, 760, 480);
        var title = Text(panel, HudTexts.AllPlayers, "title", 28, bold: true).Place(UiAnchor.StretchTop, 0, 12, 0, 40);
        title.Shadow = false;
        UiScrollList List(string name, float x, float width)
        {
            var list = panel.Add(new UiScrollList(name) { RowHeight = 36, Spacing = 4, Color = new Color(0, 0, 0, 0.25f) });
            list.Place(UiAnchor.TopLeft, x, 64, width, 340);
            return list;
        }
        // The total list spans 130 to 630 and overlaps both team lists, at 20 to 370 and 390 to
        // 740. It is thus an alternative to the pair: one list for all players, or one for each
        // side.
        widget.totalListContainer = List("totalListContainer", 130, 500);
        widget.myteamListContainer = List("myteamListContainer", 20, 350);
        widget.enemyListContainer = List("enemyListContainer", 390, 350);
        var close = panel.Add(new UiButton(HudTexts.Close, "closeBtn")).Place(UiAnchor.Bottom, 0, -14, 200, 50);
        close.OnClick += widget.Close;
        panel.Hide();
        widget.widget = panel;

        var main = window.MainUI ?? root;
        var open = main.Add(new UiButton(HudTexts.Players, "OtherPlayersListBtn") { Color = GameWindowLayout.ActionButtonColor, CornerRadius = 8 })
            .Place(UiAnchor.Top, 150, 14, 104, 38);
        open.Label.FontSize = 16;
        open.OnClick += widget.ShowPlayersList;
        // Gives the score widget hold of the button, so it can be changed together with the mode
        // panels. This relies on BuildClockAndScore having run.
        if (window.fragsWidget != null) window.fragsWidget.OtherPlayersListBtn = open;
    }

    // ---- pause ----

    private static void BuildPause(GameObject go, GameWindow window, UiElement root)
    {
        var pause = go.AddComponent<PauseWindow>();
        var panel = root.Add(new UiPanel("PausePanel"));
        panel.Place(UiAnchor.Center, 0, 0, 420, 338);
        panel.CornerRadius = 14;
        panel.FocusScope = true;
        var title = panel.Add(new UiLabel(OptionsText.Get("paused"), "title") { FontSize = 34, Bold = true });
        title.Aligned(UiHorizontalAlign.Center);
        title.Place(UiAnchor.StretchTop, 0, 18, 0, 48);
        var resume = panel.Add(new UiButton(OptionsText.Get("resume"), "resumeBtn"));
        // The buttons repeat every 78 units, 60 high with a gap of 18, and the last ends at 248 +
        // 60 = 308, leaving 30 under it in the 338-high panel. Another button needs a taller
        // panel.
        resume.Place(UiAnchor.Top, 0, 92, 300, 60);
        resume.OnClick += pause.OnResume;
        var options = panel.Add(new UiButton(OptionsText.Get("options"), "optionsBtn"));
        options.Place(UiAnchor.Top, 0, 170, 300, 60);
        options.OnClick += pause.OnOptions;
        var menu = panel.Add(new UiButton(OptionsText.Get("main_menu"), "menuBtn"));
        menu.Place(UiAnchor.Top, 0, 248, 300, 60);
        menu.OnClick += window.OnMenuButtonClick;
        panel.Hide();
        window.PausePanel = panel;

        // The options open over the match, above every other layer of it.
        var optionsGo = new GameObject("MatchOptions");
        // As a child of the window's object, the options layer goes when that object goes,
        // although it draws on a layer of its own.
        optionsGo.Transform.SetParent(go.Transform, false);
        var layer = optionsGo.AddComponent<UiLayer>();
        layer.SortOrder = 30;
        pause.optionsLayer = optionsGo;
        // The view gets CloseOptions as its way out, so leaving the options returns control to the
        // pause window, which also holds the object to switch on and off.
        pause.optionsView = new OptionsView(layer.Root, pause.CloseOptions, inMatch: true);
        // Runs after a language change; the key is the new language. Relabelling looks up the
        // texts now on screen in the old table and takes their replacements from currentLocDic, so
        // that must already be the new table when this is called.
        pause.optionsView.LanguageSwitched = key =>
        {
            // The whole match screen follows, with the match going on under it: every layer of the canvas is relabelled.
            var from = key == LanguageKey.Russian ? LocalizatioManager.localizedStringsEnglish : LocalizatioManager.localizedStringsRussian;
            if (UiCanvas.Current is { } canvas) ScreenLanguage.Relabel(canvas.Root, from, LocalizatioManager.currentLocDic);
            // The options view is built anew, and the four pause texts are set directly from
            // OptionsText, so they follow the language even when there is no current canvas and
            // the relabelling is skipped.
            pause.optionsView.Build();
            title.Text = OptionsText.Get("paused");
            resume.Text = OptionsText.Get("resume");
            options.Text = OptionsText.Get("options");
            menu.Text = OptionsText.Get("main_menu");
        };
        // Switched off after the view is complete, so the options stay out of sight until the
        // pause window activates the object.
        optionsGo.SetActive(false);
    }

    // ---- team choice and connecting ----

    private static void BuildMatchPanels(GameWindow window, UiElement root)
    {
        // Unlike most panels here it is not hidden after being built, so it covers the match from
        // the start until other code hides it through the window's field. Its nearly opaque colour
        // keeps the unfinished scene in the background.
        var connecting = root.Add(new UiPanel("netConnectionPanel") { Color = new Color(0.03f, 0.04f, 0.08f, 0.92f) });
        connecting.Stretch();
        Text(connecting, HudTexts.Connecting, "title", 36, bold: true).Place(UiAnchor.Center, 0, 0, 600, 60);
        window.netConnectionPanel = connecting;

        // The window is set in the initializer, so the panel already has it when it joins the tree
        // and is placed.
        var team = root.Add(new TeamSelectionPanel { window = window }).Place(UiAnchor.Center, 0, -60, 580, 310);
        window.teamSelectionPanel = team;
    }

    // ---- end-of-match tables ----

    private static UiPanel TablePanel(UiElement root, string name, string title, float height)
    {
        // The frame common to the three end tables: same width and caption, with a height to suit
        // the content. Hidden at once, since a match starts without a result.
        var panel = root.Add(new UiPanel(name) { CornerRadius = 16, OutlineColor = new Color(1, 1, 1, 0.2f) }).Place(UiAnchor.Center, 0, 0, 820, height);
        var caption = Text(panel, title, "title", 34, bold: true).Place(UiAnchor.StretchTop, 0, 14, 0, 46);
        caption.Color = Gold;
        panel.Hide();
        return panel;
    }

    private static void RewardAndButtons(EndOfMatchTable table, UiPanel panel)
    {
        // This row sits 84 units above the panel's bottom edge, clear of the buttons, which reach
        // up to 18 + 56 = 74. Content added by a caller must therefore end at least 84 + 32 = 116
        // units above the bottom.
        Text(panel, HudTexts.Coins, "coinsCaption", 20, align: UiHorizontalAlign.Right).Place(UiAnchor.BottomLeft, 30, -84, 110, 32);
        table.totalCoinsLabel = Text(panel, "0", "totalCoinsLabel", 26, bold: true, align: UiHorizontalAlign.Left).Place(UiAnchor.BottomLeft, 150, -84, 80, 32);
        table.totalCoinsLabel.Color = Gold;
        Text(panel, HudTexts.Experience, "expCaption", 20, align: UiHorizontalAlign.Right).Place(UiAnchor.BottomLeft, 230, -84, 140, 32);
        table.totalExpLabel = Text(panel, "0", "totalExpLabel", 26, bold: true, align: UiHorizontalAlign.Left).Place(UiAnchor.BottomLeft, 380, -84, 80, 32);
        table.totalExpLabel.Color = new Color(0.55f, 0.85f, 1f);
        var again = panel.Add(new UiButton(HudTexts.PlayAgain, "playAgainBtn")).Place(UiAnchor.BottomRight, -250, -18, 220, 56);
        again.OnClick += table.OnPlayAgain;
        var menu = panel.Add(new UiButton(HudTexts.MainMenu, "menuBtn") { Color = new Color(0.3f, 0.33f, 0.42f) }).Place(UiAnchor.BottomRight, -20, -18, 220, 56);
        menu.OnClick += table.OnLoadMenu;
        // Transparent, over the buttons: presses stop here until the advertisement step.
        var lockPanel = panel.Add(new UiPanel("lockPanel") { Color = Color.Clear }).Place(UiAnchor.BottomRight, -10, -10, 480, 72);
        lockPanel.Hide();
        table.lockPanel = lockPanel;
        table.table = panel;
    }

    private static void BuildFinalTables(GameObject go, GameWindow window, UiElement root)
    {
        var plain = go.AddComponent<FinalTable>();
        var plainPanel = TablePanel(root, "FinalTable", HudTexts.MatchOver, 560);
        // An ordinary table row serves as the header, so its columns match those of the rows
        // below. It stands outside the scroll list and stays in view while the players scroll.
        var header = plainPanel.Add(new FinalTableRow { Color = Color.Clear }).Place(UiAnchor.StretchTop, 0, 70, -60, 30);
        header.orderLabel.Text = HudTexts.Rank;
        header.nameLabel.Text = HudTexts.Name;
        header.fragsLabel.Text = HudTexts.KillsHeader;
        header.rewardLabel.Text = HudTexts.Reward;
        plain.scrollContent = plainPanel.Add(new UiScrollList("scrollContent") { RowHeight = 40, Spacing = 4, Color = new Color(0, 0, 0, 0.2f) })
            .Place(UiAnchor.StretchTop, 0, 104, -60, 330);
        RewardAndButtons(plain, plainPanel);
        window.FinalTable = plain;

        var team = go.AddComponent<TeamFightFinalTable>();
        var teamPanel = TablePanel(root, "teamFightFinalTable", HudTexts.MatchOver, 580);
        // Builds one team's column and returns its list, with the score label handed out
        // separately. At x of 14 and 416 the 390-wide lists span 14 to 404 and 416 to 806, which
        // leaves equal margins of 14 in the 820-wide panel.
        UiScrollList Side(string name, string caption, float x, Color color, out UiLabel total)
        {
            var title = Text(teamPanel, caption, name + "Title", 22, bold: true, align: UiHorizontalAlign.Left).Place(UiAnchor.TopLeft, x + 6, 66, 240, 30);
            title.Color = color;
            total = Text(teamPanel, "0", name + "Score", 28, bold: true, align: UiHorizontalAlign.Right).Place(UiAnchor.TopLeft, x + 250, 64, 130, 34);
            total.Color = color;
            var stats = Text(teamPanel, HudTexts.StatsHeader, name + "Header", 15, align: UiHorizontalAlign.Left).Place(UiAnchor.TopLeft, x + 232, 98, 180, 20);
            stats.Color = new Color(1, 1, 1, 0.7f);
            return teamPanel.Add(new UiScrollList(name) { RowHeight = 36, Spacing = 3, Padding = 4, Color = new Color(0, 0, 0, 0.2f) })
                .Place(UiAnchor.TopLeft, x, 120, 390, 330);
        }
        team.teamAPlayersScrollContent = Side("teamAPlayersScrollContent", HudTexts.YourTeam, 14, TeamPalette.Friendly, out var aTotal);
        team.teamBPlayersScrollContent = Side("teamBPlayersScrollContent", HudTexts.Enemies, 416, TeamPalette.Enemy, out var bTotal);
        team.teamAScoreText = aTotal;
        team.teamBScoreText = bTotal;
        RewardAndButtons(team, teamPanel);
        window.teamFightFinalTable = team;

        var flag = go.AddComponent<CaptureFlagFinalTable>();
        var flagPanel = TablePanel(root, "captureFlagFinalTable", HudTexts.MatchOver, 400);
        Text(flagPanel, HudTexts.YourTeam, "teamATitle", 24, bold: true).Place(UiAnchor.Top, -200, 80, 300, 34).Color = TeamPalette.Friendly;
        Text(flagPanel, HudTexts.Enemies, "teamBTitle", 24, bold: true).Place(UiAnchor.Top, 200, 80, 300, 34).Color = TeamPalette.Enemy;
        // This mode's table has no player lists, just the two totals, centred 200 units either
        // side of the middle under their team names, which allows the lower panel height of 400.
        flag.teamAScoreText = Text(flagPanel, "0", "teamAScoreText", 72, bold: true).Place(UiAnchor.Top, -200, 120, 300, 90);
        flag.teamBScoreText = Text(flagPanel, "0", "teamBScoreText", 72, bold: true).Place(UiAnchor.Top, 200, 120, 300, 90);
        Text(flagPanel, ":", "colon", 60, bold: true).Place(UiAnchor.Top, 0, 126, 40, 80);
        Text(flagPanel, HudTexts.Flags, "flagsCaption", 20).Place(UiAnchor.Top, 0, 212, 200, 30);
        RewardAndButtons(flag, flagPanel);
        window.captureFlagFinalTable = flag;
    }
}
