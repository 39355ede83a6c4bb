using System.Collections;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Character;

/// <summary>
/// The player character. The copy its player owns walks, falls, jumps, flies, turns to the aim point,
/// takes damage and decides its hit points; every other copy follows the owner's state stream and runs
/// the owner's remote calls. Wire format (state stream and remote calls) is written down in
/// <see cref="CharacterStateCodec"/> and beside each <see cref="RemoteCallAttribute"/> method below.
/// </summary>
public sealed class CharacterMotor : Behaviour, IDestroyable, INetworkObservable, IShootable, IIShootableThrowable
{
    /// <summary>Score for a kill.</summary>
    public const int KillScoreReward = 10;

    /// <summary>Hit points a "Life" bonus heals.</summary>
    public const float LifeBonusHeal = 20f;

    /// <summary>A "Life" bonus heals only when more than this many hit points are missing.</summary>
    public const float LifeBonusMinMissing = 5f;

    /// <summary>Fuel a "JPFuel" pickup and play-again add.</summary>
    public const float FuelPickup = 10f;

    /// <summary>Shortest spacing of two state samples, seconds of local time.</summary>
    public const float SendGateSeconds = 0.13f;

    /// <summary>Height a remote copy waits at until its first sample arrives.</summary>
    public const float OutOfSightHeight = -100f;

    /// <summary>Seconds the overhead bar stays after a highlight or a hit.</summary>
    public const float HighlightSeconds = 0.13f;

    private const float HighlightPeriod = 0.1f;
    private const float HighlightRayLength = 450f;
    private const float DeathParkDelay = 1f;
    private const float RespawnHealDelay = 0.5f;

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

    /// <summary>View id of the vehicle the local character sits in, -1 when none.</summary>
    public int mySittingCarViewId = -1;

    /// <summary>Team, from instantiation data.</summary>
    public TeamID myTeam = TeamID.None;

    /// <summary>The bodyguard this character called (its owner's machine only), or null.</summary>
    public Bodyguard? myBodyguard;

    /// <summary>Aim point set by the third-person camera.</summary>
    public Vector3 TargetAndLookPoint;

    /// <summary>While true a bot aims this character: the cameras leave its aim and bullet target points alone.</summary>
    public bool aimedByBot;

    /// <summary>
    /// A bot that fills a room: a room object driven by the master client's bot brain, never a player's own
    /// character, though the master client controls it (see <see cref="BotCharacterData"/>).
    /// </summary>
    public bool isBot;

    /// <summary>Skill of a room bot (0 easy, 1 normal, 2 hard), from its instantiation data.</summary>
    public int botSkill;

    /// <summary>A turn toward the aim point is in progress.</summary>
    public bool isInRotatingState;

    /// <summary>Vertical aim value; drives the spine bend and is replicated.</summary>
    public float bodyVertAngle;

    /// <summary>Firing (set only on the local character).</summary>
    public bool isNowShooting;

    /// <summary>Time of the last fire start on this copy (long ago at first, so the first shot of a game is never held back).</summary>
    public float lastShootTime = -10f;

    /// <summary>Last time this character was highlighted as a target or damaged.</summary>
    public float lastAtGunPointTime = -10f;

    /// <summary>Time of the last highlighting pass.</summary>
    public float bufTimeHlEn;

    /// <summary>Scratch: viewport position of the last highlight or shadow test.</summary>
    public Vector3 viewPos;

    /// <summary>The jetpack, set by the jetpack itself when created.</summary>
    public JetPack? myJetPack;

    // ---- health and statistics ----

    /// <summary>Name, hit points and statistics.</summary>
    public PlayerInfo playerInfo = new();

    /// <summary>Kills in the current match.</summary>
    public int fragsCount;

    /// <summary>Attacker of the most recent damage report; 0 after respawn.</summary>
    public int lastDamagedMeViewId;

    /// <summary>Attacker that brought the hit points to 0; -1 after a revenge.</summary>
    public int lastKillerId;

    /// <summary>Every distinct attacker id that ever damaged this character object (0 included); never emptied.</summary>
    public List<int> myDamagers = new();

    /// <summary>Score of the survival mode.</summary>
    public float survivalScore;

    // ---- replication ----

    /// <summary>Received samples, oldest first, at most four.</summary>
    public List<BufferRecord> BufferedPositions = new();

    /// <summary>Position of the last received sample.</summary>
    public Vector3 recivedPlayerPos;

    /// <summary>Yaw of the last received sample.</summary>
    public float yAng;

    /// <summary>Local time of the last written sample.</summary>
    public float lastSendTime = -10f;

    /// <summary>Interpolation end rotations.</summary>
    public Quaternion q1 = Quaternion.Identity, q2 = Quaternion.Identity;

    /// <summary>Buffer index the interpolation found.</summary>
    public int index;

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

    /// <summary>The weapons the character carries.</summary>
    public PlayerWeaponManager? playerWeaponManager;

    /// <summary>Plays the bonus sounds.</summary>
    public AudioSource? BonusAudioSource;

    /// <summary>Bonus sounds.</summary>
    public BonusSounds bonusSounds = new();

    /// <summary>True while the overhead bar may show (off from death until respawn).</summary>
    public bool hudVisible = true;

