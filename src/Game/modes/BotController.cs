using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// A networked enemy that is not a player: it picks the nearest character every <see cref="UpdateTargetPeriod"/>
/// seconds, walks to it and strikes it when close. Only the bot's owner (the master client for room objects)
/// thinks and moves it; every other machine plays the animations, sounds and death it is told about.
/// </summary>
/// <remarks>
/// Remote calls (all to all players): "DamageRPC"(Single dmg, Int32 fromWhom), "UpdateHP"(Single newHP),
/// "UpdateTargetR"(), "StartAttackR"(Int32 attackIndex, 1-based), "StopAttackR"(), and "BotKilledR"(Int32 killerId),
/// sent by the owner just before the fatal "UpdateHP" so each machine can credit its own character.
/// </remarks>
public class BotController : MeleeStriker
{
    /// <summary>Seconds of the cross-fade into the death state.</summary>
    public const float DieFadeSeconds = 0.8f;

    /// <summary>Part of its height the collider keeps once the bot is dead.</summary>
    public const float DeadColliderHeightFactor = 0.2f;

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public Action<BotController, int>? botKilled;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>A bot died on this machine; passes the bot and the view id of whoever dealt the last blow (0 for none).</summary>
    public static event Action<BotController, int>? BotKilled { add => Statics.botKilled += value; remove => Statics.botKilled -= value; }

    /// <summary>Legacy clips "Attack", "Run", "Die", used when there is no state machine.</summary>
    public LegacyAnimation? animation2;

    /// <summary>Walks the bot over the map's walkable area; may be absent.</summary>
    public NavAgent? agent;

    /// <summary>Current target (set on the owner only).</summary>
    public CharacterMotor? targetPlayer;

    /// <summary>Number of attack variants.</summary>
    public int attackTypesCount = 1;

    /// <summary>Seconds between two target choices.</summary>
    public float UpdateTargetPeriod = 2f;

    /// <summary>Seconds from death to removal.</summary>
    public float destroyingDuration = 2.5f;

    /// <summary>Voice (plays the death sound).</summary>
    public AudioSource? myVoiceAudio;

    /// <summary>Played once at death.</summary>
    public AudioClip? dieSound;

    /// <summary>Attack index of the last "StartAttackR" (1..<see cref="attackTypesCount"/>).</summary>
    public int lastAttackIndex { get; private set; }

    /// <summary>A bot with default fighting values; its template sets its own.</summary>
    public BotController() : base(hp: 100f, damagePerAttack: 10f, attackDist: 1.6f) { }

    /// <inheritdoc/>
    protected override Component? StrikeTarget => targetPlayer;

    /// <inheritdoc/>
    protected override float RemovalDelay => destroyingDuration;

