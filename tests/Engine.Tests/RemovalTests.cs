/*
 * Checks when removed objects stop running, which hooks they receive and in what order. The
 * constructor creates three objects with probes, runs one frame and clears the journal, so each
 * test starts with every update count at 1 and time at frame 1. Tests hang removals on a probe's
 * callbacks, run more frames, then compare update counts, removal flags and journal lines. Destroy
 * waits for the end of the frame, while DestroyImmediate acts at once.
 */
namespace Jetbrawl.Engine.Tests;

public class RemovalTests : EngineTest
{
    private readonly Probe a, b, c;

    public RemovalTests()
    {
        a = WithProbe("A").GetComponent<Probe>()!;
        b = WithProbe("B").GetComponent<Probe>()!;
        c = WithProbe("C").GetComponent<Probe>()!;
        Frames(1);
        Journal.Clear();
    }

    [Fact]
    public void Removing_itself_inside_update_lets_the_others_run_and_removes_it_at_the_end_of_the_frame()
    {
        b.OnUpdate = p => EngineObject.Destroy(p.GameObject);
        Frames(1);
        // B still gets its LateUpdate after asking to be removed; OnDisable and OnDestroy come
        // once the others are done. FixedUpdate lines are filtered out, as they do not matter to
        // this order.
        Assert.Equal(["A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate", "B.OnDisable", "B.OnDestroy"],
            Journal.Lines.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.True(b.IsRemoved);
        Frames(1);
        Assert.Equal(3, a.Updates);
        // One update from the constructor's frame and one from the frame in which it removed
        // itself.
        Assert.Equal(2, b.Updates);
    }

    [Fact]
    public void Removing_a_later_object_inside_update_takes_effect_at_the_end_of_the_frame()
    {
        a.OnUpdate = _ => EngineObject.Destroy(c.GameObject);
        Frames(2);
        // C is removed by A before its own turn but still updates in that frame: 1 from the setup
        // and 1 here, none in the second frame.
        Assert.Equal(2, c.Updates);
        Assert.True(c.IsRemoved);
        Assert.Null(GameObject.Find("C"));
    }

    [Fact]
    public void Removing_a_later_object_at_once_inside_update_skips_its_hooks_and_keeps_the_rest_running()
    {
        a.OnUpdate = _ => EngineObject.DestroyImmediate(c.GameObject);
        Frames(1);
        // C's removal hooks run inside A's Update, so they come before B.Update, and C gets no
        // Update or LateUpdate.
        Assert.Equal(["A.Update", "C.OnDisable", "C.OnDestroy", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            Journal.Lines.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Frames(1);
        Assert.Equal(3, a.Updates);
        Assert.Equal(3, b.Updates);
    }

    [Fact]
    public void Removing_and_adding_many_objects_inside_one_update_keeps_every_survivor_updating_once_per_frame()
    {
        var spawned = new List<Probe>();
        a.OnUpdate = _ =>
        {
            // The setup used frame 1, so this acts in the first frame of the test and only once,
            // although A updates in each frame.
            if (Time.frameCount != 2) return;
            EngineObject.DestroyImmediate(b.GameObject);
            for (int i = 0; i < 100; i++) spawned.Add(WithProbe($"N{i}").GetComponent<Probe>()!);
            EngineObject.DestroyImmediate(spawned[50].GameObject);
        };
        Frames(3);
        // Spawned in frame 2, they update in frames 3 and 4.
        Assert.All(spawned.Where(p => !p.IsRemoved), p => Assert.Equal(2, p.Updates));
        Assert.Equal(4, a.Updates);
        Assert.Equal(4, c.Updates);
        // A, C and 99 of the 100 spawned objects remain: 2 + 99 = 101.
        Assert.Equal(101, Ctx.AllObjects.Count);
    }

    /// <summary>
    /// The cases fit frames of 0.1 s: a delay of 0.25 s falls between frames 2 and 3, so removal
    /// waits for frame 3. Until then the object is not even marked as pending.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 3)]
    [InlineData(1f, 10)]
    public void A_delayed_removal_happens_at_the_end_of_the_first_frame_at_or_after_its_time(float delay, int frame)
    {
        EngineObject.Destroy(a.GameObject, delay);
        Frames(frame - 1);
        Assert.False(a.IsRemoved);
        Assert.False(a.IsRemovalPending);
        Frames(1);
        Assert.True(a.IsRemoved);
        // Subtracts the setup frame's update; the object still updates in the frame that removes
        // it.
        Assert.Equal(frame, a.Updates - 1);
    }

    [Fact]
    public void Removing_an_object_removes_its_children_with_their_hooks()
    {
        // Builds the chain A, B, C, so removing A has to reach a grandchild as well.
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(b.Transform);
        EngineObject.Destroy(a.GameObject);
        Frames(1);
        Assert.True(a.IsRemoved && b.IsRemoved && c.IsRemoved);
        Assert.Contains("C.OnDestroy", Journal.Lines);
        Assert.Contains("B.OnDestroy", Journal.Lines);
        Assert.Empty(Ctx.AllObjects);
        Assert.Null(GameObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void A_removed_hook_that_removes_its_own_ancestor_does_not_run_hooks_twice()
    {
        b.Transform.SetParent(a.Transform);
        // Removing A from inside B's OnDestroy reaches B again as A's child while B is half
        // removed. B's hooks must not run a second time.
        b.OnDestroyed = _ => EngineObject.DestroyImmediate(a.GameObject);
        EngineObject.DestroyImmediate(b.GameObject);
        Assert.Single(Journal.Lines, "B.OnDestroy");
        Assert.Single(Journal.Lines, "A.OnDestroy");
        Assert.True(a.IsRemoved);
    }

    [Fact]
    public void Removing_one_component_leaves_the_object_and_its_other_parts()
    {
        var extra = a.GameObject.AddComponent<Probe>();
        EngineObject.Destroy(extra);
        Frames(1);
        Assert.True(extra.IsRemoved);
        Assert.False(a.IsRemoved);
        // The object now had two probes; the one found must be the first, not the removed extra.
        Assert.Same(a, a.GameObject.GetComponent<Probe>());
    }

    [Fact]
    public void The_transform_cannot_be_removed_on_its_own()
    {
        // Both the deferred and the immediate call are refused with a log message. The frame
        // afterwards would carry out a deferred removal had one been queued.
        EngineObject.Destroy(a.Transform);
        EngineObject.DestroyImmediate(a.Transform);
        Frames(1);
        Assert.False(a.Transform.IsRemoved);
        Assert.Same(a.Transform, a.GameObject.GetComponent<Transform>());
        Assert.True(Log.Contains("Cannot remove the transform"));
    }
}
