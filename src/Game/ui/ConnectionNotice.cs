using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The menu's message box for what went wrong with the room service: a connection that failed, a room that
/// is full or refused the password, a room that could not be made, the server lost during a match. It stays
/// until the player presses OK (or Esc), so it can be read.
/// </summary>
public sealed class ConnectionNotice : Behaviour
{
    /// <summary>The dimmed box, shown while there is something to say.</summary>
    public UiPanel? window;

    /// <summary>The message.</summary>
    public UiLabel? message;

    /// <summary>Closes the box.</summary>
    public UiButton? okButton;

    private MultiplayerController? subscribedTo;

    /// <summary>Builds the box on a new object under <paramref name="parent"/>, hidden.</summary>
    public static ConnectionNotice Create(Transform? parent)
    {
        var go = new GameObject("ConnectionNotice");
        if (parent != null) go.Transform.SetParent(parent, false);
        var layer = go.AddComponent<UiLayer>();
        layer.SortOrder = 45;
        var notice = go.AddComponent<ConnectionNotice>();
        notice.Build(layer.Root);
        return notice;
    }

    private void Build(UiElement root)
    {
        window = root.Add(new UiPanel("NoticeDim") { Color = new Color(0, 0, 0, 0.55f), FocusScope = true }).Stretch();
        var box = window.Add(new UiPanel("NoticeBox") { Color = MenuStyle.Panel.WithAlpha(0.98f), CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.2f) })
            .Place(UiAnchor.Center, 0, 0, 720, 300);
        box.Add(new UiLabel(LocalizatioManager.GetStringByKey("notice_title"), "Title") { FontSize = 32, Bold = true, Color = MenuStyle.Error, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 16, -40, 48);
        message = box.Add(new UiLabel("", "Message") { FontSize = 24, Align = UiHorizontalAlign.Center, RichTextEnabled = false })
            .Place(UiAnchor.StretchTop, 0, 72, -60, 130);
        okButton = MenuStyle.Button(box, "OkButton", LocalizatioManager.GetStringByKey("ok"), MenuStyle.Primary, 26).Place(UiAnchor.Bottom, 0, -24, 200, 60);
        okButton.OnClick += Dismiss;
        window.Hide();
    }

    /// <summary>True while a message shows.</summary>
    public bool IsShown => window is { Visible: true };

    /// <summary>Shows <paramref name="text"/> until the player dismisses it.</summary>
    public void Show(string text)
    {
        if (window == null || message == null) return;
        message.Text = text;
        window.Show();
        window.BringToFront();
    }

    /// <summary>Closes the box.</summary>
    public void Dismiss() => window?.Hide();

    /// <inheritdoc/>
    protected override void Start()
    {
        var mc = MultiplayerController.instance;
        if (mc?.pendingNoticeKey is { } key)
        {
            mc.pendingNoticeKey = null;
            Show(LocalizatioManager.GetStringByKey(key));
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (subscribedTo == null && MultiplayerController.instance is { } mc)
        {
            subscribedTo = mc;
            mc.ConnectionFailed += OnConnectionFailed;
            mc.NetJoinRoomFailed += OnJoinRoomFailed;
            mc.NetCreateRoomFailed += OnCreateRoomFailed;
        }
        if (IsShown && Input.GetKeyDown(KeyCode.Escape)) Dismiss();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (subscribedTo == null) return;
        subscribedTo.ConnectionFailed -= OnConnectionFailed;
        subscribedTo.NetJoinRoomFailed -= OnJoinRoomFailed;
        subscribedTo.NetCreateRoomFailed -= OnCreateRoomFailed;
    }

    private void OnConnectionFailed() => Show(ConnectionFailedText(MultiplayerController.instance?.lastConnectFailCause ?? DisconnectCause.None));

    /// <summary>What the box says when connecting failed for <paramref name="cause"/>: a server of another version is not a network fault.</summary>
    public static string ConnectionFailedText(DisconnectCause cause) => cause == DisconnectCause.VersionMismatch
        ? LocalizatioManager.GetStringByKey("notice_other_version")
        : LocalizatioManager.FormatByKey("notice_connection_failed", Network.ServerHost + ":" + Network.ServerPort);

    private void OnJoinRoomFailed()
    {
        var mc = MultiplayerController.instance;
        // A wrong password is answered in the password box itself, which stays open for another try.
        if (mc == null || mc.lastJoinError == RoomError.IncorrectPassword) return;
        Show(JoinFailText(mc.lastJoinError, mc.lastJoinFailReason));
    }

    private void OnCreateRoomFailed()
    {
        var mc = MultiplayerController.instance;
        var (error, reason) = mc?.lastCreateFail ?? (RoomError.None, "");
        Show(error == RoomError.TooManyAttempts && reason.Length > 0
            ? LocalizatioManager.GetStringByKey("failed_to_create") + ": " + reason
            : LocalizatioManager.GetStringByKey("failed_to_create"));
    }

    /// <summary>What a player reads for a refused join; a refusal for too many tries says how long to wait, in the server's words.</summary>
    public static string JoinFailText(RoomError error, string reason) =>
        error == RoomError.TooManyAttempts && reason.Length > 0
            ? LocalizatioManager.GetStringByKey("failed_to_join") + ": " + reason
            : LocalizatioManager.GetStringByKey(ConnectionLog.JoinFailKey(error));
}
