using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// A bought companion called into the match by its master: it runs after the master to stay within
/// <see cref="minDistToOwner"/>, and strikes whoever recently hurt the master once that attacker comes within
/// <see cref="MeleeStriker.attackDist"/>. It never walks toward the attacker. Only the master's machine thinks for it; the
/// others follow its <see cref="Vehicles.SyncMove"/> stream and the animation calls below.
/// </summary>
/// <remarks>
/// Remote calls (all to all players): "SyncAnimRun"(), "SyncAnimIdle"(), "DamageRPC"(Single dmg, Int32 fromWhom),
/// "UpdateHP"(Single newHP), "StartAttackR"(Int32 attackIndex), "StopAttackR"().
/// </remarks>
public class Bodyguard : MeleeStriker
{
    /// <summary>Animation state while it stands by its master (the others are the striker's).</summary>
    public const string IdleState = "Idle";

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

    private CharacterMotor? subscribedOwner;

    /// <summary>The catalogue id of this bodyguard (its shop record), or "".</summary>
    public string GuardId => GetComponent<ShopItem>()?.id ?? "";

    /// <summary>A bodyguard with default fighting values; its template sets its own.</summary>
    public Bodyguard() : base(hp: 150f, damagePerAttack: 15f, attackDist: 1.8f) { }

    /// <inheritdoc/>
    protected override Component? StrikeTarget => myEnemy;

    /// <inheritdoc/>
    protected override float RemovalDelay => DestroyDelay;

    // ---- hooks ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        characterController ??= GetComponent<CharacterController>();
        // Set here, not in Start: on another machine a remote call ("SyncAnimRun") can reach the copy in the
        // frame it is created, before its Start, and must not be undone by it.
        animator?.Play(IdleState);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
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
        if (GameSession.Current.GameType.HasTeams() && attacker.GetComponent<CharacterMotor>() is { } other
            && other.myTeam != TeamID.None && other.myTeam == master.myTeam)
            return false;
        myEnemy = attacker;
        return true;
    }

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

    /// <summary>Starts the strike everywhere.</summary>
    public override void StartAttack() => Send(nameof(StartAttackR), 0);

    /// <summary>"StartAttackR"(attackIndex): the strike animation runs.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void StartAttackR(int attackIndex)
    {
        isAttacking = true;
        animator?.SetBool(AttackParam, true);
    }

    /// <summary>Stops the strike everywhere.</summary>
    public override void StopAttack() => Send(nameof(StopAttackR));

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

    /// <inheritdoc/>
    protected override void Hurt(Component target, float damage)
    {
        if (target.GetComponent<DamageReciver2>() is { } relay) relay.Damage(damage, 0);
        else target.GetComponent<IDestroyable>()?.ApplyDamage(damage, 0);
    }

    /// <inheritdoc/>
    protected override void ShowDeath()
    {
        isChasingOwner = false;
        animator?.SetBool(AttackParam, false);
        animator?.Play(DieState);
    }
}
