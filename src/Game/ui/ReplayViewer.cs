using System.Globalization;
using Jetbrawl.Net.Replay;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// Plays a replay in the window: the recorded messages go to the game's own room client through the replay stand-in
/// (<see cref="NetworkService.StartPlayback"/>), so the map, the characters, the kill lines and the tables are drawn
/// by the same code that drew them live. The viewer adds the replay's own controls: Space pauses, Page Up / Page
/// Down change the speed (1/4 to 8 times), N and B follow the next and the previous player, F frees the camera (WASD or the arrows move
/// it, Q / E lower and raise it, Shift hurries, the mouse turns it while the right button is held), and Esc opens the pause panel, whose exit ends
/// the replay and returns to the menu.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    /// <summary>The speeds Page Up and Page Down step through.</summary>
    public static readonly IReadOnlyList<float> Speeds = [0.25f, 0.5f, 1f, 2f, 4f, 8f];

    /// <summary>Free camera speed, metres per second (three times that with Shift).</summary>
    public const float CameraSpeed = 12f;

    /// <summary>Degrees the free camera turns per pixel of mouse movement, and per second on the keys.</summary>
    public const float MouseTurn = 0.15f, KeyTurn = 90f;

    private sealed class ContextStatics
    {
        public ReplayViewer? instance;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The viewer of the replay playing in this game, or null.</summary>
    public static ReplayViewer? instance => Statics.instance;

    /// <summary>The replay's clock.</summary>
    public ReplayPlayback? Playback { get; private set; }

    /// <summary>Index into <see cref="Speeds"/>.</summary>
    public int SpeedIndex { get; private set; } = 2;

    /// <summary>The speed the replay plays at.</summary>
    public float Speed => Speeds[SpeedIndex];

    /// <summary>The character the camera follows, or null for the free camera.</summary>
    public CharacterMotor? Followed { get; private set; }

    /// <summary>The status line: who recorded, the time, the speed.</summary>
    public UiLabel? statusLabel;

    /// <summary>The line of the viewer's keys.</summary>
    public UiLabel? hintLabel;

    private float yaw, pitch = 20f;
    private bool cameraPlaced;
    private GameWindow? hudOf;
    private readonly List<UiElement> ownHud = new();

    /// <summary>
    /// Starts playing the replay at <paramref name="path"/>: the game leaves any room and server it was in and enters
    /// the recorded room. Returns why it cannot (missing file, not a replay, another version), or null when it plays.
    /// </summary>
    public static string? Play(string path)
    {
        var replay = ReplayReader.Open(path, Network.GameVersion, out var problem);
        if (replay == null)
        {
            Log.Warning($"Cannot play the replay {path}: {problem}");
            return problem;
        }
        if (replay.Truncated) Log.Warning($"The replay {path} ends early (the recording was cut off); it plays up to there");
        Statics.instance?.Close();
        MatchRecorder.instance?.StopRecording();
        var client = Network.Service.StartPlayback(replay);
        var go = new GameObject("ReplayViewer");
        go.DontDestroyOnLoad();
        var viewer = go.AddComponent<ReplayViewer>();
        viewer.Playback = client.Playback;
        Log.Info($"Playing the replay {path}: {replay.Header.Recorder} in {replay.Header.Room} on {replay.Header.Map}, " +
                 $"{replay.Duration.ToString("0.0", CultureInfo.InvariantCulture)} s, {replay.Entries.Count.ToString(CultureInfo.InvariantCulture)} messages");
        return null;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Statics.instance = this;
        Network.Disconnected += OnDisconnected;
        var layer = GameObject.AddComponent<UiLayer>();
        layer.SortOrder = 15;
        var bar = layer.Root.Add(new UiPanel("ReplayBar") { Color = new Color(0, 0, 0, 0.55f), CornerRadius = 12 }).Place(UiAnchor.Top, 0, 100, 760, 64);
        statusLabel = bar.Add(new UiLabel("", "Status") { FontSize = 22, Bold = true, Align = UiHorizontalAlign.Center, RichTextEnabled = false, Wrap = false })
            .Place(UiAnchor.StretchTop, 0, 4, -20, 30);
        hintLabel = bar.Add(new UiLabel(LocalizatioManager.GetStringByKey("replay_keys"), "Keys") { FontSize = 16, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Center, Wrap = false })
            .Place(UiAnchor.StretchTop, 0, 34, -20, 24);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Network.Disconnected -= OnDisconnected;
        if (Statics.instance == this) Statics.instance = null;
        Time.timeScale = 1f;
    }

    /// <summary>Ends the replay: the game leaves the recorded room for the menu, and the room service is used again.</summary>
    public void Close()
    {
        if (IsRemoved) return;
        Network.Service.StopPlayback();
        Destroy(GameObject);
    }

    private void OnDisconnected(DisconnectCause cause, string reason)
    {
        // The pause panel's exit disconnects: the replay is over.
        Network.Service.StopPlayback();
        Destroy(GameObject);
    }

    /// <summary>Pauses or resumes the replay.</summary>
    public void TogglePause()
    {
        if (Playback == null) return;
        Playback.Paused = !Playback.Paused;
        ApplyTimeScale();
    }

    /// <summary>Steps the speed up (+1) or down (-1) through <see cref="Speeds"/>.</summary>
    public void ChangeSpeed(int step)
    {
        SpeedIndex = Math.Clamp(SpeedIndex + step, 0, Speeds.Count - 1);
        ApplyTimeScale();
    }

    // The game's own clock runs at the replay's speed, so movement, effects and the recorded times stay together.
    private void ApplyTimeScale() => Time.timeScale = Playback is { Paused: true } ? 0f : Speed;

    /// <summary>
    /// Follows the next (<paramref name="step"/> +1) or previous (-1) character in view id order; past the last or the
    /// first the camera is free again.
    /// </summary>
    public void FollowNext(int step)
    {
        var all = Characters();
        int at = Followed == null ? (step > 0 ? -1 : all.Count) : all.IndexOf(Followed);
        int next = at + step;
        if (next < 0 || next >= all.Count)
        {
            FreeCamera();
            return;
        }
        Followed = all[next];
    }

    /// <summary>Lets the camera fly freely from where it is.</summary>
    public void FreeCamera()
    {
        Followed = null;
        if (Camera.Main is { } cam)
        {
            var e = cam.Transform.EulerAngles;
            yaw = e.Y;
            pitch = e.X > 180 ? e.X - 360 : e.X;
        }
    }

    private static List<CharacterMotor> Characters() =>
        GameController.instance?.AllPlayers().Where(c => c != null && !c.IsRemoved).OrderBy(c => c.ViewId).ToList() ?? [];

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Playback == null) return;
        if (!CameraInput.GameInputController.IsMenuOpen)
        {
            if (Input.GetKeyDown(KeyCode.Space)) TogglePause();
            if (Input.GetKeyDown(KeyCode.PageUp)) ChangeSpeed(+1);
            if (Input.GetKeyDown(KeyCode.PageDown)) ChangeSpeed(-1);
            if (Input.GetKeyDown(KeyCode.N)) FollowNext(+1);
            if (Input.GetKeyDown(KeyCode.B)) FollowNext(-1);
            if (Input.GetKeyDown(KeyCode.F)) FreeCamera();
        }
        ApplyTimeScale();
        UpdateStatus();
    }

    // The match screen's parts about the local character (its health, aim, keys) mean nothing to a viewer, who has none;
    // nor do the chat buttons, as a replay sends nothing to anyone.
    private void HideOwnHud()
    {
        var window = GameWindow.instance;
        if (window == null) return;
        if (window != hudOf)
        {
            hudOf = window;
            ownHud.Clear();
            foreach (var name in new[] { "HipPointsWidget", "keysHint" }.Concat(WatcherView.SpectatorHiddenControls))
                if (window.MainUI?.FindDeep(name) is { } e) ownHud.Add(e);
            if (window.crosshair != null) ownHud.Add(window.crosshair);
        }
        foreach (var e in ownHud) e.Hide();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        HideOwnHud();
        if (Camera.Main is not { } cam || GameController.instance == null) return;
        if (!cameraPlaced)
        {
            cameraPlaced = true;
            FreeCamera();
        }
        float dt = Time.unscaledDeltaTime;
        if (Followed is { IsRemoved: false } target)
        {
            var at = target.Transform.Position + Vector3.UnitY * 1.6f;
            var back = Vector3.Transform(new Vector3(0, 0, -4.5f), target.Transform.Rotation);
            cam.Transform.Position = at + back + Vector3.UnitY * 1.2f;
            cam.Transform.LookAt(at);
            return;
        }
        if (Followed != null) FreeCamera();
        if (CameraInput.GameInputController.IsMenuOpen) return;
        // The right button held turns the camera with the mouse, as map editors and spectator cameras do.
        var mouse = Input.GetMouseButton(1) ? Input.RawMouseDelta : Vector2.Zero;
        float turnKeys = (Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.LeftArrow) ? 1 : 0);
        yaw += mouse.X * MouseTurn + turnKeys * KeyTurn * dt;
        pitch = Math.Clamp(pitch + mouse.Y * MouseTurn, -85f, 85f);
        var rotation = Quat.Euler(pitch, yaw, 0);
        float forward = (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1 : 0);
        float right = (Input.GetKey(KeyCode.D) ? 1 : 0) - (Input.GetKey(KeyCode.A) ? 1 : 0);
        float up = (Input.GetKey(KeyCode.E) ? 1 : 0) - (Input.GetKey(KeyCode.Q) ? 1 : 0);
        float speed = CameraSpeed * (Input.GetKey(KeyCode.LeftShift) ? 3f : 1f);
        var move = Vector3.Transform(new Vector3(right, 0, forward), rotation) + Vector3.UnitY * up;
        cam.Transform.Position += move * speed * dt;
        cam.Transform.Rotation = rotation;
    }

    private void UpdateStatus()
    {
        if (statusLabel == null || Playback == null) return;
        var header = Playback.Replay.Header;
        string state = Playback.Paused ? LocalizatioManager.GetStringByKey("replay_paused")
            : Playback.Finished && Playback.Time >= Playback.Replay.EndTime ? LocalizatioManager.GetStringByKey("replay_ended") : "";
        string who = Followed is { IsRemoved: false } f ? " · " + f.playerInfo.name : "";
        statusLabel.Text = string.Create(CultureInfo.InvariantCulture,
            $"{LocalizatioManager.GetStringByKey("replay_title")}: {header.Recorder} · {Clock(Playback.Elapsed)} / {Clock(Playback.Replay.Duration)} · ×{Speed:0.##}{who}{(state.Length > 0 ? " · " + state : "")}");
    }

    private static string Clock(double seconds)
    {
        int s = (int)Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }
}
