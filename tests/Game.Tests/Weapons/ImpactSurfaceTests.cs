/*
 * Checks the way from a struck surface to the effect shown. A MapKit box is built with a surface
 * and a colour, KitImpactSurfaces turns its collider into a kind and a tint, and the pool's
 * ShowBulletHitFX spawns the matching effect. The pool depends on the IImpactSurfaces service in
 * the scene's context, and the last test takes that away to reach the fallback. No bullet flies:
 * hit point and normal are given by hand.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Weapons;

/// <summary>A bullet's hit throws up what it struck: dust, sparks, splinters, a splash or leaves, in the surface's colour.</summary>
public sealed class ImpactSurfaceTests : IDisposable
{
    private readonly WeaponScene scene = new("impacts");

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Several surfaces share an effect: bark and planks both splinter, concrete and sand both
    /// raise dust. The layer goes along with each piece as a map would set it, with water on its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("Yard Wall", Surface.Concrete, Layers.Wall, ImpactKind.Dust, ProjectileNames.BulletDust)]
    [InlineData("Shed Wall", Surface.MetalPlates, Layers.Wall, ImpactKind.Sparks, ProjectileNames.BulletSparks)]
    [InlineData("Barn Wall", Surface.Planks, Layers.Wall, ImpactKind.Splinters, ProjectileNames.BulletSplinters)]
    [InlineData("Oak Trunk", Surface.Bark, Layers.Wall, ImpactKind.Splinters, ProjectileNames.BulletSplinters)]
    [InlineData("Hedge", Surface.Leaves, Layers.Wall, ImpactKind.Leaves, ProjectileNames.BulletLeaves)]
    [InlineData("Pond", Surface.Water, Layers.Water, ImpactKind.Splash, ProjectileNames.BulletSplash)]
    [InlineData("Dune", Surface.Sand, Layers.Ground, ImpactKind.Dust, ProjectileNames.BulletDust)]
    public void A_bullet_on_a_kit_piece_shows_the_effect_of_its_surface(string name, Surface surface, int layer, ImpactKind kind, string effect)
    {
        var colour = new Color(0.6f, 0.4f, 0.3f);
        var kit = new MapKit("Map");
        var piece = kit.Box(name, new Vector3(0, 1, 5), new Vector3(4, 2, 1), colour, layer, surface: surface);
        var collider = piece.GetComponent<BoxCollider>()!;
        // The box is centred at z 5 and 1 m deep, so its near face, which the shot strikes, lies
        // at 4.5.
        var hit = new Vector3(0, 1, 4.5f);

        var (found, tint) = new KitImpactSurfaces().At(collider, hit);
        Assert.Equal(kind, found);
        // A splash is left out because its tint need not follow the colour of the piece.
        if (kind is not ImpactKind.Splash) Assert.Equal(colour.R, tint.R, 3);

        scene.Pool.ShowBulletHitFX(hit, -Vector3.UnitZ, BulletType.SmallBullet, collider);
        Assert.Equal(1, ObjectPool.CountSpawned(effect));
        // Sparks are also the fallback, so this catches a hit that shows them on top of its proper
        // effect.
        Assert.Equal(effect == ProjectileNames.BulletSparks ? 1 : 0, ObjectPool.CountSpawned(ProjectileNames.BulletSparks));
    }

    [Fact]
    public void Dust_and_splinters_take_the_colour_of_the_piece_they_come_from()
    {
        var kit = new MapKit("Map");
        var red = kit.Box("Brick Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1), new Color(0.7f, 0.25f, 0.2f), Layers.Wall, surface: Surface.Brick);
        scene.Pool.ShowBulletHitFX(new Vector3(0, 1, 4.5f), -Vector3.UnitZ, BulletType.SmallBullet, red.GetComponent<BoxCollider>());
        // Single fails unless exactly one dust emitter exists, and the name is matched by its
        // start only.
        var dust = GameObject.FindObjectsOfType<ParticleEmitter>().Single(e => e.GameObject.Name.StartsWith(ProjectileNames.BulletDust));
        // The wall's red is 2.8 times its green, so asking for more than twice leaves some room
        // for shading.
        Assert.True(dust.StartColor.A.R > dust.StartColor.A.G * 2, $"dust {dust.StartColor.A} is not brick red");
    }

    [Fact]
    public void Without_a_surface_service_every_bullet_hit_shows_sparks()
    {
        // The service has to go before the hit. The planks would give splinters with it, so sparks
        // here can only come from the fallback.
        scene.Context.RemoveService<IImpactSurfaces>();
        var kit = new MapKit("Map");
        var planks = kit.Box("Barn Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1), new Color(0.6f, 0.4f, 0.3f), Layers.Wall, surface: Surface.Planks);
        scene.Pool.ShowBulletHitFX(new Vector3(0, 1, 4.5f), -Vector3.UnitZ, BulletType.SmallBullet, planks.GetComponent<BoxCollider>());
        Assert.Equal(1, ObjectPool.CountSpawned(ProjectileNames.BulletSparks));
        Assert.Equal(0, ObjectPool.CountSpawned(ProjectileNames.BulletSplinters));
    }
}
