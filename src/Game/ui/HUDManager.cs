using System.Collections;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The floating labels over other players and occupied vehicles. A player's label shows while the local
/// character has them in sight (0.13 s after the last line-of-sight or hit refresh) and follows their head
/// point on screen; a label whose point is behind the camera is parked off screen.
/// </summary>
public sealed class HUDManager : Behaviour
{
    /// <summary>Seconds a label stays after its player was last in sight.</summary>
    public const float ShowAfterSightSeconds = 0.13f;

    /// <summary>Where a label goes while its point is behind the camera, canvas units.</summary>
    public static readonly Vector2 OffScreen = new(-9900, -9900);

    /// <summary>Frames a new label waits before it is made (the character finishes setting itself up).</summary>
    public const int CreateDelayFrames = 3;

    /// <summary>Name a vehicle gets on its label when nobody drives it.</summary>
    public const string NoDriverName = "lol car";

    /// <summary>The label manager of the loaded map scene.</summary>
    public static HUDManager? instance => ContextInstance<HUDManager>.Get();

    /// <summary>Every label, in creation order.</summary>
    public readonly List<PlayerUIHUD> huds = new();

    /// <summary>The camera the labels are projected through (the switcher's, else the main camera).</summary>
    public Camera? cam;

    /// <summary>Set once labels were started for the players already in the match.</summary>
    public bool initialized;

    /// <summary>The element the labels are made under.</summary>
    public UiElement? canvas;

    /// <summary>The match window: the labels show only while its controls do.</summary>
    public GameWindow? window;

    /// <summary>Scratch: the last label's viewport point and screen point.</summary>
    public Vector3 ViewportPosition, WorldObject_ScreenPosition;

    /// <summary>Scratch: the label being placed.</summary>
    public PlayerUIHUD? bufHud;

    /// <summary>Scratch: the last label's point in canvas units.</summary>
    public Vector2 screenPointUnscaled;

    private bool subscribed;

    // Labels hidden only because they lay on an inset view.
    private readonly HashSet<PlayerUIHUD> underInset = new();

    /// <inheritdoc/>
    protected override void Awake() => ContextInstance<HUDManager>.Publish(this);

    /// <inheritdoc/>
    protected override void Start()
    {
        cam = CarOrPlayerSwitcher.instance?.cam;
        GameController.NewPlayerJoined += OnNewPlayerConnected;
        GameController.PlayerDisconnected += OnNewPlayerDisonnected;
        subscribed = true;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (subscribed)
        {
            GameController.NewPlayerJoined -= OnNewPlayerConnected;
            GameController.PlayerDisconnected -= OnNewPlayerDisonnected;
        }
        ContextInstance<HUDManager>.Withdraw(this);
    }

    // ---- labels come and go ----

    /// <summary>A remote character joined: its label is made a few frames later.</summary>
    public void OnNewPlayerConnected(CharacterMotor player)
    {
        if (IsActiveAndEnabled) StartCoroutine(NewPlayerConnected(player));
    }

    // A label is made a few frames after its subject appears, and never before the local character exists.
    private static IEnumerator UntilLabelsMayBeMade()
    {
        for (int i = 0; i < CreateDelayFrames; i++) yield return null;
        while (GameController.instance?.OurPlayer == null) yield return null;
    }

    private IEnumerator NewPlayerConnected(CharacterMotor player)
    {
        yield return UntilLabelsMayBeMade();
        if (player == null || player.IsRemoved || Find(player.ViewId, player) != null) yield break;
        var hud = CreateLabel(player.ViewId, player.hudPivot ?? player.Transform);
        hud.player = player;
        hud.SetPlayerName(player.playerInfo.name);
        hud.SetTeam(player.myTeam);
    }

    /// <summary>A character left: its label goes.</summary>
    public void OnNewPlayerDisonnected(CharacterMotor player)
    {
        var hud = huds.FirstOrDefault(h => h.player == player) ?? Find(player.ViewId, player);
        if (hud != null) Delete(hud);
    }

    /// <summary>Shows or hides a player's label (death and respawn).</summary>
    public void ShowHUDofPlayer(CharacterMotor player, bool show) => Find(player.ViewId, player)?.Show(show);

    /// <summary>A player sat in a vehicle: a label with the driver's name and team (no health bar) follows it.</summary>
    public void CreateCarTeamIndicator(GameObject car)
    {
        if (IsActiveAndEnabled) StartCoroutine(NewCarIndicator(car));
    }

    private IEnumerator NewCarIndicator(GameObject car)
    {
        yield return UntilLabelsMayBeMade();
        if (car == null || car.IsRemoved) yield break;
        int viewId = car.GetComponent<NetworkView>()?.viewID ?? 0;
        if (huds.Any(h => h.player == null && h.id == viewId && (viewId != 0 || h.target?.Root == car.Transform))) yield break;
        var hud = CreateLabel(viewId, car.Transform.FindDeep("HudPivot") ?? car.Transform);
        var driver = GameController.instance?.AllPlayers().FirstOrDefault(p => p.isInCar && p.myCar == car);
        hud.SetPlayerName(driver?.playerInfo.name ?? NoDriverName);
        hud.SetTeam(driver?.myTeam ?? TeamID.None);
        hud.ShowHPLine(false);
        hud.Show(true);
    }

