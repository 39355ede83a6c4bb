namespace Jetbrawl.Game.Weapons;

/// <summary>The attack volume of a melee weapon: every collider that enters it is one hit of <see cref="melee"/>.</summary>
public sealed class MeleeAttackCollider : Behaviour
{
    /// <summary>The weapon among this volume's ancestors.</summary>
    public BaseMeleeWeapon? melee;

    /// <inheritdoc/>
    protected override void Awake() => melee ??= GetComponentInParent<BaseMeleeWeapon>();

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        melee ??= GetComponentInParent<BaseMeleeWeapon>();
        melee?.OnVolumeEntered(other);
    }
}
