using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// What a bot and a bodyguard have in common: a networked body whose hit points only its owner lowers and
/// publishes, and a melee strike at whoever it is after (<see cref="StrikeTarget"/>), started and stopped as
/// that one comes within or leaves <see cref="attackDist"/> and landed at the attack clip's moment of impact.
/// </summary>
/// <remarks>
/// Remote calls (all to all players): "DamageRPC"(Single dmg, Int32 fromWhom), "UpdateHP"(Single newHP).
/// </remarks>
public abstract class MeleeStriker : Behaviour, IDestroyable, IWorldStriker
{
    /// <summary>Animator bool that runs the attack.</summary>
    public const string AttackParam = "Attack";

    /// <summary>Name of the attack state or clip; also of the run and death ones.</summary>
    public const string AttackState = "Attack", RunState = "Run", DieState = "Die";

    /// <summary>Its state machine (the bool <see cref="AttackParam"/> runs the attack); may be absent.</summary>
    public Animator? animator;

    /// <summary>Hit points; at or below 0 it is dead.</summary>
    public float hp;

    /// <summary>Damage of one strike.</summary>
    public float damagePerAttack;

    /// <summary>Strike and attack-start range, metres.</summary>
    public float attackDist;

    /// <summary>The attack animation runs.</summary>
    public bool isAttacking;

    /// <summary>Strike sound.</summary>
    public AudioSource? hitAudio;

    /// <summary>Strikes this copy (the owner's) landed on a target in reach.</summary>
    public int strikesLanded { get; private set; }

    /// <summary>The death has run on this machine.</summary>
    public bool isDead { get; private set; }

    /// <summary>Its networked object, or null.</summary>
    protected NetworkView? view;

    private readonly DamageReportGate damageGate = new();
    private float? fullHp;

    /// <summary>Sets the fighting values a template may change.</summary>
    protected MeleeStriker(float hp, float damagePerAttack, float attackDist)
    {
        this.hp = hp;
        this.damagePerAttack = damagePerAttack;
        this.attackDist = attackDist;
    }

    /// <summary>The networked object, or null.</summary>
    public NetworkView? View => view;

    float IWorldStriker.StrikeDamage => hp > 0 ? damagePerAttack : 0;

    /// <summary>Hit points it started with (taken before the first hit); no update may claim more.</summary>
    public float FullHp => fullHp ??= hp;

    /// <summary>True on the machine that thinks for it.</summary>
    public bool IsMine => view == null || view.isMine;

    /// <summary>Its view id (0 when not networked).</summary>
    public int ViewId => view?.viewID ?? 0;

    /// <summary>Whom it strikes now (owner only), or null.</summary>
    protected abstract Component? StrikeTarget { get; }

    /// <summary>Seconds from its death to its removal.</summary>
    protected abstract float RemovalDelay { get; }

    /// <summary>Lands one strike of <paramref name="damage"/> on <paramref name="target"/>, as the world's damage.</summary>
    protected abstract void Hurt(Component target, float damage);

    /// <summary>Shows the death on this copy (hp just reached 0).</summary>
    protected abstract void ShowDeath();

    /// <summary>The blow from <paramref name="fromWhom"/> was fatal (owner, before the fatal "UpdateHP" goes out).</summary>
    protected virtual void OnKilledBy(int fromWhom) { }

    /// <inheritdoc/>
    protected override void Awake() => view = GetComponent<NetworkView>();

    /// <inheritdoc/>
    protected override void Start() => _ = FullHp;

    /// <summary>Starts the attack everywhere.</summary>
    public abstract void StartAttack();

    /// <summary>Stops the attack everywhere.</summary>
    public abstract void StopAttack();

    /// <summary>Starts or stops the attack as the target comes within or leaves <see cref="attackDist"/>.</summary>
    public virtual void CheckAttack()
    {
        if (StrikeTarget is not { } target || hp <= 0) return;
        float d2 = Vector3.DistanceSquared(Transform.Position, target.Transform.Position);
        float a2 = attackDist * attackDist;
        if (d2 < a2 && !isAttacking) StartAttack();
        else if (d2 >= a2 && isAttacking) StopAttack();
    }

    /// <summary>The moment of impact of the attack animation: the owner's copy hurts a target still in reach.</summary>
    public virtual void DamageTarget()
    {
        if (StrikeTarget is not { IsRemoved: false } target || hp <= 0) return;
        hitAudio?.Play();
        if (Vector3.DistanceSquared(Transform.Position, target.Transform.Position) > attackDist * attackDist) return;
        strikesLanded++;
        Hurt(target, damagePerAttack);
    }

    // ---- damage and death ----

    /// <inheritdoc/>
    public virtual void ApplyDamage(float val, int fromWhom) => Send(nameof(DamageRPC), val, fromWhom);

    /// <inheritdoc/>
    public virtual void ApplyHeal(float val) { }

    /// <summary>"DamageRPC"(dmg, fromWhom): the owner of a living one takes the hit and publishes the hit points.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public virtual void DamageRPC(float dmg, int fromWhom)
    {
        _ = FullHp;
        if (!damageGate.Admit(this, view, nameof(DamageRPC), dmg, fromWhom)) return;
        if (!IsMine || hp <= 0) return;
        hp -= dmg;
        if (hp <= 0) OnKilledBy(fromWhom);
        Send(nameof(UpdateHP), hp);
    }

    /// <summary>"UpdateHP"(newHP): the owner's hit points; at or below 0 the death runs and the owner removes it later.</summary>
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
        ShowDeath();
        if (IsMine) Invoke(nameof(DestroySelf), RemovalDelay);
    }

    /// <summary>Removes it for everyone (its owner, after its death).</summary>
    public virtual void DestroySelf()
    {
        if (IsRemoved) return;
        if (view != null && view.viewID != 0 && Network.InRoom) Network.Destroy(view);
        else Destroy(GameObject);
    }

    /// <summary>Calls <paramref name="method"/> on every copy; without a networked object it runs here.</summary>
    protected void Send(string method, params object?[] args) => this.Call(view, method, RpcTarget.All, args);
}
