using System.Collections;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// The first-person view: the main camera sits at the local character's first-person point and the look
/// drag turns the character about its up axis (there is no vertical look). It lives on the main camera
/// beside the third-person camera and starts switched off; the camera-type button switches it on.
/// </summary>
public sealed class FPSCamera : BaseCamera
{
    /// <summary>Near clip plane in first person, metres.</summary>
    public const float NearClip = 0.17f;

    /// <summary>Reach of the crosshair ray, metres.</summary>
    public const float AimRayLength = 300f;

    /// <summary>Bullet target along the crosshair ray when it meets nothing, metres.</summary>
    public const float BulletTargetDistance = 60f;

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public FPSCamera? current;
        public Action? cameraEnabled, cameraDisabled;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The first-person camera, once it has run.</summary>
    public static FPSCamera? instance => Statics.current is { IsRemoved: false } c && c.Context == EngineContext.Current ? c : null;

    /// <summary>Raised by <see cref="Enable"/>.</summary>
    public static event Action? CameraEnabled { add => Statics.cameraEnabled += value; remove => Statics.cameraEnabled -= value; }

    /// <summary>Raised by <see cref="Disable"/>.</summary>
    public static event Action? CameraDisabled { add => Statics.cameraDisabled += value; remove => Statics.cameraDisabled -= value; }

    /// <summary>The per-frame step runs only after set-up.</summary>
    public bool allowUpdate;

    /// <summary>Layers hit by the aim ray.</summary>
    public int layerMask = TPSCamera.DefaultLayerCast;

    /// <summary>The camera moved by this component.</summary>
    public Camera? cam;

    /// <summary>Sniper zoom on.</summary>
    public bool isInSniperMode;

    /// <summary>Current look smoothing time (seconds) and turn rate (degrees per pixel).</summary>
    public float smoothTime, sencitivity;

    /// <summary>Fields of view without and with zoom, degrees.</summary>
    public float normalFieldOfView = 65f, sniperFieldOfView = 20f;

    /// <summary>Look smoothing without and with zoom, seconds.</summary>
    public float normalSmoothTime = 0.1f, sniperSmoothTime = 0.1f;

    /// <summary>Turn rate without and with zoom.</summary>
    public float normalSencitivity = 0.65f, sniperSencitivity = 0.25f;

    /// <summary>Smoothed look drag and its smoothing velocity.</summary>
    public Vector2 mouseDelta, mouseDeltaVel;

    /// <summary>This frame's bullet target point (the weapon fires at it).</summary>
    public Vector3 bulletTargetPoint;

    private bool subscribed;

    /// <inheritdoc/>
    protected override void Start()
    {
        cam = GetComponent<Camera>() ?? Camera.Main;
        Statics.current = this;
        StartCoroutine(SetUpWhenMatchReady());
    }

    private IEnumerator SetUpWhenMatchReady()
    {
        while (MatchLink.OurPlayer == null || MatchLink.Screen == null) yield return null;
        if (!subscribed)
        {
            MatchEvents.Current.MatchFinished += OnMatchFinidhed;
            MatchEvents.Current.OurPlayerBackOnFoot += OnPlayerBackOnFoot;
            subscribed = true;
        }
        AttachToPlayer();
        allowUpdate = true;
        if (cam != null)
        {
            cam.NearClip = NearClip;
            cam.FieldOfView = normalFieldOfView;
        }
        smoothTime = normalSmoothTime;
        sencitivity = normalSencitivity;
        yield return null;
        Enable();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        cam = GetComponent<Camera>() ?? Camera.Main;
        if (cam != null) cam.NearClip = NearClip;
        if (MatchLink.Match is { OurPlayer: not null } gc && MatchLink.Screen != null)
        {
            gc.CameraMode = CameraMode.FPS;
            AttachToPlayer();
        }
    }

    private void AttachToPlayer()
    {
        var point = MatchLink.OurPlayer?.FPSCameraPosition;
        if (point == null) return;
        Transform.SetParent(point, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <inheritdoc/>
    public override void Enable()
    {
        Enabled = true;
        AttachToPlayer();
        // Switching in always starts unzoomed: a zoom left on when the view was switched away ends with it.
        isInSniperMode = false;
        smoothTime = normalSmoothTime;
        sencitivity = normalSencitivity;
        if (cam != null)
        {
            cam.NearClip = NearClip;
            cam.FieldOfView = normalFieldOfView;
        }
        Statics.cameraEnabled?.Invoke();
    }

    /// <inheritdoc/>
    public override void Disable()
    {
        Enabled = false;
        Statics.cameraDisabled?.Invoke();
    }

    /// <summary>Toggles the zoom: field of view, smoothing and turn rate switch together.</summary>
    public override void EnterSniperMode()
    {
        isInSniperMode = !isInSniperMode;
        if (cam != null) cam.FieldOfView = isInSniperMode ? sniperFieldOfView : normalFieldOfView;
        smoothTime = isInSniperMode ? sniperSmoothTime : normalSmoothTime;
        sencitivity = isInSniperMode ? sniperSencitivity : normalSencitivity;
    }

    /// <summary>Play again on foot in first person: the camera, left in the scene at the match end, goes back to the head.</summary>
    public void OnPlayerBackOnFoot(CharacterMotor player)
    {
        if (!IsActiveAndEnabled || MatchLink.Match?.CameraMode != CameraMode.FPS) return;
        OnEnable();
    }

    /// <summary>At the match end in first person the camera stays in the scene while the character is parked.</summary>
    public void OnMatchFinidhed()
    {
        if (!IsActiveAndEnabled || MatchLink.Match?.CameraMode != CameraMode.FPS) return;
        Transform.SetParent(null);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!allowUpdate) return;
        var player = MatchLink.OurPlayer;
        Look(player?.Transform, LookDrag, Time.deltaTime);
        if (cam == null) return;
        bulletTargetPoint = Aim(Crosshair(MatchLink.Screen), Input.screenSize, player?.GameObject);
        player?.Combat?.SetBulletTargetPoint(bulletTargetPoint);
    }

    /// <summary>Smooths the look drag and turns <paramref name="body"/> about its up axis by it.</summary>
    public void Look(Transform? body, Vector2 drag, float dt)
    {
        mouseDelta = new Vector2(
            Mathf.SmoothDamp(mouseDelta.X, drag.X, ref mouseDeltaVel.X, smoothTime, dt),
            Mathf.SmoothDamp(mouseDelta.Y, drag.Y, ref mouseDeltaVel.Y, smoothTime, dt));
        body?.Rotate(Vector3.UnitY, sencitivity * mouseDelta.X);
    }

    /// <summary>The bullet target through the crosshair: the surface hit within reach, or 60 m along the ray.</summary>
    public Vector3 Aim(Vector2 crosshair, Vector2 screenSize, GameObject? self)
    {
        var ray = ViewRay.FromScreenPoint(cam!, crosshair, screenSize);
        return ray.Hits(AimRayLength, layerMask, self, out var hit) ? hit.Point : ray.GetPoint(BulletTargetDistance);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Statics.current == this) Statics.current = null;
        if (!subscribed) return;
        MatchEvents.Current.MatchFinished -= OnMatchFinidhed;
        MatchEvents.Current.OurPlayerBackOnFoot -= OnPlayerBackOnFoot;
    }
}
