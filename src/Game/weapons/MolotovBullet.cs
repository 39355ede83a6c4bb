namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A molotov bottle: spins through the air and bursts on its first collision, damaging what is around it
/// and leaving a patch of fire that burns whatever stands in it for a few seconds.
/// </summary>
public class MolotovBullet : BaseGrenade
{
    /// <summary>Launch speed, m/s.</summary>
    public const float LaunchSpeed = 25f;

    /// <summary>Spin impulse of a throw.</summary>
    public static readonly Vector3 Spin = new(199, 114, 298);

    private bool burst;

    /// <inheritdoc/>
    public override void OnSpawn() => burst = false;

    /// <summary>Forward at 25 m/s with a spin.</summary>
    public override void Throw(float strength) => Launch(LaunchSpeed, Spin);

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision) => Explode();

    /// <summary>The fire burst, back to the pool, area damage and the burning patch.</summary>
    public override void Explode()
    {
        if (burst || !IsActiveAndEnabled) return;
        burst = true;
        var at = Transform.Position;
        WeaponsPoolManager.instance?.ShowBulletHitFX(at, Vector3.UnitY, BulletType.MolotovBottle);
        OnRecycle();
        DamageInRadius();
        BurningArea.Ignite(at, parentNetView);
    }
}
