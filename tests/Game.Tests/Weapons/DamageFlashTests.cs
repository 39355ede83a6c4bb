using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Weapons;

/// <summary>A character that loses hit points flashes, whole, and fades back within the flash's time.</summary>
public sealed class DamageFlashTests : IDisposable
{
    private readonly WeaponScene scene = new("flash");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_hit_flashes_every_part_of_the_character_then_the_flash_fades_out()
    {
        var target = scene.Spawn(new Vector3(0, 0, 0));
        var parts = target.GameObject.GetComponentsInChildren<MeshRenderer>();
        scene.Step(5);
        Assert.All(parts, r => Assert.Equal(0f, r.Flash));

        target.Health.ApplyDamage(10, 0);
        scene.Step();
        Assert.True(target.HP < 70f);
        Assert.All(parts, r => Assert.True(r.Flash > 0.5f, $"{r.GameObject.Name} does not flash"));

        scene.StepSeconds(DamageFlash.Seconds + 0.05f);
        Assert.All(parts, r => Assert.Equal(0f, r.Flash));
    }

    [Fact]
    public void Healing_does_not_flash()
    {
        var target = scene.Spawn(new Vector3(0, 0, 0));
        target.Health.ApplyDamage(10, 0);
        scene.StepSeconds(DamageFlash.Seconds + 0.05f);
        target.Health.ApplyHeal(10);
        scene.Step();
        Assert.All(target.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0f, r.Flash));
    }
}
