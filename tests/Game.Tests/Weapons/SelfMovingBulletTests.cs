/*
 * Checks a bullet that moves itself along its forward direction until its range is used up, and a
 * dragon's fire events that drive flames and sound. Fire builds the bullet by hand instead of
 * taking it from the pool, so its range, speed and explosion are known. The scene's steps then
 * move it, and position, Travelled and IsRemoved tell how far it got.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Weapons;

public sealed class SelfMovingBulletTests : IDisposable
{
    private readonly WeaponScene scene = new("self-moving bullet");

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Ten metres at 20 m/s make a flight of half a second. The values are set before the first
    /// step, so the bullet never moves without them.
    /// </summary>
    private static Bullet Fire(Vector3 from, float yaw, string explosion)
    {
        var go = new GameObject("Bullet");
        go.Transform.Position = from;
        go.Transform.Rotation = Quat.Euler(0, yaw, 0);
        var b = go.AddComponent<Bullet>();
        b.explosion = explosion;
        b.shootDistance = 10f;
        b.shootSpeed = 20f;
        return b;
    }

    [Fact]
    public void It_flies_straight_along_its_forward_for_its_range_then_explodes_there_and_goes()
    {
        var b = Fire(new Vector3(0, 2, 0), 90f, ProjectileNames.MissileExplosion);
        int before = ObjectPool.CountSpawned(ProjectileNames.MissileExplosion);
        scene.StepSeconds(0.25f);
        Assert.False(b.IsRemoved);
        // A yaw of 90 degrees turns forward to +X, and a quarter of a second covers about 5 m. Z
        // and the height stay put, so nothing pulls the bullet down.
        Assert.InRange(b.Transform.Position.X, 4f, 6f);
        Assert.Equal(0f, b.Transform.Position.Z, 3);
        Assert.Equal(2f, b.Transform.Position.Y, 3);

        scene.StepUntil(() => b.IsRemoved, 120);
        // The range is checked once per step, so the bullet may overshoot by up to one step's
        // travel, about a third of a metre.
        Assert.InRange(b.Travelled, 10f, 10.5f);
        Assert.Equal(before + 1, ObjectPool.CountSpawned(ProjectileNames.MissileExplosion));
    }

    [Fact]
    public void Switched_off_mid_flight_it_stops_and_a_new_flight_starts_from_nothing_flown()
    {
        var b = Fire(Vector3.Zero, 0f, "");
        scene.StepSeconds(0.2f);
        var stoppedAt = b.Transform.Position;
        b.GameObject.SetActive(false);
        scene.StepSeconds(0.3f);
        Assert.Equal(stoppedAt, b.Transform.Position);
        b.GameObject.SetActive(true);
        scene.Step(1);
        // It had flown about 4 m before the switch-off. One step adds only a third of a metre, so
        // less than 1 m proves that the count began anew.
        Assert.True(b.Travelled < 1f);
        // No explosion template: it only goes.
        scene.StepUntil(() => b.IsRemoved, 120);
    }

    [Fact]
    public void Dragon_fire_starts_and_stops_the_flames_and_their_sound_together()
    {
        var go = new GameObject("Dragon");
        var flames = new GameObject("Fire");
        flames.Transform.SetParent(go.Transform, false);
        var emitter = flames.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        // Makes sure that no flames are left from adding the component, so the first check starts
        // from silence.
        emitter.Stop(clear: true);
        var sound = flames.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Get(SoundBank.FlameLoop);
        sound.Loop = true;
        var events = go.AddComponent<DragonFireAttackEvents>();
        // Only the emitter is handed over. The sound sits on the same object and has to follow
        // without being assigned.
        events.fire = emitter;
        scene.Step();
        Assert.False(emitter.IsPlaying);

        events.StartFire();
        scene.Step();
        Assert.True(emitter.IsPlaying);
        Assert.True(sound.IsPlaying);

        events.StopFire();
        scene.Step();
        Assert.False(emitter.IsPlaying);
        Assert.False(sound.IsPlaying);
    }
}
