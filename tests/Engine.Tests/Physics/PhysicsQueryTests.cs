/*
 * Tests the static Physics queries: rays, lines, sphere casts and overlaps, with their filters for
 * layers, triggers and ignored objects. Each test builds a PhysicsScene, and the queries take no
 * scene argument, so they answer for the current one. Boxes are placed by their centre, so the
 * expected hit distances come from the centre minus half the size. Most tests step once before
 * they query; some leave the step out on purpose to check that a change is seen at once.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

public class PhysicsQueryTests
{
    [Fact]
    public void A_ray_reports_collider_object_point_normal_and_distance()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 2, 1));
        s.Step();

        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 50f));

        Assert.Same(wall, hit.Collider);
        Assert.Equal("Wall", hit.GameObject.Name);
        // The wall's near face is at 10 - 0.5 = 9.5. The last assertion uses a range of 9, which
        // ends just short of it and must miss.
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, 9.5f), hit.Point);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 9f));
    }

    [Fact]
    public void Queries_see_colliders_created_this_frame_before_any_physics_step()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 2, 1));
        s.Floor();

        // There is deliberately no Step before this ray: game code may spawn an object and shoot
        // at it in the same frame.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 50f));
        Assert.Same(wall, hit.Collider);
        Assert.Contains(wall, Physics.OverlapSphere(new Vector3(0, 1, 9), 1f));
        // The ray goes down at x = 3, beside the wall, which ends at x = 2, so the floor is the
        // first thing below.
        Assert.True(Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, out hit, 10f));
        Assert.Equal("Floor", hit.GameObject.Name);
    }

    [Fact]
    public void A_bullet_ray_skips_triggers_and_the_shooters_own_collider()
    {
        using var s = new PhysicsScene();
        var shooter = s.Character(Vector3.Zero, "Shooter");
        var pickup = s.Box("Pickup", new Vector3(0, 1, 3), new Vector3(1, 1, 1));
        pickup.IsTrigger = true;
        var target = s.Character(new Vector3(0, 0, 8), "Target");
        s.Step();

        // From the shooter's chest (inside its own capsule) and from behind it, through it.
        var fromChest = Physics.Raycast(new Vector3(0, 1.2f, 0), Vector3.UnitZ, out var hit, 250f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        // The ray starts inside the shooter's capsule and does not report it, even without an
        // ignore argument.
        Assert.True(fromChest);
        Assert.Equal("Target", hit.GameObject.Name);

        // Started behind the shooter, the ray would enter its capsule from outside, so here the
        // ignore argument is what lets it through to the target.
        var fromBehind = Physics.Raycast(new Vector3(0, 1.2f, -3), Vector3.UnitZ, out hit, 250f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, ignore: shooter.GameObject);
        Assert.True(fromBehind);
        Assert.Equal("Target", hit.GameObject.Name);

        // Asked to collide with triggers, the pickup is the first thing hit.
        Assert.True(Physics.Raycast(new Vector3(0, 1.2f, 0), Vector3.UnitZ, out hit, 250f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Same(pickup, hit.Collider);
        Assert.NotNull(target);
    }

    [Fact]
    public void Layer_masks_pick_what_rays_can_hit()
    {
        using var s = new PhysicsScene();
        // The glass stands nearest to the ray's origin but on the IgnoreRaycast layer, so the
        // default mask passes it and hits the prop, while Everything includes it.
        s.Box("Glass", new Vector3(0, 1, 3), new Vector3(4, 2, 0.2f), layer: Layers.IgnoreRaycast);
        s.Box("Prop", new Vector3(0, 1, 6), new Vector3(1, 1, 1), layer: Layers.Prop);
        s.Box("Wall", new Vector3(0, 1, 9), new Vector3(4, 2, 1), layer: Layers.Wall);
        s.Step();

        Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var byDefault);
        Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var wallOnly, 100f, LayerMask.GetMask("Wall"));
        var all = Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 100f, LayerMask.Everything);

        Assert.Equal("Prop", byDefault.GameObject.Name);
        Assert.Equal("Wall", wallOnly.GameObject.Name);
        // The names are compared in sequence, so RaycastAll must return its hits from nearest to
        // farthest here.
        Assert.Equal(new[] { "Glass", "Prop", "Wall" }, all.Select(h => h.GameObject.Name));
        Assert.Equal(Layers.Prop, LayerMask.NameToLayer("Prop"));
        // An unknown layer name adds no bit to the mask, and no exception is thrown.
        Assert.Equal(0, LayerMask.GetMask("NoSuchLayer"));
    }

    [Fact]
    public void The_game_can_name_its_own_layers_per_context()
    {
        using var s = new PhysicsScene();
        LayerMask.SetLayerName(20, "Zombie");

        Assert.Equal(20, LayerMask.NameToLayer("Zombie"));
        // Shifts bind tighter than the bitwise or, so this is bit 20 together with the player's
        // bit.
        Assert.Equal(1 << 20 | 1 << Layers.Player, LayerMask.GetMask("Zombie", "Player"));
        Assert.Equal("Zombie", LayerMask.LayerToName(20));
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(6f, false)]
    public void Overlap_sphere_finds_colliders_within_its_radius(float distance, bool found)
    {
        using var s = new PhysicsScene();
        // Small crates whose centres lie at the given distance from the blast.
        var crate = s.Box("Crate", new Vector3(distance, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var behind = s.Box("Behind", new Vector3(0, 0, -distance), new Vector3(0.2f, 0.2f, 0.2f));
        s.Step();

        var hits = Physics.OverlapSphere(Vector3.Zero, 5f);

        Assert.Equal(found, hits.Contains(crate));
        Assert.Equal(found, hits.Contains(behind));
    }

    [Fact]
    public void Overlap_sphere_can_leave_out_triggers_and_layers()
    {
        using var s = new PhysicsScene();
        var trigger = s.Box("Zone", new Vector3(1, 0, 0), Vector3.One);
        trigger.IsTrigger = true;
        var prop = s.Box("Prop", new Vector3(-1, 0, 0), Vector3.One, layer: Layers.Prop);
        s.Step();

        // Triggers are included unless the caller asks to ignore them. The last check relies on
        // the zone being on the Default layer, which leaves out the prop.
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 2f).Length);
        Assert.Equal(new[] { prop }, Physics.OverlapSphere(Vector3.Zero, 2f, LayerMask.Everything, QueryTriggerInteraction.Ignore));
        Assert.Equal(new Collider[] { trigger }, Physics.OverlapSphere(Vector3.Zero, 2f, LayerMask.GetMask("Default")));
    }

    [Fact]
    public void Linecast_and_sphere_cast_stop_at_the_first_obstacle()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1));
        s.Step();

        Assert.True(Physics.Linecast(new Vector3(0, 0.1f, 0), new Vector3(0, -10f, 0), out var ground));
        Assert.Equal("Floor", ground.GameObject.Name);
        Assert.Equal(0.1f, ground.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, ground.Normal) < 1e-3f);
        // The segment ends at z = 4, half a metre before the wall's face at 4.5, so a line cast
        // must not look past its end point.
        Assert.False(Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 4)));

        Assert.True(Physics.SphereCast(new Vector3(0, 1, 0), 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall", hit.GameObject.Name);
        // Distance is how far the sphere's centre travels, 4.5 - 0.5 = 4, while Point is the
        // contact on the wall itself.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.Z, 2);
    }

    [Fact]
    public void Colliders_of_inactive_or_disabled_objects_are_not_hit()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1));
        s.Step();

        wall.GameObject.SetActive(false);
        // No Step comes between deactivating the object and this ray, so the change must take
        // effect at once. Switching the object back on and disabling the collider are checked only
        // after a step.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f));
        wall.GameObject.SetActive(true);
        s.Step();
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f));
        wall.Enabled = false;
        s.Step();
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_hit_where_it_now_stands()
    {
        using var s = new PhysicsScene();
        var door = s.Box("Door", new Vector3(0, 1, 5), new Vector3(2, 2, 0.2f));
        s.Step();

        door.Transform.Position = new Vector3(10, 1, 5);
        s.Step();

        // Both places are checked: the old one must be empty and the new one must hit, so a stale
        // copy of the collider would be noticed.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f));
        Assert.True(Physics.Raycast(new Vector3(10, 1, 0), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(door, hit.Collider);
    }

    [Fact]
    public void A_mesh_collider_is_hit_on_its_triangles()
    {
        using var s = new PhysicsScene();
        var go = new GameObject("Terrain");
        go.Transform.Position = new Vector3(0, 2, 0);
        go.AddComponent<MeshCollider>().Mesh = Primitives.Plane;
        s.Step();

        Assert.True(Physics.Raycast(new Vector3(0.2f, 10, 0.1f), -Vector3.UnitY, out var hit));
        Assert.Equal("Terrain", hit.GameObject.Name);
        // The plane mesh is flat and its object stands at y = 2, so the hit height shows that the
        // triangles follow the transform.
        Assert.Equal(2f, hit.Point.Y, 3);
    }
}
