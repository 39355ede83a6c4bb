/*
 * Checks how scenes are registered, loaded and unloaded, and which objects live through a load. A
 * scene is a name with a builder delegate. SceneManager.LoadScene queues a load for the end of the
 * frame, while Ctx.Scenes.LoadNow does it during the call. Either way the old scene is unloaded,
 * the builder runs, and the loaded event follows. Probes write their hook calls to Journal, which
 * the tests read to see what happened.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests;

public class SceneTests : EngineTest
{
    public SceneTests()
    {
        // Registering just stores the builder; MenuThing comes into being when LoadNow runs it.
        // The tests therefore start with Menu as the first loaded scene and one probe in it.
        Ctx.Scenes.Register("Menu", _ => WithProbe("MenuThing"));
        Ctx.Scenes.Register("Map", _ => WithProbe("MapThing"));
        Ctx.Scenes.LoadNow("Menu");
    }

    [Fact]
    public void Loading_a_scene_removes_its_objects_with_their_hooks_and_keeps_the_survivors()
    {
        var keeper = WithProbe("Keeper");
        keeper.DontDestroyOnLoad();
        var keeperChild = WithProbe("KeeperChild");
        keeperChild.Transform.SetParent(keeper.Transform);
        // Runs the start-up hooks first and then clears the journal, so what remains comes from
        // the load.
        Frames(1);
        Journal.Clear();

        Assert.True(SceneManager.LoadScene("Map"));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name); // loads at the end of the frame
        Frames(1);

        Assert.Equal("Map", SceneManager.ActiveScene.Name);
        Assert.Contains("MenuThing.OnDisable", Journal.Lines);
        Assert.Contains("MenuThing.OnDestroy", Journal.Lines);
        Assert.Null(GameObject.Find("MenuThing"));
        Assert.NotNull(GameObject.Find("MapThing"));
        Assert.False(keeper.IsRemoved);
        Assert.False(keeperChild.IsRemoved);
        // The prefix covers Keeper and KeeperChild. Lines ending in Update are normal frame work;
        // another hook, such as OnDisable or Awake, would mean that the load had disturbed a
        // survivor.
        Assert.DoesNotContain(Journal.Lines, l => l.StartsWith("Keeper", StringComparison.Ordinal) && !l.EndsWith("Update", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_names_the_scene_it_loads_from_the_unloading_to_the_loaded_event_and_nothing_after()
    {
        var seen = new List<string?>();
        // Loading is sampled at three points of one load: before the unload, inside the builder,
        // and in the loaded event.
        Ctx.Scenes.SceneUnloading += _ => seen.Add(Ctx.Scenes.Loading);
        Ctx.Scenes.Register("Built", _ => seen.Add(Ctx.Scenes.Loading));
        Ctx.Scenes.SceneLoaded += _ => seen.Add(Ctx.Scenes.Loading);
        Assert.Null(Ctx.Scenes.Loading);
        SceneManager.LoadScene("Built");
        Assert.Null(Ctx.Scenes.Loading); // only asked for: it loads at the end of the frame
        Frames(1);
        Assert.Equal(["Built", "Built", "Built"], seen);
        Assert.Null(Ctx.Scenes.Loading);

        Ctx.Scenes.Register("Broken", _ => throw new InvalidOperationException("a builder that fails"));
        // LoadNow passes the builder's exception on to its caller, yet Loading must still return
        // to null, or the engine would seem to be loading for good.
        Assert.Throws<InvalidOperationException>(() => Ctx.Scenes.LoadNow("Broken"));
        Assert.Null(Ctx.Scenes.Loading);
    }

    [Fact]
    public void An_object_put_under_a_survivor_survives_too()
    {
        var keeper = new GameObject("Keeper");
        keeper.DontDestroyOnLoad();
        var late = new GameObject("Late");
        late.Transform.SetParent(keeper.Transform);
        // A survivor belongs to no scene, so Scene is null while the object hangs under one.
        // Detaching it gives it back to the active scene, and it has to be attached again before
        // the load to be kept.
        Assert.Null(late.Scene);

        late.Transform.SetParent(null);
        Assert.Same(SceneManager.ActiveScene, late.Scene);
        late.Transform.SetParent(keeper.Transform);

        Ctx.Scenes.LoadNow("Map");
        Assert.False(late.IsRemoved);
    }

    [Fact]
    public void Objects_created_by_removed_hooks_during_an_unload_do_not_leak_into_the_next_scene()
    {
        var thing = GameObject.Find("MenuThing")!.GetComponent<Probe>()!;
        // The hook creates an object while Menu is being torn down, when it could end up in
        // neither scene or in the next one.
        thing.OnDestroyed = _ => new GameObject("Debris");
        Ctx.Scenes.LoadNow("Map");
        Assert.Null(GameObject.Find("Debris"));
        Assert.All(Ctx.AllObjects, go => Assert.Same(SceneManager.ActiveScene, go.Scene));
    }

    [Fact]
    public void The_new_scene_is_built_before_its_objects_wake_and_the_loaded_event_follows()
    {
        var seen = new List<string>();
        // The count is taken inside the event, so 1 proves that MapThing woke before the event was
        // raised.
        Ctx.Scenes.SceneLoaded += s => seen.Add($"loaded {s.Name} with {Journal.Lines.Count(l => l == "MapThing.Awake")} awake");
        Ctx.Scenes.LoadNow("Map");
        Assert.Equal(["loaded Map with 1 awake"], seen);
        // Menu, loaded in the constructor, was the first load, so Map is the second.
        Assert.Equal(2, SceneManager.ActiveScene.LoadIndex);
        Assert.Single(SceneManager.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_the_current_one_stays()
    {
        Assert.False(SceneManager.LoadScene("Nowhere"));
        // Runs a frame because loads happen at its end; a refused name must not have been queued.
        Frames(1);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.True(Log.Contains("Nowhere"));
    }

    [Fact]
    public void A_failing_scene_builder_is_logged_and_the_frame_completes()
    {
        Ctx.Scenes.Register("Broken", _ => throw new InvalidOperationException("bad map"));
        var probe = GameObject.Find("MenuThing")!.GetComponent<Probe>()!;
        SceneManager.LoadScene("Broken");
        // A queued load fails inside the frame loop, so the exception is logged instead of thrown,
        // and both frames still count. The old scene is unloaded before the builder runs and is
        // not brought back, hence the removed probe.
        Frames(2);
        Assert.True(Log.Contains("bad map"));
        Assert.Equal(2, Ctx.Time.FrameCount);
        Assert.True(probe.IsRemoved);
    }

    [Fact]
    public void Lookups_find_active_objects_by_name_tag_and_component()
    {
        var tagged = new GameObject("Flag") { Tag = "Goal" };
        // Shares the tag with Flag but is inactive, so lookups by tag and by name must pass it
        // over. The one Probe to be found is on MenuThing, from the constructor.
        var hidden = new GameObject("Hidden") { Tag = "Goal" };
        hidden.SetActive(false);

        Assert.Same(tagged, GameObject.FindWithTag("Goal"));
        Assert.Equal([tagged], GameObject.FindGameObjectsWithTag("Goal"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.NotNull(GameObject.FindObjectOfType<Probe>());
        Assert.Single(GameObject.FindObjectsOfType<Probe>());
    }
}