    private NetworkView? view;
    private bool isDead;
    private readonly DamageReportGate damageGate = new();
    private bool announcedAsOther;

    /// <summary>Game time of the last death (damage reports from a character that died long ago are refused).</summary>
    public float diedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>
    /// How far from where this copy sees the character a replicated shot or throw may start, metres: the copy is
    /// drawn 0.2 s behind, and a rider on a fast motorbike covers several metres in that time.
    /// </summary>
    public const float ShotReach = 15f;

    /// <summary>Fastest replicated throw, m/s.</summary>
    public const float MaxThrowStrength = 200f;
    private Vector3 offlineScale = Vector3.One;

    // ---- events ----

    /// <summary>The character died.</summary>
    public event Action<CharacterMotor>? PlayerCrashed;

    /// <summary>The character respawned.</summary>
    public event Action<CharacterMotor>? PlayerRespawned;

    /// <summary>The character sat in a vehicle (its object).</summary>
    public event Action<GameObject>? PlayerSitCar;

    /// <summary>The character left a vehicle (its object).</summary>
    public event Action<GameObject>? PlayerLeaveCar;

    /// <summary>On the owner, after each applied hit: the character and the attacker's view id.</summary>
    public event Action<CharacterMotor, int>? DamagedBySomeone;

    /// <summary>On the owner, one second after death: the killer's object (the killer camera looks at it).</summary>
    public event Action<CharacterMotor, NetworkView>? ShowKiller;

    /// <summary>On the owner: the touch controls are to drop every held input (death, pause).</summary>
    public event Action<CharacterMotor>? StopAllInput;

    /// <summary>Every copy's death in this game, with the killer's view id, for the chat's kill line.</summary>
    public static event Action<CharacterMotor, int>? KillLine
    {
        add => CharacterKillFeed.For(EngineContext.Current).KillLine += value;
        remove => CharacterKillFeed.For(EngineContext.Current).KillLine -= value;
    }

    // ---- queries ----

    /// <summary>The networked object of the character, or null offline.</summary>
    public NetworkView? View => view;

    /// <summary>View id of the character's networked object (0 offline).</summary>
    public int ViewId => view?.viewID ?? 0;

    /// <summary>True on the copy the local player owns (and offline).</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>True on the local player's own character: controlled here and not a room bot (whose screen is nobody's).</summary>
    public bool IsLocalPlayer => IsMine && !isBot;

    /// <summary>Current hit points.</summary>
    public float HP => playerInfo.hitPoints;

    /// <summary>True while hit points are above 0.</summary>
    public bool IsAlive() => playerInfo.hitPoints > 0;

    /// <summary>True while the capsule touches ground.</summary>
    public bool IsGrounded => characterController is { IsGrounded: true };

    /// <summary>Animation input: 1 forward or right, 0 backward or left, 0.5 standing.</summary>
    public float GetRunDir() => CharacterLocomotion.RunDir(moveNormalDir);

    /// <summary>The character whose view id is <see cref="lastKillerId"/>, or null.</summary>
    public CharacterMotor? LastKiller => FindCharacter(lastKillerId);

    /// <summary>True when <paramref name="damagerId"/> ever damaged this character.</summary>
    public bool IsThisIdKillerAssist(int damagerId) => myDamagers.Contains(damagerId);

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
        playerWeaponManager ??= GetComponent<PlayerWeaponManager>();
        // Only the room's own objects are bots: a player cannot pass his character off as one.
        if (view is { IsRoomView: true } && BotCharacterData.TryRead(view.instantiationData, out string botName, out int skill))
        {
            isBot = true;
            botSkill = skill;
            playerInfo.name = botName;
        }
        float k = MatchLink.GlobalScale;
        offlineScale = new Vector3(k, k, k);
        Transform.LocalScale = offlineScale;
        if (!IsMine) Transform.Position = Transform.Position.WithY(OutOfSightHeight);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        playerInfo.hitPoints = playerInfo.max_hp;
        Network.PlayerLeftRoom += OnPlayerLeftRoom;
        Network.MasterClientSwitched += OnMasterClientSwitched;
        StartCoroutine(StartRoutine());
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Network.PlayerLeftRoom -= OnPlayerLeftRoom;
        Network.MasterClientSwitched -= OnMasterClientSwitched;
        // Announced as another player's character, it is counted out as one, also on the master client, which
        // controls it (and so calls it its own) from the moment its player left until it is removed.
        if (announcedAsOther) MatchLink.OtherPlayerDisconnected(this);
        // A bodyguard does not outlive its master.
        DestroyCurrentBodyguard();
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
        if (mode is GameMode.TeamFight or GameMode.CaptureFlag) myTeam = (TeamID)InstantiationByte(0);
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
            Interpolate();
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
        if (!moving && camMode != CamMode.TPSnear && !isNowShooting) return;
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
    private float WeaponSpineRotationOffset => CurrentWeapon?.spineRotationOffset ?? 0f;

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

