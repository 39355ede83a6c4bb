/*
 * Switches between two engine contexts on one thread to check that cameras, lights and services
 * are looked up through EngineContext.Current or the context asked. Creating a context also makes
 * it current, so the tests set Current back to Ctx before working with their own game.
 */
namespace Jetbrawl.Engine.Tests;

/// <summary>A thread that ran one game before (a pooled test thread) never shows that game's camera or sun to the next.</summary>
public sealed class ContextStateTests : EngineTest
{
    [Fact]
    public void The_main_camera_and_sun_belong_to_the_current_context_not_to_the_thread()
    {
        var earlier = EngineContext.CreateAndMakeCurrent("an earlier game, never shut down");
        new GameObject("old camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("old sun").AddComponent<Light>();
        // One frame runs so that the old camera and sun are in use before the switch; otherwise
        // the nulls below would prove little.
        EngineLoop.RunFrames(earlier, 1, Frame);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);

        EngineContext.Current = Ctx;
        Assert.Null(Camera.Main);
        Assert.Null(Light.Main);
        Assert.Empty(Camera.AllEnabled);

        var mine = new GameObject("camera").AddComponent<Camera>();
        Frames(1);
        // This camera has no MainCamera tag, yet it becomes the main one in a context with no
        // other camera.
        Assert.Same(mine, Camera.Main);
        EngineContext.Current = earlier;
        Assert.Equal("old camera", Camera.Main!.GameObject.Name);
        EngineContext.Current = Ctx;
    }

    private sealed class Counted(EngineContext owner)
    {
        /// <summary>
        /// Counts factory runs across contexts. Being static, it outlives a test and is reset
        /// before use.
        /// </summary>
        public static int Made;
        public EngineContext Owner { get; } = owner;
    }

    [Fact]
    public void A_service_made_on_first_use_is_made_once_per_context_for_that_context()
    {
        Counted.Made = 0;
        var other = EngineContext.CreateAndMakeCurrent("another game");
        EngineContext.Current = Ctx;
        // The static lambda can capture nothing, so the owner it records must be the context
        // passed in by GetOrAddService.
        var mine = Ctx.GetOrAddService(static c => { Counted.Made++; return new Counted(c); });
        Assert.Same(mine, Ctx.GetOrAddService(static c => { Counted.Made++; return new Counted(c); }));
        Assert.Same(mine, Ctx.GetService<Counted>());
        var theirs = other.GetOrAddService(static c => { Counted.Made++; return new Counted(c); });
        Assert.NotSame(mine, theirs);
        // Two factory runs for three requests: one per context, and none for the repeated request.
        Assert.Equal((Ctx, other, 2), (mine.Owner, theirs.Owner, Counted.Made));
    }
}
