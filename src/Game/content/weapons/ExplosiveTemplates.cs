/*
 * Fills the engine's template table with builders: Register stores a callback under each name, and
 * a callback turns the GameObject it is handed into a finished explosive. Thrown, Mine and Prop
 * hold the construction steps shared by their callers, while the sizes, masses, hit points and
 * damage stay in Register. Nothing explodes here; the component added by each builder carries the
 * behaviour and receives its numbers as fields. Projectile names come from ProjectileNames, so
 * whoever spawns one must derive the name in the same way.
 */
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The thrown explosives (bottle, molotov, barrel bomb), the ground mine, the destructible props (red
/// barrel, gas tank, crate of fireworks) and the shrinking blast ball.
/// </summary>
public static class ExplosiveTemplates
{
    /// <summary>Template of the ground mine (a networked object).</summary>
    public const string GroundMine = "GroundMine";

    /// <summary>Destructible prop templates.</summary>
    public const string RedBarrel = "RedBarrel", GasTank = "GasTank", FireworksCrate = "FireworksCrate";

    /// <summary>Every destructible prop template.</summary>
    public static readonly string[] Props = [RedBarrel, GasTank, FireworksCrate];

    /// <summary>Registers every template of this file.</summary>
    public static void Register(EngineContext ctx)
    {
        ctx.Templates.Register(ProjectileNames.Of(BulletType.Bottle), go =>
            Thrown<BotteBullet>(go, new Color(0.3f, 0.55f, 0.3f), new Vector3(0.08f, 0.24f, 0.08f), 0.3f, 15f));
        ctx.Templates.Register(ProjectileNames.Of(BulletType.MolotovBottle), go =>
        {
            // The bottle is 0.24 high and centred on its origin, so its top is at 0.12 and the
            // wick at 0.15 burns just above the neck. The wick is a child, so the flame follows
            // the bottle as it tumbles.
            Thrown<MolotovBullet>(go, new Color(0.55f, 0.35f, 0.15f), new Vector3(0.08f, 0.24f, 0.08f), 0.4f, 35f);
            var wick = new GameObject("Wick");
            wick.Transform.SetParent(go.Transform, false);
            wick.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
            wick.Transform.LocalRotation = Quat.Euler(-90, 0, 0);
            ParticlePresets.JetpackFlame(wick).PlayOnAwake = true;
        });
        ctx.Templates.Register(ProjectileNames.Of(BulletType.BigBarrelBomb), go =>
            Thrown<BigBarrelBomb>(go, new Color(0.7f, 0.12f, 0.1f), new Vector3(0.5f, 0.75f, 0.5f), 20f, 70f));
        ctx.Templates.Register(GroundMine, Mine);
        // For the two cylindrical props, size.X is the diameter: 0.7 here gives a drum of radius
        // 0.35.
        ctx.Templates.Register(RedBarrel, go => Prop(go, new Color(0.78f, 0.1f, 0.08f), new Vector3(0.7f, 1.1f, 0.7f), hp: 40, radius: 5f, damage: 40f, fireworks: false));
        ctx.Templates.Register(GasTank, go => Prop(go, new Color(0.85f, 0.8f, 0.75f), new Vector3(0.45f, 1.4f, 0.45f), hp: 25, radius: 4f, damage: 35f, fireworks: false));
        ctx.Templates.Register(FireworksCrate, go => Prop(go, new Color(0.55f, 0.38f, 0.2f), new Vector3(0.9f, 0.7f, 0.9f), hp: 30, radius: 3.5f, damage: 25f, fireworks: true));
        ctx.Templates.Register(ProjectileNames.BlastBall, go =>
        {
            go.Layer = Layers.TransparentFX;
            var mb = new MeshBuilder();
            mb.AddSphere(Vector3.Zero, 2.2f, new Color(1f, 0.6f, 0.15f), 14, 10);
            MeshRenderer.On(go, mb.ToMesh("blast_ball"), new Material(Color.White, "blast_ball") { Unlit = true, Emission = 1f }).CastShadow = false;
            go.AddComponent<Explosion>().duration = 0.5f;
        });
    }

    /// <summary>
    /// The drawn box and the collider share one size and both sit centred on the origin, so what is
    /// seen is what hits. The constraint to BaseGrenade is what lets damage be set on whichever
    /// grenade type the caller names.
    /// </summary>
    private static void Thrown<T>(GameObject go, Color color, Vector3 size, float mass, float damage) where T : BaseGrenade, new()
    {
        go.Layer = Layers.Bullet;
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, size, color);
        MeshRenderer.On(go, mb.ToMesh(go.Name), new Material(Color.White, go.Name));
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.5f;
        go.AddComponent<T>().damage = damage;
    }

    private static void Mine(GameObject go)
    {
        go.AddComponent<NetworkView>();
        var mb = new MeshBuilder();
        mb.AddCylinder(new Vector3(0, 0.04f, 0), 0.25f, 0.08f, new Color(0.25f, 0.28f, 0.2f), 12);
        mb.AddSphere(new Vector3(0, 0.09f, 0), 0.04f, new Color(0.9f, 0.15f, 0.1f), 6, 4);
        MeshRenderer.On(go, mb.ToMesh("ground_mine"), new Material(Color.White, "ground_mine"));
        // A trigger reports contact without blocking, so the mine can be walked onto. Its centre
        // is raised to 0.3, which makes the sphere reach from 0.3 below the ground to 0.9 above
        // it.
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Center = new Vector3(0, 0.3f, 0);
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        go.AddComponent<GroundMine>();
    }

    /// <summary>
    /// Builds the prop upwards from its origin, which lies on the ground under its middle; mesh and
    /// collider are therefore both raised by half the height.
    /// </summary>
    private static void Prop(GameObject go, Color color, Vector3 size, float hp, float radius, float damage, bool fireworks)
    {
        go.Layer = Layers.Prop;
        go.AddComponent<NetworkView>();
        var mb = new MeshBuilder();
        if (fireworks)
        {
            mb.AddBox(new Vector3(0, size.Y / 2, 0), size, color);
            // The remainder and quotient of i by 2 pick the corner: 0 gives the negative X and Z
            // side, 3 the positive one, each a quarter of the crate's size from the middle. With a
            // height of 0.7 a tube starts at 0.695, slightly sunk into the lid so that no gap
            // shows.
            for (int i = 0; i < 4; i++)
                mb.AddCylinder(new Vector3((i % 2 - 0.5f) * size.X * 0.5f, size.Y + 0.12f, (i / 2 - 0.5f) * size.Z * 0.5f), 0.06f, 0.25f,
                    i % 2 == 0 ? new Color(0.9f, 0.2f, 0.6f) : new Color(0.2f, 0.6f, 0.95f), 8);
        }
        else
        {
            mb.AddCylinder(new Vector3(0, size.Y / 2, 0), size.X / 2, size.Y, color, 14);
            // The two dark bands stand 0.02 proud of the drum; at the same radius their sides
            // would coincide with its surface and flicker.
            mb.AddCylinder(new Vector3(0, size.Y * 0.3f, 0), size.X / 2 + 0.02f, 0.06f, new Color(0.2f, 0.2f, 0.2f), 14);
            mb.AddCylinder(new Vector3(0, size.Y * 0.7f, 0), size.X / 2 + 0.02f, 0.06f, new Color(0.2f, 0.2f, 0.2f), 14);
        }
        MeshRenderer.On(go, mb.ToMesh(go.Name), new Material(Color.White, go.Name)).CastShadow = true;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Size = size;
        var prop = go.AddComponent<ExplodableObject>();
        prop._hp = hp;
        prop.damageRadius = radius;
        prop.damage = damage;
        prop.fireworks = fireworks;
        go.AddComponent<DamageReciver2>();
    }
}
