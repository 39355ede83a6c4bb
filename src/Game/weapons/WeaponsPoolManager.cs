using System.Collections;


namespace Jetbrawl.Game.Weapons;

/// <summary>
/// The scene's maker of projectiles and hit effects: one template per <see cref="BulletType"/>, effect
/// templates for the hits, and the shared effect templates vehicles and explosives use. Projectiles and
/// effects come from the object pool and go back to it.
/// </summary>
public sealed class WeaponsPoolManager : Behaviour
{
    /// <summary>Seconds a bullet's sparks stay out.</summary>
    public const float BulletFxSeconds = 1f;

    /// <summary>Seconds an explosion (or any other hit effect) stays out.</summary>
    public const float ExplosionFxSeconds = 2.7f;

    /// <summary>The manager of the current scene, or null.</summary>
    public static WeaponsPoolManager? instance => ContextInstance<WeaponsPoolManager>.Get();

    /// <summary>Projectile template per kind, indexed by <see cref="BulletType"/>.</summary>
    public string[] bulletTemplates = (string[])ProjectileNames.Bullets.Clone();

    /// <summary>Effect templates.</summary>
    public string bulletSparks = ProjectileNames.BulletSparks, bloodParticles = ProjectileNames.BloodParticles,
        bulletHole = ProjectileNames.BulletHole, shotgunBulletHitFX = ProjectileNames.ShotgunHit,
        missileExplosion = ProjectileNames.MissileExplosion, molotovExplosion = ProjectileNames.MolotovExplosion,
        barrelBombExplosion = ProjectileNames.BarrelBombExplosion;

    /// <summary>Vehicle damage and crash effects.</summary>
    public string carFire = ProjectileNames.CarFire, carExplosion = ProjectileNames.CarExplosion;

    /// <summary>
    /// The manager of the current scene; one is made when the scene has none, so a character can fire
    /// in any scene a character can stand in.
    /// </summary>
    public static WeaponsPoolManager Ensure() => instance ?? new GameObject(nameof(WeaponsPoolManager)).AddComponent<WeaponsPoolManager>();

    /// <inheritdoc/>
    protected override void Awake() => ContextInstance<WeaponsPoolManager>.Publish(this);

