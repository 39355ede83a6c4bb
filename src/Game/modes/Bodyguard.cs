using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// A bought companion called into the match by its master: it runs after the master to stay within
/// <see cref="minDistToOwner"/>, and strikes whoever recently hurt the master once that attacker comes within
/// <see cref="attackDist"/>. It never walks toward the attacker. Only the master's machine thinks for it; the
/// others follow its <see cref="Vehicles.SyncMove"/> stream and the animation calls below.
/// </summary>
/// <remarks>
/// Remote calls (all to all players): "SyncAnimRun"(), "SyncAnimIdle"(), "DamageRPC"(Single dmg, Int32 fromWhom),
/// "UpdateHP"(Single newHP), "StartAttackR"(Int32 attackIndex), "StopAttackR"().
/// </remarks>
public class Bodyguard : Behaviour, IDestroyable, IWorldStriker
{
    /// <summary>Animation states of every bodyguard.</summary>
    public const string IdleState = "Idle", RunState = "Run", DieState = "Die", AttackState = "Attack";

    /// <summary>Animator bool that runs the strike.</summary>
    public const string AttackParam = "Attack";

    /// <summary>An attacker farther than this from the master when the hit is reported is ignored, metres.</summary>
    public const float EnemyPickDistance = 15f;

    /// <summary>Seconds after the last catch-up run before it goes idle.</summary>
    public const float IdleAfterSeconds = 1f;

    /// <summary>Cross-fade into idle, seconds.</summary>
    public const float IdleFadeSeconds = 0.3f;

    /// <summary>Seconds from death to removal.</summary>
    public const float DestroyDelay = 3f;

    /// <summary>The master; set on the calling machine only, right after creation.</summary>
    public CharacterMotor? myOwner;

    /// <summary>The attacker to strike, from the master's damage reports (owner only).</summary>
    public NetworkView? myEnemy;

    /// <summary>Hit points.</summary>
    public float hp = 150f;

    /// <summary>Its state machine (states "Idle", "Run", "Die"; bool "Attack").</summary>
    public Animator? animator;

    /// <summary>Damage of one strike.</summary>
    public float damagePerAttack = 15f;

    /// <summary>Strike range, metres.</summary>
    public float attackDist = 1.8f;

    /// <summary>The strike animation runs.</summary>
    public bool isAttacking;

    /// <summary>Strike sound.</summary>
    public AudioSource? hitAudio;

    /// <summary>Follow distance, metres.</summary>
    public float minDistToOwner = 2.1f;

    /// <summary>Follow speed, m/s.</summary>
    public float speed = 8f;

    /// <summary>Moves the bodyguard.</summary>
    public CharacterController? characterController;

    /// <summary>Last time it had to close in on its master.</summary>
    public float lastChTime1;

    /// <summary>Currently running after its master.</summary>
    public bool isChasingOwner;

    /// <summary>Strikes this copy landed on an enemy in reach.</summary>
    public int strikesLanded { get; private set; }

    /// <summary>The death has run on this machine.</summary>
    public bool isDead { get; private set; }

    /// <summary>Its networked object, or null outside a room.</summary>
    protected NetworkView? view;

    private CharacterMotor? subscribedOwner;

    /// <summary>The networked object, or null.</summary>
    public NetworkView? View => view;

    float IWorldStriker.StrikeDamage => hp > 0 ? damagePerAttack : 0;

    private readonly DamageReportGate damageGate = new();
    private float? fullHp;

    /// <summary>Hit points the bodyguard started with (taken before the first hit); no update may claim more.</summary>
    public float FullHp => fullHp ??= hp;

    /// <summary>True on the machine that thinks for it.</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>Its view id (0 outside a room).</summary>
    public int ViewId => view?.viewID ?? 0;

    /// <summary>The catalogue id of this bodyguard (its shop record), or "".</summary>
    public string GuardId => GetComponent<ShopItem>()?.id ?? "";

