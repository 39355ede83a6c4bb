/*
 * Checks the bonuses that AmmoGenerator drops, how the heart bonus grows, and that the floor
 * trigger spares characters. Generator builds an object with child points, adds the component and
 * steps the scene; respawnPoints then holds the object itself at index 0, followed by the
 * children. Tests call CreateBonus with a point index and a kind, or DropBonus to let the
 * generator choose, and find the bonus as a child of its point.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Character;

public sealed class PickupTests : IDisposable
{
    private readonly CharacterScene scene = new("pickups");

    public void Dispose() => scene.Dispose();

    private AmmoGenerator Generator(params Vector3[] points)
    {
        var go = new GameObject("AmmoGenerator");
        go.Transform.Position = new Vector3(0, 3, 0);
        // Points are attached before the component is added, so they exist whenever it collects
        // them.
        foreach (var p in points)
        {
            var child = new GameObject("BonusPoint");
            child.Transform.SetParent(go.Transform, false);
            // Setting the world position after parenting makes p a world point, unaffected by the
            // generator's own height of 3.
            child.Transform.Position = p;
        }
        var gen = go.AddComponent<AmmoGenerator>();
        // Keeps timed drops out of the short tests. The generator still drops once at the start,
        // so tests clear the points they use.
        gen.spawnPeriod = 1000f;
        // Two frames: the first physics step puts the floor into the world for ray casts.
        scene.Step(2);
        return gen;
    }

    [Fact]
    public void A_bonus_lands_on_the_ground_below_its_point_as_a_child_and_an_occupied_point_is_skipped()
    {
        var gen = Generator(new Vector3(5, 4, 5), new Vector3(-5, 2, 0));
        Assert.Equal(3, gen.respawnPoints.Length);
        Assert.Equal("AmmoGenerator", gen.respawnPoints[0].GameObject.Name);
        // Removes a starting drop that would make a point count as occupied. ToArray is needed
        // because destroying a child changes the list being walked.
        foreach (var p in gen.respawnPoints.Skip(1)) foreach (var c in p.Children.ToArray()) EngineObject.DestroyImmediate(c.GameObject);

        Assert.True(Physics.Raycast(new Vector3(5, 504, 5), -Vector3.UnitY, out var probe, float.PositiveInfinity), "the floor is below");
        Assert.Equal(0f, probe.Point.Y, 2);
        gen.CreateBonus(1, AmmoGenerator.AmmoType);
        var bonus = Assert.Single(gen.respawnPoints[1].Children);
        Assert.Equal("Ammo", bonus.GameObject.Tag);
        // The bonus lies on the floor at 0, not at its point's height of 4, but keeps the point's
        // X.
        Assert.Equal(0f, bonus.Position.Y, 2);
        Assert.Equal(5f, bonus.Position.X, 2);

        gen.CreateBonus(1, AmmoGenerator.LifeType);
        Assert.Single(gen.respawnPoints[1].Children);
        gen.CreateBonus(0, AmmoGenerator.AmmoType);
        // The two children are the BonusPoint objects themselves. They make point 0 count as
        // occupied, so no bonus is added.
        Assert.Equal(2, gen.respawnPoints[0].ChildCount);

        gen.CreateBonus(2, AmmoGenerator.LifeType);
        Assert.Equal("Life", gen.respawnPoints[2].GetChild(0).GameObject.Tag);
        // Indices beyond either end must be ignored without an exception.
        gen.CreateBonus(9, AmmoGenerator.AmmoType);
        gen.CreateBonus(-1, AmmoGenerator.AmmoType);
    }

    [Fact]
    public void Other_bonus_kinds_create_nothing()
    {
        var gen = Generator(new Vector3(5, 4, 5));
        foreach (var c in gen.respawnPoints[1].Children.ToArray()) EngineObject.DestroyImmediate(c.GameObject);
        gen.CreateBonus(1, 2);
        Assert.Equal(0, gen.respawnPoints[1].ChildCount);
    }

    [Fact]
    public void About_twelve_percent_of_drops_are_health_bonuses()
    {
        // The generator's own drops are counted, so a wrong kind choice in it shows here.
        var gen = Generator();
        // Without child points the generator's own object is the only place to drop, so each drop
        // is found here.
        var point = gen.respawnPoints[0];
        // A fixed seed gives the same sequence of drops on each run.
        Rand.Seed(1234);
        int life = 0;
        const int drops = 1500;
        for (int i = 0; i < drops; i++)
        {
            // The point must be emptied before each drop, since an occupied one is skipped and the
            // old bonus would be counted again.
            foreach (var c in point.Children.ToArray()) EngineObject.DestroyImmediate(c.GameObject);
            gen.DropBonus();
            if (Assert.Single(point.Children).GameObject.Tag == "Life") life++;
        }
        // Twelve percent of 1500 is 180 drops; the range accepts about 135 to 225.
        Assert.InRange(life / (float)drops, 0.09f, 0.15f);
    }

    [Fact]
    public void Played_alone_the_generator_drops_at_once()
    {
        var gen = Generator();
        scene.Step();
        var bonus = Assert.Single(gen.respawnPoints[0].Children);
        Assert.True(bonus.GameObject.Tag is "Ammo" or "Life");
    }

    [Fact]
    public void A_health_bonus_grows_in_over_two_seconds()
    {
        var heart = scene.Context.Templates.Instantiate(PickupTemplates.LifeHeartBonus, new Vector3(3, 0, 3), Quaternion.Identity);
        scene.Step();
        Assert.True(heart.Transform.LocalScale.X < 0.05f);
        scene.Step(59);
        // Sixty of the 120 frames have passed, so the scale should be near one half. After 130
        // frames it must have stopped at full size.
        Assert.InRange(heart.Transform.LocalScale.X, 0.45f, 0.55f);
        scene.Step(70);
        Assert.InRange(heart.Transform.LocalScale.X, 0.98f, 1.0f);
    }

    [Fact]
    public void The_kill_floor_leaves_characters_alone()
    {
        var m = scene.Spawn(new Vector3(0, 0, 0));
        // Placed half a metre above the ground, so the trigger overlaps the standing character.
        var floor = scene.Context.Templates.Instantiate(PickupTemplates.FloorTriggerTemplate, new Vector3(0, 0.5f, 0), Quat.Euler(-90, 0, 0));
        scene.Step(10);
        Assert.True(m.IsAlive());
        Assert.False(floor.IsRemoved);
    }
}