    // ---- pickups and sensors ----

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var bonus = other.GameObject;
        switch (bonus.Tag)
        {
            case "Ammo":
                // The weapon takes the ammo; until this character holds one, the owner leaves the bonus lying.
                bool taken = OfferAmmoToWeapon();
                if (IsMine && !taken) return;
                Destroy(bonus);
                PlayBonusSound(bonusSounds.ammo);
                break;
            case "Life":
                if (!IsMine)
                {
                    Destroy(bonus);
                    break;
                }
                if (playerInfo.max_hp - playerInfo.hitPoints > LifeBonusMinMissing) damageReciver?.Heal(LifeBonusHeal);
                Destroy(bonus);
                PlayBonusSound(bonusSounds.lifeHeart);
                break;
            case "JPFuel":
                if (IsMine) myJetPack?.AddFuel(FuelPickup);
                Destroy(bonus);
                break;
            default:
                VehicleSensor.OnEnter(this, other);
                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other) => VehicleSensor.OnExit(this, other);

    private bool OfferAmmoToWeapon() => CurrentWeapon?.OnFindAmmo() ?? false;

    private void PlayBonusSound(AudioClip? clip)
    {
        if (clip != null) BonusAudioSource?.PlayOneShot(clip);
    }

    // ---- pause mode ----

    /// <summary>Match end: park the character and stop its input and fire.</summary>
    public void EnterPauseMode()
    {
        if (!isInCar && IsMine) MoveTo(MatchLink.HiddenPoint);
        if (IsMine)
        {
            StopAllInput?.Invoke(this);
            StopShooting();
        }
        Rpc("EnterPauseModeRPC", RpcTarget.All);
    }

    /// <summary>Back to play after the final table.</summary>
    public void OutFromPauseMode()
    {
        if (!isInCar && IsMine) MoveTo(GetRespPoint());
        Rpc("OutFromPauseModeRPC", RpcTarget.All);
        if (IsMine) StopAllInput?.Invoke(this);
    }

    /// <summary>Play again: full health, statistics cleared, more fuel (local character only).</summary>
    public void ResetOnPlayAgain()
    {
        if (!IsMine) return;
        damageReciver?.Heal(playerInfo.max_hp);
        ResetFragsCount();
        myJetPack?.AddFuel(FuelPickup);
    }

    /// <summary>"EnterPauseModeRPC"(): pause mode on.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void EnterPauseModeRPC()
    {
        isInPauseMode = true;
        isNowShooting = false;
    }

