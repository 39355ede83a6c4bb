/*
 * Registers a builder for each projectile and hit effect under the name that ProjectileNames gives
 * it. Register holds the tuning values and passes them to Bullet, Rocket or Effect, whose
 * callbacks capture them and apply them when a template is built. Bullets and rockets get a mesh
 * and a flight component, GunBullet or Missile, with the same target layers; the hand grenade gets
 * a physics body instead. Effects are dressed by a small callback and then given HitEffect, and
 * the four explosions share Blast.
 */
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The projectiles (glowing tracer bullets, rockets, the hand grenade) and their hit effects. Bullets
/// carry no collider: they find their target with one line test when fired.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Blast damage of a rocket whose template sets none of its own.</summary>
    public const float RocketDamage = 40f;

    /// <summary>Layers a bullet's line test can hit: everything solid (not triggers, not other projectiles).</summary>
    public static int BulletTargetLayers => LayerMask.DefaultRaycastLayers & ~(1 << Layers.Trigger) & ~(1 << Layers.Bullet);

    /// <summary>Registers every projectile and effect template.</summary>
    public static void Register(EngineContext ctx)
    {
        Bullet(ctx, BulletType.SmallBullet, speed: 150f, lifeTime: 2f, new Vector3(0.03f, 0.03f, 0.45f), new Color(1f, 0.9f, 0.4f));
        Bullet(ctx, BulletType.BigBullet, speed: 170f, lifeTime: 2f, new Vector3(0.045f, 0.045f, 0.6f), new Color(1f, 0.8f, 0.3f));
        Bullet(ctx, BulletType.BigBullet2, speed: 400f, lifeTime: 2f, new Vector3(0.05f, 0.05f, 1.2f), new Color(0.7f, 0.95f, 1f));
        Bullet(ctx, BulletType.ShotgunBullet, speed: 120f, lifeTime: 1f, new Vector3(0.03f, 0.03f, 0.3f), new Color(1f, 0.7f, 0.3f));
        Rocket(ctx, BulletType.Missile1, speed: 35f, radius: 4f, length: 0.6f, new Color(0.85f, 0.85f, 0.8f));
        // Radius and damage come from the tank gun's and the damage table's own constants, so a
        // change there reaches this shell too. The other rockets pass no damage and get
        // RocketDamage.
        Rocket(ctx, BulletType.SingleTank1, speed: 60f, radius: TankGun.ShellBlastRadius, length: 0.8f, new Color(0.4f, 0.45f, 0.3f), damage: SourceDamage.TankShell);
        Rocket(ctx, BulletType.DoubleTank1, speed: 60f, radius: 5f, length: 0.8f, new Color(0.4f, 0.45f, 0.3f));
        Rocket(ctx, BulletType.FireBall, speed: 30f, radius: 4f, length: 0.5f, new Color(1f, 0.45f, 0.1f));
        ctx.Templates.Register(ProjectileNames.Of(BulletType.Grenade), HandGrenade);

        Effect(ctx, ProjectileNames.BulletSparks, go => ParticlePresets.Sparks(go));
        Effect(ctx, ProjectileNames.BloodParticles, go => ParticlePresets.HitPuff(go));
        Effect(ctx, ProjectileNames.BulletDust, go => ParticlePresets.ImpactDust(go));
        Effect(ctx, ProjectileNames.BulletSplinters, go =>
        {
            ParticlePresets.Splinters(go);
            // The dust sits on a child because the splinters already occupy the root. Its first
            // burst is replaced by a smaller one, which needs the preset to come with at least one
            // burst: index 0 must exist.
            ParticlePresets.ImpactDust(Child(go, "Dust")).Bursts[0] = new ParticleBurst(0f, 4);
        });
        Effect(ctx, ProjectileNames.BulletSplash, go => ParticlePresets.Splash(go));
        Effect(ctx, ProjectileNames.BulletLeaves, go => ParticlePresets.LeafBits(go));
        Effect(ctx, ProjectileNames.ShotgunHit, go =>
        {
            ParticlePresets.Sparks(go);
            ParticlePresets.HitPuff(Child(go, "Puff"));
        });
        Effect(ctx, ProjectileNames.BulletHole, go =>
            MeshRenderer.On(go, HoleMesh(), new Material(new Color(0.08f, 0.08f, 0.08f), "bullet_hole") { Unlit = true }));
        // These four names look and sound alike but stay separate templates, so one can be given
        // its own builder without touching the code that spawns it.
        foreach (var name in new[] { ProjectileNames.MissileExplosion, ProjectileNames.MolotovExplosion, ProjectileNames.BarrelBombExplosion, ProjectileNames.CarExplosion })
            Effect(ctx, name, Blast);
        Effect(ctx, ProjectileNames.CarFire, go => ParticlePresets.Smoke(go));
    }

    /// <summary>
    /// The box is shifted back by half its length, which puts its front face on the origin: a
    /// size.Z of 0.45 spans -0.45 to 0 along the forward axis. The colour goes into the vertices,
    /// and the material stays white so as not to tint it.
    /// </summary>
    private static void Bullet(EngineContext ctx, BulletType type, float speed, float lifeTime, Vector3 size, Color color)
    {
        ctx.Templates.Register(ProjectileNames.Of(type), go =>
        {
            go.Layer = Layers.Bullet;
            var mb = new MeshBuilder();
            // The tracer trails behind the bullet's point.
            mb.AddBox(new Vector3(0, 0, -size.Z * 0.5f), size, color);
            MeshRenderer.On(go, mb.ToMesh(go.Name), new Material(Color.White, "tracer") { Unlit = true, Emission = 1f }).CastShadow = false;
            var b = go.AddComponent<GunBullet>();
            b.type = type;
            b.speed = speed;
            b.lifeTime = lifeTime;
            // The line test needs this mask because the object has no collider of its own; leaving
            // out the trigger and bullet layers keeps shots from stopping at vehicle sensors or at
            // other projectiles.
            b.targetLayers = BulletTargetLayers;
        });
    }

    /// <summary>
    /// The model lies along the forward axis around its middle. For a length of 0.6 the nose sphere
    /// is centred at 0.3 and the fins at -0.27, with the exhaust at the tail, -0.3.
    /// </summary>
    private static void Rocket(EngineContext ctx, BulletType type, float speed, float radius, float length, Color color, float damage = RocketDamage)
    {
        ctx.Templates.Register(ProjectileNames.Of(type), go =>
        {
            go.Layer = Layers.Bullet;
            var mb = new MeshBuilder();
            // A cylinder is built upright, so it is turned a quarter to point along the flight
            // direction.
            mb.AddCylinder(Vector3.Zero, 0.07f, length, color, 10, Quat.Euler(90, 0, 0));
            mb.AddSphere(new Vector3(0, 0, length * 0.5f), 0.07f, new Color(0.9f, 0.2f, 0.15f), 8, 6);
            // Two thin boxes crossed at right angles make four fins, one pair lying flat and one
            // standing.
            mb.AddBox(new Vector3(0, 0, -length * 0.45f), new Vector3(0.3f, 0.03f, 0.12f), new Color(0.3f, 0.3f, 0.3f));
            mb.AddBox(new Vector3(0, 0, -length * 0.45f), new Vector3(0.03f, 0.3f, 0.12f), new Color(0.3f, 0.3f, 0.3f));
            MeshRenderer.On(go, mb.ToMesh(go.Name), new Material(Color.White, "rocket"));
            // Unlike a bullet, a rocket has a volume: a trigger of radius 0.15, about twice the
            // body's 0.07, that notices contact but pushes nothing.
            var trigger = go.AddComponent<SphereCollider>();
            trigger.Radius = 0.15f;
            trigger.IsTrigger = true;
            var flame = Child(go, "Exhaust");
            flame.Transform.LocalPosition = new Vector3(0, 0, -length * 0.5f);
            // Half a turn makes the flame stream backwards, away from the nose.
            flame.Transform.LocalRotation = Quat.Euler(0, 180, 0);
            ParticlePresets.JetpackFlame(flame);
            var m = go.AddComponent<Missile>();
            m.type = type;
            m.speed = speed;
            m.lifeTime = 4f;
            m.damage = damage;
            m.damageRadius = radius;
            m.isCollider = true;
            m.targetLayers = BulletTargetLayers;
        });
    }

    /// <summary>The hand grenade: a small green ball with a body that bounces.</summary>
    public static void HandGrenade(GameObject go)
    {
        go.Layer = Layers.Bullet;
        var mb = new MeshBuilder();
        mb.AddSphere(Vector3.Zero, 0.09f, new Color(0.25f, 0.4f, 0.18f), 10, 8);
        mb.AddBox(new Vector3(0, 0.09f, 0), new Vector3(0.05f, 0.05f, 0.05f), new Color(0.6f, 0.6f, 0.6f));
        MeshRenderer.On(go, mb.ToMesh("hand_grenade"), new Material(Color.White, "hand_grenade"));
        // A solid collider, not a trigger, since the grenade has to bounce and roll; its radius
        // equals the drawn ball's, so it rests on the ground without sinking or hovering.
        go.AddComponent<SphereCollider>().Radius = 0.09f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        body.AngularDrag = 0.5f;
        go.AddComponent<ArmGrenade>();
    }

    /// <summary>
    /// HitEffect goes on last, when the particles, light and sound made by build are already on the
    /// object.
    /// </summary>
    private static void Effect(EngineContext ctx, string name, Action<GameObject> build)
    {
        ctx.Templates.Register(name, go =>
        {
            go.Layer = Layers.TransparentFX;
            build(go);
            go.AddComponent<HitEffect>();
        });
    }

    /// <summary>
    /// Smoke and shock ring get children of their own: each is a separate particle system, and the
    /// ring has to be turned without turning the fireball.
    /// </summary>
    private static void Blast(GameObject go)
    {
        ParticlePresets.Explosion(go);
        var glow = go.AddComponent<EffectLight>();
        // Components above 1 make the flash brighter than plain white light could be.
        glow.Color = new Color(2.2f, 1.3f, 0.5f);
        glow.Range = 14f;
        ParticlePresets.ExplosionSmoke(Child(go, "Smoke"));
        var ring = Child(go, "ShockRing");
        ring.Transform.LocalRotation = Quat.Euler(-90, 0, 0);
        ParticlePresets.ShockRing(ring);
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Get(SoundBank.Explosion);
        sound.MaxDistance = 120f;
    }

    private static GameObject Child(GameObject parent, string name) => ModelParts.Child(parent.Transform, name).GameObject;

    /// <summary>
    /// The plate is 0.002 thick and centred at 0.005, so it floats from 0.004 to 0.006 above the
    /// surface. Its vertices are white, which leaves the near-black of the material as the visible
    /// colour.
    /// </summary>
    private static Mesh HoleMesh()
    {
        var mb = new MeshBuilder();
        // Lies on the surface (its up axis is the normal), lifted a hair so it never fights the wall.
        mb.AddBox(new Vector3(0, 0.005f, 0), new Vector3(0.08f, 0.002f, 0.08f), Color.White);
        return mb.ToMesh("bullet_hole");
    }
}
