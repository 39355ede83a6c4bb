using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// The camera used on foot. It orbits an over-the-shoulder pivot that follows the local character,
/// driven by the look drag; it pulls in when scenery comes between the pivot and the camera; it has a
/// normal and a near distance mode (records of the character and weapon) and a sniper zoom. Every frame
/// it also hands the character its aim point, keeps the bullet target point for the weapon and colours
/// the crosshair when it lies on an enemy.
/// </summary>
public sealed class TPSCamera : BaseCamera
{
    /// <summary>Field of view without zoom, degrees.</summary>
    public const float NormalFieldOfView = 60f;

    /// <summary>Field of view in sniper zoom, degrees.</summary>
    public const float SniperFieldOfView = 16f;

    /// <summary>Look-drag multiplier in sniper zoom.</summary>
    public const float SniperSensitivity = 0.23f;

    /// <summary>Near clip plane at the full distance, metres (it shrinks as the camera pulls in).</summary>
    public const float MaxNearClip = 0.3f;

    /// <summary>Smallest near clip plane, metres.</summary>
    public const float MinNearClip = 0.05f;

    /// <summary>The shoulder ray starts this far out from the character's axis, clear of its own body.</summary>
    public const float ShoulderRayStart = 0.41f;

    /// <summary>Share of the distance to a wall beside the shoulder that the pivot keeps.</summary>
    public const float ShoulderWallShare = 0.8f;

    /// <summary>How far the camera stays off a surface that blocks its view, metres.</summary>
    public const float WallSkin = 0.05f;

    /// <summary>
    /// The near plane's half diagonal per metre of near-clip distance at a 60 degree view on a 16:9 window
    /// (tan 30 degrees tall, 16/9 of that wide), with a little room: the radius of the ball swept toward the
    /// camera, so no corner of the view reaches into a block the centre line misses.
    /// </summary>
    public const float NearPlaneReach = 1.2f;

    /// <summary>The smallest ball swept toward the camera, metres.</summary>
    public const float MinViewBallRadius = 0.08f;

    /// <summary>Closer than this to the character's axis the camera fades the character out, metres; at <see cref="FadeGoneDistance"/> it is gone.</summary>
    public const float FadeStartDistance = 1.1f, FadeGoneDistance = 0.45f;

    /// <summary>How much of the character shows this frame (1 whole, 0 faded out) for the camera's distance to it.</summary>
    public static float CharacterOpacity(float cameraToCharacterAxis) =>
        Mathf.Clamp01((cameraToCharacterAxis - FadeGoneDistance) / (FadeStartDistance - FadeGoneDistance));

    /// <summary>The character's opacity as the camera last left it.</summary>
    public float characterOpacity = 1f;

    private readonly CharacterFade fade = new();

    /// <summary>Smoothing time of the camera position, seconds.</summary>
    public const float PositionSmoothTime = 0.1f;

    /// <summary>Distance of the look point ahead of the camera, metres.</summary>
    public const float LookPointDistance = 10f;

    /// <summary>Bullet target along the crosshair ray when it meets nothing, metres.</summary>
    public const float BulletTargetDistance = 300f;

    /// <summary>Reach of the crosshair ray, metres.</summary>
    public const float AimRayLength = 400f;

    /// <summary>Gun target along the crosshair ray when it meets nothing, metres.</summary>
    public const float FarGunTargetDistance = 1000f;

    /// <summary>Layers the camera's casts hit unless the scene sets others: all but effects, ignore-ray, UI, projectiles and trigger volumes.</summary>
    public static readonly int DefaultLayerCast = LayerMask.Everything
        & ~LayerMask.FromLayers(Layers.TransparentFX, Layers.IgnoreRaycast, Layers.UI, Layers.Bullet, Layers.Trigger);

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public Action? cameraEnabled;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>Raised by <see cref="Enable"/>.</summary>
    public static event Action? CameraEnabled { add => Statics.cameraEnabled += value; remove => Statics.cameraEnabled -= value; }

    /// <summary>Records of the current character and weapon.</summary>
    public TPSCamSettings[]? SettingsList;

    /// <summary>The record in use, or null (then the camera does nothing).</summary>
    public TPSCamSettings? currentSettings;

    /// <summary>Follows the character's position and carries the yaw.</summary>
    public Transform? pivotParent;

    /// <summary>The shoulder point; carries the pitch; parent of the camera.</summary>
    public Transform? pivot;

    /// <summary>Layers hit by the shoulder ray, the occlusion line and the aim ray.</summary>
    public int LayerCast = DefaultLayerCast;

