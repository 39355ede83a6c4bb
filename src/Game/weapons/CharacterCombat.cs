using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// The character's fighting: firing the held weapon (turning to the aim first in third person), the shots and
/// throws replicated exactly, and the hand grenade. The weapons do the work; without a weapon these do nothing.
/// Remote calls, all from the character's controller: "StartShootRPC"(), "StopShootingRPC"(),
/// "PushBulletRPC"(Vector3 pos, Vector3 rot, float timeSinceGameStart), "ThrowBulletRPC"(Vector3 pos, Vector3 rot,
/// float strength), "ThrowGrenadeRPC"(), "ThrowGrenadeAnimEventRPC"(Vector3 pos, Vector3 dir).
/// </summary>
public sealed class CharacterCombat : CharacterPart, ICharacterCombat, IShootable, IIShootableThrowable
{
    /// <summary>Speed a hand grenade leaves the hand at, m/s.</summary>
    public const float GrenadeThrowSpeed = 13f;

    /// <summary>In third person the character turns to its aim before firing when it is further off than this, degrees.</summary>
    public const float FireFacingDegrees = 1f;

    /// <summary>
    /// How far from where this copy sees the character a replicated shot or throw may start, metres: the copy is
    /// drawn 0.2 s behind, and a rider on a fast motorbike covers several metres in that time.
    /// </summary>
    public const float ShotReach = 15f;

    /// <summary>Fastest replicated throw, m/s.</summary>
    public const float MaxThrowStrength = 200f;

    /// <summary>The weapons the character carries.</summary>
    public PlayerWeaponManager? playerWeaponManager;

    /// <summary>Firing (set only on the local character).</summary>
    public bool isNowShooting;

    /// <summary>Time of the last fire start on this copy (long ago at first, so the first shot of a game is never held back).</summary>
    public float lastShootTime = -10f;

    // A stop that arrives while the character is still turning to fire (a tap, or a release in the
    // fire-on-release mode) ends the shooting that starts when the turn is done, so it is not left on.
    private bool fireTurnPending, stopDuringFireTurn;

    /// <summary>The fighting part of <paramref name="character"/>, or null when it has none.</summary>
    public static CharacterCombat? Of(CharacterMotor? character) => character?.Combat as CharacterCombat;

    /// <inheritdoc/>
    protected override void Awake() => playerWeaponManager ??= GetComponent<PlayerWeaponManager>();

    /// <summary>The held weapon, or null.</summary>
    public BaseWeaponScript? CurrentWeapon => playerWeaponManager?.CurrentWeapon;

    bool ICharacterCombat.IsShooting { get => isNowShooting; set => isNowShooting = value; }

    /// <inheritdoc/>
    public bool OfferAmmo() => CurrentWeapon?.OnFindAmmo() ?? false;

    /// <inheritdoc/>
    public float SpineRotationOffset => CurrentWeapon?.spineRotationOffset ?? 0f;

    /// <inheritdoc/>
    public byte CurrentWeaponIndex => playerWeaponManager?.currentGunIndex ?? 0;

    /// <inheritdoc/>
    public void CreateWeapon(byte gunId) => playerWeaponManager?.CreateWeaponRPC(gunId);

    /// <inheritdoc/>
    public void OnRespawn() => playerWeaponManager?.OnRespawn();

    /// <inheritdoc/>
    public void PlayReloadSound() => CurrentWeapon?.PlayReloadSound();

    /// <inheritdoc/>
    public event Action? WeaponSwitched
    {
        add { if (playerWeaponManager != null) playerWeaponManager.WeaponSwitched += value; }
        remove { if (playerWeaponManager != null) playerWeaponManager.WeaponSwitched -= value; }
    }

    /// <inheritdoc/>
    public float WeaponIndexForAnimator() => playerWeaponManager?.WeaponIndexForAnimator() ?? 0f;

    /// <inheritdoc/>
    public void SetBulletTargetPoint(Vector3 point) => playerWeaponManager?.SetBulletTargetPoint(point);

