namespace Jetbrawl.Game.UI;

/// <summary>
/// Asks for the password of a listed room and passes what was typed to the join; the server checks it, and a
/// refusal for a wrong password keeps the panel open with the incorrect mark.
/// </summary>
public sealed class EnterPasswordPanel
{
    /// <summary>The typed password.</summary>
    public readonly UiTextField passInput;

    /// <summary>The incorrect-password mark.</summary>
    public readonly UiLabel passwordIsIncorrect;

    /// <summary>The join button.</summary>
    public readonly UiButton joinButton;

    /// <summary>The screen that opened the panel.</summary>
    public readonly GameConnectionScreen gameConnectionScreen;

    /// <summary>The room being joined, or null when closed.</summary>
    public RoomInfo? room;

    /// <summary>True while a join with the typed password waits for the server's answer.</summary>
    public bool IsJoining { get; private set; }

    /// <summary>Builds the (hidden) panel over <paramref name="parent"/>.</summary>
    public EnterPasswordPanel(UiElement parent, GameConnectionScreen screen)
    {
        gameConnectionScreen = screen;
        Root = parent.Add(new UiPanel("EnterPasswordPanel") { Color = new Color(0, 0, 0, 0.6f), FocusScope = true }).Stretch();
        var box = Root.Add(new UiPanel("Box") { Color = MenuStyle.Panel, CornerRadius = 16, OutlineColor = new Color(1, 1, 1, 0.25f) })
            .Place(UiAnchor.Center, 0, 0, 560, 300);
        Title = box.Add(new UiLabel("", "Title") { FontSize = 28, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center, RichTextEnabled = false })
            .Place(UiAnchor.StretchTop, 0, 18, -40, 40);
        passInput = box.Add(new UiTextField(MenuText.Get("password"), "passInput") { IsPassword = true, CharacterLimit = 24, ByteLimit = TextLimits.NameBytes })
            .Place(UiAnchor.Top, 0, 84, 440, 54);
        passInput.OnSubmit += _ => OnJoinBtnClick();
        passwordIsIncorrect = box.Add(new UiLabel(MenuText.Get("incorrect_password"), "passwordIsIncorrect") { FontSize = 22, Color = MenuStyle.Error, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.Top, 0, 146, 440, 34);
        passwordIsIncorrect.Hide();
        // The mark is about the password that was refused; typing a new one clears it.
        passInput.OnValueChanged += _ => passwordIsIncorrect.Hide();
        var close = MenuStyle.Button(box, "CloseButton", MenuText.Get("close"), MenuStyle.Quiet, 24).Place(UiAnchor.BottomLeft, 40, -24, 200, 60);
        joinButton = MenuStyle.Button(box, "JoinButton", MenuText.Get("join_btn"), MenuStyle.Primary, 26).Place(UiAnchor.BottomRight, -40, -24, 220, 60);
        close.OnClick += CloseWindow;
        joinButton.OnClick += OnJoinBtnClick;
        Root.Hide();
    }

    /// <summary>The panel's root.</summary>
    public UiPanel Root { get; }

    /// <summary>Names the room asked for.</summary>
    public UiLabel Title { get; }

    /// <summary>True while open.</summary>
    public bool IsShown => Root.Visible;

    /// <summary>Opens the panel for <paramref name="forRoom"/>.</summary>
    public void Show(RoomInfo forRoom)
    {
        room = forRoom;
        IsJoining = false;
        joinButton.Interactable = true;
        passInput.Text = "";
        passwordIsIncorrect.Hide();
        Title.Text = AvaibleRoomRowItem.ListedName(forRoom.Name);
        Root.Show();
        passInput.Focus();
    }

    /// <summary>Forgets the room and closes the panel.</summary>
    public void CloseWindow()
    {
        room = null;
        IsJoining = false;
        passInput.Blur();
        Root.Hide();
    }

    /// <summary>Joins the room with the typed password.</summary>
    public void OnJoinBtnClick()
    {
        passwordIsIncorrect.Hide();
        if (room == null || IsJoining) return;
        var target = room;
        if (!AvaibleRoomRowItem.HasPassword(target))
        {
            CloseWindow();
            gameConnectionScreen.JoinListedRoom(target, "");
            return;
        }
        IsJoining = true;
        joinButton.Interactable = false;
        gameConnectionScreen.JoinListedRoom(target, passInput.Text);
    }

    /// <summary>The server refused the join: a wrong password keeps the panel open with the mark; true when handled here.</summary>
    public bool OnJoinFailed(string reason)
    {
        if (!IsShown || !IsJoining) return false;
        IsJoining = false;
        joinButton.Interactable = true;
        if (reason != Net.Protocol.ServiceProtocol.IncorrectPasswordText)
        {
            CloseWindow();
            return false;
        }
        passInput.Text = "";
        passwordIsIncorrect.Show();
        passInput.Focus();
        return true;
    }
}
