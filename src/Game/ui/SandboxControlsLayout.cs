/*
 * Creates the sandbox UI elements in code and wires them to three components added to the same
 * game object: the input controller, the inventory widget and, when there is a pause panel, the
 * save panel. Each component is added before its elements, because the elements' events are bound
 * straight to its methods; the finished elements are then stored in its fields and some also in
 * the window's. Building does not depend on the game mode: outside sandbox the same objects and
 * references exist, and only visibility differs.
 */
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.UI;

/// <summary>
/// Builds the sandbox part of the in-match window: the inventory widget with its open button, the object
/// controls (select, deselect, remove, throw, rotation area, distance buttons) and the save panel of the pause
/// window. Shown only in sandbox rooms.
/// </summary>
public static class SandboxControlsLayout
{
    /// <summary>Face colour of the sandbox buttons.</summary>
    public static readonly Color SandboxButtonColor = new(0.16f, 0.5f, 0.42f, 0.7f);

    /// <summary>Builds the controls under <paramref name="main"/> and <paramref name="root"/> and binds them to <paramref name="window"/>.</summary>
    public static void Build(GameObject go, GameWindow window, UiElement main, UiElement root, UiElement? pausePanel)
    {
        var group = main.Add(new UiElement("SandboxControls"));
        group.Stretch();
        // Read once, at build time; a later change of game type does not update it. Hiding this
        // group covers the object controls and the inventory, but not the save box, which sits
        // under the pause panel.
        group.Visible = GameSession.Current.GameType == GameMode.Sandbox;
        window.sandboxControls = group;

        var input = go.AddComponent<InventoryInputController>();
        window.inventoryInputController = input;

        // Starts hidden, as do the deselect, remove and throw buttons below; the controller gets
        // references to them all.
        var rotation = group.Add(new UiPanel("rotationPanel") { Color = new Color(1, 1, 1, 0.08f), CornerRadius = 12 });
        rotation.Place(UiAnchor.Top, 0, 96, 300, 110);
        var hint = rotation.Add(new UiLabel(LocalizatioManager.GetStringByKey("drag_to_turn"), "hint") { FontSize = 15, Color = new Color(1, 1, 1, 0.6f) });
        hint.Aligned(UiHorizontalAlign.Center);
        hint.Stretch();
        // Rotation lasts from press to release, so both ends are bound; the pointer data is
        // dropped because the controller's methods take no arguments.
        rotation.PointerDown += _ => input.RotationAreaDown();
        rotation.PointerUp += _ => input.RotationAreaUp();
        rotation.Hide();
        input.rotationPanel = rotation;

        var select = Button(group, "selectItemBtn", LocalizatioManager.GetStringByKey("btn_grab"), -180, -200);
        select.OnClick += input.SelectBtnClick;
        input.selectItemBtn = select;

        // Has the same position and size as the select button, so only one of the two should be
        // visible at a time. Select starts visible and this one hidden.
        var deselect = Button(group, "deselectItemBtn", LocalizatioManager.GetStringByKey("btn_drop"), -180, -200);
        deselect.OnClick += input.DeselectBtnClick;
        deselect.Hide();
        input.deselectItemBtn = deselect;

        var remove = Button(group, "removeItemBtn", LocalizatioManager.GetStringByKey("btn_delete"), -280, -200);
        remove.OnClick += input.RemoveSelectedItemBtnClick;
        remove.Hide();
        input.removeItemBtn = remove;

        // Throwing goes through a long-tap component rather than a click, so the controller needs
        // two references: the long tap for input and the button for its look.
        var throwFace = Button(group, "throwBtn", LocalizatioManager.GetStringByKey("btn_throw"), -380, -200);
        var longTap = GameWindowLayout.AddLongTap(throwFace, "throwBtn", go);
        throwFace.OnPress += longTap.OnTouchDown;
        throwFace.Hide();
        input.throwBtn = longTap;
        input.throwBtnView = throwFace;

        // Two 56-high buttons at the ends of a 130-high panel leave a gap of 18. Press and release
        // are bound separately so that the controller knows how long a button is held.
        var distance = group.Add(new UiElement("plusMinusButtonsPanel"));
        distance.Place(UiAnchor.Right, -30, -150, 60, 130);
        var plus = distance.Add(new UiButton("+", "plusBtn") { Color = SandboxButtonColor, CornerRadius = 28 });
        plus.Place(UiAnchor.Top, 0, 0, 56, 56);
        plus.OnPress += input.PlusBtnDown;
        plus.OnRelease += input.PlusBtnUp;
        var minus = distance.Add(new UiButton("-", "minusBtn") { Color = SandboxButtonColor, CornerRadius = 28 });
        minus.Place(UiAnchor.Bottom, 0, 0, 56, 56);
        minus.OnPress += input.MinusBtnDown;
        minus.OnRelease += input.MinusBtnUp;
        input.plusMinusButtonsPanel = distance;

        BuildWidget(go, window, group);
        // Without a pause panel no save component is created and the window's saveGamePanel is not
        // set here.
        if (pausePanel != null) BuildSavePanel(go, window, pausePanel);
    }