    /// <summary>"OutFromPauseModeRPC"(): pause mode off.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void OutFromPauseModeRPC()
    {
        isInPauseMode = false;
        characterAnimation?.OnRespawn();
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

    // ---- bodyguard ----

    /// <summary>Distances ahead of and to the left of the character where a called bodyguard appears, metres.</summary>
    public const float BodyguardAhead = 3f, BodyguardLeft = 2f;

    /// <summary>The current bodyguard, or null.</summary>
    public Bodyguard? MyBodyguard => myBodyguard is { IsRemoved: false } g ? g : null;

    /// <summary>
    /// Calls the bought bodyguard <paramref name="guardId"/> into the match (3 m ahead, 2 m to the left, facing
    /// as the character does), owned by this machine. Refused (null, logged) for a copy of someone else's
    /// character, an id the catalogue does not list, a bodyguard not bought, or while one is already here.
    /// </summary>
    public Bodyguard? CallBodyguard(string guardId)
    {
        if (!IsMine)
        {
            Log.Warning("Only the player's own character calls a bodyguard");
            return null;
        }
        if (MyBodyguard is { } current)
        {
            Log.Info($"You already have a boduguard {current.GameObject.Name}");
            return null;
        }
        var entry = DataModel.instance?.Bodyguards.FirstOrDefault(b => b.id == guardId);
        var record = entry?.shopItem ?? (BodyguardCatalogue.All.FirstOrDefault(r => r.id == guardId) is { } r ? ShopItem.Create(r) : null);
        if (record == null)
        {
            Log.Error($"No bodyguard '{guardId}' in the catalogue");
            return null;
        }
        if (!record.IsBought)
        {
            Log.Warning($"Bodyguard {guardId} is not bought");
            return null;
        }
        string template = entry?.name ?? guardId;
        var at = Transform.Position + BodyguardAhead * Transform.Forward - BodyguardLeft * Transform.Right;
        var go = Network.InRoom
            ? Network.Instantiate(template, at, Transform.Rotation)
            : Context.Templates.TryInstantiate(template, at, Transform.Rotation);
        var guard = go?.GetComponent<Bodyguard>();
        if (guard == null)
        {
            Log.Error($"Cannot create bodyguard {template}");
            if (go != null) Destroy(go);
            return null;
        }
        myBodyguard = guard;
        guard.SetOwner(this);
        return guard;
    }

    /// <summary>Removes the current bodyguard for everyone, if there is one.</summary>
    public void DestroyCurrentBodyguard()
    {
        var guard = MyBodyguard;
        myBodyguard = null;
        guard?.DestroySelf();
    }

    // ---- vehicles (character side) ----

    /// <summary>Sits in a vehicle: takes ownership of it when another player owns it, then tells everyone.</summary>
    public void OnEnterCar(NetworkView car)
    {
        if (IsMine)
        {
            if (!car.isMine) car.RequestOwnership();
            mySittingCarViewId = car.viewID;
        }
        Rpc("OnEnterCarRPC", RpcTarget.All, car.viewID);
    }

    /// <summary>Gets out of a vehicle.</summary>
    public void OnLeaveCar(NetworkView car) => Rpc("OnLeaveCarRPC", RpcTarget.All, car.viewID);

    /// <summary>"OnEnterCarRPC"(int carViewId): seat the character in that vehicle; an unknown id only marks it seated.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void OnEnterCarRPC(int carViewId)
    {
        var car = FindVehicleView(carViewId);
        if (RemoteCallCheck.Sender is not null && !IsFreeSeatFor(car))
        {
            RemoteCallCheck.Refuse(this, nameof(OnEnterCarRPC), $"view {carViewId} is no vehicle free for sitting");
            return;
        }
        isInCar = true;
        if (car == null) return;
        myCar = car.GameObject;
        var vehicle = car.GetComponent<Vehicle>();
        if (vehicle != null)
        {
            if (IsMine) vehicle.OnPlayerSitMe(this);
            else vehicle.OnPlayerSitMeRPC(ViewId);
        }
        var seat = vehicle?.PlayerPlacePivot ?? car.Transform.FindDeep("PlayerPlacePivot") ?? car.Transform;
        Transform.SetParent(seat, true);
        Transform.LocalPosition = Vector3.Zero;
        // Riders of cars, helicopters and planes are hidden inside; on a motorbike or a horse they show.
        if (vehicle is not { vehicleType: VehicleType.Moto or VehicleType.Horse })
            Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        inputController?.Disable();
        if (characterController != null) characterController.Enabled = false;
        if (vehicle != null) vehicle.myDriver = this;
        Transform.LocalRotation = Quaternion.Identity;
        PlayerSitCar?.Invoke(myCar);
    }

    /// <summary>"OnLeaveCarRPC"(int carViewId): get out at the vehicle's exit point (or 2 m above it) with its yaw.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void OnLeaveCarRPC(int carViewId)
    {
        isInCar = false;
        mySittingCarViewId = -1;
        var car = FindVehicleView(carViewId);
        Vector3? exit = null;
        float exitYaw = 0;
        if (car != null)
        {
            PlayerLeaveCar?.Invoke(car.GameObject);
            var vehicle = car.GetComponent<Vehicle>();
            if (IsMine)
            {
                vehicle?.OnPlayerLeaveMe(this);
                inputController?.Enable();
                exit = vehicle?.ExitPivot is { } exitPivot ? exitPivot.Position : car.Transform.Position + Vector3.UnitY * 2f;
                exitYaw = car.Transform.EulerAngles.Y;
            }
            if (vehicle != null && vehicle.myDriver == this) vehicle.myDriver = null;
        }
        Transform.SetParent(null, true);
        Transform.Rotation = Quat.Euler(0, exit.HasValue ? exitYaw : Transform.EulerAngles.Y, 0);
        if (exit.HasValue) Transform.Position = exit.Value;
        Transform.LocalScale = offlineScale;
        if (characterController != null) characterController.Enabled = true;
    }

    // A seat a remote call may put this character in: a vehicle that is free for sitting or already carries
    // this character (the second call of one entry, a re-announcement), or a plain seat with no one else on it.
    private bool IsFreeSeatFor(NetworkView? car)
    {
        if (car == null || car.IsRemoved) return false;
        var vehicle = car.GetComponent<Vehicle>();
        var seat = vehicle?.PlayerPlacePivot ?? car.Transform.FindDeep(Vehicle.SeatName);
        if (seat == null) return false;
        if (Transform.Parent == seat || vehicle?.myDriver == this) return true;
        if (vehicle != null) return vehicle.AreFreeForSitting();
        return seat.Children.Count == 0;
    }

    // Outside a room a local vehicle has no view id (0): the vehicle the character stands at is the one meant.
    private NetworkView? FindVehicleView(int carViewId) =>
        Network.Find(carViewId) ?? (carViewId == 0 && ViewId == 0 ? myCar?.GetComponent<NetworkView>() : null);

    // ---- damage, death, respawn ----

    /// <summary>
    /// Reports damage (runs on whichever client saw the hit): riders of closed vehicles are safe, team-mates
    /// in a team fight cannot hurt each other (the world always can), everything else goes to every copy.
    /// </summary>
    public void ApplyDamage(float val, int fromWhom)
    {
        lastAtGunPointTime = Time.time;
        // Riders of closed vehicles are safe; a motorbike rider is not.
        if (isInCar && myCar != null && myCar.GetComponent<Vehicle>() is not { vehicleType: VehicleType.Moto }) return;
        if (GameSession.Current.GameType == GameMode.TeamFight && fromWhom != 0
            && FindCharacter(fromWhom) is { } attacker && attacker != this && attacker.myTeam == myTeam)
            return;
        Rpc("DamageRPC", RpcTarget.All, GeneralUtils.ByteIt(val), fromWhom);
    }

    /// <summary>Heals (owner only) and publishes the new hit points.</summary>
    public void ApplyHeal(float val)
    {
        if (!IsMine) return;
        playerInfo.hitPoints = MathF.Min(playerInfo.hitPoints + val, playerInfo.max_hp);
        Rpc("UpdateHP", RpcTarget.All, GeneralUtils.ByteIt(playerInfo.hitPoints));
    }

    /// <summary>"DamageRPC"(byte dmg, int fromWhom): every copy records the attacker; the owner subtracts and publishes.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public void DamageRPC(byte dmg, int fromWhom)
    {
        if (!damageGate.Admit(this, view, nameof(DamageRPC), dmg, fromWhom)) return;
        if (!myDamagers.Contains(fromWhom)) myDamagers.Add(fromWhom);
        lastDamagedMeViewId = fromWhom;
        if (!IsMine) return;
        if (playerInfo.hitPoints <= 0) return;
        playerInfo.hitPoints = MathF.Max(playerInfo.hitPoints - dmg, 0);
        DamagedBySomeone?.Invoke(this, fromWhom);
        Rpc("UpdateHP", RpcTarget.All, GeneralUtils.ByteIt(playerInfo.hitPoints));
    }

    /// <summary>"UpdateHP"(byte newHP): new hit points; 0 starts the death sequence.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void UpdateHP(byte newHP)
    {
        if (newHP > playerInfo.max_hp)
        {
            RemoteCallCheck.Refuse(this, nameof(UpdateHP), $"{newHP} hit points are more than the {playerInfo.max_hp} of the character");
            return;
        }
        playerInfo.hitPoints = newHP;
        if (newHP != 0)
        {
            isDead = false;
            return;
        }
        lastKillerId = lastDamagedMeViewId;
        // A repeated 0 (it cannot come from the owner, who stops at 0) must not kill twice.
        if (isDead) return;
        isDead = true;
        diedAt = Time.time;
        Die();
    }

    private void Die()
    {
        if (IsMine)
        {
            if (isInCar && mySittingCarViewId != -1 && FindVehicleView(mySittingCarViewId) is { } car) OnLeaveCar(car);
            StopShooting();
            StopAllInput?.Invoke(this);
        }
        CharacterKillFeed.For(Context).Raise(this, lastDamagedMeViewId);
        characterAnimation?.OnDie();
        PlayerCrashed?.Invoke(this);
        MatchLink.PlayerKilled(this);
        isNowShooting = false;
        hudVisible = false;
        if (IsActiveAndEnabled) StartCoroutine(DeathRoutine());
    }

    private IEnumerator DeathRoutine()
    {
        yield return new WaitForSeconds(DeathParkDelay);
        if (!IsMine) yield break;
        if (Network.Find(lastKillerId) is { } killer) ShowKiller?.Invoke(this, killer);
        MoveTo(MatchLink.HiddenPoint);
    }

    /// <summary>Respawns the local character on every copy (the killer window's Continue ends here).</summary>
    public void Respawn()
    {
        if (IsMine) Rpc("RespawnRPC", RpcTarget.All);
    }

    /// <summary>"RespawnRPC"(): the respawn routine.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void RespawnRPC()
    {
        if (IsActiveAndEnabled) StartCoroutine(RespawnRoutine());
    }

    private IEnumerator RespawnRoutine()
    {
        lastDamagedMeViewId = 0;
        characterAnimation?.OnRespawn();
        if (IsMine) MoveTo(isInPauseMode ? MatchLink.HiddenPoint : GetRespPoint());
        playerWeaponManager?.OnRespawn();
        PlayerRespawned?.Invoke(this);
        yield return new WaitForSeconds(RespawnHealDelay);
        if (IsMine) damageReciver?.Heal(playerInfo.max_hp);
        hudVisible = true;
    }

    /// <summary>A respawn point: of the character's team in team modes, else a general one (null when the map has none).</summary>
    public Transform? GetRespPoint()
    {
        return GameSession.Current.GameType is GameMode.TeamFight or GameMode.CaptureFlag
            ? MatchLink.TeamRespawnPoint(myTeam)
            : MatchLink.RandomRespawnPoint;
    }

    private void MoveTo(Transform? point)
    {
        if (point == null) return;
        Transform.Position = point.Position;
        vertVelocity = 0;
    }

    // ---- statistics ----

    /// <summary>Adds score (and to the team); sends no statistics itself.</summary>
    public void AddScore(int score)
    {
        playerInfo.score += score;
        MatchLink.AddTeamScore(score, myTeam);
    }

    /// <summary>Counts a kill.</summary>
    public void HandleMakeKill()
    {
        fragsCount++;
        SendStatistics();
    }

    /// <summary>Counts an assist.</summary>
    public void HandleMakeKillAssist()
    {
        playerInfo.killAssistsCount++;
        SendStatistics();
    }

    /// <summary>Counts a death.</summary>
    public void HandleMyDeath()
    {
        playerInfo.deathCount++;
        SendStatistics();
    }

    /// <summary>Revenge: the killer is paid back, a kill is counted.</summary>
    public void HandleRevenge()
    {
        lastKillerId = -1;
        fragsCount++;
        SendStatistics();
    }

    /// <summary>Clears kills, deaths, assists and score.</summary>
    public void ResetFragsCount()
    {
        fragsCount = 0;
        playerInfo.deathCount = 0;
        playerInfo.killAssistsCount = 0;
        playerInfo.score = 0;
        SendStatistics();
    }

    /// <summary>Adds experience to the player's progression (local character only; copies of others earn nothing here).</summary>
    public void AddExp(int exp)
    {
        if (!IsMine) return;
        CharacterExperience.For(Context).Earn?.Invoke(exp);
    }

    private void SendStatistics() =>
        Rpc("SynsPropsR", RpcTarget.Others, fragsCount, playerInfo.killAssistsCount, playerInfo.deathCount, playerInfo.score);

    /// <summary>"SynsPropsR"(int killsCount, int assistsCount, int deathsCount, int score): a copy's statistics.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void SynsPropsR(int killsCount, int assistsCount, int deathsCount, int score)
    {
        if (!IsStatistic(killsCount) || !IsStatistic(assistsCount) || !IsStatistic(deathsCount) || !IsStatistic(score))
        {
            RemoteCallCheck.Refuse(this, nameof(SynsPropsR), $"statistics {killsCount}, {assistsCount}, {deathsCount}, {score} are out of range");
            return;
        }
        fragsCount = killsCount;
        playerInfo.killAssistsCount = assistsCount;
        playerInfo.deathCount = deathsCount;
        playerInfo.score = score;
    }

    private static bool IsStatistic(int value) => value is >= 0 and <= RemoteCallCheck.MaxStatistic;

    // A replicated shot or throw starts in the world, near where this copy sees the character.
    private bool IsShotFromHere(string call, Vector3 pos, Vector3 dir)
    {
        if (RemoteCallCheck.Sender is null) return true;
        if (!RemoteCallCheck.InWorld(pos) || !RemoteCallCheck.Finite(dir))
            return RemoteCallCheck.Refuse(this, call, "the shot is not a finite point and direction in the map");
        if (Vector3.Distance(pos, Transform.Position) > ShotReach)
            return RemoteCallCheck.Refuse(this, call, $"the shot starts {Vector3.Distance(pos, Transform.Position):0} m from the character");
        return true;
    }

    // ---- combat (the weapons do the work; without a weapon these do nothing) ----

    /// <summary>Speed a hand grenade leaves the hand at, m/s.</summary>
    public const float GrenadeThrowSpeed = 13f;

    /// <summary>In third person the character turns to its aim before firing when it is further off than this, degrees.</summary>
    public const float FireFacingDegrees = 1f;

    /// <summary>The held weapon, or null.</summary>
    public BaseWeaponScript? CurrentWeapon => playerWeaponManager?.CurrentWeapon;

    private bool HasWeapon => CurrentWeapon != null;

    // A stop that arrives while the character is still turning to fire (a tap, or a release in the
    // fire-on-release mode) ends the shooting that starts when the turn is done, so it is not left on.
    private bool fireTurnPending, stopDuringFireTurn;

    /// <summary>
    /// Starts firing (the hold strength is not used): not while already firing, not sooner than the
    /// weapon's <c>shootDuration</c> after the last start; in third person the character first turns to its aim.
    /// </summary>
    public void StartShoot(float holdStrength = 0f)
    {
        if (isNowShooting || CurrentWeapon is not { } weapon) return;
        if (Time.time - lastShootTime < weapon.shootDuration) return;
        if (CurrentCameraMode == CameraMode.TPS)
        {
            if (isInRotatingState) return;
            if (HorizontalDeltaAngleToTarget() > FireFacingDegrees)
            {
                fireTurnPending = true;
                stopDuringFireTurn = false;
                StartTurn(FinishFireTurn);
                return;
            }
        }
        isNowShooting = true;
        if (!IsMine) return;
        StartShootRPC();
        Rpc("StartShootRPC", RpcTarget.Others);
    }

    private void FinishFireTurn()
    {
        if (!fireTurnPending) return;
        fireTurnPending = false;
        // Facing within a turn step is facing: fire now rather than turn again.
        isInRotatingState = false;
        if (isNowShooting || CurrentWeapon is not { } weapon || Time.time - lastShootTime < weapon.shootDuration) return;
        isNowShooting = true;
        if (!IsMine) return;
        StartShootRPC();
        Rpc("StartShootRPC", RpcTarget.Others);
        if (stopDuringFireTurn) StopShooting();
    }

    /// <summary>Stops firing, on the owner's copy and then the others.</summary>
    public void StopShooting()
    {
        if (!IsMine) return;
        if (fireTurnPending) stopDuringFireTurn = true;
        StopShootingRPC();
        Rpc("StopShootingRPC", RpcTarget.Others);
    }

    /// <summary>Shot hook of the attack animation, on every copy: the held weapon makes its projectiles.</summary>
    public void PushBullet()
    {
        if (CurrentWeapon is { IsActiveAndEnabled: true } weapon) weapon.PushBullet();
    }

    /// <summary>Melee hook of the attack animation, on every copy (the owner's copy deals the hit).</summary>
    public void ApplyMeleeAttack()
    {
        if (CurrentWeapon is { IsActiveAndEnabled: true }) playerWeaponManager?.ApplyMeleeAttack();
    }

    /// <summary>Replicates one exact shot to every copy.</summary>
    public void PushBulletForRPC(Vector3 pos, Vector3 rot, float timeSinceGameStart) =>
        Rpc("PushBulletRPC", RpcTarget.All, pos, rot, timeSinceGameStart);

    /// <summary>Replicates one exact throw to every copy.</summary>
    public void ThrowBulletForRPC(Vector3 pos, Vector3 rot, float strength) =>
        Rpc("ThrowBulletRPC", RpcTarget.All, pos, rot, strength);

    /// <summary>Throws a hand grenade (local, living character): turn to the aim point and play the throw on every copy.</summary>
    public void ThrowGrenade()
    {
        if (!IsMine || !IsAlive()) return;
        StartTurn(null);
        Rpc("ThrowGrenadeRPC", RpcTarget.All);
    }

    /// <summary>Release frame of the throw: the owner sends the launch point to every copy.</summary>
    public void ThrowGrenadeAnimEvent()
    {
        if (!IsMine || grenagePivot == null) return;
        Rpc("ThrowGrenadeAnimEventRPC", RpcTarget.All, grenagePivot.Position, grenagePivot.Forward);
    }

    /// <summary>End of the throw: the weapon and the shoot button come back.</summary>
    public void ThrowGrenadeAnimEventEnd()
    {
        playerWeaponManager?.HideCurrentGun(false);
        if (IsLocalPlayer) MatchLink.Screen?.ShowShootBtns(true);
    }

    /// <summary>Next (+1) or previous (-1) weapon.</summary>
    public void SelectNextWeapon(int sign) => playerWeaponManager?.SelectNextWeapon(sign);

    /// <summary>Selects a weapon by its index among the carried ones.</summary>
    public void SelectWeapon(byte weaponId) => playerWeaponManager?.SelectWeaponById(weaponId);

    /// <summary>"StartShootRPC"(): fire start.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void StartShootRPC()
    {
        if (CurrentWeapon is not { } weapon) return;
        lastShootTime = Time.time;
        weapon.StartShooting();
        characterAnimation?.Shoot();
    }

    /// <summary>"StopShootingRPC"(): fire stop.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void StopShootingRPC()
    {
        isNowShooting = false;
        var weapon = CurrentWeapon;
        characterAnimation?.UnShoot(weapon is { isLoopShooting: true, isLoopSound: true });
        weapon?.StopShooting();
    }

    /// <summary>"PushBulletRPC"(Vector3 pos, Vector3 rot, float timeSinceGameStart): the current weapon makes the shot.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void PushBulletRPC(Vector3 pos, Vector3 rot, float timeSinceGameStart)
    {
        if (!IsShotFromHere(nameof(PushBulletRPC), pos, rot) || !float.IsFinite(timeSinceGameStart)) return;
        CurrentWeapon?.ShootFromRPC(pos, rot, timeSinceGameStart);
    }

    /// <summary>"ThrowBulletRPC"(Vector3 pos, Vector3 rot, float strength): the current weapon makes the throw.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void ThrowBulletRPC(Vector3 pos, Vector3 rot, float strength)
    {
        if (!IsShotFromHere(nameof(ThrowBulletRPC), pos, rot)) return;
        if (RemoteCallCheck.Sender is not null && strength is not (>= 0 and <= MaxThrowStrength))
        {
            RemoteCallCheck.Refuse(this, nameof(ThrowBulletRPC), $"throw strength {strength} is out of range");
            return;
        }
        CurrentWeapon?.ThrowFromRPC(pos, rot, strength);
    }

    /// <summary>"ThrowGrenadeRPC"(): the throw animation with the grenade in hand; the weapon (and the owner's shoot button) hide.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void ThrowGrenadeRPC()
    {
        characterAnimation?.ThrowGrenade();
        playerWeaponManager?.HideCurrentGun(true);
        if (IsLocalPlayer) MatchLink.Screen?.ShowShootBtns(false);
    }

    /// <summary>
    /// "ThrowGrenadeAnimEventRPC"(Vector3 pos, Vector3 dir): each copy makes its own local hand grenade at
    /// the owner's launch point and throws it; the character is its thrower, so its owner's copy deals the damage.
    /// </summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void ThrowGrenadeAnimEventRPC(Vector3 pos, Vector3 dir)
    {
        if (!IsShotFromHere(nameof(ThrowGrenadeAnimEventRPC), pos, dir)) return;
        var rotation = dir.LengthSquared() > 1e-8f ? Quat.LookRotation(dir) : Transform.Rotation;
        var grenade = WeaponsPoolManager.Ensure().CreateBullet<ArmGrenade>(BulletType.Grenade, pos, rotation, ViewId, IsMine, view);
        if (grenade == null) return;
        grenade.parentNetView = view;
        // The grenade leaves from inside the thrower's reach: it must not burst on its own hand.
        if (characterController != null && grenade.GetComponent<Collider>() is { } c) Physics.IgnoreCollision(c, characterController);
        grenade.Throw(GrenadeThrowSpeed);
    }

    // ---- replication ----

    /// <summary>The state stream: seven packed values (see <see cref="CharacterStateCodec"/>), at most every 0.13 s.</summary>
    public void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            if (Time.time - lastSendTime < SendGateSeconds) return;
            lastSendTime = Time.time;
            foreach (short v in CharacterStateCodec.Encode(Transform.Position, Transform.EulerAngles.Y, bodyVertAngle, moveNormalDir))
                stream.SendNext(v);
            return;
        }
        if (stream.Count < CharacterStateCodec.ValueCount) return;
        Span<short> values = stackalloc short[CharacterStateCodec.ValueCount];
        for (int i = 0; i < values.Length; i++) values[i] = stream.ReceiveNext<short>();
        var (pos, yaw, body, move) = CharacterStateCodec.Decode(values);
        recivedPlayerPos = pos;
        yAng = yaw;
        bodyVertAngle = body;
        moveNormalDir = move;
        RemotePose.Add(BufferedPositions, new BufferRecord(recivedPlayerPos, yAng, Network.time));
    }

    /// <summary>Render time of remote copies: server time 0.2 s ago.</summary>
    public static double myNetTime() => Network.time - RemotePose.RenderDelay;

    private void Interpolate()
    {
        if (isInCar) return;
        switch (RemotePose.Find(BufferedPositions, myNetTime(), out index, out float t))
        {
            case RemotePoseKind.Empty:
                Transform.Position = Transform.Position.WithY(OutOfSightHeight);
                break;
            case RemotePoseKind.Exact:
                PlaceOn(BufferedPositions[index]);
                break;
            case RemotePoseKind.Between:
                Transform.Position = RemotePose.Position(BufferedPositions, index, t);
                var e = Transform.EulerAngles;
                q1 = Quat.Euler(e.X, BufferedPositions[index].yAng, e.Z);
                q2 = Quat.Euler(e.X, BufferedPositions[index + 1].yAng, e.Z);
                Transform.Rotation = Quaternion.Slerp(q1, q2, t);
                break;
        }
        if (IsAlive()) characterAnimation?.UpdateBodyVertAng(bodyVertAngle);
    }

    private void PlaceOn(BufferRecord r)
    {
        Transform.Position = r.pos;
        var e = Transform.EulerAngles;
        Transform.Rotation = Quat.Euler(e.X, r.yAng, e.Z);
    }

    /// <summary>A remote character announced itself: the owner tells everyone its hit points, kills, score and weapon.</summary>
    public void OnNewPlayerJoined()
    {
        if (!IsMine) return;
        byte hp = GeneralUtils.ByteIt(playerInfo.hitPoints), frags = GeneralUtils.ByteIt(fragsCount), score = GeneralUtils.ByteIt(playerInfo.score);
        if (mySittingCarViewId == -1) Rpc("UpdStOnNew", RpcTarget.Others, hp, frags, score, CurrentWeaponIndex);
        else Rpc("UpdStOnNew2", RpcTarget.Others, hp, frags, score, mySittingCarViewId, CurrentWeaponIndex);
    }

    // Position of the held weapon among the carried ones.
    private byte CurrentWeaponIndex => playerWeaponManager?.currentGunIndex ?? 0;

    /// <summary>"UpdStOnNew"(byte newHP, byte frags, byte score, byte gunId): the owner's state for a newcomer.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void UpdStOnNew(byte newHP, byte frags, byte score, byte gunId) => ApplyAnnouncedState(nameof(UpdStOnNew), newHP, frags, score, gunId);

    /// <summary>"UpdStOnNew2"(byte newHP, byte frags, byte score, int myCurrentSittingCar, byte gunId): as above, seated.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void UpdStOnNew2(byte newHP, byte frags, byte score, int myCurrentSittingCar, byte gunId)
    {
        if (!ApplyAnnouncedState(nameof(UpdStOnNew2), newHP, frags, score, gunId)) return;
        if (myCurrentSittingCar != -1) OnEnterCarRPC(myCurrentSittingCar);
    }

    private bool ApplyAnnouncedState(string call, byte newHP, byte frags, byte score, byte gunId)
    {
        if (newHP > playerInfo.max_hp)
            return RemoteCallCheck.Refuse(this, call, $"{newHP} hit points are more than the {playerInfo.max_hp} of the character");
        playerInfo.hitPoints = newHP;
        playerInfo.score = score;
        fragsCount = frags;
        playerWeaponManager?.CreateWeaponRPC(gunId);
        return true;
    }

    private void OnPlayerLeftRoom(NetPlayer player) => RemoveIfOrphaned();

    private void OnMasterClientSwitched(NetPlayer master) => RemoveIfOrphaned();

    // A character whose owner is gone and that this client now controls (as master client) removes itself.
    private void RemoveIfOrphaned()
    {
        if (view == null || view.IsRoomView || view.viewID == 0 || IsRemoved) return;
        if (view.Owner == null && view.isMine) Network.Destroy(view);
    }

    // ---- helpers ----

    private void Rpc(string method, RpcTarget target, params object?[] args) => this.Call(view, method, target, args);

    /// <summary>The character of a view id, or null.</summary>
    public static CharacterMotor? FindCharacter(int viewId)
    {
        if (viewId == 0) return null;
        return Network.Find(viewId)?.GetComponent<CharacterMotor>();
    }
}
