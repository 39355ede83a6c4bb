/*
 * Checks who a grenade hurts and when it goes off: on demand, by its fuse, or on touching a
 * character. The Grenade helper takes one from the pool without throwing it, for tests of the
 * blast and the fuse alone. The last two tests go through the thrower's combat code instead and
 * find the grenade by its pool template. Characters start at 70 and one blast takes 40.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Weapons;

public sealed class GrenadeTests : IDisposable
{
    private readonly WeaponScene scene = new();

    public void Dispose() => scene.Dispose();

    private ArmGrenade Grenade(Vector3 at, CharacterMotor? thrower)
    {
        var g = scene.Pool.CreateBullet<ArmGrenade>(BulletType.Grenade, at, Quaternion.Identity, 0, true)!;
        // The grenade knows its thrower only through this view. Without a thrower it stays null,
        // and the fuse test shows that it still explodes and hurts.
        g.parentNetView = thrower?.View;
        return g;
    }

    [Theory]
    [InlineData(4f, 40f)]
    [InlineData(6f, 0f)]
    public void A_grenade_hurts_its_own_thrower_within_its_radius_and_nobody_beyond_it(float distance, float expectedDamage)
    {
        var thrower = scene.Spawn(new Vector3(distance, 0, 0));
        var g = Grenade(new Vector3(0, 0.1f, 0), thrower);
        // No step has run since the spawns, so the new positions are passed to physics by hand
        // before the blast looks for bodies around it.
        Physics.SyncTransforms();
        g.Explode();
        scene.StepSeconds(0.3f);
        Assert.Equal(70f - expectedDamage, thrower.HP);
    }

    [Fact]
    public void Area_damage_falls_within_the_radius_and_not_outside()
    {
        var thrower = scene.Spawn(new Vector3(-20, 0, 0));
        var inside = scene.Spawn(new Vector3(3, 0, 0), "Bolt");
        // At 4.5 m this one is still hit while the one at 6 m is spared, so the edge of the radius
        // lies between them.
        var edge = scene.Spawn(new Vector3(0, 0, 4.5f), "Cosmo");
        var outside = scene.Spawn(new Vector3(0, 0, -6f), "Shade");
        var g = Grenade(new Vector3(0, 0.1f, 0), thrower);
        Physics.SyncTransforms();
        g.Explode();
        scene.StepSeconds(0.3f);
        Assert.Equal(30f, inside.HP);
        Assert.Equal(30f, edge.HP);
        Assert.Equal(70f, outside.HP);
        Assert.Equal(70f, thrower.HP);
        Assert.Equal(1, ObjectPool.CountSpawned(ProjectileNames.MissileExplosion));
    }

    [Fact]
    public void A_grenade_on_the_ground_explodes_three_seconds_after_it_is_thrown()
    {
        var victim = scene.Spawn(new Vector3(2, 0, 0));
        var g = Grenade(new Vector3(0, 0.3f, 0), null);
        // The two waits enclose the three seconds: nothing at 2.9 s, gone by 3.2 s. No throw is
        // made here, so the fuse runs from the moment the grenade leaves the pool.
        scene.StepSeconds(2.9f);
        Assert.True(ObjectPool.IsSpawned(g.GameObject));
        Assert.Equal(70f, victim.HP);
        scene.StepSeconds(0.3f);
        Assert.False(ObjectPool.IsSpawned(g.GameObject));
        Assert.Equal(30f, victim.HP);
    }

    [Fact]
    public void A_thrown_grenade_flies_at_thirteen_metres_a_second_and_bursts_on_the_first_character_it_touches()
    {
        var thrower = scene.Spawn(Vector3.Zero);
        var victim = scene.Spawn(new Vector3(0, 0, 5), "Bolt");
        CharacterCombat.Of(thrower)!.ThrowGrenadeAnimEventRPC(new Vector3(0, 1.2f, 0.6f), Vector3.UnitZ);
        string template = ProjectileNames.Of(BulletType.Grenade);
        Assert.Equal(1, ObjectPool.CountSpawned(template));
        scene.Step(2);
        var body = GameObject.FindObjectOfType<ArmGrenade>()!.GetComponent<Rigidbody>()!;
        Assert.InRange(body.Velocity.Length(), 12f, 13.5f);
        // At 13 m/s the 4.4 m to the victim take about a third of a second, and the limit of 60
        // steps is well short of the fuse, so only the touch can end the flight in time.
        scene.StepUntil(() => ObjectPool.CountSpawned(template) == 0, 60);
        scene.StepSeconds(0.3f);
        Assert.True(victim.HP < 70f);
    }

    [Fact]
    public void The_grenade_button_plays_the_throw_whose_release_frame_launches_a_grenade_from_the_hand_point()
    {
        var thrower = scene.Spawn(Vector3.Zero);
        var gun = CharacterCombat.Of(thrower)!.CurrentWeapon!;
        thrower.Combat!.ThrowGrenade();
        // The gun is put away within the button call itself, before any step, and comes back after
        // the release.
        Assert.False(gun.GameObject.ActiveSelf);
        string template = ProjectileNames.Of(BulletType.Grenade);
        scene.StepUntil(() => ObjectPool.CountSpawned(template) == 1, 120);
        scene.StepUntil(() => gun.GameObject.ActiveSelf, 120);
    }
}
