
namespace Jetbrawl.Game.Character;

/// <summary>Turns character events into state-machine parameters and state jumps, on every copy.</summary>
public sealed class CharacterAnimation : Behaviour
{
    /// <summary>Spine bend per unit of vertical aim, degrees.</summary>
    public const float SpineBendPerAim = 65f;

    /// <summary>Parameter names the state machine of every character has.</summary>
    public const string HeadHorizontal = "Head_Horizontal_f", WeaponIndex = "WeaponIndex", Speed = "Speed_f",
        IsAttack = "IsAttack", DeathFlag = "Death_b";

    /// <summary>Locomotion parameters the animation feeds besides the named ones.</summary>
    public const string MoveX = "MoveX", MoveY = "MoveY", MoveAmount = "MoveAmount", Grounded = "Grounded",
        VertSpeed = "VertSpeed", JetFly = "JetFly";

    /// <summary>States played directly by name.</summary>
    public const string AttackState = "TopMovement.Attack", TopIdleState = "TopMovement.Idle", DeathState = "Death.Death",
        AliveState = "Death.Alive", GrenadeThrowState = "GrenadeThrow", MenuWalkState = "MenuLayer.Walk",
        ReloadState = "TopMovement.Reload";

    private static readonly int HeadHorizontalHash = Animator.StringToHash(HeadHorizontal);
    private static readonly int WeaponIndexHash = Animator.StringToHash(WeaponIndex);
    private static readonly int SpeedHash = Animator.StringToHash(Speed);
    private static readonly int IsAttackHash = Animator.StringToHash(IsAttack);
    private static readonly int DeathHash = Animator.StringToHash(DeathFlag);

    /// <summary>The character.</summary>
    public CharacterMotor? characterMotor;

    /// <summary>The state machine on the character's model.</summary>
    public Animator? animator;

    /// <summary>Spine bend, if the model has one.</summary>
    public SpineRotation? spineBoneRot;

    /// <summary>Height of the model above the character's origin while alive, metres.</summary>
    public float offsetY = 0.98f;

    /// <summary>Grenade model shown in the hand during a throw.</summary>
    public GameObject? grenade;

    private Transform? Model => animator?.Transform;

