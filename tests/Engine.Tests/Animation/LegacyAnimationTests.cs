/*
 * Checks LegacyAnimation, which plays clips by name without a controller. The tests share the door
 * built by Door, start a clip, step the context with EngineLoop.RunFrames and read the yaw of the
 * leaf along with the playing flags. Poses are written here even in a headless run.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    private static (EngineContext ctx, LegacyAnimation anim, Transform leaf) Door()
    {
        var ctx = EngineContext.CreateAndMakeCurrent("legacy-test");
        Log.Echo = false;
        var door = new GameObject("Door");
        var leaf = new GameObject("Leaf");
        leaf.Transform.SetParent(door.Transform, false);
        var anim = door.AddComponent<LegacyAnimation>();
        // Automatic play is off so that nothing moves until a test asks for it. The last test
        // turns it on again.
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip("Open", 0.5f, loop: false)
            .AddRotationKey("Leaf", 0f, Vector3.Zero)
            .AddRotationKey("Leaf", 0.5f, new Vector3(0, 90, 0)));
        // Three keys 120 degrees apart keep each turn under half a circle, so its direction is
        // clear. The last third has no closing key and runs from 240 on to the first key, which
        // makes a full steady turn.
        anim.AddClip(new AnimationClip("Spin", 1f)
            .AddRotationKey("Leaf", 0f, Vector3.Zero)
            .AddRotationKey("Leaf", 1f / 3f, new Vector3(0, 120, 0))
            .AddRotationKey("Leaf", 2f / 3f, new Vector3(0, 240, 0)));
        return (ctx, anim, leaf.Transform);
    }

    [Fact]
    public void A_clip_that_does_not_loop_plays_to_its_end_holds_the_pose_and_stops()
    {
        var (ctx, anim, leaf) = Door();
        Assert.True(anim.Play("Open"));
        Assert.True(anim.IsPlaying);
        Assert.True(anim.IsClipPlaying("Open"));
        // Six frames make 0.3 s, which is 0.6 of the clip and 54 of 90 degrees. Six more reach 0.6
        // s, past the 0.5 s end.
        EngineLoop.RunFrames(ctx, 6, 0.05f);
        Assert.True(anim.IsPlaying);
        Assert.Equal(54f, AnimationRig.Yaw(leaf), 1);
        EngineLoop.RunFrames(ctx, 6, 0.05f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(90f, AnimationRig.Yaw(leaf), 1);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_even_headless()
    {
        var (ctx, anim, leaf) = Door();
        anim.Play("Spin");
        EngineLoop.RunFrames(ctx, 45, 0.05f);
        Assert.True(anim.IsPlaying);
        Assert.Equal(90f, AnimationRig.Yaw(leaf), 1); // 2.25 loops in: a quarter turn
        // Stop must leave the leaf where it is, so the yaw is still 90 after more frames.
        anim.Stop();
        Assert.False(anim.IsPlaying);
        EngineLoop.RunFrames(ctx, 5, 0.05f);
        Assert.Equal(90f, AnimationRig.Yaw(leaf), 1);
    }

    [Fact]
    public void An_unknown_clip_is_refused()
    {
        var (_, anim, _) = Door();
        Log.Clear();
        Assert.False(anim.Play("Close"));
        Assert.False(anim.IsPlaying);
        Assert.True(Log.Contains("no clip named 'Close'"));
    }

    [Fact]
    public void The_default_clip_plays_automatically_when_the_object_becomes_active()
    {
        var (ctx, anim, _) = Door();
        anim.PlayAutomatically = true;
        anim.Clip = anim.GetClip("Spin");
        // The door was already active when the clip was chosen, so it is switched off and on to
        // make automatic play start.
        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        Assert.True(anim.IsClipPlaying("Spin"));
        EngineLoop.RunFrames(ctx, 2);
        Assert.True(anim.NormalizedTime > 0f);
    }
}
