/*
 * Exercises things that blow up or burn: barrels, a gas tank, a mine, a molotov and a barrel bomb.
 * Props and mines come from the context's templates, thrown weapons from the scene's bullet pool,
 * and blasts are judged by the hit points left on characters placed at measured distances.
 * Characters start at 70 and a blast here takes 40, so 30 means exactly one blast and 70 means
 * none. Damage needs some steps to arrive, so the tests let time run before reading it.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Weapons;

public sealed class ExplosiveTests : IDisposable
{
    private readonly WeaponScene scene = new("explosives");

    public void Dispose() => scene.Dispose();

    private ExplodableObject Prop(string template, Vector3 at) =>
        scene.Context.Templates.Instantiate(template, at, Quaternion.Identity).GetComponent<ExplodableObject>()!;

    /// <summary>
    /// The distances tell the two blasts apart. Near stands 3.6 m from the first barrel and 6.7 m
    /// from the second, so it loses 40 once. PastSecond is 8.5 m from the first but 4.5 m from the
    /// second, so its loss proves that the chain went off. Far is at least 9 m from both.
    /// </summary>
    [Fact]
    public void A_shot_barrel_explodes_once_hurts_only_within_its_radius_and_sets_off_a_barrel_nearby()
    {
        var shooter = scene.Spawn(Vector3.Zero);
        var near = scene.Spawn(new Vector3(3, 0, 8), "Bolt");
        var far = scene.Spawn(new Vector3(9, 0, 10), "Cosmo");
        var pastSecond = scene.Spawn(new Vector3(0, 0, 18.5f), "Shade");
        var first = Prop(ExplosiveTemplates.RedBarrel, new Vector3(0, 0, 10));
        var second = Prop(ExplosiveTemplates.RedBarrel, new Vector3(0, 0, 14));
        scene.Step(2);

        CharacterCombat.Of(shooter)!.playerWeaponManager!.SelectWeapon("SniperRifle");
        scene.Step();
        CharacterCombat.Of(shooter)!.playerWeaponManager!.SetBulletTargetPoint(new Vector3(0, 0.55f, 10));
        CharacterCombat.Of(shooter)!.CurrentWeapon!.CreateBullet(0);
        scene.StepSeconds(0.5f);

        Assert.True(first.HasExploded);
        Assert.True(second.HasExploded);
        Assert.Equal(1, first.explodeMessages);
        Assert.Equal(1, second.explodeMessages);
        Assert.Equal(30f, near.HP);
        Assert.Equal(70f, far.HP);
        Assert.Equal(30f, pastSecond.HP);
        Assert.Equal(70f, shooter.HP);
        // CountSpawned sees only instances that are out of the pool now, so the explosions are
        // counted while they still play.
        Assert.Equal(2, ObjectPool.CountSpawned(ProjectileNames.CarExplosion));

        // More damage on a fallen prop sends nothing more; both are gone after the blast.
        first.ApplyDamage(100, shooter.ViewId);
        Assert.Equal(1, first.explodeMessages);
        scene.StepSeconds(2f);
        Assert.True(first.IsRemoved);
        Assert.True(second.IsRemoved);
        Assert.Equal(30f, near.HP);
    }

    /// <summary>
    /// The tank holds through 110 points of damage with a heal of 100 in between, and 30 more set
    /// it off. HasExploded is read straight after that call, without a step, so it must turn true
    /// within ApplyDamage.
    /// </summary>
    [Fact]
    public void A_prop_that_still_has_health_does_not_explode()
    {
        var tank = Prop(ExplosiveTemplates.GasTank, new Vector3(0, 0, 5));
        tank.ApplyDamage(10, 0);
        tank.ApplyHeal(100);
        tank.ApplyDamage(100, 0);
        scene.Step();
        Assert.False(tank.HasExploded);
        tank.ApplyDamage(30, 0);
        Assert.True(tank.HasExploded);
    }

    [Fact]
    public void A_mine_waits_until_a_character_steps_on_it_then_explodes_and_is_gone()
    {
        var mine = scene.Context.Templates.Instantiate(ExplosiveTemplates.GroundMine, new Vector3(0, 0, 5), Quaternion.Identity);
        // At 4 m the bystander is too far away to trigger the mine but inside its blast, so he is
        // unhurt while it waits and loses 40 when it goes off.
        var bystander = scene.Spawn(new Vector3(4, 0, 5), "Bolt");
        scene.StepSeconds(1f);
        Assert.False(mine.IsRemoved);
        Assert.Equal(70f, bystander.HP);

        var victim = scene.Spawn(new Vector3(0, 0, 5), "Cosmo");
        scene.StepUntil(() => mine.IsRemoved, 60);
        // The mine may be gone before its damage has been delivered, hence the short wait.
        scene.StepSeconds(0.3f);
        Assert.Equal(30f, victim.HP);
        Assert.Equal(30f, bystander.HP);
    }

    [Fact]
    public void A_molotov_bursts_on_the_ground_and_leaves_a_fire_that_burns_for_a_while_and_dies_out()
    {
        var target = new GameObject("Dummy");
        target.Transform.Position = new Vector3(1.5f, 0.5f, 0);
        target.AddComponent<BoxCollider>().Size = Vector3.One;
        var hits = target.AddComponent<CountingTarget>();
        target.AddComponent<DamageReciver2>();
        var molotov = scene.Pool.CreateBullet<MolotovBullet>(BulletType.MolotovBottle, new Vector3(0, 1.5f, 0), Quat.Euler(90, 0, 0), 0, true)!;
        molotov.Throw(0);
        scene.StepUntil(() => hits.Hits.Count > 0, 120);
        Assert.Equal(molotov.damage, hits.Hits[0]);
        Assert.NotNull(GameObject.FindObjectOfType<BurningArea>());

        scene.StepSeconds(5f);
        // The first entry is the burst itself, with the molotov's own damage. The rest are burns
        // of 5 each from the area left behind.
        int burns = hits.Hits.Count - 1;
        Assert.InRange(burns, 6, 9);
        Assert.All(hits.Hits.Skip(1), h => Assert.Equal(5f, h));
        Assert.Null(GameObject.FindObjectOfType<BurningArea>());
        // One more second without a new entry shows that the burning ended with the area, not just
        // that its object is gone.
        scene.StepSeconds(1f);
        Assert.Equal(burns + 1, hits.Hits.Count);
    }

    [Fact]
    public void A_barrel_bomb_leaves_at_fifteen_metres_a_second_whatever_the_strength()
    {
        var bomb = scene.Pool.CreateBullet<BigBarrelBomb>(BulletType.BigBarrelBomb, new Vector3(0, 2, 0), Quaternion.Identity, 0, true)!;
        bomb.Throw(80);
        // The speed is read before any step, so gravity has not changed it yet.
        Assert.Equal(15f, bomb.GetComponent<Rigidbody>()!.Velocity.Length(), 3);
    }

    /// <summary>
    /// Keeps each delivery of damage as its own entry in order of arrival, so a test can check both
    /// how many came and how large each was. Heals and the sender are dropped.
    /// </summary>
    internal sealed class CountingTarget : Behaviour, IDestroyable
    {
        public readonly List<float> Hits = [];

        public void ApplyDamage(float val, int fromWhom) => Hits.Add(val);

        public void ApplyHeal(float val) { }
    }
}
