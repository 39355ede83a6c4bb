/*
 * Checks that the object pool reuses, grows, cleans up and runs its hooks in order. The
 * constructor makes a new engine context current, registers the Spark template and loads an empty
 * scene; xUnit builds the class anew for each test, so each starts with no pools. The static
 * ObjectPool calls work on the current context. Tests spawn and recycle instances, then read the
 * pool's counts or the calls recorded by PoolProbe, and step the context where a deferred removal
 * has to take effect.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Pool;

public class ObjectPoolTests
{
    private readonly EngineContext ctx;

    public ObjectPoolTests()
    {
        ctx = EngineContext.CreateAndMakeCurrent("pool-test");
        Log.Echo = false;
        // The template has a probe on the root and another on a child, so tests can tell whether
        // pool hooks reach the whole hierarchy.
        ctx.Templates.Register("Spark", go =>
        {
            go.AddComponent<PoolProbe>();
            var child = new GameObject("Glow");
            child.Transform.SetParent(go.Transform, false);
            child.AddComponent<PoolProbe>();
        });
        ctx.Scenes.Register("Arena", _ => { });
        ctx.Scenes.LoadNow("Arena");
    }

    [Fact]
    public void A_recycled_instance_is_reused_by_the_next_spawn()
    {
        ObjectPool.CreatePool("Spark", 1);
        var a = ObjectPool.Spawn("Spark", new Vector3(1, 2, 3), Quaternion.Identity)!;
        ObjectPool.Recycle(a);
        Assert.False(a.ActiveSelf);
        Assert.False(a.IsRemovalPending);
        Assert.Equal(1, ObjectPool.CountPooled("Spark"));
        // A different position and rotation show that a reused instance is placed anew and does
        // not keep its last pose.
        var b = ObjectPool.Spawn("Spark", new Vector3(5, 0, 0), Quat.Euler(0, 90, 0))!;
        Assert.Same(a, b);
        Assert.True(b.ActiveInHierarchy);
        Assert.Equal(new Vector3(5, 0, 0), b.Transform.Position);
        Assert.Equal(90f, b.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Spawning_more_than_the_pool_holds_grows_it()
    {
        ObjectPool.CreatePool("Spark", 1);
        // ToList runs the query once. Without it, each later enumeration would spawn three more
        // instances and upset the counts.
        var spawned = Enumerable.Range(0, 3).Select(_ => ObjectPool.Spawn("Spark")!).ToList();
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.Equal(3, ObjectPool.CountSpawned("Spark"));
        Assert.Equal(0, ObjectPool.CountPooled("Spark"));
        foreach (var s in spawned) ObjectPool.Recycle(s);
        // The pool was made with one instance but keeps all three afterwards: growth is permanent,
        // and extras are not removed on recycling.
        Assert.Equal(3, ObjectPool.CountPooled("Spark"));
        Assert.Equal(0, ObjectPool.CountSpawned("Spark"));
    }

    [Fact]
    public void Spawning_without_a_pool_makes_one()
    {
        var a = ObjectPool.Spawn("Spark");
        Assert.NotNull(a);
        Assert.True(ObjectPool.HasPool("Spark"));
        Assert.True(ObjectPool.IsSpawned(a!));
    }

    [Fact]
    public void Recycling_an_object_the_pool_did_not_hand_out_removes_it()
    {
        var foreign = new GameObject("Bullet");
        // Built from the same template but not by the pool, so it must be treated as foreign too:
        // what counts is who handed the object out, not its template.
        var fromTemplate = GameObject.Instantiate("Spark", Vector3.Zero, Quaternion.Identity);
        ObjectPool.Recycle(foreign);
        ObjectPool.Recycle(fromTemplate);
        Assert.True(foreign.IsRemovalPending);
        Assert.True(fromTemplate.IsRemovalPending);
        // Removal is only pending until a step completes it.
        ctx.Step(1f / 60f);
        Assert.True(foreign.IsRemoved);
        Assert.Equal(0, ObjectPool.CountPooled("Spark"));
    }

    [Fact]
    public void Pre_made_instances_sleep_until_spawned_and_hooks_run_in_order()
    {
        ObjectPool.CreatePool("Spark", 1);
        var go = ObjectPool.Spawn("Spark")!;
        var probe = go.GetComponent<PoolProbe>()!;
        // One Awake and one OnEnable, with no OnDisable before them, show that the pre-made
        // instance ran no hooks while asleep. OnSpawned comes last, with the object already
        // active.
        Assert.Equal(["Awake", "OnEnable", "OnSpawned active=True"], probe.Calls);
        ObjectPool.Recycle(go);
        // OnRecycled runs while the object is still active; OnDisable follows.
        Assert.Equal(["Awake", "OnEnable", "OnSpawned active=True", "OnRecycled active=True", "OnDisable"], probe.Calls);
        // The two matches are the root and its Glow child. Inactive objects must be included
        // because recycling has switched them off.
        Assert.Equal(2, go.GetComponentsInChildren<PoolProbe>(includeInactive: true).Count(p => p.Calls.Contains("OnRecycled active=True")));
    }

    [Fact]
    public void A_recycle_hook_that_recycles_its_own_object_again_keeps_it_in_the_pool()
    {
        var go = ObjectPool.Spawn("Spark")!;
        // The hook now calls Recycle from inside Recycle, and the test then calls it once more
        // from outside. Neither repeat may count the object as foreign and remove it, store it
        // twice or run the hook again.
        go.GetComponent<PoolProbe>()!.RecycleSelfOnRecycle = true;
        ObjectPool.Recycle(go);
        ObjectPool.Recycle(go);
        Assert.False(go.IsRemovalPending);
        Assert.Equal(1, ObjectPool.CountPooled("Spark"));
        Assert.Single(go.GetComponent<PoolProbe>()!.Calls, c => c.StartsWith("OnRecycled"));
    }

    [Fact]
    public void A_recycled_instance_leaves_its_parent_so_the_parent_can_go_without_it()
    {
        var holder = new GameObject("Gun");
        var go = ObjectPool.Spawn("Spark", Vector3.Zero, Quaternion.Identity, holder.Transform)!;
        Assert.Same(holder.Transform, go.Transform.Parent);
        // Recycling has to detach the instance, because removing a parent also removes its
        // children and would take a pooled object with it.
        ObjectPool.Recycle(go);
        EngineObject.Destroy(holder);
        ctx.Step(1f / 60f);
        Assert.False(go.IsRemoved);
        Assert.Null(go.Transform.Parent);
    }

    [Fact]
    public void A_scene_load_drops_the_old_scenes_instances_and_spawns_fresh_ones()
    {
        ObjectPool.CreatePool("Spark", 2);
        var old = ObjectPool.Spawn("Spark")!;
        // One instance is spawned and one is still pooled at this point; the load must drop both,
        // so the next spawn cannot return a removed object.
        ctx.Scenes.LoadNow("Arena");
        Assert.True(old.IsRemoved);
        Assert.Equal(0, ObjectPool.CountPooled("Spark"));
        var fresh = ObjectPool.Spawn("Spark")!;
        Assert.False(fresh.IsRemoved);
        Assert.NotSame(old, fresh);
    }

    [Fact]
    public void An_unknown_template_spawns_nothing_and_is_logged()
    {
        // Earlier messages are cleared so that the match below can only come from this test's
        // calls.
        Log.Clear();
        Assert.Null(ObjectPool.Spawn("Nope"));
        ObjectPool.CreatePool("Nope", 3);
        Assert.True(Log.Contains("no template named 'Nope'"));
    }

    [Fact]
    public void Pools_are_per_context()
    {
        ObjectPool.CreatePool("Spark", 2);
        var other = EngineContext.CreateAndMakeCurrent("pool-other");
        other.Templates.Register("Spark", _ => { });
        Assert.Equal(0, ObjectPool.CountPooled("Spark"));
        // Switching back shows that the first context's pool was kept, not emptied, while the
        // other was current.
        EngineContext.Current = ctx;
        Assert.Equal(2, ObjectPool.CountPooled("Spark"));
    }
}
