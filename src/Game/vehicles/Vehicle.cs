using System.Collections;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// What every vehicle shares: hit points and the damage protocol, the crash, one driver, the vehicle side of
/// the seating protocol (the character side lives in <see cref="CharacterMotor"/>), ownership going to
/// whoever drives, putting an idle vehicle's physics to rest (<see cref="RestTimes"/>) and the pose its state
/// sample starts with (<see cref="VehiclePoseCodec"/>). The concrete kinds do the driving, through the hooks
/// <see cref="SwitchPhysics"/>, <see cref="OnSeated"/>, <see cref="OnUnseated"/> and <see cref="OnWrecked"/>.
/// Remote calls (parameters in order; "All" includes the sender, which runs its own at once):
/// "OnPlayerSitMeRPC"(int playerViewId) All; "OnPlayerLeaveMeRPC"() All; "ApplyDamageRPC"(short damage,
/// int fromWhom) All, only the owner acts; "UpdateHp"(short hp, int fromWhom) All from the owner;
/// "StartShootRPC"(), "StopShootRPC"() All from the driver; "PushBulletRPC"(Vector3 pos, Vector3 rot,
/// float timeSinceGameStart) All from the owner.
/// </summary>
public abstract class Vehicle : Behaviour, IPlayerSittableVehicle, IDestroyable, IShootable
{
    /// <summary>Below this share of <see cref="maxHP"/> the vehicle burns.</summary>
    public const float FireShare = 0.3f;

    /// <summary>Name of the seat node a template carries.</summary>
    public const string SeatName = "PlayerPlacePivot";

    /// <summary>Name of the node a template may carry where a rider steps out.</summary>
    public const string ExitName = "ExitPivot";

    /// <summary>Pool template of the fire on a badly damaged vehicle.</summary>
    public const string FireTemplate = "carFire";

    /// <summary>Pool template of the explosion of a crashed vehicle.</summary>
    public const string ExplosionTemplate = "carExplosion";

    /// <summary>Current hit points (the owner's are authoritative).</summary>
    protected int _hp;

    /// <summary>Full hit points of this template.</summary>
    public float maxHP = 100f;

    /// <summary>Movement smoother of remote copies, when the template carries one.</summary>
    public SmoothMove? smoothMove;

    /// <summary>Last known "not owned locally", to notice ownership changes.</summary>
    public bool isClone;

    /// <summary>Batches incoming damage and calls <see cref="ApplyDamage"/>.</summary>
    public DamageReciver2? damageReciver;

    /// <summary>The seated character on this machine's copy, or null.</summary>
    public CharacterMotor? myDriver;

    /// <summary>Occupied.</summary>
    public bool isBusyByPlayer;

    /// <summary>Kind: chooses the camera, the control panel and whether the rider shows.</summary>
    public VehicleType vehicleType;

    /// <summary>The seat; a seated character hangs under it.</summary>
    public Transform? PlayerPlacePivot;

    /// <summary>Experience for the character that destroys the vehicle.</summary>
    public int expPoints = 10;

    /// <summary>Anchor of the name-and-team marker over an occupied vehicle.</summary>
    public Transform? hudPivot;

    /// <summary>Where a rider steps out, when the template has such a point (otherwise 2 m above the vehicle).</summary>
    public Transform? ExitPivot;

    /// <summary>Where fire and explosion effects appear.</summary>
    public Transform? FumePivot;

    /// <summary>The fire effect once created.</summary>
    public GameObject? Fire;

    /// <summary>Catalogue record.</summary>
    public VehicleInfo info = new();

    /// <summary>Mounted gun, when the template carries one (it fires through this vehicle on every machine).</summary>
    public BaseWeaponScript? gunController;

    /// <summary>True while the vehicle is held for editing as a sandbox object (filled in by the sandbox).</summary>
    public Func<bool>? isHeldForEditing;

    /// <summary>The networked object, or null offline.</summary>
    protected NetworkView? view;

    /// <summary>Current hit points.</summary>
    public int hp => _hp;

    /// <summary>Hit points above 0.</summary>
    public bool Alive => _hp > 0;

    /// <summary>Owned (simulated) by the local player; true offline.</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>The networked object, or null offline.</summary>
    public NetworkView? View => view;

    /// <summary>View id of the networked object (0 offline).</summary>
    public int ViewId => view?.viewID ?? 0;

    /// <summary>Raised when this copy's crash starts (every machine).</summary>
    public event Action<Vehicle>? Crashed;

    /// <summary>True once the crash has started on this copy.</summary>
    public bool IsCrashing { get; private set; }

    private bool started;

