using System.Collections;

namespace Jetbrawl.Game.Character;

/// <summary>
/// The player character's movement. The copy its player owns walks, falls, jumps, flies the jetpack and turns to
/// the aim point; every other copy is placed by its <see cref="CharacterReplication"/>.
/// The other jobs are parts on the same object, each with its remote calls: <see cref="CharacterHealth"/>,
/// <see cref="CharacterStatistics"/>, <see cref="CharacterReplication"/>, <see cref="CharacterPickups"/>, and the
/// fighting and seating parts of the folders above (<see cref="ICharacterCombat"/>, <see cref="ICharacterSeat"/>).
/// Remote calls here, from the
/// character's controller: "OnStartJetFlyingRPC"(), "OnStopJetFlyingRPC"(), "EnterPauseModeRPC"(), "OutFromPauseModeRPC"().
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>Seconds the overhead bar stays after a highlight or a hit.</summary>
    public const float HighlightSeconds = 0.13f;

    private const float HighlightPeriod = 0.1f;
    private const float HighlightRayLength = 450f;

    // ---- motion and state ----

    /// <summary>Move input: x strafes right, y goes forward, each in -1..1.</summary>
    public Vector2 moveNormalDir;

    /// <summary>Vertical speed, m/s, positive up.</summary>
    public float vertVelocity;

    /// <summary>The capsule that moves the character with collisions.</summary>
    public CharacterController? characterController;

    /// <summary>Gravity, m/s².</summary>
    public float gravity = CharacterLocomotion.DefaultGravity;

    /// <summary>Walking speed of this character template, m/s.</summary>
    public float SpeedValue = 5f;

    /// <summary>Current walking speed, m/s.</summary>
    public float currentSpeed;

    /// <summary>Vertical speed a jump gives, m/s.</summary>
    public float jumpSpeed = CharacterLocomotion.DefaultJumpSpeed;

    /// <summary>Limit of the falling speed, m/s.</summary>
    public float MAX_NEGATIVE_SPEED_VALUE = CharacterLocomotion.MaxFallSpeed;

    /// <summary>Seconds since the controller last reported ground.</summary>
    public float timeInAir;

    /// <summary><see cref="moveNormalDir"/> of the previous frame.</summary>
    public float prevVelocityX, prevVelocityY;

    /// <summary>Jetpack thrust on (gravity suspended).</summary>
    public bool isJetFlying;

    /// <summary>Between a match end and playing again.</summary>
    public bool isInPauseMode;

    /// <summary>Seated in a vehicle.</summary>
    public bool isInCar;

    /// <summary>The vehicle whose sensor the character last entered, or the one it sits in.</summary>
    public GameObject? myCar;

    /// <summary>Team, from instantiation data.</summary>
    public TeamID myTeam = TeamID.None;

    /// <summary>Aim point set by the third-person camera.</summary>
    public Vector3 TargetAndLookPoint;

    /// <summary>While true a bot aims this character: the cameras leave its aim and bullet target points alone.</summary>
    public bool aimedByBot;

    /// <summary>A turn toward the aim point is in progress.</summary>
    public bool isInRotatingState;

    /// <summary>Vertical aim value; drives the spine bend and is replicated.</summary>
    public float bodyVertAngle;

    /// <summary>Last time this character was highlighted as a target or damaged.</summary>
    public float lastAtGunPointTime = -10f;

    /// <summary>Time of the last highlighting pass.</summary>
    public float bufTimeHlEn;

    /// <summary>Scratch: viewport position of the last highlight or shadow test.</summary>
    public Vector3 viewPos;

    /// <summary>The jetpack, set by the jetpack itself when created.</summary>
    public JetPack? myJetPack;

    // ---- name and hit points ----

    /// <summary>Name, hit points and statistics.</summary>
    public PlayerInfo playerInfo = new();

    // ---- parts and pivots (set by the template) ----

    /// <summary>Where the first-person camera sits.</summary>
    public Transform? FPSCameraPosition;

    /// <summary>Anchor of the overhead bar.</summary>
    public Transform? hudPivot;

    /// <summary>Grenade launch point.</summary>
    public Transform? grenagePivot;

    /// <summary>Flat shadow object.</summary>
    public Transform? shadowPlane;

    /// <summary>Layers the shadow lands on.</summary>
    public int shadowPlaneLayers = LayerMask.DefaultRaycastLayers;

    /// <summary>The character's animation.</summary>
    public CharacterAnimation? characterAnimation;

    /// <summary>Texture variants.</summary>
    public PlayerClothingManager? playerClothingManager;

    /// <summary>Input marker.</summary>
    public CharacterInputController? inputController;

    /// <summary>Batches the hits this character takes.</summary>
    public DamageReciver2? damageReciver;

    private NetworkView? view;
    private bool announcedAsOther;
    private CharacterHealth? health;
    private CharacterStatistics? statistics;
    private CharacterReplication? replication;
    private CharacterPickups? pickups;
    private ICharacterCombat? combat;
    private ICharacterSeat? seat;

    // ---- parts ----

    /// <summary>Health, death and respawn.</summary>
    public CharacterHealth Health => health ??= Part<CharacterHealth>();

    /// <summary>Kills, assists, deaths, score and experience.</summary>
    public CharacterStatistics Statistics => statistics ??= Part<CharacterStatistics>();

    /// <summary>Keeps the character out of another's body after it is placed at a respawn point.</summary>
    public SpawnSeparation Separation => Part<SpawnSeparation>();

    /// <summary>The state stream and what a newcomer is told.</summary>
    public CharacterReplication Replication => replication ??= Part<CharacterReplication>();

    /// <summary>The bonuses the character picks up.</summary>
    public CharacterPickups Pickups => pickups ??= Part<CharacterPickups>();

    /// <summary>The fighting part (the weapons fill it), or null on a character made without one.</summary>
    public ICharacterCombat? Combat => combat ??= GetComponent<ICharacterCombat>();

    /// <summary>The seating part (the vehicles fill it), or null on a character made without one.</summary>
    public ICharacterSeat? Seat => seat ??= GetComponent<ICharacterSeat>();

    private T Part<T>() where T : CharacterPart, new() => GetComponent<T>() ?? GameObject.AddComponent<T>();

    /// <summary>The scale the character has standing in the world (seated in a closed vehicle it shrinks out of sight).</summary>
    public Vector3 OfflineScale { get; private set; } = Vector3.One;

    // ---- events ----

    /// <summary>On the owner: the touch controls are to drop every held input (death, pause).</summary>
    public event Action<CharacterMotor>? StopAllInput;

    internal void DropAllInput() => StopAllInput?.Invoke(this);

    // ---- queries ----

    /// <summary>The networked object of the character, or null offline.</summary>
    public NetworkView? View => view;

    /// <summary>View id of the character's networked object (0 offline).</summary>
    public int ViewId => view?.viewID ?? 0;

    /// <summary>True on the copy the local player owns (and offline).</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>True on the local player's own character: controlled here and not a room bot (whose screen is nobody's).</summary>
    public bool IsLocalPlayer => IsMine && !isBot;

    /// <summary>
    /// A bot that fills a room: a room object driven by the master client's bot brain, never a player's own
    /// character, though the master client controls it (see <see cref="BotCharacterData"/>).
    /// </summary>
    public bool isBot;

    /// <summary>Skill of a room bot (0 easy, 1 normal, 2 hard), from its instantiation data.</summary>
    public int botSkill;

    /// <summary>Current hit points.</summary>
    public float HP => playerInfo.hitPoints;

    /// <summary>True while hit points are above 0.</summary>
    public bool IsAlive() => playerInfo.hitPoints > 0;

    /// <summary>True while the capsule touches ground.</summary>
    public bool IsGrounded => characterController is { IsGrounded: true };

    /// <summary>Animation input: 1 forward or right, 0 backward or left, 0.5 standing.</summary>
    public float GetRunDir() => CharacterLocomotion.RunDir(moveNormalDir);

    // ---- creation ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        characterController ??= GetComponent<CharacterController>();
        characterAnimation ??= GetComponentInChildren<CharacterAnimation>(true);
        playerClothingManager ??= GetComponentInChildren<PlayerClothingManager>(true);
        inputController ??= GetComponent<CharacterInputController>();
        damageReciver ??= GetComponent<DamageReciver2>();
        // Only the room's own objects are bots: a player cannot pass his character off as one.
        if (view is { IsRoomView: true } && BotCharacterData.TryRead(view.instantiationData, out string botName, out int skill))
        {
            isBot = true;
            botSkill = skill;
            playerInfo.name = botName;
        }
        _ = Health;
        _ = Statistics;
        _ = Replication;
        _ = Pickups;
        float k = MatchLink.GlobalScale;
        OfflineScale = new Vector3(k, k, k);
        Transform.LocalScale = OfflineScale;
        if (!IsMine) Transform.Position = Transform.Position.WithY(CharacterReplication.OutOfSightHeight);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        playerInfo.hitPoints = playerInfo.max_hp;
        StartCoroutine(StartRoutine());
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // Announced as another player's character, it is counted out as one, also on the master client, which
        // controls it (and so calls it its own) from the moment its player left until it is removed.
        if (announcedAsOther) MatchLink.OtherPlayerDisconnected(this);
    }

    private IEnumerator StartRoutine()
    {
        // A room bot is another player for every client, the master client that drives it included.
        if (!IsMine || isBot)
        {
            while (!MatchLink.MatchReady) yield return null;
            announcedAsOther = true;
            MatchLink.OtherPlayerConnected(GameObject);
        }
        currentSpeed = SpeedValue;
        var mode = GameSession.Current.GameType;
        if (mode.HasTeams()) myTeam = (TeamID)InstantiationByte(0);
        if (!isBot && view?.Owner is { } owner) playerInfo.name = owner.NickName;
        if (view != null && view.instantiationData.Length > 1) playerClothingManager?.SetUpTexture(InstantiationByte(1));
    }

    private int InstantiationByte(int i)
    {
        var data = view?.instantiationData;
        if (data == null || data.Length <= i || data[i] is not IConvertible c) return 0;
        try { return Convert.ToInt32(c, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { return 0; }
    }

    // ---- every frame ----

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsMine)
        {
            Replication.Interpolate();
            return;
        }
        UpdateStateTransitions();
        UpdateVerticalSpeed();
        Move();
        if (!isBot && Time.time - bufTimeHlEn >= HighlightPeriod)
        {
            bufTimeHlEn = Time.time;
            HighlightEnemies();
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => UpdateShadow();

    private void UpdateStateTransitions()
    {
        if ((moveNormalDir.X != 0 && prevVelocityX == 0) || (moveNormalDir.Y != 0 && prevVelocityY == 0))
            StartTurn(null);
        prevVelocityX = moveNormalDir.X;
        prevVelocityY = moveNormalDir.Y;
        if (vertVelocity > 2f && timeInAir > 0.2f) Jump();
    }

    private void UpdateVerticalSpeed()
    {
        bool landed = CharacterLocomotion.StepVertical(ref vertVelocity, ref timeInAir, IsGrounded, isJetFlying,
            Time.deltaTime, gravity, MAX_NEGATIVE_SPEED_VALUE);
        if (landed) characterAnimation?.OnGround();
    }

    private void Move()
    {
        if (!IsAlive() || isInCar || characterController == null || !characterController.Enabled) return;
        var delta = CharacterLocomotion.MoveDelta(moveNormalDir, Transform.Rotation, currentSpeed, IsGrounded, vertVelocity, Time.deltaTime);
        characterController.Move(delta);
    }

    // ---- jumping and turning ----

    /// <summary>Jumps at once when grounded, or on landing within the next nine frames.</summary>
    public void Jump()
    {
        if (IsActiveAndEnabled) StartCoroutine(JumpRoutine());
    }

    private IEnumerator JumpRoutine()
    {
        for (int check = 0; check < CharacterLocomotion.JumpChecks; check++)
        {
            if (IsGrounded)
            {
                vertVelocity = jumpSpeed;
                characterAnimation?.Jump();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Begins a turn to the aim point (a hook for animation events).</summary>
    public void OnRunStart() => StartTurn(null);

    /// <summary>Starts a turn to the aim point; <paramref name="done"/> runs when facing it (never in first person).</summary>
    public void StartTurn(Action? done)
    {
        if (IsActiveAndEnabled) StartCoroutine(TurnRoutine(done));
    }

    private IEnumerator TurnRoutine(Action? done)
    {
        if (CurrentCameraMode == CameraMode.FPS) yield break;
        var target = Quat.LookRotation(TargetAndLookPoint - Transform.Position);
        float delta = CharacterLocomotion.YawDelta(Transform.Rotation, target);
        while (delta > CharacterLocomotion.TurnDoneDegrees)
        {
            Transform.Rotation = CharacterLocomotion.TurnStep(Transform.Rotation, target, Time.deltaTime);
            delta = CharacterLocomotion.YawDelta(Transform.Rotation, target);
            isInRotatingState = true;
            yield return null;
            isInRotatingState = false;
        }
        isInRotatingState = false;
        done?.Invoke();
    }

    /// <summary>The yaw difference to the current aim point, degrees.</summary>
    public float HorizontalDeltaAngleToTarget() =>
        CharacterLocomotion.YawDelta(Transform.Rotation, Quat.LookRotation(TargetAndLookPoint - Transform.Position));

    private static CameraMode CurrentCameraMode => MatchLink.CameraMode;

    // ---- aim ----

    /// <summary>
    /// Stores the aim point; a moving or shooting character, or one seen from the near camera, turns to
    /// it at once (yaw only). A standing character at the normal distance does not follow the camera.
    /// </summary>
    public void SetTargetAndLookPoint(Vector3 point, CamMode camMode)
    {
        TargetAndLookPoint = point;
        bool moving = characterController != null && characterController.Velocity != Vector3.Zero;
        if (!moving && camMode != CamMode.TPSnear && Combat is not { IsShooting: true }) return;
        var flat = (point - Transform.Position).Flat();
        if (flat.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Quat.Euler(0, Quat.ToEuler(Quat.LookRotation(flat)).Y, 0);
    }

    /// <summary>Vertical aim from the main camera (the point itself is not used).</summary>
    public void SetGunTargetPoint(Vector3 v)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        bodyVertAngle = cam.Transform.Forward.Y - WeaponSpineRotationOffset;
        characterAnimation?.UpdateBodyVertAng(bodyVertAngle);
    }

    // The held weapon's own aim offset; without a weapon the camera's height alone.
    private float WeaponSpineRotationOffset => Combat?.SpineRotationOffset ?? 0f;

    // ---- highlighting and shadow ----

    private void HighlightEnemies()
    {
        var cam = Camera.Main;
        foreach (var other in MatchLink.OtherPlayers)
        {
            if (other == null || other.IsRemoved) continue;
            if (GameSession.Current.GameType == GameMode.TeamFight && other.myTeam == myTeam)
            {
                other.lastAtGunPointTime = Time.time;
                continue;
            }
            if (cam == null) continue;
            viewPos = ViewportPoint(cam, other.Transform.Position + Vector3.UnitY);
            if (!InHighlightWindow(viewPos)) continue;
            var from = Transform.Position + Vector3.UnitY;
            var dir = other.Transform.Position - Transform.Position;
            if (dir.LengthSquared() < 1e-8f) continue;
            if (Physics.Raycast(from, Vector3.Normalize(dir), out var hit, HighlightRayLength)
                && hit.Collider.GetComponentInParent<CharacterMotor>() != null)
                other.lastAtGunPointTime = Time.time;
        }
    }

    private static bool InHighlightWindow(Vector3 vp) => vp.Z >= 0 && vp.X is >= -0.5f and <= 1.5f && vp.Y is >= -0.4f and <= 1.3f;

    /// <summary>Viewport position (0..1 across the view, z = depth in metres) of a world point.</summary>
    public static Vector3 ViewportPoint(Camera cam, Vector3 world)
    {
        var local = cam.Transform.InverseTransformPoint(world);
        if (MathF.Abs(local.Z) < 1e-5f) return new Vector3(0.5f, 0.5f, local.Z);
        float halfH = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad) * local.Z;
        float halfW = halfH * (16f / 9f);
        return new Vector3(0.5f + 0.5f * local.X / halfW, 0.5f + 0.5f * local.Y / halfH, local.Z);
    }

    private void UpdateShadow()
    {
        if (shadowPlane == null) return;
        var cam = Camera.Main;
        if (cam == null) return;
        viewPos = ViewportPoint(cam, Transform.Position + Vector3.UnitY);
        if (!InHighlightWindow(viewPos)) return;
        var start = Transform.Position + Vector3.UnitY * 0.1f;
        var end = Transform.Position - Vector3.UnitY * 10f;
        if (!Physics.Linecast(start, end, out var hit, shadowPlaneLayers, QueryTriggerInteraction.Ignore))
        {
            shadowPlane.GameObject.SetActive(false);
            return;
        }
        shadowPlane.GameObject.SetActive(true);
        shadowPlane.Position = hit.Point + hit.Normal * 0.02f;
        shadowPlane.Rotation = Quat.FromToRotation(Vector3.UnitY, hit.Normal);
    }

    // ---- pause mode ----

    /// <summary>Match end: park the character and stop its input and fire.</summary>
    public void EnterPauseMode()
    {
        if (!isInCar && IsMine) MoveTo(MatchLink.HiddenPoint);
        if (IsMine)
        {
            StopAllInput?.Invoke(this);
            Combat?.StopShooting();
        }
        Rpc("EnterPauseModeRPC", RpcTarget.All);
    }

    /// <summary>Back to play after the final table.</summary>
    public void OutFromPauseMode()
    {
        if (!isInCar && IsMine)
        {
            PlaceAtRespawnPoint();
            MatchEvents.Current.OurPlayerBackOnFoot?.Invoke(this);
        }
        Rpc("OutFromPauseModeRPC", RpcTarget.All);
        if (IsMine)
        {
            MatchLink.Screen?.ShowShootBtns(true);
            StopAllInput?.Invoke(this);
        }
    }

    /// <summary>Play again: full health, statistics cleared, more fuel (local character only).</summary>
    public void ResetOnPlayAgain()
    {
        if (!IsMine) return;
        damageReciver?.Heal(playerInfo.max_hp);
        Statistics.ResetFragsCount();
        myJetPack?.AddFuel(CharacterPickups.FuelPickup);
    }

    /// <summary>"EnterPauseModeRPC"(): pause mode on.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void EnterPauseModeRPC()
    {
        isInPauseMode = true;
        if (Combat != null) Combat.IsShooting = false;
    }

    /// <summary>"OutFromPauseModeRPC"(): pause mode off.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void OutFromPauseModeRPC()
    {
        isInPauseMode = false;
        characterAnimation?.OnRespawn();
        // The weapon comes back as after a respawn (its hand pose, its ammo shown).
        Combat?.OnRespawn();
    }

    // ---- jetpack ----

    /// <summary>Thrust on: here at once, then on the other copies.</summary>
    public void OnStartJetFlying()
    {
        OnStartJetFlyingRPC();
        Rpc("OnStartJetFlyingRPC", RpcTarget.Others);
    }

    /// <summary>Thrust off: here at once, then on the other copies.</summary>
    public void OnStopJetFlying()
    {
        OnStopJetFlyingRPC();
        Rpc("OnStopJetFlyingRPC", RpcTarget.Others);
    }

    /// <summary>"OnStartJetFlyingRPC"(): thrust on.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void OnStartJetFlyingRPC()
    {
        isJetFlying = true;
        characterAnimation?.OnStartFlyingOnJetpack();
        myJetPack?.StartEngine();
    }

    /// <summary>"OnStopJetFlyingRPC"(): thrust off.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void OnStopJetFlyingRPC()
    {
        isJetFlying = false;
        myJetPack?.StopEngine();
    }

    // ---- placing ----

    /// <summary>A respawn point: of the character's team in team modes, else a general one (null when the map has none).</summary>
    public Transform? GetRespPoint()
    {
        return GameSession.Current.GameType.HasTeams()
            ? MatchLink.TeamRespawnPoint(myTeam)
            : MatchLink.RandomRespawnPoint;
    }

    /// <summary>Puts the character on a respawn point and keeps it out of anyone who chose the same one at the same moment.</summary>
    public void PlaceAtRespawnPoint()
    {
        MoveTo(GetRespPoint());
        Separation.Watch();
    }

    /// <summary>Puts the character on <paramref name="point"/> (nowhere when null), its fall stopped.</summary>
    public void MoveTo(Transform? point)
    {
        if (point == null) return;
        Transform.Position = point.Position;
        vertVelocity = 0;
    }

    // ---- helpers ----

    private void Rpc(string method, RpcTarget target, params object?[] args) => this.Call(view, method, target, args);

    /// <summary>The character with view id <paramref name="viewId"/> when the sender of the remote call running now controls it (any character for a local call).</summary>
    public static CharacterMotor? SendersCharacter(int viewId) =>
        FindCharacter(viewId) is { } c && RemoteCallCheck.SenderControls(c.View) ? c : null;

    /// <summary>The character of a view id, or null.</summary>
    public static CharacterMotor? FindCharacter(int viewId)
    {
        if (viewId == 0) return null;
        return Network.Find(viewId)?.GetComponent<CharacterMotor>();
    }
}