    // ---- hooks ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (agent != null) agent.Enabled = IsMine;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        // The view's owner is known for certain by now (a networked copy gets its record while being created).
        if (agent != null && !isDead) agent.Enabled = IsMine;
        Network.MasterClientSwitched += OnMasterClientSwitched;
        InvokeRepeating(nameof(UpdateTarget), 0f, UpdateTargetPeriod);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Network.MasterClientSwitched -= OnMasterClientSwitched;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsMine) return;
        if (targetPlayer is { IsRemoved: true }) targetPlayer = null;
        CheckAttack();
        if (isAttacking && targetPlayer != null && hp > 0) FaceTarget(360f * Time.deltaTime);
    }

    /// <summary>Turns toward the target about the vertical axis only, at most <paramref name="maxDegrees"/>.</summary>
    protected void FaceTarget(float maxDegrees)
    {
        var flat = (targetPlayer!.Transform.Position - Transform.Position).Flat();
        if (flat.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(flat, Vector3.UnitY), maxDegrees);
    }

    // ---- thinking (owner) ----

    /// <summary>
    /// Chooses the nearest character: the owner's own character (alive or not) unless a living other
    /// character is strictly closer; then walks there.
    /// </summary>
    public virtual void UpdateTarget()
    {
        if (!IsMine || hp <= 0) return;
        var gc = MatchLink.Match;
        var me = gc?.OurPlayer;
        if (gc == null || me == null || me.IsRemoved) return;
        targetPlayer = NearestCharacter(Transform.Position, me, gc.OtherPlayers);
        view?.RPC(nameof(UpdateTargetR), RpcTarget.All);
        if (agent is { Enabled: true }) agent.SetDestination(targetPlayer.Transform.Position);
    }

    /// <summary>The target rule: <paramref name="own"/> first; only a living other character strictly closer replaces it.</summary>
    public static CharacterMotor NearestCharacter(Vector3 from, CharacterMotor own, IEnumerable<CharacterMotor> others)
    {
        var best = own;
        float bestD2 = Vector3.DistanceSquared(from, own.Transform.Position);
        foreach (var other in others)
        {
            if (other == null || other.IsRemoved || !other.IsAlive()) continue;
            float d2 = Vector3.DistanceSquared(from, other.Transform.Position);
            if (d2 < bestD2)
            {
                best = other;
                bestD2 = d2;
            }
        }
        return best;
    }

    /// <summary>"UpdateTargetR": a target was chosen (nothing to show).</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void UpdateTargetR() { }

    /// <summary>Stops walking and starts a random attack variant everywhere.</summary>
    public override void StartAttack()
    {
        if (agent is { Enabled: true }) agent.Stop();
        int k = Rand.Range(0, Math.Max(1, attackTypesCount));
        Send(nameof(StartAttackR), k + 1);
    }

    /// <summary>"StartAttackR"(attackIndex): the attack animation runs.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void StartAttackR(int attackIndex)
    {
        lastAttackIndex = attackIndex;
        isAttacking = true;
        if (isDead) return;
        if (animator != null) animator.SetBool(AttackParam, true);
        else animation2?.Play(AttackState);
    }

    /// <summary>Walks on and stops the attack everywhere.</summary>
    public override void StopAttack()
    {
        if (agent is { Enabled: true }) agent.Resume();
        Send(nameof(StopAttackR));
    }

    /// <summary>"StopAttackR": back to running.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void StopAttackR()
    {
        isAttacking = false;
        if (isDead) return;
        if (animator != null) animator.SetBool(AttackParam, false);
        else animation2?.Play(RunState);
    }

    /// <inheritdoc/>
    protected override void Hurt(Component target, float damage)
    {
        var character = (CharacterMotor)target;
        // 0: the world hurt the character, so nobody is credited with the kill.
        var relay = (IDamageReciver?)character.damageReciver ?? character.GetComponent<DamageReciver2>();
        if (relay != null) relay.Damage(damage, 0);
        else character.Health.ApplyDamage(damage, 0);
    }

    // ---- damage and death ----

    /// <inheritdoc/>
    public override void ApplyDamage(float val, int fromWhom)
    {
        if (view != null) base.ApplyDamage(val, fromWhom);
    }

    /// <inheritdoc/>
    protected override void OnKilledBy(int fromWhom) => Send(nameof(BotKilledR), fromWhom);

    /// <summary>"BotKilledR"(killerId): who dealt the last blow.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void BotKilledR(int killerId) => Statics.botKilled?.Invoke(this, killerId);

    /// <inheritdoc/>
    protected override void ShowDeath()
    {
        if (animator != null) animator.CrossFade(DieState, DieFadeSeconds);
        else animation2?.Play(DieState);
        if (agent is { Enabled: true } && agent.IsOnNavMesh) agent.Stop();
        ShrinkCollider();
        if (myVoiceAudio != null && dieSound != null)
        {
            myVoiceAudio.Loop = false;
            myVoiceAudio.Clip = dieSound;
            myVoiceAudio.Play();
        }
    }

    private void ShrinkCollider()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            capsule.Height *= DeadColliderHeightFactor;
            capsule.Center = Vector3.Zero;
        }
        var mover = GetComponent<CharacterController>();
        if (mover != null)
        {
            mover.Height *= DeadColliderHeightFactor;
            mover.Center = Vector3.Zero;
        }
    }

    /// <summary>A new master client: target choice (and walking) moves to it.</summary>
    public virtual void OnMasterClientSwitched(NetPlayer newMasterClient)
    {
        CancelInvoke(nameof(UpdateTarget));
        bool master = Network.isMasterClient;
        if (master) InvokeRepeating(nameof(UpdateTarget), 0f, UpdateTargetPeriod);
        if (agent != null && !isDead) agent.Enabled = master;
    }
}
