/*
 * Checks rigid bodies by simulating small scenes: falling and resting, collision hooks, ignored
 * pairs and layers, compound colliders, kinematic holding, forces, teleports and reactivation.
 * Each test first creates a PhysicsScene, which makes a new engine context current; objects and
 * static Physics calls are given no context, so the scene has to come before them. The test then
 * lays out boxes, advances time in steps of 0.02 s and reads transforms, velocities or the lists a
 * HookProbe has gathered. Expected positions follow from the box sizes, with tolerances for solver
 * settling. The using declaration shuts the context down when the test ends.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void A_dynamic_box_falls_and_comes_to_rest_on_a_static_box()
    {
        using var s = new PhysicsScene();
        s.Box("Table", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        var crate = s.DynamicBox("Crate", new Vector3(0, 4, 0), Vector3.One);

        // Ten steps are 0.2 s, enough under normal gravity for about 2 m/s downward, so the -1
        // limit leaves room for the integrator.
        s.Step(10);
        Assert.True(crate.Transform.Position.Y < 4f && crate.Velocity.Y < -1f, "should be falling");

        s.Step(150);
        Assert.InRange(crate.Velocity.Length(), 0f, 0.01f);
        // The table top is at 0.5 + 0.5 = 1 and the crate's half height is 0.5, so it rests at
        // 1.5. The band allows slight sinking into the table.
        Assert.InRange(crate.Transform.Position.Y, 1.43f, 1.52f);
        Assert.InRange(MathF.Abs(crate.Transform.Position.X), 0f, 0.05f);
    }

    [Fact]
    public void Collision_enter_reaches_both_objects_once_with_point_normal_and_speed()
    {
        using var s = new PhysicsScene();
        var table = s.Box("Table", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        var tableProbe = table.GameObject.AddComponent<HookProbe>();
        var crate = s.DynamicBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        var crateProbe = crate.GameObject.AddComponent<HookProbe>();

        Assert.True(s.StepUntil(() => crateProbe.Collisions.Count > 0, 200));
        // Another 50 steps of resting contact would add more entries if enter were repeated while
        // the boxes touch; Assert.Single below depends on them.
        s.Step(50);

        var hit = Assert.Single(crateProbe.Collisions);
        Assert.Same(table, hit.Collider);
        Assert.InRange(hit.Point.Y, 0.9f, 1.1f);
        // The normal points toward the object that receives the hook, so the crate sees it up and
        // the table, below, sees it down.
        Assert.True(hit.Normal.Y > 0.9f, $"normal toward the crate, got {hit.Normal}");
        // Dropped from 1.5 m above contact: about 5.4 m/s at impact.
        Assert.InRange(hit.RelativeVelocity.Length(), 4.5f, 6.5f);
        var other = Assert.Single(tableProbe.Collisions);
        Assert.Equal("Crate", other.GameObject.Name);
        Assert.True(other.Normal.Y < -0.9f);
    }

    /// <summary>
    /// Exit has to wait for real separation: 100 steps of resting add none, and lifting the crate
    /// off adds one on each side.
    /// </summary>
    [Fact]
    public void Collision_exit_reaches_both_objects_once_when_the_contact_ends_and_never_while_it_lasts()
    {
        using var s = new PhysicsScene();
        var table = s.Box("Table", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        var tableProbe = table.GameObject.AddComponent<HookProbe>();
        var crate = s.DynamicBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        var crateProbe = crate.GameObject.AddComponent<HookProbe>();
        Assert.True(s.StepUntil(() => crateProbe.Collisions.Count > 0, 200));
        s.Step(100);
        Assert.Empty(crateProbe.CollisionExits);

        // The crate is lifted by code, and its velocity is cleared so the second fall starts from
        // rest.
        crate.Transform.Position = new Vector3(0, 8, 0);
        crate.Velocity = Vector3.Zero;
        Assert.True(s.StepUntil(() => crateProbe.CollisionExits.Count > 0, 20), "the exit comes within a few steps");
        // Extra steps after the first exit give a duplicate the chance to show up before the lists
        // are compared.
        s.Step(5);
        Assert.Equal(["Table"], crateProbe.CollisionExits);
        Assert.Equal(["Crate"], tableProbe.CollisionExits);

        // It lands again: a new enter, and a new exit only when it leaves again.
        Assert.True(s.StepUntil(() => crateProbe.Collisions.Count == 2, 300));
        // Landing again must add an enter without an exit, so the count is still the one from the
        // teleport.
        Assert.Single(crateProbe.CollisionExits);
    }

    [Fact]
    public void Colliders_told_to_ignore_each_other_pass_through()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var ghost = s.DynamicBox("Ghost", new Vector3(0, 2, 0), Vector3.One);
        // The second box is the control: it shows the floor still holds bodies outside the ignored
        // pair. At x = 3 it is clear of the ghost, which spans -0.5 to 0.5.
        var solid = s.DynamicBox("Solid", new Vector3(3, 2, 0), Vector3.One);
        Physics.IgnoreCollision(ghost.GetComponent<Collider>()!, floor);

        s.Step(60);

        // In 60 steps, 1.2 s, free fall covers about 7 m, so a ghost from y = 2 ends far below the
        // floor, whose underside is at -1.
        Assert.True(ghost.Transform.Position.Y < -2f, $"ghost at {ghost.Transform.Position}");
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        // Queried with the colliders in the opposite order to the call above, because the ignored
        // pair has no direction.
        Assert.True(s.World.IsCollisionIgnored(floor, ghost.GetComponent<Collider>()!));
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var shell = s.DynamicBox("Shell", new Vector3(0, 2, 0), new Vector3(0.3f, 0.3f, 0.3f));
        // The layer changes after the collider and body were added, so the filter has to use the
        // object's layer at the time of the step.
        shell.GameObject.Layer = Layers.Bullet;
        Physics.IgnoreLayerCollision(Layers.Bullet, Layers.Default);

        s.Step(60);

        Assert.True(shell.Transform.Position.Y < -2f);
        // The layers are swapped relative to the call that set them: the layer matrix must be
        // symmetric.
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Default, Layers.Bullet));
    }

    [Fact]
    public void Child_colliders_belong_to_the_parent_body_and_move_with_it()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 3, 0);
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 4);
        var cabin = new GameObject("Cabin");
        // Passing false keeps the cabin's local values instead of its world position, and the next
        // line then places it relative to the car.
        cabin.Transform.SetParent(car.Transform, false);
        cabin.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        var cabinBox = cabin.AddComponent<BoxCollider>();
        cabinBox.Size = new Vector3(1.8f, 1, 2);
        // The body is added after both colliders, so it has to pick up those already present on
        // itself and on its children.
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 1200;

        s.Step(100);

        Assert.Same(rb, cabinBox.AttachedRigidbody);
        Assert.True(Quat.Angle(Quaternion.Identity, car.Transform.Rotation) < 2f, $"tipped: {car.Transform.EulerAngles}, at {car.Transform.Position}");
        // The lower box is 0.5 high and centred on the car, so the car rests at y = 0.25.
        Assert.InRange(car.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(cabinBox, hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        // The ray from above meets the cabin first. Its top is at 0.25 + 0.75 + 0.5 = 1.5, which
        // holds only if the child collider moved down with the body.
        Assert.InRange(hit.Point.Y, 1.45f, 1.51f);
    }

    [Fact]
    public void A_held_object_is_kinematic_follows_its_holder_and_falls_when_released()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var holder = new GameObject("Hand");
        holder.Transform.Position = new Vector3(0, 2, 0);
        var prop = s.DynamicBox("Barrel", new Vector3(5, 0.5f, 0), Vector3.One);
        s.Step(5);

        // The barrel becomes kinematic before it is parented, so that gravity does not pull it
        // away from the hand.
        prop.IsKinematic = true;
        prop.Transform.SetParent(holder.Transform);
        prop.Transform.LocalPosition = new Vector3(0, 0, 1);
        for (int i = 0; i < 25; i++) { holder.Transform.Position += new Vector3(0.1f, 0, 0); s.Step(); }
        // 25 moves of 0.1 carry the hand to x = 2.5; the local offset adds 1 in z. The tight
        // tolerance means the prop follows its parent exactly, without physics drift.
        Assert.True(Vector3.Distance(new Vector3(2.5f, 2, 1), prop.Transform.Position) < 1e-4f);
        // The ray checks that the collider travelled too, not just the transform.
        Assert.True(Physics.Raycast(new Vector3(2.5f, 10, 1), -Vector3.UnitY, out var hit));
        Assert.Equal("Barrel", hit.GameObject.Name);

        prop.Transform.SetParent(null);
        // The body must be dynamic again before the throw, so that the velocity change and gravity
        // can act on it.
        prop.IsKinematic = false;
        prop.AddForce(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        s.Step(60);
        Assert.InRange(prop.Transform.Position.Y, 0.4f, 0.6f);
        // Falling 1.5 m takes about 0.55 s, in which 5 m/s covers some 2.7 m from z = 1, well past
        // the limit of 2.
        Assert.True(prop.Transform.Position.Z > 2f, "the throw should carry it forward");
    }

    [Fact]
    public void Gravity_can_be_switched_off_and_impulses_scale_with_mass()
    {
        using var s = new PhysicsScene();
        var light = s.DynamicBox("Light", new Vector3(0, 10, 0), Vector3.One, mass: 1);
        var heavy = s.DynamicBox("Heavy", new Vector3(5, 10, 0), Vector3.One, mass: 4);
        light.UseGravity = false;
        heavy.UseGravity = false;
        s.Step();

        light.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        heavy.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        s.Step(10);

        Assert.Equal(10f, light.Transform.Position.Y, 2);
        // Impulse divides by mass: 4 / 1 gives 4 m/s and 4 / 4 gives 1 m/s. The last argument is
        // the number of decimals compared.
        Assert.Equal(4f, light.Velocity.X, 1);
        Assert.Equal(1f, heavy.Velocity.X, 1);
    }

    [Fact]
    public void Torque_spins_a_body_and_frozen_rotation_stops_it()
    {
        using var s = new PhysicsScene();
        var top = s.DynamicBox("Top", new Vector3(0, 10, 0), Vector3.One);
        var fixedTop = s.DynamicBox("Fixed", new Vector3(5, 10, 0), Vector3.One);
        top.UseGravity = fixedTop.UseGravity = false;
        fixedTop.FreezeRotation = true;
        s.Step();

        top.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        fixedTop.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        s.Step(5);

        Assert.InRange(top.AngularVelocity.Y, 1.9f, 2.01f);
        // 2 rad/s over five steps of 0.02 s is 0.2 rad, about 11 degrees, so more than 5 shows the
        // spin reaches the transform.
        Assert.True(Quat.Angle(Quaternion.Identity, top.Transform.Rotation) > 5f);
        Assert.Equal(0f, fixedTop.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void Teleporting_a_dynamic_body_by_code_moves_it()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var crate = s.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        s.Step(20);

        // The target is again at resting height on the floor, so nothing but the teleport should
        // move the crate. The simulation must take over the new position, not write its old one
        // back.
        crate.Transform.Position = new Vector3(8, 0.5f, 8);
        s.Step(5);

        Assert.True(Vector3.Distance(new Vector3(8, 0.5f, 8), crate.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_pooled_body_switched_off_and_on_hears_collision_enter_again()
    {
        using var s = new PhysicsScene();
        s.Box("Table", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        var crate = s.DynamicBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        var probe = crate.GameObject.AddComponent<HookProbe>();
        Assert.True(s.StepUntil(() => probe.Collisions.Count == 1, 200));
        s.Step(20);

        crate.GameObject.SetActive(false);
        // One step while inactive lets the world drop the old contact before the crate is moved
        // back up and switched on.
        s.Step();
        crate.Transform.Position = new Vector3(0, 3, 0);
        crate.Velocity = Vector3.Zero;
        crate.GameObject.SetActive(true);

        // The result is ignored on purpose, since the assertion below reports the count and
        // position if the second hit never comes.
        s.StepUntil(() => probe.Collisions.Count >= 2, 200);
        Assert.True(probe.Collisions.Count == 2, $"{probe.Collisions.Count} collisions, crate at {crate.Transform.Position}");
    }
}
