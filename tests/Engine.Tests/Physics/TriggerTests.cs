/*
 * Checks that trigger colliders report overlaps once per entry and once per exit, on both objects
 * involved. Most of these tests use Setup, which places a pickup zone and a player on a floor,
 * each with a HookProbe that lists the names of the objects it met; WalkTo then moves the player
 * while stepping the scene. The others build a PhysicsScene directly for falling bodies and for
 * sensors on a body. Extra steps before an assertion let delayed or duplicate reports arrive.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

public class TriggerTests
{
    /// <summary>
    /// Owns the scene and disposes it. The scene is made by a field initializer, so its context is
    /// current before the constructor body creates objects.
    /// </summary>
    private sealed class Setup : IDisposable
    {
        public readonly PhysicsScene S = new();
        public readonly BoxCollider Zone;
        public readonly HookProbe ZoneProbe;
        public readonly CharacterController Player;
        public readonly HookProbe PlayerProbe;

        public Setup()
        {
            S.Floor();
            // The zone covers z from 4 to 6 and y from 0 to 2, so the player starting at the
            // origin is outside it.
            Zone = S.Box("Pickup", new Vector3(0, 1, 5), new Vector3(2, 2, 2));
            Zone.IsTrigger = true;
            ZoneProbe = Zone.GameObject.AddComponent<HookProbe>();
            Player = S.Character(Vector3.Zero, "Player");
            PlayerProbe = Player.GameObject.AddComponent<HookProbe>();
        }

        /// <summary>
        /// Walks along z by at most 0.1 per step, so 0 to 5 takes about 50 steps, and stops within
        /// 0.05 of the target. It returns without an error after 200 steps, leaving the caller's
        /// assertions to notice a blocked player.
        /// </summary>
        public void WalkTo(float z)
        {
            for (int i = 0; i < 200 && MathF.Abs(Player.Transform.Position.Z - z) > 0.05f; i++)
            {
                float dz = Math.Clamp(z - Player.Transform.Position.Z, -0.1f, 0.1f);
                // The small downward part keeps the controller pressed to the floor as it moves.
                Player.Move(new Vector3(0, -0.01f, dz));
                S.Step();
            }
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Walking_through_a_trigger_raises_enter_and_exit_once_on_both_objects()
    {
        using var t = new Setup();

        t.WalkTo(5);
        // Standing in the zone for ten more steps must not add a second enter.
        t.S.Step(10);
        Assert.Equal(new[] { "Player" }, t.ZoneProbe.Enters);
        Assert.Equal(new[] { "Pickup" }, t.PlayerProbe.Enters);
        Assert.Empty(t.ZoneProbe.Exits);

        t.WalkTo(10);
        t.S.Step(10);
        Assert.Equal(new[] { "Player" }, t.ZoneProbe.Exits);
        Assert.Equal(new[] { "Pickup" }, t.PlayerProbe.Exits);
        Assert.Single(t.ZoneProbe.Enters);
    }

    [Fact]
    public void Removing_an_object_inside_a_trigger_raises_exit_once_on_the_other()
    {
        using var t = new Setup();
        t.WalkTo(5);
        t.S.Step(2);

        EngineObject.Destroy(t.Player.GameObject);
        // Destroy is deferred, so the steps carry out the removal. The zone must then hear an exit
        // although the player never walked out.
        t.S.Step(10);

        Assert.Equal(new[] { "Player" }, t.ZoneProbe.Exits);
        Assert.Single(t.ZoneProbe.Enters);
    }

    [Fact]
    public void Removing_the_trigger_itself_raises_exit_once_on_the_object_inside()
    {
        using var t = new Setup();
        t.WalkTo(5);
        t.S.Step(2);

        EngineObject.Destroy(t.Zone.GameObject);
        t.S.Step(10);

        Assert.Equal(new[] { "Pickup" }, t.PlayerProbe.Exits);
    }

    /// <summary>
    /// The player stays at z = 5 throughout, so the exit and the second enter come only from
    /// switching it off and on, either as a whole object or through its controller.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void Switching_off_an_object_inside_a_trigger_raises_exit_once_and_enter_again_when_back(string how)
    {
        using var t = new Setup();
        t.WalkTo(5);
        t.S.Step(2);

        if (how == "deactivate") t.Player.GameObject.SetActive(false); else t.Player.Enabled = false;
        t.S.Step(10);
        Assert.Equal(new[] { "Player" }, t.ZoneProbe.Exits);

        if (how == "deactivate") t.Player.GameObject.SetActive(true); else t.Player.Enabled = true;
        t.S.Step(10);
        Assert.Equal(new[] { "Player", "Player" }, t.ZoneProbe.Enters);
        Assert.Single(t.ZoneProbe.Exits);
    }

    [Fact]
    public void A_falling_body_enters_a_kill_floor_and_static_things_never_trigger()
    {
        using var s = new PhysicsScene();
        var killFloor = s.Box("FloorTrigger", new Vector3(0, -20, 0), new Vector3(100, 2, 100));
        killFloor.IsTrigger = true;
        var probe = killFloor.GameObject.AddComponent<HookProbe>();
        // The rock sits inside the trigger from the start. If static pairs reported, its name
        // would be in the list and the comparison with Car would fail.
        s.Box("Rock", new Vector3(0, -20, 0), Vector3.One);
        var car = s.DynamicBox("Car", new Vector3(0, 0, 0), new Vector3(2, 1, 4));
        var carProbe = car.GameObject.AddComponent<HookProbe>();

        // The car's underside falls from -0.5 to the trigger's top at -19, about 2 s or 97 steps,
        // well under the limit of 300.
        Assert.True(s.StepUntil(() => probe.Enters.Count > 0, 300));
        Assert.Equal(new[] { "Car" }, probe.Enters);
        Assert.Equal(new[] { "FloorTrigger" }, carProbe.Enters);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_reports_through_the_body_object()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 0.5f, 0);
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        var sensor = new GameObject("CarSensTrigger") { Tag = "CarSensTrigger" };
        sensor.Transform.SetParent(car.Transform, false);
        sensor.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.Size = new Vector3(4, 2, 6);
        sensorBox.IsTrigger = true;
        car.AddComponent<Rigidbody>().Mass = 1000;
        var carProbe = car.AddComponent<HookProbe>();
        // The player spans x from 1.4 to 2.2: clear of the car's body, which ends at 1, but inside
        // the sensor, which reaches 2.
        var player = s.Character(new Vector3(1.8f, 0, 0), "Player");
        var playerProbe = player.GameObject.AddComponent<HookProbe>();

        s.Step(5);

        Assert.Equal(new[] { "CarSensTrigger" }, playerProbe.Enters);
        // The sensor also overlaps the car's own box, yet only the player is listed, so colliders
        // of one body do not trigger each other. The car hears it although the sensor is on a
        // child.
        Assert.Equal(new[] { "Player" }, carProbe.Enters);
        // A trigger must not push: the car stays at its resting height of 0.5.
        Assert.InRange(car.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_collider_made_a_trigger_at_run_time_starts_reporting_overlaps()
    {
        using var t = new Setup();
        // The zone is first stepped as a solid box away from the player, so the switch to a
        // trigger happens on a collider the world already knows. It is then moved over the player
        // at the origin.
        t.Zone.IsTrigger = false;
        t.Zone.Transform.Position = new Vector3(0, 1, -5);
        t.S.Step();
        t.Zone.IsTrigger = true;
        t.Zone.Transform.Position = new Vector3(0, 1, 0);

        t.S.Step(3);

        Assert.Equal(new[] { "Player" }, t.ZoneProbe.Enters);
    }
}