    /// <summary>Occlusion distance of the previous frame, of this frame, the smoothed one, and its smoothing velocity.</summary>
    public float prevClosestDistance, currentClosestDistance, closestDistance, distanceVel;

    /// <summary>The rendering camera on this object.</summary>
    public Camera? cam;

    /// <summary>Sniper zoom on.</summary>
    public bool isInSniperMode;

    /// <summary>The local character.</summary>
    public CharacterMotor? ourPlayer;

    /// <summary>This frame's look drag times <see cref="sensitivityMultiplayer"/>.</summary>
    public Vector2 smallMouseDelta;

    /// <summary>Accumulated look drag, pixels; the orbit angles come from it.</summary>
    public Vector2 bigMouseDelta;

    /// <summary>Smoothed accumulated drag and its smoothing velocity.</summary>
    public Vector2 prevBigMouseDelta, bufSpeed;

    /// <summary>Smoothing time of the drag, seconds.</summary>
    public float smoothTime2 = 0.025f;

    /// <summary>Look-drag multiplier: 1, or <see cref="SniperSensitivity"/> in zoom.</summary>
    public float sensitivityMultiplayer = 1f;

    /// <summary>Yaw offset added to the orbit yaw, degrees.</summary>
    public float startParentAng;

    /// <summary>The pivot's pitch read back at set-up, degrees.</summary>
    public float startPivotAng;

    /// <summary>Orbit yaw and (clamped) orbit pitch of this frame, degrees.</summary>
    public float angX, angY;

    /// <summary>Smoothing velocity of the camera position.</summary>
    public Vector3 relVel;

    /// <summary>Last measured occlusion distance.</summary>
    public float dist;

    /// <summary>Wanted camera position and the top-right corner of a small rectangle around it.</summary>
    public Vector3 centerRect, rightTop;

    /// <summary>Half width and half height of that rectangle, metres.</summary>
    public float w = 0.3f, h = 0.18f;

    /// <summary>Where the camera moves toward.</summary>
    public Vector3 targetPos;

    /// <summary>The pivot's centre above the character, and the start offset of the shoulder ray.</summary>
    public Vector3 pivotRelCenter, offset;

    /// <summary>This frame's bullet target point (the weapon fires at it).</summary>
    public Vector3 bulletTargetPoint;

    /// <summary>The last aim computed.</summary>
    public AimSample LastAim { get; private set; }

    /// <summary>True once the pivots exist.</summary>
    public bool IsSetUp => pivot != null && pivotParent != null;

    /// <inheritdoc/>
    protected override void Awake() => cam = GetComponent<Camera>();

    // ---- settings ----

    /// <summary>Takes the records of a character or weapon and starts in the near record (the first one; none leaves no record).</summary>
    public void SetSettingsList(TPSCamSettings[] list)
    {
        SettingsList = list;
        currentSettings = Array.Find(list, s => s.mode == CamMode.TPSnear);
        if (currentSettings == null)
        {
            Log.Warning("TPSCamera: the settings list has no near record; the camera waits for one");
            return;
        }
        PlacePivotForRecord();
    }

    /// <summary>Makes the first record of <paramref name="mode"/> current (or the first record); a zero-distance record stays.</summary>
    public void SwitchMode(CamMode mode)
    {
        if (currentSettings == null || SettingsList == null || SettingsList.Length == 0) return;
        if (currentSettings.normalDistanceFromPivotToCamera == 0) return;
        currentSettings = Array.Find(SettingsList, s => s.mode == mode) ?? SettingsList[0];
        PlacePivotForRecord();
    }

    /// <summary>Flips between the normal and the near distance.</summary>
    public void ToggleModes() =>
        SwitchMode(currentSettings?.mode == CamMode.TPSnear ? CamMode.TPSnormal : CamMode.TPSnear);

    private void PlacePivotForRecord()
    {
        if (!IsSetUp || currentSettings == null) return;
        CameraPivotShoulderLength = 0;
        var lp = pivot!.LocalPosition;
        pivot.LocalPosition = new Vector3(lp.X, currentSettings.pivotHeight, lp.Z);
    }

    /// <summary>Setting it (the value is ignored) re-places the pivot sideways by the current record's shoulder length.</summary>
    public float CameraPivotShoulderLength
    {
        get => currentSettings?.pivotShoulderLength ?? 0;
        set
        {
            if (!IsSetUp || currentSettings == null) return;
            var p = pivotParent!.Position;
            pivot!.Position = new Vector3(p.X, p.Y + pivot.LocalPosition.Y, p.Z) + pivot.Right * currentSettings.pivotShoulderLength;
        }
    }