    /// <summary>The player left the vehicle or it crashed: every label of the vehicle goes.</summary>
    public void RemoveCarTeamIndicator(GameObject car)
    {
        int viewId = car.GetComponent<NetworkView>()?.viewID ?? 0;
        foreach (var hud in huds.Where(h => h.player == null && h.id == viewId && (viewId != 0 || h.target?.Root == car.Transform)).ToList())
            Delete(hud);
    }

    private PlayerUIHUD CreateLabel(int viewId, Transform target)
    {
        var hud = new PlayerUIHUD { id = viewId, target = target };
        canvas?.Add(hud);
        hud.Position = OffScreen;
        huds.Add(hud);
        return hud;
    }

    // Offline copies all have view id 0, so a player's label is also matched by the character itself.
    private PlayerUIHUD? Find(int viewId, CharacterMotor player) =>
        huds.FirstOrDefault(h => h.player == player) ?? (viewId != 0 ? huds.FirstOrDefault(h => h.player != null && h.id == viewId) : null);

    private void Delete(PlayerUIHUD hud)
    {
        hud.Remove();
        huds.Remove(hud);
        underInset.Remove(hud);
    }

    // ---- every frame, after everything moved ----

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var gc = GameController.instance;
        if (!initialized && gc?.OurPlayer != null)
        {
            initialized = true;
            foreach (var p in gc.OtherPlayers.ToList()) OnNewPlayerConnected(p);
        }
        if (canvas != null && window?.MainUI != null) canvas.Visible = window.MainUI.Visible;
        var camera = cam is { IsRemoved: false, IsActiveAndEnabled: true } ? cam : Camera.Main;
        var ui = UiCanvas.Current;
        foreach (var hud in huds)
        {
            if (hud.target == null || hud.target.IsRemoved || (hud.player != null && hud.player.IsRemoved))
            {
                // The rest of the list waits for the next frame.
                Delete(hud);
                break;
            }
            bufHud = hud;
            if (hud.player != null)
            {
                if (!hud.player.IsAlive())
                {
                    hud.Show(false);
                    continue;
                }
                hud.Show(Time.time - hud.player.lastAtGunPointTime < ShowAfterSightSeconds);
                hud.UpdateHP_K(hud.player.HP / Math.Max(1, hud.player.playerInfo.max_hp));
            }
            hud.Position = camera == null || ui == null ? OffScreen : LabelPoint(camera, ui, hud.target.Position);
            // A label over an inset view (the minimap) would cover part of the interface: the world is under it there.
            if (camera != null && ui != null && UnderInsetView(camera, ui, hud))
            {
                if (hud.Visible) underInset.Add(hud);
                hud.Show(false);
            }
            else if (underInset.Remove(hud) && hud.player == null)
            {
                // A vehicle's label has nothing else that brings it back.
                hud.Show(true);
            }
        }
    }

    /// <summary>
    /// True when any part of <paramref name="hud"/>'s box lies on an inset view drawn over the scene of
    /// <paramref name="camera"/> (another enabled camera of higher depth with a viewport smaller than the window).
    /// </summary>
    public static bool UnderInsetView(Camera camera, UiCanvas ui, PlayerUIHUD hud)
    {
        var size = ui.CanvasSize;
        var box = new UiRect(hud.Position.X - hud.Pivot.X * hud.Size.X, hud.Position.Y - hud.Pivot.Y * hud.Size.Y, hud.Size.X, hud.Size.Y);
        foreach (var inset in Camera.AllEnabled)
        {
            if (inset == camera || inset.Depth <= camera.Depth) continue;
            var (x, y, w, h) = inset.Viewport;
            if (w >= 1 && h >= 1) continue;
            // Viewports count from the bottom-left, the canvas from the top-left.
            var view = new UiRect(x * size.X, (1 - y - h) * size.Y, w * size.X, h * size.Y);
            var overlap = box.Intersect(view);
            if (overlap.Width > 0 && overlap.Height > 0) return true;
        }
        return false;
    }

    /// <summary>Where a label for a world point goes on the canvas (top-left origin), or <see cref="OffScreen"/> behind the camera.</summary>
    public Vector2 LabelPoint(Camera camera, UiCanvas ui, Vector3 world)
    {
        ViewportPosition = camera.WorldToViewportPoint(world, ui.ScreenSize);
        if (ViewportPosition.Z < 0) return screenPointUnscaled = OffScreen;
        WorldObject_ScreenPosition = camera.WorldToScreenPoint(world, ui.ScreenSize);
        return screenPointUnscaled = ui.ScreenToCanvas(new Vector2(WorldObject_ScreenPosition.X, WorldObject_ScreenPosition.Y));
    }
}
