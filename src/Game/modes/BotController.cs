using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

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
public class BotController : Behaviour, IDestroyable, IWorldStriker
{
    /// <summary>Seconds of the cross-fade into the death state.</summary>
    public const float DieFadeSeconds = 0.8f;

    /// <summary>Part of its height the collider keeps once the bot is dead.</summary>
    public const float DeadColliderHeightFactor = 0.2f;

    /// <summary>Animator bool that runs the attack.</summary>
    public const string AttackParam = "Attack";

    /// <summary>Name of the attack state or clip; also of the run and death ones below.</summary>
    public const string AttackState = "Attack", RunState = "Run", DieState = "Die";

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public Action<BotController, int>? botKilled;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>A bot died on this machine; passes the bot and the view id of whoever dealt the last blow (0 for none).</summary>
    public static event Action<BotController, int>? BotKilled { add => Statics.botKilled += value; remove => Statics.botKilled -= value; }

    /// <summary>Preferred animation driver; may be absent.</summary>
    public Animator? animator;

    /// <summary>Legacy clips "Attack", "Run", "Die", used when there is no state machine.</summary>
    public LegacyAnimation? animation2;

    /// <summary>Walks the bot over the map's walkable area; may be absent.</summary>
    public NavAgent? agent;

    /// <summary>Damage of one strike.</summary>
    public float damagePerAttack = 10f;

    /// <summary>Strike and attack-start range, metres.</summary>
    public float attackDist = 1.6f;

    /// <summary>Current target (set on the owner only).</summary>
    public CharacterMotor? targetPlayer;

    /// <summary>Hit points; at or below 0 the bot is dead.</summary>
    public float hp = 100f;

    /// <summary>The attack animation runs.</summary>
    public bool isAttacking;

    /// <summary>Number of attack variants.</summary>
    public int attackTypesCount = 1;

    /// <summary>Seconds between two target choices.</summary>
    public float UpdateTargetPeriod = 2f;

    /// <summary>Seconds from death to removal.</summary>
    public float destroyingDuration = 2.5f;

    /// <summary>Voice (plays the death sound).</summary>
    public AudioSource? myVoiceAudio;

    /// <summary>Strike sound.</summary>
    public AudioSource? hitAudio;

    /// <summary>Played once at death.</summary>
    public AudioClip? dieSound;

    /// <summary>Attack index of the last "StartAttackR" (1..<see cref="attackTypesCount"/>).</summary>
    public int lastAttackIndex { get; private set; }

    /// <summary>Strikes dealt to a target in range by this copy (the owner's).</summary>
    public int strikesLanded { get; private set; }

    /// <summary>The death sequence has run on this machine.</summary>
    public bool isDead { get; private set; }

    /// <summary>The bot's networked object, or null.</summary>
    protected NetworkView? view;

    /// <summary>The networked object, or null.</summary>
    public NetworkView? View => view;

    float IWorldStriker.StrikeDamage => hp > 0 ? damagePerAttack : 0;

    private readonly DamageReportGate damageGate = new();
    private float? fullHp;

    /// <summary>Hit points the bot started with (taken before the first hit); no update may claim more.</summary>
    public float FullHp => fullHp ??= hp;

    /// <summary>True when this machine thinks for the bot.</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>The bot's view id (0 when not networked).</summary>
    public int ViewId => view?.viewID ?? 0;

    // ---- hooks ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        if (agent != null) agent.Enabled = IsMine;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        _ = FullHp;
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

    /// <summary>Starts or stops the attack as the target comes within or leaves <see cref="attackDist"/>.</summary>
    public virtual void CheckAttack()
    {
        if (targetPlayer == null || hp <= 0) return;
        float d2 = Vector3.DistanceSquared(Transform.Position, targetPlayer.Transform.Position);
        float a2 = attackDist * attackDist;
        if (d2 < a2 && !isAttacking) StartAttack();
        else if (d2 >= a2 && isAttacking) StopAttack();
    }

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
    public virtual void StartAttack()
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
    public virtual void StopAttack()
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

    /// <summary>The moment of impact of the attack animation: the owner's copy hurts a target still in reach.</summary>
    public virtual void DamageTarget()
    {
        if (targetPlayer == null || targetPlayer.IsRemoved || hp <= 0) return;
        hitAudio?.Play();
        float d2 = Vector3.DistanceSquared(Transform.Position, targetPlayer.Transform.Position);
        if (d2 > attackDist * attackDist) return;
        strikesLanded++;
        // 0: the world hurt the character, so nobody is credited with the kill.
        var relay = (IDamageReciver?)targetPlayer.damageReciver ?? targetPlayer.GetComponent<DamageReciver2>();
        if (relay != null) relay.Damage(damagePerAttack, 0);
        else targetPlayer.Health.ApplyDamage(damagePerAttack, 0);
    }

    // ---- damage and death ----

    /// <inheritdoc/>
    public virtual void ApplyDamage(float val, int fromWhom)
    {
        if (view != null) view.RPC(nameof(DamageRPC), RpcTarget.All, val, fromWhom);
    }

    /// <inheritdoc/>
    public virtual void ApplyHeal(float val) { }

    /// <summary>"DamageRPC"(dmg, fromWhom): the owner of a living bot takes the hit and publishes the hit points.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public virtual void DamageRPC(float dmg, int fromWhom)
    {
        _ = FullHp;
        if (!damageGate.Admit(this, view, nameof(DamageRPC), dmg, fromWhom)) return;
        if (!IsMine || hp <= 0) return;
        hp -= dmg;
        if (hp <= 0) Send(nameof(BotKilledR), fromWhom);
        Send(nameof(UpdateHP), hp);
    }

    /// <summary>"BotKilledR"(killerId): who dealt the last blow.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public virtual void BotKilledR(int killerId) => Statics.botKilled?.Invoke(this, killerId);

    /// <summary>"UpdateHP"(newHP): the owner's hit points; at or below 0 the death runs.</summary>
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
        if (animator != null) animator.CrossFade(DieState, DieFadeSeconds);
        else animation2?.Play(DieState);
        if (agent is { Enabled: true } && agent.IsOnNavMesh) agent.Stop();
        ShrinkCollider();
        if (IsMine) Invoke(nameof(DestroySelf), destroyingDuration);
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

    /// <summary>Removes the bot for everyone (the owner calls it after death).</summary>
    public virtual void DestroySelf()
    {
        if (view != null && Network.InRoom) Network.Destroy(view);
        else Destroy(GameObject);
    }

    /// <summary>A new master client: target choice (and walking) moves to it.</summary>
    public virtual void OnMasterClientSwitched(NetPlayer newMasterClient)
    {
        CancelInvoke(nameof(UpdateTarget));
        bool master = Network.isMasterClient;
        if (master) InvokeRepeating(nameof(UpdateTarget), 0f, UpdateTargetPeriod);
        if (agent != null && !isDead) agent.Enabled = master;
    }

    /// <summary>Calls <paramref name="method"/> on every copy; a bot without a networked object runs it here.</summary>
    protected void Send(string method, params object?[] args) => this.Call(view, method, RpcTarget.All, args);
}