    // ---- switching ----

    /// <inheritdoc/>
    public override void Enable()
    {
        Enabled = true;
        if (cam != null)
        {
            cam.FieldOfView = NormalFieldOfView;
            cam.NearClip = MaxNearClip;
        }
        Statics.cameraEnabled?.Invoke();
    }

    /// <inheritdoc/>
    public override void Disable()
    {
        // Whoever takes over the view (a vehicle's camera, first person) sees the character whole again.
        fade.Restore();
        characterOpacity = 1f;
        Enabled = false;
    }

    /// <summary>Leaves the zoom when zoomed, else zooms in.</summary>
    public void ToggleSniperMode()
    {
        if (isInSniperMode) ExitSniperMode();
        else EnterSniperMode();
    }

    /// <inheritdoc/>
    public override void EnterSniperMode()
    {
        isInSniperMode = true;
        if (cam != null) cam.FieldOfView = SniperFieldOfView;
        sensitivityMultiplayer = SniperSensitivity;
    }

    /// <summary>Leaves the zoom.</summary>
    public void ExitSniperMode()
    {
        isInSniperMode = false;
        if (cam != null) cam.FieldOfView = NormalFieldOfView;
        sensitivityMultiplayer = 1f;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (cam != null) cam.NearClip = MaxNearClip;
        if (MatchLink.Match is { } gc) gc.CameraMode = CameraMode.TPS;
        if (pivot != null) Transform.SetParent(pivot);
    }

    // ---- set-up ----

    /// <summary>Creates the pivots at the world origin and puts the camera behind them (a current record must be set).</summary>
    public void SetUp()
    {
        if (currentSettings == null || IsSetUp) return;
        var s = currentSettings;
        if (MatchLink.Match is { } gc) gc.CameraMode = CameraMode.TPS;
        pivotParent = new GameObject("TPSCameraPivots").Transform;
        pivot = new GameObject("pivot").Transform;
        pivot.Position = pivotParent.Position + pivotParent.Right * s.pivotShoulderLength + pivotParent.Up * s.pivotHeight;
        pivot.LocalRotation = Quat.Euler(s.pivotXAngle, 0, 0);
        startPivotAng = pivot.LocalEulerAngles.X;
        pivot.SetParent(pivotParent);
        prevClosestDistance = currentClosestDistance = closestDistance = s.normalDistanceFromPivotToCamera;
        Transform.SetParent(pivot);
        Transform.Position = pivot.Position - pivot.Forward * s.normalDistanceFromPivotToCamera;
        Transform.LookAt(pivot.Position);
    }

    /// <summary>
    /// Starts the orbit looking from <paramref name="spawn"/> toward the middle of the map (maps are laid
    /// out around the origin), so a player who spawns by a wall first sees the arena, not the wall.
    /// </summary>
    public void FaceMapCentre(Vector3 spawn)
    {
        var toCentre = new Vector3(-spawn.X, 0, -spawn.Z);
        if (toCentre.LengthSquared() < 1f) return;
        startParentAng = MathF.Atan2(toCentre.X, toCentre.Z) * Mathf.Rad2Deg;
    }