    /// <inheritdoc/>
    protected override void Awake()
    {
        characterMotor ??= GetComponentInParent<CharacterMotor>();
        animator ??= GetComponentInChildren<Animator>(true);
        animator?.SetFloat(HeadHorizontalHash, -0.6f);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Model != null) Model.LocalPosition = Model.LocalPosition with { Y = Model.LocalPosition.Y + offsetY };
        // The holder may have switched already (its first selection runs at its own start): take its index now.
        weapons = (characterMotor ?? GetComponentInParent<CharacterMotor>())?.Combat;
        if (weapons == null) return;
        weapons.WeaponSwitched += WeaponSwitched;
        WeaponSwitched();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (weapons != null) weapons.WeaponSwitched -= WeaponSwitched;
    }

    private ICharacterCombat? weapons;

    private void WeaponSwitched()
    {
        if (weapons != null) OnWeaponSwitched(weapons.WeaponIndexForAnimator());
    }

    private static readonly int MoveXHash = Animator.StringToHash(MoveX);
    private static readonly int MoveYHash = Animator.StringToHash(MoveY);
    private static readonly int MoveAmountHash = Animator.StringToHash(MoveAmount);
    private static readonly int GroundedHash = Animator.StringToHash(Grounded);
    private static readonly int VertSpeedHash = Animator.StringToHash(VertSpeed);
    private static readonly int JetFlyHash = Animator.StringToHash(JetFly);

    // Remote copies do not know their controller: airborne is guessed from how fast the drawn height changes.
    private const float RemoteAirborneSpeed = 1.5f;
    private float lastY;
    private float remoteVertSpeed;

    /// <inheritdoc/>
    protected override void Update()
    {
        var m = characterMotor;
        if (m == null || animator == null) return;
        animator.SetFloat(SpeedHash, m.GetRunDir());
        animator.SetFloat(MoveXHash, m.moveNormalDir.X);
        animator.SetFloat(MoveYHash, m.moveNormalDir.Y);
        animator.SetFloat(MoveAmountHash, MathF.Min(m.moveNormalDir.Length(), 1f));
        animator.SetBool(JetFlyHash, m.isJetFlying);
        if (m.IsMine)
        {
            animator.SetBool(GroundedHash, m.IsGrounded);
            animator.SetFloat(VertSpeedHash, m.vertVelocity);
            return;
        }
        float y = m.Transform.Position.Y;
        if (Time.deltaTime > 0) remoteVertSpeed = Mathf.Lerp(remoteVertSpeed, (y - lastY) / Time.deltaTime, 0.3f);
        lastY = y;
        animator.SetBool(GroundedHash, MathF.Abs(remoteVertSpeed) < RemoteAirborneSpeed);
        animator.SetFloat(VertSpeedHash, remoteVertSpeed);
    }

    /// <summary>Fire start: the attack clip on the upper body.</summary>
    public void Shoot()
    {
        animator?.Play(AttackState);
        animator?.SetBool(IsAttackHash, true);
    }

    /// <summary>Fire stop; a loop-shooting weapon with a looping sound drops the attack at once.</summary>
    public void UnShoot(bool loopShootingWeapon = false)
    {
        if (loopShootingWeapon) animator?.Play(TopIdleState);
        animator?.SetBool(IsAttackHash, false);
    }

    /// <summary>Ammunition taken: the upper body reloads, unless it is firing.</summary>
    public void Reload()
    {
        if (animator == null || animator.GetBool(IsAttackHash)) return;
        animator.Play(ReloadState);
    }

    /// <summary>End of an attack cycle (animation event).</summary>
    public void ShootCycleEnded()
    {
        animator?.Play(TopIdleState);
        animator?.SetBool(IsAttackHash, false);
    }

    /// <summary>Death: the fall clip, the model at the origin, bone adjusters off.</summary>
    public void OnDie()
    {
        animator?.Play(DeathState);
        if (Model != null) Model.LocalPosition = Model.LocalPosition with { Y = 0f };
        animator?.SetBool(DeathHash, true);
        SetBoneAdjusters(false);
    }

    /// <summary>Respawn (and leaving pause mode): the model back up, bone adjusters on, alive state.</summary>
    public void OnRespawn()
    {
        if (Model != null) Model.LocalPosition = Model.LocalPosition with { Y = offsetY };
        SetBoneAdjusters(true);
        animator?.SetBool(DeathHash, false);
        animator?.SetBool(IsAttackHash, false);
        animator?.Play(AliveState);
    }

    private void SetBoneAdjusters(bool on)
    {
        var root = characterMotor != null ? characterMotor.GameObject : GameObject;
        foreach (var b in root.GetComponentsInChildren<BoneRotation>(true)) b.Enabled = on;
        foreach (var s in root.GetComponentsInChildren<SpineRotation>(true)) s.Enabled = on;
    }

    /// <summary>Grenade throw with the grenade in hand.</summary>
    public void ThrowGrenade()
    {
        animator?.Play(GrenadeThrowState);
        grenade?.SetActive(true);
    }

    /// <summary>Vertical aim into the spine bend.</summary>
    public void UpdateBodyVertAng(float ang) => spineBoneRot?.SetSpineAngle(ang * SpineBendPerAim);

    /// <summary>The weapon holder changed weapon.</summary>
    public void OnWeaponSwitched(float weaponIndexForAnimator) => animator?.SetFloat(WeaponIndexHash, weaponIndexForAnimator);

    /// <summary>The weapon holder equipped a gun.</summary>
    public void SetGunIndex(int index) => animator?.SetFloat(WeaponIndexHash, index);

    /// <summary>Shop preview speed.</summary>
    public void SetSpeedK(float val) => animator?.SetFloat(SpeedHash, val);

    /// <summary>Shop preview walk.</summary>
    public void PlayMenuState() => animator?.Play(MenuWalkState);

    /// <summary>Hook: the character jumped.</summary>
    public void Jump() { }

    /// <summary>Hook: the character landed.</summary>
    public void OnGround() { }

    /// <summary>Hook: jetpack thrust started.</summary>
    public void OnStartFlyingOnJetpack() { }
}