    /// <summary>
    /// Starts firing (the hold strength is not used): not while already firing, not sooner than the
    /// weapon's <c>shootDuration</c> after the last start; in third person the character first turns to its aim.
    /// </summary>
    public void StartShoot(float holdStrength = 0f)
    {
        if (isNowShooting || CurrentWeapon is not { } weapon) return;
        if (Time.time - lastShootTime < weapon.shootDuration) return;
        var me = Motor;
        if (MatchLink.CameraMode == CameraMode.TPS)
        {
            if (me.isInRotatingState) return;
            if (me.HorizontalDeltaAngleToTarget() > FireFacingDegrees)
            {
                fireTurnPending = true;
                stopDuringFireTurn = false;
                me.StartTurn(FinishFireTurn);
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
        Motor.isInRotatingState = false;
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
        if (!IsMine || !Motor.IsAlive()) return;
        Motor.StartTurn(null);
        Rpc("ThrowGrenadeRPC", RpcTarget.All);
    }

    /// <summary>Release frame of the throw: the owner sends the launch point to every copy.</summary>
    public void ThrowGrenadeAnimEvent()
    {
        var pivot = Motor.grenagePivot;
        if (!IsMine || pivot == null) return;
        Rpc("ThrowGrenadeAnimEventRPC", RpcTarget.All, pivot.Position, pivot.Forward);
    }

    /// <summary>End of the throw: the weapon and the shoot button come back.</summary>
    public void ThrowGrenadeAnimEventEnd()
    {
        playerWeaponManager?.HideCurrentGun(false);
        if (Motor.IsLocalPlayer) MatchLink.Screen?.ShowShootBtns(true);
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
        Motor.characterAnimation?.Shoot();
    }

    /// <summary>"StopShootingRPC"(): fire stop.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void StopShootingRPC()
    {
        isNowShooting = false;
        var weapon = CurrentWeapon;
        Motor.characterAnimation?.UnShoot(weapon is { isLoopShooting: true, isLoopSound: true });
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
        Motor.characterAnimation?.ThrowGrenade();
        playerWeaponManager?.HideCurrentGun(true);
        if (Motor.IsLocalPlayer) MatchLink.Screen?.ShowShootBtns(false);
    }

    /// <summary>
    /// "ThrowGrenadeAnimEventRPC"(Vector3 pos, Vector3 dir): each copy makes its own local hand grenade at
    /// the owner's launch point and throws it; the character is its thrower, so its owner's copy deals the damage.
    /// </summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void ThrowGrenadeAnimEventRPC(Vector3 pos, Vector3 dir)
    {
        if (!IsShotFromHere(nameof(ThrowGrenadeAnimEventRPC), pos, dir)) return;
        var me = Motor;
        var rotation = dir.LengthSquared() > 1e-8f ? Quat.LookRotation(dir) : me.Transform.Rotation;
        var grenade = WeaponsPoolManager.Ensure().CreateBullet<ArmGrenade>(BulletType.Grenade, pos, rotation, ViewId, IsMine, View);
        if (grenade == null) return;
        grenade.parentNetView = View;
        // The grenade leaves from inside the thrower's reach: it must not burst on its own hand.
        if (me.characterController != null && grenade.GetComponent<Collider>() is { } c) Physics.IgnoreCollision(c, me.characterController);
        grenade.Throw(GrenadeThrowSpeed);
    }

    // A replicated shot or throw starts in the world, near where this copy sees the character.
    private bool IsShotFromHere(string call, Vector3 pos, Vector3 dir)
    {
        if (RemoteCallCheck.Sender is null) return true;
        if (!RemoteCallCheck.InWorld(pos) || !RemoteCallCheck.Finite(dir))
            return RemoteCallCheck.Refuse(this, call, "the shot is not a finite point and direction in the map");
        var at = Motor.Transform.Position;
        if (Vector3.Distance(pos, at) > ShotReach)
            return RemoteCallCheck.Refuse(this, call, $"the shot starts {Vector3.Distance(pos, at):0} m from the character");
        return true;
    }
}