    // ---- every frame ----

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (currentSettings == null) return;
        if (ourPlayer == null || ourPlayer.IsRemoved) ourPlayer = MatchLink.OurPlayer;
        if (ourPlayer == null) return;
        if (!IsSetUp)
        {
            SetUp();
            FaceMapCentre(ourPlayer.Transform.Position);
        }
        Follow(ourPlayer.Transform.Position, LookDrag, Time.deltaTime, Input.screenSize.X, ourPlayer.GameObject);
        var screen = MatchLink.Screen;
        var aim = ComputeAim(Crosshair(screen), Input.screenSize, ourPlayer.GameObject);
        ApplyAim(aim, screen);
    }

    /// <summary>
    /// Steps the orbit, the shoulder, the occlusion pull-in and the camera position for one frame, for a
    /// character standing at <paramref name="characterPosition"/> with this frame's look drag in pixels.
    /// The casts skip <paramref name="self"/> (the character's own body).
    /// </summary>
    public void Follow(Vector3 characterPosition, Vector2 mouseDelta, float dt, float screenWidth, GameObject? self = null)
    {
        if (currentSettings == null) return;
        if (!IsSetUp) SetUp();
        var s = currentSettings;
        screenWidth = MathF.Max(1f, screenWidth);

        smallMouseDelta = mouseDelta * sensitivityMultiplayer;
        pivotParent!.Position = characterPosition;
        bigMouseDelta.X += smallMouseDelta.X;
        if (!AtPitchLimit(smallMouseDelta.Y, s)) bigMouseDelta.Y += smallMouseDelta.Y;
        prevBigMouseDelta = new Vector2(
            Mathf.SmoothDamp(prevBigMouseDelta.X, bigMouseDelta.X, ref bufSpeed.X, smoothTime2, dt),
            Mathf.SmoothDamp(prevBigMouseDelta.Y, bigMouseDelta.Y, ref bufSpeed.Y, smoothTime2, dt));

        // A drag across the whole screen width turns the view once around; dragging up raises it.
        angX = prevBigMouseDelta.X / screenWidth * 360f;
        var pe = pivotParent.EulerAngles;
        pivotParent.Rotation = Quat.Euler(pe.X, angX + startParentAng, pe.Z);
        angY = Mathf.Clamp(prevBigMouseDelta.Y / screenWidth * -360f, s.maxBottompAng - startPivotAng, s.maxTopAng - startPivotAng);
        var le = pivot!.LocalEulerAngles;
        pivot.LocalRotation = Quat.Euler(angY + startPivotAng + s.pivotXAngle, le.Y, le.Z);
        Transform.LookAt(pivot.Position);

        PlaceShoulder(s, self);
        MeasureOcclusion(s, self);

        closestDistance = Mathf.SmoothDamp(prevClosestDistance, currentClosestDistance, ref distanceVel, s.camDistanceSpeed, dt);
        prevClosestDistance = currentClosestDistance;
        // Pulled in, the camera comes along the line from the character's axis to its full place, the line the
        // occlusion ball swept, so it stays as clear of every side face as the ball was.
        var fullPos = pivot.Position - pivot.Forward * s.normalDistanceFromPivotToCamera;
        float share = s.normalDistanceFromPivotToCamera > 0 ? Mathf.Clamp01(closestDistance / s.normalDistanceFromPivotToCamera) : 1f;
        targetPos = share >= 0.999f ? fullPos : pivotRelCenter + (fullPos - pivotRelCenter) * share;
        var p = Transform.Position;
        Transform.Position = new Vector3(
            Mathf.SmoothDamp(p.X, targetPos.X, ref relVel.X, PositionSmoothTime, dt),
            Mathf.SmoothDamp(p.Y, targetPos.Y, ref relVel.Y, PositionSmoothTime, dt),
            Mathf.SmoothDamp(p.Z, targetPos.Z, ref relVel.Z, PositionSmoothTime, dt));
        if (cam != null && s.normalDistanceFromPivotToCamera > 0)
            cam.NearClip = Mathf.Clamp(closestDistance * MaxNearClip / s.normalDistanceFromPivotToCamera, MinNearClip, MaxNearClip);
        // The camera looks the way it looks from its full place, at the pivot. Pulled in towards the character's
        // axis it must not turn to the pivot beside it: right at the axis that is a quarter turn towards the
        // shoulder, and the view filled with the wall the character stands by.
        Transform.Rotation = pivot.Rotation;

        // A camera pulled in close would look at the inside of the character's head and hide the aim behind it.
        var cp = Transform.Position;
        float toAxis = new Vector2(cp.X - characterPosition.X, cp.Z - characterPosition.Z).Length();
        characterOpacity = CharacterOpacity(toAxis);
        fade.Apply(self, characterOpacity);
    }

    // Past a pitch limit the drag that would push further is not accumulated, so it never winds up.
    private bool AtPitchLimit(float dragY, TPSCamSettings s)
    {
        float p = pivot!.LocalEulerAngles.X;
        if (pivot.Forward.Y <= 0) return p >= s.maxTopAng && dragY < 0;
        return p <= s.maxBottompAng + 360f && dragY > 0;
    }

    private void PlaceShoulder(TPSCamSettings s, GameObject? self)
    {
        var pp = pivotParent!.Position;
        pivotRelCenter = new Vector3(pp.X, pp.Y + pivot!.LocalPosition.Y, pp.Z);
        var right = pivot.Right;
        offset = right * ShoulderRayStart;
        float side = s.pivotShoulderLength;
        // The ray starts on the character's axis, not at the shoulder: a block the character leans on starts
        // closer than the shoulder, and a ray that starts inside a block never sees it, which left the pivot
        // (and so the whole view) inside the block. The character's own body is skipped by the cast.
        if (s.pivotShoulderLength > 0 && Physics.Raycast(pivotRelCenter, right, out var hit, s.pivotShoulderLength + ShoulderRayStart, LayerCast, QueryTriggerInteraction.Ignore, self))
            side = MathF.Min(s.pivotShoulderLength, ShoulderWallShare * Vector3.Distance(pivotRelCenter, hit.Point));
        pivot.Position = pivotRelCenter + right * side;
    }

    private void MeasureOcclusion(TPSCamSettings s, GameObject? self)
    {
        var pv = pivot!.Position;
        centerRect = pv - pivot.Forward * s.normalDistanceFromPivotToCamera;
        rightTop = centerRect + Transform.Right * w + Transform.Up * h;
        currentClosestDistance = s.normalDistanceFromPivotToCamera;
        // The whole view, not one corner of it: a ball as wide as the near plane swept back from the pivot stops
        // where any part of the view would enter a wall or block, on whichever side it lies.
        // It starts on the character's axis, which the body keeps clear of walls (a ball starting inside a wall
        // sees nothing), and travels past the pivot to where the camera would be at full distance.
        var full = pv - pivot.Forward * s.normalDistanceFromPivotToCamera;
        var path = full - pivotRelCenter;
        float length = path.Length();
        float radius = MathF.Max(MinViewBallRadius, (cam?.NearClip ?? MaxNearClip) * NearPlaneReach);
        if (length > 1e-4f && Physics.SphereCast(pivotRelCenter, radius, path / length, out var ball, length, LayerCast, QueryTriggerInteraction.Ignore, self))
        {
            // As a share of the full distance, the same share of the way the camera is placed along.
            float share = MathF.Max(0f, ball.Distance - WallSkin) / length;
            currentClosestDistance = MathF.Min(currentClosestDistance, share * s.normalDistanceFromPivotToCamera);
        }
        if (!Physics.Linecast(pv, rightTop, out var hit, LayerCast, QueryTriggerInteraction.Ignore, self)) return;
        var back = Transform.Position - pv;
        // The camera can sit on the pivot (zero distance); measure along the view's back direction then.
        var axis = back.LengthSquared() > 1e-8f ? Vector3.Normalize(back) : -pivot.Forward;
        // The skin keeps the camera on this side of the surface when the view is pitched.
        dist = MathF.Max(0f, MathF.Abs(Vector3.Dot(hit.Point - pv, axis)) - WallSkin);
        if (dist < currentClosestDistance) currentClosestDistance = dist;
    }

    /// <summary>
    /// The aim through the crosshair at <paramref name="crosshair"/> (window pixels, bottom-left origin):
    /// the look point, the gun and bullet target points and whether the crosshair lies on an enemy.
    /// </summary>
    public AimSample ComputeAim(Vector2 crosshair, Vector2 screenSize, GameObject? self = null)
    {
        var look = Transform.Position + Transform.Forward * LookPointDistance;
        if (cam == null) return new AimSample(look, look, look, false, false);
        var ray = ViewRay.FromScreenPoint(cam, crosshair, screenSize);
        if (!ray.Hits(AimRayLength, LayerCast, self, out var hit))
            return new AimSample(look, ray.GetPoint(FarGunTargetDistance), ray.GetPoint(BulletTargetDistance), false, false);
        return new AimSample(look, hit.Point, hit.Point, true, IsEnemy(hit.GameObject));
    }

    /// <summary>Someone else's networked object that can take damage.</summary>
    public static bool IsEnemy(GameObject go)
    {
        var view = go.GetComponentInParent<NetworkView>();
        return view != null && !view.isMine && go.GetComponentInParent<DamageReciver2>() != null;
    }

    private void ApplyAim(AimSample aim, IMatchScreen? screen)
    {
        LastAim = aim;
        if (ourPlayer!.aimedByBot) return;
        ourPlayer.SetTargetAndLookPoint(aim.LookPoint, currentSettings!.mode);
        ourPlayer.SetGunTargetPoint(aim.GunTargetPoint);
        bulletTargetPoint = aim.BulletTargetPoint;
        ourPlayer.Combat?.SetBulletTargetPoint(bulletTargetPoint);
        // Over the sky the crosshair keeps the colour it had.
        if (!aim.Hit) return;
        if (aim.OnEnemy) screen?.HighlightAim();
        else screen?.DeHighlightAim();
    }
}