    private static UiButton Button(UiElement parent, string name, string text, float x, float y)
    {
        // Buttons are 90 wide and a radius of 45 makes them round; callers step x by 100 (-180,
        // -280, -380), which leaves 10 between neighbours.
        var b = parent.Add(new UiButton(text, name) { Color = SandboxButtonColor, CornerRadius = 45 });
        b.Place(UiAnchor.Right, x, y, 90, 90);
        b.Label.FontSize = 17;
        return b;
    }

    private static void BuildWidget(GameObject go, GameWindow window, UiElement group)
    {
        var widget = go.AddComponent<InventaryWidget>();
        window.inventaryWidgetScript = widget;

        var open = group.Add(new UiButton(LocalizatioManager.GetStringByKey("btn_items"), "mainCallBtn") { Color = new Color(0.95f, 0.62f, 0.2f, 0.85f), CornerRadius = 12 });
        open.Place(UiAnchor.TopLeft, 852, 16, 100, 52);
        open.OnClick += widget.Show;
        widget.mainCallBtn = open;
        window.inventaryMainBtn = open;

        // The panel is shared: the widget and the window both hold this same element.
        var panel = group.Add(new UiPanel("InventaryWindow") { CornerRadius = 14, Color = new Color(0.08f, 0.1f, 0.16f, 0.88f) });
        panel.Place(UiAnchor.Center, 0, -10, InventaryWidget.WindowWidth, 470);
        widget.window = panel;
        window.inventaryWidget = panel;

        var tabs = panel.Add(new UiElement("categoriesTabsContainer"));
        tabs.Place(UiAnchor.StretchTop, 0, 6, 0, 84);
        widget.categoriesTabsContainer = tabs;

        // The tabs take 6 + 84 = 90 and the list 360 + 10 = 370, together 460 of the panel's 470.
        var list = panel.Add(new UiScrollList("itemsContainer") { Columns = 6, RowHeight = 120, Color = new Color(0, 0, 0, 0.2f) });
        list.Place(UiAnchor.StretchBottom, 0, -10, -20, 360);
        widget.itemsContainer = list;

        var close = panel.Add(new UiButton("X", "closeBtn") { CornerRadius = 18 });
        close.Place(UiAnchor.TopRight, -8, -30, 40, 40);
        close.OnClick += widget.CloseWidget;

        // Stretched over the whole panel and added last, after the tabs, list and close button. It
        // is hidden separately from the panel, so showing the panel does not bring it up.
        var lockPanel = panel.Add(new UiPanel("loadingLockPanel") { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 14 });
        lockPanel.Stretch();
        var wait = lockPanel.Add(new UiLabel("...", "wait") { FontSize = 40, Bold = true });
        wait.Aligned(UiHorizontalAlign.Center);
        wait.Stretch();
        lockPanel.Hide();
        widget.loadingLockPanel = lockPanel;
        panel.Hide();
    }

    private static void BuildSavePanel(GameObject go, GameWindow window, UiElement pausePanel)
    {
        var save = go.AddComponent<SaveGamePanel>();
        var box = pausePanel.Add(new UiElement("SaveGamePanel"));
        box.Place(UiAnchor.Bottom, 0, 80, 400, 70);
        // Needs its own mode check, since the pause panel is also used outside sandbox.
        box.Visible = GameSession.Current.GameType == GameMode.Sandbox;
        // Characters and bytes are limited separately because one character can take several
        // bytes.
        var field = box.Add(new UiTextField(LocalizatioManager.GetStringByKey("world_name_hint"), "gameNameInput") { CharacterLimit = 40, ByteLimit = TextLimits.WorldNameBytes });
        field.Place(UiAnchor.Left, 0, -8, 260, 48);
        var button = box.Add(new UiButton(LocalizatioManager.GetStringByKey("save"), "saveBtn"));
        button.Place(UiAnchor.Right, 0, -8, 120, 48);
        button.OnClick += save.OnSaveBtnClick;
        var status = box.Add(new UiLabel("", "status") { FontSize = 14, Wrap = false });
        status.Place(UiAnchor.StretchBottom, 0, 0, 0, 20);
        save.gameNameInput = field;
        // This is the whole pause panel, not the save box built here.
        save.panel = pausePanel;
        save.statusLabel = status;
        window.saveGamePanel = save;
    }
}