    /// <summary>The character seated from this machine, known before its own copy is found by view id.</summary>
    protected CharacterMotor? LocalSitter => localSitter;

    private CharacterMotor? localSitter;

    /// <summary>True while this copy simulates.</summary>
    public bool PhysicsOn { get; protected set; }

    /// <summary>Time of the last state sample written.</summary>
    public float lastSendTime = -10f;

    /// <summary>The patch of shadow under the vehicle, when its template has one.</summary>
    public VehicleGroundShadow? groundShadow;

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        PlayerPlacePivot ??= Transform.FindDeep(SeatName);
        ExitPivot ??= Transform.FindDeep(ExitName);
        smoothMove ??= GetComponent<SmoothMove>();
        groundShadow ??= GetComponentInChildren<VehicleGroundShadow>(true);
        damageReciver ??= GetComponent<DamageReciver2>() ?? GameObject.AddComponent<DamageReciver2>();
        damageReciver.myTarget = this;
        if (gunController != null) MountGun(gunController);
        // The stats are readable before the first frame (placement, tests).
        _hp = (int)maxHP;
        isClone = !IsMine;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        started = true;
        _hp = (int)maxHP;
        isClone = !IsMine;
        if (IsMine && RestTimes.AfterCreation > 0) ScheduleRest(RestTimes.AfterCreation);
        StartCoroutine(LightenOnWeakDevice());
    }

    // One frame in, as the other first-frame set-up has run.
    private IEnumerator LightenOnWeakDevice()
    {
        yield return null;
        if (Device.isWeakDevice) UpdateWeakDevice();
    }

    /// <summary>Mounts <paramref name="gun"/>: it fires through this vehicle's remote calls, as this vehicle's networked object.</summary>
    public void MountGun(BaseWeaponScript gun)
    {
        gunController = gun;
        gun.shootRPCDelegate = this;
        gun.parentNetView = view;
    }

    /// <summary>True once the vehicle has run its first-active step.</summary>
    protected bool HasRunStart => started;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // The seat moves with the physics body; the rider is put back on it after everything moved.
        if (!isBusyByPlayer || myDriver == null || myDriver.IsRemoved || PlayerPlacePivot == null) return;
        myDriver.Transform.Position = PlayerPlacePivot.Position;
        myDriver.Transform.Rotation = PlayerPlacePivot.Rotation;
    }

    // ---- seating ----

    /// <summary>
    /// Whether a character may get in now. The occupied flag is re-read from the seat first, so a seat whose
    /// rider vanished (its player left) reads as free again.
    /// </summary>
    public virtual bool AreFreeForSitting()
    {
        bool seated = SeatTaken;
        isBusyByPlayer = seated;
        if (_hp <= 0 || seated) return false;
        // A vehicle someone carries in the sandbox editor is not a vehicle to drive until it is put down.
        return !(isHeldForEditing?.Invoke() ?? false);
    }

    /// <summary>True while a character hangs under the seat.</summary>
    public bool SeatTaken => PlayerPlacePivot != null && PlayerPlacePivot.Children.Count > 0;

    /// <summary>The local character gets in: every machine seats it ("OnPlayerSitMeRPC").</summary>
    public virtual void OnPlayerSitMe(CharacterMotor player)
    {
        localSitter = player;
        Send("OnPlayerSitMeRPC", RpcTarget.All, player.ViewId);
    }

    /// <summary>True when the name-and-team marker shows over this kind while someone rides it.</summary>
    protected virtual bool ShowsRiderMarker => true;

    /// <summary>
    /// "OnPlayerSitMeRPC"(int playerViewId): the vehicle side of a rider getting in. The owner keeps the physics
    /// awake, the rider becomes <see cref="myDriver"/> and the kind reacts in <see cref="OnSeated"/>.
    /// </summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public void OnPlayerSitMeRPC(int playerViewId)
    {
        if (!MaySeat(playerViewId)) return;
        // The name-and-team marker over the vehicle belongs to the HUD; it keys it by this view id.
        if (!IsMine && ShowsRiderMarker) VehicleMarkers.Show(this, FindCharacter(playerViewId));
        if (IsMine) CancelRest();
        var player = FindCharacter(playerViewId) ?? (localSitter != null && localSitter.ViewId == playerViewId ? localSitter : null);
        if (player != null) myDriver = player;
        isBusyByPlayer = true;
        OnSeated(player);
    }

    /// <summary>A rider got in (on every machine); <paramref name="rider"/> is null when its copy is not here yet.</summary>
    protected virtual void OnSeated(CharacterMotor? rider) { }

    /// <summary>The local character gets out: every machine lets it go ("OnPlayerLeaveMeRPC").</summary>
    public virtual void OnPlayerLeaveMe(CharacterMotor player)
    {
        if (!IsMine) VehicleMarkers.Hide(this);
        Send("OnPlayerLeaveMeRPC", RpcTarget.All);
    }

    /// <summary>
    /// "OnPlayerLeaveMeRPC"(): the vehicle side of a rider getting out. The kind reacts in <see cref="OnUnseated"/>;
    /// <see cref="VehicleRestTimes.AfterLeaving"/> later the vehicle settles (<see cref="OnSettled"/>).
    /// </summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public void OnPlayerLeaveMeRPC()
    {
        if (!MayUnseat()) return;
        isBusyByPlayer = false;
        VehicleMarkers.Hide(this);
        OnUnseated();
        if (RestTimes.AfterLeaving > 0 && IsActiveAndEnabled) StartCoroutine(SettleAfterLeave());
    }

    /// <summary>The rider got out (on every machine).</summary>
    protected virtual void OnUnseated() { }

    private IEnumerator SettleAfterLeave()
    {
        yield return new WaitForSeconds(RestTimes.AfterLeaving);
        if (IsRemoved || (view != null && view.IsRemoved)) yield break;
        OnSettled();
    }

    /// <summary>
    /// A while after the rider left: the owner of an empty vehicle rests its physics, and so does a copy whose
    /// new rider's machine took the vehicle over.
    /// </summary>
    protected virtual void OnSettled()
    {
        if ((isBusyByPlayer && !IsMine) || (!isBusyByPlayer && IsMine)) EnablePhysics(false);
    }

    private readonly DamageReportGate damageGate = new();

    /// <summary>
    /// Whether the seating call running now may seat <paramref name="playerViewId"/>: the sender's own character,
    /// in a vehicle that is free for sitting or already carries that character (every seating runs twice on the
    /// other machines). Direct local calls pass.
    /// </summary>
    protected bool MaySeat(int playerViewId)
    {
        if (RemoteCallCheck.Sender is null) return true;
        var rider = CharacterMotor.SendersCharacter(playerViewId);
        if (rider == null) return RemoteCallCheck.Refuse(this, "OnPlayerSitMeRPC", $"view {playerViewId} is not the sender's character");
        if (myDriver == rider || rider.Transform.Parent == PlayerPlacePivot || AreFreeForSitting()) return true;
        return RemoteCallCheck.Refuse(this, "OnPlayerSitMeRPC", "the vehicle is not free for sitting");
    }

    /// <summary>Whether the call running now comes from the vehicle's controller or its rider's (leaving, the mounted gun).</summary>
    protected bool FromVehicleOrRider(string call)
    {
        if (RemoteCallCheck.SenderControls(view)) return true;
        if (myDriver != null && !myDriver.IsRemoved && RemoteCallCheck.SenderControls(myDriver.View)) return true;
        return RemoteCallCheck.Refuse(this, call, "the sender neither drives nor controls the vehicle");
    }

    /// <summary>
    /// Whether the mounted-gun call running now comes from the machine of the rider who holds the seat on this copy.
    /// Owning the vehicle is not enough: a player who got out (and still owns it) fires nothing from outside.
    /// </summary>
    protected bool FromSeatedRider(string call)
    {
        if (RemoteCallCheck.Sender is null) return true;
        if (isBusyByPlayer && myDriver is { IsRemoved: false } rider && RemoteCallCheck.SenderControls(rider.View)) return true;
        return RemoteCallCheck.Refuse(this, call, "the sender does not hold the seat");
    }

    /// <summary>Whether the leaving call running now comes from the rider (or the vehicle's controller); a seat already empty may be left by anyone.</summary>
    protected bool MayUnseat() => myDriver == null || FromVehicleOrRider("OnPlayerLeaveMeRPC");

    /// <summary>Ownership changed: <paramref name="lost"/> true when this machine no longer owns the vehicle.</summary>
    public virtual void OnOwnerTransfer(bool lost)
    {
        if (lost) EnablePhysics(false);
    }

    // ---- physics rest ----

    /// <summary>When an owned vehicle nobody rides puts its physics to rest (none: never on its own).</summary>
    protected virtual VehicleRestTimes RestTimes => default;

    /// <summary>
    /// Switches the vehicle's simulation on or off; switched on on its owner, it rests again
    /// <see cref="VehicleRestTimes.AfterSwitchOn"/> later unless someone rides it by then.
    /// </summary>
    public void EnablePhysics(bool enable)
    {
        PhysicsOn = enable;
        SwitchPhysics(enable);
        if (enable && IsMine && RestTimes.AfterSwitchOn > 0) ScheduleRest(RestTimes.AfterSwitchOn);
    }

    /// <summary>What switching the simulation on or off does to this kind's body (kinds override).</summary>
    protected virtual void SwitchPhysics(bool enable) { }

    /// <summary>The physics rest: an unoccupied vehicle stops simulating (a delayed call by name).</summary>
    public virtual void DisablePhysics()
    {
        if (!isBusyByPlayer) EnablePhysics(false);
    }

    /// <summary>Puts the physics to rest <paramref name="seconds"/> from now, instead of any rest planned before.</summary>
    protected void ScheduleRest(float seconds)
    {
        CancelInvoke(nameof(DisablePhysics));
        Invoke(nameof(DisablePhysics), seconds);
    }

    /// <summary>Drops the planned rest (someone got in).</summary>
    protected void CancelRest() => CancelInvoke(nameof(DisablePhysics));

    /// <summary>True when a mounted gun is present (the control panels show the shoot button only then).</summary>
    public virtual bool Shootable() => gunController != null;

    /// <summary>Lightens the vehicle on weak devices: the ground shadow goes (kinds may do more).</summary>
    public virtual void UpdateWeakDevice()
    {
        if (groundShadow == null) return;
        groundShadow.SetOn(false);
        groundShadow.GameObject.SetActive(false);
    }

    /// <summary>Checks every frame whether ownership came or went (the car kinds call it).</summary>
    protected void TrackOwnership()
    {
        bool mine = IsMine;
        if (mine == !isClone) return;
        OnOwnerTransfer(!mine);
        isClone = !mine;
    }

    // ---- damage ----

    /// <inheritdoc/>
    public virtual void ApplyDamage(float val, int fromWhom)
    {
        if (view == null || _hp <= 0) return;
        view.RPC("ApplyDamageRPC", RpcTarget.All, GeneralUtils.ShortIt(val), fromWhom);
    }

    /// <summary>"ApplyDamageRPC"(short damage, int fromWhom): the owner subtracts and publishes (also at 0).</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public virtual void ApplyDamageRPC(short dmg, int fromWhom)
    {
        if (!damageGate.Admit(this, view, nameof(ApplyDamageRPC), dmg, fromWhom)) return;
        if (!IsMine) return;
        if (_hp != 0) _hp = Math.Max(0, _hp - dmg);
        Send("UpdateHp", RpcTarget.All, GeneralUtils.ShortIt(_hp), fromWhom);
    }

    /// <inheritdoc/>
    public virtual void ApplyHeal(float val)
    {
        // Never above the maximum: every other machine refuses hit points beyond it.
        if (val > 0) _hp = Math.Min(_hp + (int)val, Math.Max(_hp, MaxHp));
    }

    /// <summary><see cref="maxHP"/> as whole hit points.</summary>
    public int MaxHp => (int)maxHP;

    /// <summary>"UpdateHp"(short hp, int fromWhom): everyone takes the owner's hit points; 0 starts the crash.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void UpdateHp(short newVal, int fromWho)
    {
        if (newVal < 0 || newVal > MaxHp)
        {
            RemoteCallCheck.Refuse(this, nameof(UpdateHp), $"{newVal} hit points are outside 0..{MaxHp}");
            return;
        }
        _hp = newVal;
        if (_hp == 0)
        {
            if (Network.Find(fromWho) is { isMine: true } killer && killer.GetComponent<CharacterMotor>() is { } character)
                character.Statistics.AddExp(expPoints);
            // A second 0 (damage that reached the owner after the crash began) must not crash twice.
            if (IsCrashing) return;
            IsCrashing = true;
            Crashed?.Invoke(this);
            if (IsActiveAndEnabled) StartCoroutine(CrashRoutine());
            return;
        }
        if (_hp <= FireShare * maxHP && Fire == null && FumePivot != null)
            Fire = SpawnEffect(FireTemplate, FumePivot, attach: true);
    }

    /// <summary>Seconds from the explosion to the owner removing the wreck.</summary>
    public const float WreckSeconds = 2.7f;

    /// <summary>Impulse torque that twists a wreck on its owner's machine.</summary>
    public const float CrashTorque = 160f;

    /// <summary>The crash on every machine; the owner removes the vehicle at the end.</summary>
    protected virtual IEnumerator CrashRoutine()
    {
        UnseatLocalDriver();
        yield return null;
        SpawnEffect(ExplosionTemplate, FumePivot ?? Transform, attach: false);
        OnWrecked();
        yield return new WaitForSeconds(WreckSeconds);
        if (IsMine && view != null) Network.Destroy(view);
    }

    /// <summary>The vehicle just exploded (on every machine): the kind stops its sounds and lets its wreck fall.</summary>
    protected virtual void OnWrecked() { }

    /// <summary>Gets the local driver out (crash): through the switcher when the map has one.</summary>
    protected void UnseatLocalDriver()
    {
        if (!isBusyByPlayer || myDriver == null || !myDriver.IsMine) return;
        if (CarOrPlayerSwitcher.instance is { } switcher && switcher.OurPlayer == myDriver) switcher.GetOutFromCar();
        else if (view != null) CharacterSeating.Of(myDriver)?.OnLeaveCar(view);
        VehicleMarkers.Hide(this);
    }

    // ---- mounted gun relay ----

    /// <summary>Starts the mounted gun on every machine.</summary>
    public void StartShoot(float holdStrength) => Send("StartShootRPC", RpcTarget.All);

    /// <summary>Stops the mounted gun on every machine.</summary>
    public void StopShooting() => Send("StopShootRPC", RpcTarget.All);

    /// <summary>Replicates one exact shot of the mounted gun.</summary>
    public void PushBulletForRPC(Vector3 pos, Vector3 rot, float timeSinceGameStart) =>
        Send("PushBulletRPC", RpcTarget.All, pos, rot, timeSinceGameStart);

    /// <summary>"StartShootRPC"(): the mounted gun starts, when the rider holding the seat asks.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public virtual void StartShootRPC()
    {
        if (FromSeatedRider(nameof(StartShootRPC))) gunController?.StartShooting();
    }

    /// <summary>"StopShootRPC"(): the mounted gun stops (also from the rider who just got out: his release follows his leaving).</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public virtual void StopShootRPC()
    {
        if (FromVehicleOrRider(nameof(StopShootRPC))) gunController?.StopShooting();
    }

    /// <summary>"PushBulletRPC"(Vector3 pos, Vector3 rot, float timeSinceGameStart): the mounted gun makes the shot, fired from the held seat.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void PushBulletRPC(Vector3 pos, Vector3 rot, float timeSinceGameStart)
    {
        if (!FromSeatedRider(nameof(PushBulletRPC))) return;
        if (RemoteCallCheck.Sender is not null && (!RemoteCallCheck.InWorld(pos) || !RemoteCallCheck.Finite(rot)
                || !float.IsFinite(timeSinceGameStart) || Vector3.Distance(pos, Transform.Position) > CharacterCombat.ShotReach))
        {
            RemoteCallCheck.Refuse(this, nameof(PushBulletRPC), "the shot does not start at the vehicle");
            return;
        }
        gunController?.ShootFromRPC(pos, rot, timeSinceGameStart);
    }

    // ---- state sample ----

    /// <summary>
    /// Starts the owner's state sample with the pose, at most once per <paramref name="gateSeconds"/>; false (and
    /// nothing written) when asked earlier. The kind's own values follow.
    /// </summary>
    protected bool WritePose(NetworkStream stream, float gateSeconds)
    {
        if (Time.time - lastSendTime < gateSeconds) return false;
        lastSendTime = Time.time;
        VehiclePoseCodec.Write(stream, Transform);
        return true;
    }

    /// <summary>
    /// Reads the pose a copy received and hands it to the smoother; false (nothing read) for a sample of fewer than
    /// <paramref name="valueCount"/> values.
    /// </summary>
    protected bool ReadPose(NetworkStream stream, int valueCount, out Vector3 position, out Vector3 eulerAngles)
    {
        (position, eulerAngles) = (Vector3.Zero, Vector3.Zero);
        if (stream.Count < valueCount) return false;
        (position, eulerAngles) = VehiclePoseCodec.Read(stream);
        smoothMove?.AddStreamPack(position, Quat.Euler(eulerAngles));
        return true;
    }

    // ---- helpers ----

    /// <summary>Sends a remote call; offline (no networked object) the calls that include this machine run here.</summary>
    protected void Send(string method, RpcTarget target, params object?[] args) => this.Call(view, method, target, args);

    /// <summary>The character with that view id, or null.</summary>
    protected static CharacterMotor? FindCharacter(int viewId) =>
        viewId == 0 ? null : Network.Find(viewId)?.GetComponent<CharacterMotor>();

    /// <summary>Spawns a pooled effect at <paramref name="at"/> when its template exists.</summary>
    protected GameObject? SpawnEffect(string template, Transform at, bool attach)
    {
        if (!Context.Templates.Contains(template)) return null;
        var fx = ObjectPool.Spawn(template, at.Position, at.Rotation, attach ? at : null);
        return fx;
    }
}
