/*
 * Builds the scene the animator tests share: a new engine context, a small tree of named parts, an
 * Animator playing the given controller and an EventCounter on the same object. Tests act on the
 * public fields, move time on with Run or Ctx.Step, and read results through Yaw or the counter.
 * Hold makes clips with a constant angle, so an expected blend follows from weights alone,
 * whatever the playback time.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Animation;

/// <summary>A small blocky body (Hips/Spine/Head, Hips/LegL) with an animator and an event counter, in a fresh context.</summary>
public sealed class AnimationRig
{
    public readonly EngineContext Ctx;
    public readonly GameObject Model;
    public readonly Transform Hips, Spine, Head, LegL;
    public readonly Animator Animator;
    public readonly EventCounter Events;

    /// <summary>
    /// The context is made current before any object is created. With poses false, the culling mode
    /// lets a headless run skip posing while states and events go on.
    /// </summary>
    public AnimationRig(AnimatorController controller, bool poses = true)
    {
        Ctx = EngineContext.CreateAndMakeCurrent("anim-test");
        Log.Echo = false;
        Model = new GameObject("Model");
        Hips = Child(Model.Transform, "Hips", new Vector3(0, 1, 0));
        Spine = Child(Hips, "Spine", new Vector3(0, 0.3f, 0));
        Head = Child(Spine, "Head", new Vector3(0, 0.4f, 0));
        LegL = Child(Hips, "LegL", new Vector3(-0.2f, 0, 0));
        Events = Model.AddComponent<EventCounter>();
        Animator = Model.AddComponent<Animator>();
        Animator.CullingMode = poses ? AnimatorCullingMode.AlwaysAnimate : AnimatorCullingMode.SkipPosesWhenHeadless;
        Animator.Controller = controller;
        Events.Animator = Animator;
    }

    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>
    /// Time is rounded to whole frames: 0.05 s at the default length is 3 frames, and a time under
    /// half a frame steps nothing.
    /// </summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) Ctx.Step(frame);
    }

    /// <summary>Yaw of a part's local rotation in degrees, -180..180.</summary>
    public static float Yaw(Transform t)
    {
        // Turns the forward axis by the rotation and measures its angle in the XZ plane, so a turn
        // of 240 degrees reads as -120.
        var f = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>A clip that turns <paramref name="path"/> to a fixed yaw for its whole length.</summary>
    public static AnimationClip Hold(string name, string path, float yaw, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop)
            .AddRotationKey(path, 0f, new Vector3(0, yaw, 0))
            .AddRotationKey(path, length, new Vector3(0, yaw, 0));
}