    /// <inheritdoc/>
    protected override void Start()
    {
        foreach (var t in new[]
                 {
                     Template(BulletType.SmallBullet), Template(BulletType.BigBullet), bloodParticles, bulletSparks,
                     Template(BulletType.Grenade), Template(BulletType.BigBarrelBomb), Template(BulletType.ShotgunBullet),
                     Template(BulletType.Missile1), Template(BulletType.BigBullet2), Template(BulletType.Grenade), bulletHole,
                 })
        {
            // Kinds this build has no template for are skipped; asking for one later makes nothing.
            if (t != null && Context.Templates.Contains(t)) ObjectPool.CreatePool(t, 1);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ContextInstance<WeaponsPoolManager>.Withdraw(this);
    }

    /// <summary>The template of a projectile kind, or null for a value outside the kinds.</summary>
    public string? Template(BulletType bulletType) =>
        (int)bulletType >= 0 && (int)bulletType < bulletTemplates.Length ? bulletTemplates[(int)bulletType] : null;

    /// <summary>True for kinds that are thrown objects (grenades, bottles, bombs) rather than fired projectiles.</summary>
    public static bool IsThrown(BulletType t) => t is BulletType.Grenade or BulletType.Bottle or BulletType.MolotovBottle or BulletType.BigBarrelBomb;

    /// <summary>A fired projectile of <paramref name="bulletType"/>.</summary>
    public BaseBulletScript? Shoot(BulletType bulletType, Vector3 pos, Quaternion rot, int parentID, bool isOriginal, NetworkView? parentView = null) =>
        CreateBullet<BaseBulletScript>(bulletType, pos, rot, parentID, isOriginal, parentView);

    /// <summary>
    /// A projectile of <paramref name="bulletType"/> at <paramref name="pos"/> turned by <paramref name="rot"/>,
    /// from the pool. Fired kinds learn their holder and whether they are the shooter's own; thrown kinds
    /// get their thrower from the caller. Null for an unknown kind or a template without a <typeparamref name="T"/>.
    /// </summary>
    public T? CreateBullet<T>(BulletType bulletType, Vector3 pos, Quaternion rot, int parentID, bool isOriginal, NetworkView? parentView = null)
        where T : PooledObject
    {
        var template = Template(bulletType);
        if (template == null || !Context.Templates.Contains(template)) return null;
        var go = ObjectPool.Spawn(template, pos, rot);
        if (go == null) return null;
        var made = go.GetComponent<T>();
        if (made is BaseBulletScript bullet && !IsThrown(bulletType))
        {
            bullet.parentViewID = parentID;
            bullet.isOriginal = isOriginal;
            bullet.parentView = parentView;
        }
        made?.OnSpawn();
        return made;
    }

    /// <summary>
    /// The hit effect of a kind at <paramref name="pos"/>: sparks turned to <paramref name="flowDir"/> (the
    /// surface normal) for bullets, an explosion for the rest, nothing for a bottle.
    /// </summary>
    public void ShowBulletHitFX(Vector3 pos, Vector3 flowDir, BulletType bulletType)
    {
        if (bulletType == BulletType.Bottle) return;
        bool bullet = bulletType is BulletType.SmallBullet or BulletType.BigBullet or BulletType.BigBullet2;
        string template = bulletType switch
        {
            BulletType.SmallBullet or BulletType.BigBullet or BulletType.BigBullet2 => bulletSparks,
            BulletType.MolotovBottle => molotovExplosion,
            BulletType.BigBarrelBomb => barrelBombExplosion,
            BulletType.ShotgunBullet => shotgunBulletHitFX,
            _ => missileExplosion,
        };
        if (!Context.Templates.Contains(template)) return;
        var rot = bullet ? TurnedTo(flowDir) : Quaternion.Identity;
        var fx = ObjectPool.Spawn(template, pos, rot);
        if (fx == null) return;
        RecycleAfter(bullet ? BulletFxSeconds : ExplosionFxSeconds, fx);
    }

    /// <summary>
    /// A bullet's hit on <paramref name="surface"/>: dust, sparks, splinters, a splash or leaves as the context's
    /// <see cref="IImpactSurfaces"/> says (tinted with the struck surface's colour), sparks without one. Other kinds
    /// show their usual effect.
    /// </summary>
    public void ShowBulletHitFX(Vector3 pos, Vector3 normal, BulletType bulletType, Collider? surface)
    {
        bool bullet = bulletType is BulletType.SmallBullet or BulletType.BigBullet or BulletType.BigBullet2;
        if (!bullet || surface == null || Context.GetService<IImpactSurfaces>() is not { } surfaces)
        {
            ShowBulletHitFX(pos, normal, bulletType);
            return;
        }
        var (kind, tint) = surfaces.At(surface, pos);
        var template = ProjectileNames.Impact(kind);
        if (!Context.Templates.Contains(template)) template = bulletSparks;
        if (!Context.Templates.Contains(template)) return;
        var fx = ObjectPool.Spawn(template, pos, TurnedTo(normal));
        if (fx == null) return;
        if (kind is ImpactKind.Dust or ImpactKind.Splinters or ImpactKind.Leaves) Tint(fx, tint);
        RecycleAfter(BulletFxSeconds, fx);
    }

    // The effect takes the struck surface's colour, a little lighter for its brightest bits; it plays from the
    // next frame on, so a pooled copy shows the colour of its own hit.
    private static void Tint(GameObject fx, Color tint)
    {
        var light = Color.Lerp(tint, Color.White, 0.25f);
        foreach (var e in fx.GetComponentsInChildren<ParticleEmitter>(true))
            e.StartColor = new ColorRange(tint with { A = e.StartColor.A.A }, light with { A = e.StartColor.B.A });
    }

    /// <summary>Looks along <paramref name="dir"/> with world up, then tips its up axis onto <paramref name="dir"/>.</summary>
    public static Quaternion TurnedTo(Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-8f) return Quaternion.Identity;
        var n = Vector3.Normalize(dir);
        var look = MathF.Abs(n.Y) > 0.999f ? Quaternion.Identity : Quat.LookRotation(n, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, look);
        return Quat.FromToRotation(up, n) * look;
    }

    /// <summary>Recycles <paramref name="go"/> after <paramref name="time"/> seconds if it still exists.</summary>
    public void RecycleAfter(float time, GameObject go)
    {
        if (go.GetComponent<HitEffect>() is { } effect) effect.RecycleIn(time);
        else StartCoroutine(RecycleLater(time, go));
    }

    private static IEnumerator RecycleLater(float time, GameObject go)
    {
        yield return new WaitForSeconds(time);
        if (!go.IsRemoved) ObjectPool.Recycle(go);
    }
}