    // ---- hooks ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        characterController ??= GetComponent<CharacterController>();
        // Set here, not in Start: on another machine a remote call ("SyncAnimRun") can reach the copy in the
        // frame it is created, before its Start, and must not be undone by it.
        animator?.Play(IdleState);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        _ = FullHp;
        SubscribeToOwner();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (subscribedOwner != null) subscribedOwner.Health.DamagedBySomeone -= OnOwnerDamaged;
        subscribedOwner = null;
        if (BodyguardCaller.Of(myOwner is { IsRemoved: false } owner ? owner : null) is { } caller && caller.myBodyguard == this) caller.myBodyguard = null;
    }

    /// <summary>Sets the master (calling machine) and listens to its damage reports.</summary>
    public void SetOwner(CharacterMotor owner)
    {
        myOwner = owner;
        SubscribeToOwner();
    }

    private void SubscribeToOwner()
    {
        if (!IsMine || myOwner == null || subscribedOwner == myOwner) return;
        if (subscribedOwner != null) subscribedOwner.Health.DamagedBySomeone -= OnOwnerDamaged;
        subscribedOwner = myOwner;
        myOwner.Health.DamagedBySomeone += OnOwnerDamaged;
    }

    /// <summary>The master was hurt: a near enough attacker (not a team-mate in a team mode) becomes the enemy.</summary>
    public virtual void OnOwnerDamaged(CharacterMotor master, int fromWhom)
    {
        if (fromWhom == 0 || Network.Find(fromWhom) is not { } attacker) return;
        ConsiderEnemy(master, attacker);
    }

    /// <summary>Takes <paramref name="attacker"/> as the enemy when it stands less than 15 m from the master and is not on its side.</summary>
    public bool ConsiderEnemy(CharacterMotor master, NetworkView attacker)
    {
        if (attacker.IsRemoved || attacker.GameObject == GameObject || attacker.GameObject == master.GameObject) return false;
        if (Vector3.DistanceSquared(attacker.Transform.Position, master.Transform.Position) >= EnemyPickDistance * EnemyPickDistance) return false;
        if (IsTeamMode(GameSession.Current.GameType) && attacker.GetComponent<CharacterMotor>() is { } other
            && other.myTeam != TeamID.None && other.myTeam == master.myTeam)
            return false;
        myEnemy = attacker;
        return true;
    }

    private static bool IsTeamMode(GameMode mode) => mode is GameMode.TeamFight or GameMode.CaptureFlag;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!IsMine) return;
        if (myEnemy is { IsRemoved: true }) myEnemy = null;
        CheckAttack();
        Follow();
    }

    // ---- thinking (owner) ----

    private void Follow()
    {
        if (hp <= 0 || myOwner == null || myOwner.IsRemoved) return;
        var toOwner = myOwner.Transform.Position - Transform.Position;
        if (toOwner.LengthSquared() >= minDistToOwner * minDistToOwner)
        {
            var flat = toOwner.Flat();
            if (flat.LengthSquared() > 1e-6f) Transform.Rotation = Quat.LookRotation(flat, Vector3.UnitY);
            var dir = Vector3.Normalize(toOwner);
            if (characterController is { Enabled: true } mover) mover.SimpleMove(dir * speed);
            else Transform.Position += dir * speed * Time.deltaTime;
            if (!isChasingOwner)
            {
                isChasingOwner = true;
                Send(nameof(SyncAnimRun));
            }
            lastChTime1 = Time.time;
        }
        else
        {
            // Standing still: gravity still holds it to the ground.
            if (characterController is { Enabled: true, IsGrounded: false } mover) mover.SimpleMove(Vector3.Zero);
            if (isChasingOwner && Time.time - lastChTime1 > IdleAfterSeconds)
            {
                isChasingOwner = false;
                Send(nameof(SyncAnimIdle));
            }
        }
    }

    /// <summary>Starts or stops the strike as the enemy comes within or leaves <see cref="attackDist"/>.</summary>
    public virtual void CheckAttack()
    {
        if (myEnemy == null || hp <= 0) return;
        float d2 = Vector3.DistanceSquared(Transform.Position, myEnemy.Transform.Position);
        float a2 = attackDist * attackDist;
        if (d2 < a2 && !isAttacking) StartAttack();
        else if (d2 >= a2 && isAttacking) StopAttack();
    }

    /// <summary>Starts the strike everywhere.</summary>
    public virtual void StartAttack() => Send(nameof(StartAttackR), 0);

    /// <summary>"StartAttackR"(attackIndex): the strike animation runs.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void StartAttackR(int attackIndex)
    {
        isAttacking = true;
        animator?.SetBool(AttackParam, true);
    }

    /// <summary>Stops the strike everywhere.</summary>
    public virtual void StopAttack() => Send(nameof(StopAttackR));

    /// <summary>"StopAttackR": the strike animation ends.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void StopAttackR()
    {
        isAttacking = false;
        animator?.SetBool(AttackParam, false);
    }

    /// <summary>"SyncAnimRun": running after the master.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void SyncAnimRun()
    {
        if (!isDead) animator?.Play(RunState);
    }

    /// <summary>"SyncAnimIdle": caught up.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void SyncAnimIdle()
    {
        if (!isDead) animator?.CrossFade(IdleState, IdleFadeSeconds);
    }

    /// <summary>The strike's moment of impact (attack animation event): the owner's copy hurts an enemy still in reach.</summary>
    public virtual void DamageTarget()
    {
        if (myEnemy == null || myEnemy.IsRemoved || hp <= 0) return;
        hitAudio?.Play();
        if (Vector3.DistanceSquared(Transform.Position, myEnemy.Transform.Position) > attackDist * attackDist) return;
        strikesLanded++;
        if (myEnemy.GetComponent<DamageReciver2>() is { } relay) relay.Damage(damagePerAttack, 0);
        else myEnemy.GetComponent<IDestroyable>()?.ApplyDamage(damagePerAttack, 0);
    }

    // ---- damage and death ----

    /// <inheritdoc/>
    public virtual void ApplyDamage(float val, int fromWhom)
    {
        Send(nameof(DamageRPC), val, fromWhom);
    }

    /// <inheritdoc/>
    public virtual void ApplyHeal(float val) { }

    /// <summary>"DamageRPC"(dmg, fromWhom): the owner of a living bodyguard takes the hit and publishes the hit points.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public virtual void DamageRPC(float dmg, int fromWhom)
    {
        _ = FullHp;
        if (!damageGate.Admit(this, view, nameof(DamageRPC), dmg, fromWhom)) return;
        if (!IsMine || hp <= 0) return;
        hp -= dmg;
        Send(nameof(UpdateHP), hp);
    }

    /// <summary>"UpdateHP"(newHP): the owner's hit points; at or below 0 it dies and the owner removes it 3 s later.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void UpdateHP(float newHP)
    {
        if (!float.IsFinite(newHP) || newHP > FullHp)
        {
            RemoteCallCheck.Refuse(this, nameof(UpdateHP), $"{newHP} hit points are not a number up to {FullHp}");
            return;
        }
        hp = newHP;
        if (hp > 0 || isDead) return;
        isDead = true;
        isAttacking = false;
        isChasingOwner = false;
        animator?.SetBool(AttackParam, false);
        animator?.Play(DieState);
        if (IsMine) Invoke(nameof(DestroySelf), DestroyDelay);
    }

    /// <summary>Removes it for everyone (its owner).</summary>
    public virtual void DestroySelf()
    {
        if (IsRemoved) return;
        if (view != null && view.viewID != 0 && Network.InRoom) Network.Destroy(view);
        else Destroy(GameObject);
    }

    /// <summary>Calls <paramref name="method"/> on every copy; without a networked object it runs here.</summary>
    protected void Send(string method, params object?[] args) => this.Call(view, method, RpcTarget.All, args);
}
