using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Match;

/// <summary>
/// The camera of a spectator: it follows one player (next / previous with E / Q or the mouse buttons), from behind
/// and above, and the match screen shows that player's hit points and weapon; F lets the camera fly freely (WASD,
/// Space and Shift to climb and sink, mouse to look) and back. It only looks: a spectator has no character, and
/// the server drops anything his client might send that would change the match.
/// </summary>
public sealed class WatcherView : Behaviour
{
    /// <summary>Distance behind and height above a followed player, metres.</summary>
    public const float FollowBack = 4.5f, FollowUp = 2.2f;

    /// <summary>Free camera speed, metres per second.</summary>
    public const float FlySpeed = 12f;

    /// <summary>Degrees the free camera turns per pixel of mouse movement.</summary>
    public const float LookDegreesPerPixel = 0.15f;

    /// <summary>The player followed, or null while flying freely or with nobody to follow.</summary>
    public CharacterMotor? followed { get; private set; }

    /// <summary>True while the camera flies freely.</summary>
    public bool freeFlying { get; private set; }

    private float yaw, pitch = 15f;
    private UiLabel? hint;

    /// <summary>The spectator view of this game's match, or null.</summary>
    public static WatcherView? instance => EngineContext.Current.GetService<WatcherView>() is { IsRemoved: false } v ? v : null;

    /// <inheritdoc/>
    protected override void Awake() => Context.SetService(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Context.GetService<WatcherView>() == this) Context.RemoveService<WatcherView>();
        hint?.Remove();
    }

    /// <summary>Everyone who can be followed, in a fixed order (by view id), bots included.</summary>
    public static List<CharacterMotor> Candidates() =>
        (GameController.instance?.OtherPlayers ?? []).Where(c => c is { IsRemoved: false }).OrderBy(c => c.ViewId).ToList();

    /// <summary>Follows the next (+1) or previous (-1) player; from the free camera, the first or last.</summary>
    public void Cycle(int sign)
    {
        var all = Candidates();
        freeFlying = false;
        if (all.Count == 0)
        {
            followed = null;
            return;
        }
        int at = followed == null ? (sign > 0 ? -1 : 0) : all.IndexOf(followed);
        followed = all[((at + Math.Sign(sign)) % all.Count + all.Count) % all.Count];
    }

    /// <summary>Switches between following and the free camera.</summary>
    public void ToggleFreeFlight()
    {
        freeFlying = !freeFlying;
        if (!freeFlying && followed == null) Cycle(1);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (UiCanvas.Current?.WantsKeyboard != true)
        {
            if (Input.GetKeyDown(KeyCode.E) || Input.GetMouseButtonDown(0)) Cycle(1);
            if (Input.GetKeyDown(KeyCode.Q) || Input.GetMouseButtonDown(1)) Cycle(-1);
            if (Input.GetKeyDown(KeyCode.F)) ToggleFreeFlight();
        }
        if (!freeFlying && (followed == null || followed.IsRemoved)) Cycle(1);
        ShowHint();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (freeFlying || followed == null)
        {
            Fly(cam.Transform);
            return;
        }
        var target = followed.Transform.Position + Vector3.UnitY * 1.4f;
        var behind = Vector3.Transform(new Vector3(0, 0, -FollowBack), followed.Transform.Rotation);
        var from = followed.Transform.Position + behind + Vector3.UnitY * FollowUp;
        cam.Transform.Position = from;
        cam.Transform.Rotation = Quat.LookRotation(target - from);
        var e = cam.Transform.EulerAngles;
        yaw = e.Y;
        pitch = e.X;
    }

    private void Fly(Transform cam)
    {
        var delta = Input.RawMouseDelta;
        yaw += delta.X * LookDegreesPerPixel;
        pitch = Math.Clamp(pitch + delta.Y * LookDegreesPerPixel, -85f, 85f);
        cam.Rotation = Quat.Euler(pitch, yaw, 0);
        var move = Vector3.Zero;
        if (Input.GetKey(KeyCode.W)) move += cam.Forward;
        if (Input.GetKey(KeyCode.S)) move -= cam.Forward;
        if (Input.GetKey(KeyCode.D)) move += cam.Right;
        if (Input.GetKey(KeyCode.A)) move -= cam.Right;
        if (Input.GetKey(KeyCode.Space)) move += Vector3.UnitY;
        if (Input.GetKey(KeyCode.LeftShift)) move -= Vector3.UnitY;
        if (move.LengthSquared() > 1e-6f) cam.Position += Vector3.Normalize(move) * FlySpeed * Time.deltaTime;
    }

    /// <summary>Match-screen controls a spectator has no use for.</summary>
    public static readonly string[] SpectatorHiddenControls = ["writeChatBtn", "openChatBtn"];

    private void ShowHint()
    {
        var canvas = UiCanvas.Current;
        if (canvas == null) return;
        // The player's key hints do not apply to someone who only watches; this line tells his own keys.
        if (canvas.Root.FindDeep("keysHint") is { Visible: true } playerKeys) playerKeys.Hide();
        // Nor does the chat: the room service drops what a spectator sends, so its buttons would do nothing.
        foreach (var name in SpectatorHiddenControls)
            if (canvas.Root.FindDeep(name) is { Visible: true } control) control.Hide();
        hint ??= canvas.Root.Add(new UiLabel("", "SpectatorHint") { FontSize = 22, Bold = true, Shadow = true, Align = UiHorizontalAlign.Center, RichTextEnabled = false })
            .Place(UiAnchor.Bottom, 0, -120, 900, 40);
        hint.Text = freeFlying || followed == null
            ? LocalizatioManager.GetStringByKey("spectator_free")
            : LocalizatioManager.FormatByKey("spectator_watching", followed.playerInfo.name);
    }
}
