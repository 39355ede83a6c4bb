using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// The flame thrower: every shoot event tests four short lines in a cone ahead of the nozzle and burns the
/// first thing they touch with the level's damage. Only the holder's own copy deals the damage; every copy
/// shows the flames (a small idle flame, a long attack flame while firing).
/// </summary>
public class FlameThrowerGun : BaseWeaponScript
{
    /// <summary>The long flame shown while firing.</summary>
    public ParticleEmitter? fireFlameAttack;

    /// <summary>The pilot flame shown while not firing.</summary>
    public ParticleEmitter? fireFlameIdle;

    /// <summary>Length of the flame's reach, metres.</summary>
    public float attackDist = 5f;

    /// <summary>Sideways and upward spread of the outer test lines at full reach, metres.</summary>
    public const float ConeOffset = 0.4f;

    /// <summary>Distance ahead of the weapon where the test lines start, metres.</summary>
    public const float NozzleOffset = 0.25f;

    /// <inheritdoc/>
    protected override void Awake() => base.Awake();

    /// <inheritdoc/>
    protected override void Start() => base.Start();

    /// <inheritdoc/>
    public override void StartShooting() => base.StartShooting();

    /// <summary>One shoot event: the attack flame burns; the first line of the cone that touches something burns it.</summary>
    public override void PushBullet()
    {
        if (fireFlameAttack is { IsPlaying: false })
        {
            fireFlameIdle?.Stop();
            fireFlameAttack.Play();
        }
        isShooting = true;
        var t = Transform;
        Vector3 p = t.Position, f = t.Forward, r = t.Right, u = t.Up;
        var from = p + f * NozzleOffset;
        var end = p + f * attackDist;
        foreach (var to in new[] { end, end + r * ConeOffset, end - r * ConeOffset, end + u * ConeOffset })
        {
            if (!Physics.Linecast(from, to, out var hit, LayerMask.DefaultRaycastLayers)) continue;
            if (IsHolderMine && !IsHolderBody(hit.Collider)) BaseBulletScript.ReceiverOf(hit.Collider)?.Damage(gunInfo.damage, parentViewID);
            return;
        }
    }

    /// <summary>The base fire stop, then back to the pilot flame.</summary>
    public override void StopShooting()
    {
        base.StopShooting();
        fireFlameAttack?.Stop();
        fireFlameIdle?.Play();
    }

    // The lines start ahead of the nozzle, but a raised arm can still put the holder's own capsule in reach.
    private bool IsHolderBody(Collider c) =>
        parentNetView != null ? c.GetComponentInParent<Jetbrawl.Net.Objects.NetworkView>() == parentNetView
            : GetComponentInParent<CharacterMotor>() is { } holder && c.GetComponentInParent<CharacterMotor>() == holder;
}
