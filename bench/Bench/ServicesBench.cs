/*
 * Run measures six cases one after another, handing Measure a builder for each. Measure makes a
 * fresh engine context current, lets the builder fill it, warms it up, times 600 steps and shuts
 * it down. Most builders create objects without naming a context, so they depend on the new one
 * being current before they run. Only the median of the first case decides the exit code; the
 * other cases just print their figures.
 */
using System.Diagnostics;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Bench;

/// <summary>
/// Frame cost of the engine services: many animated characters (headless, as on a bot host, and
/// with poses, as in a window), particle effects, playing sounds, and pool spawn/recycle churn.
/// </summary>
public static class ServicesBench
{
    private const float FrameSeconds = 1f / 60f;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1);
    private const int MeasuredFrames = 600;

    /// <summary>
    /// Parents come before their children, because Characters looks up each bone's parent while it
    /// adds the bone. Clip uses the same paths as key targets, so both must change together.
    /// </summary>
    private static readonly string[] Bones =
    [
        "Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Head", "Hips/Spine/Chest/ArmL", "Hips/Spine/Chest/ArmL/HandL",
        "Hips/Spine/Chest/ArmR", "Hips/Spine/Chest/ArmR/HandR", "Hips/LegL", "Hips/LegL/KneeL", "Hips/LegR", "Hips/LegR/KneeR",
    ];

    /// <summary>A controller shaped like the character's: an 8-way move tree, an upper-body layer with shot events, a death layer.</summary>
    private static AnimatorController CharacterController()
    {
        var c = new AnimatorController("bench-character").AddFloat("x").AddFloat("y").AddBool("IsAttack").AddBool("Death_b");
        var tree = BlendTree.Freeform2D("Move", "x", "y");
        tree.AddChild(Clip("Idle", 0f, 1.5f), Vector2.Zero);
        for (int i = 0; i < 8; i++)
        {
            // Eight directions 45 degrees apart on the unit circle, starting at +y: i = 0 gives
            // (0, 1) and i = 2 gives (1, 0). Idle sits at the centre.
            float a = i * MathF.PI / 4f;
            tree.AddChild(Clip("Run" + i, 30f + i, 0.7f), new Vector2(MathF.Sin(a), MathF.Cos(a)));
        }
        c.AddLayer("Base").AddState("Move", tree);
        var top = c.AddLayer("TopMovement");
        top.AddState("Idle");
        var attack = top.AddState("Attack", new AnimationClip("Attack", 0.3f)
            .AddRotationKey("Hips/Spine/Chest/ArmR", 0f, new Vector3(-80, 0, 0))
            .AddRotationKey("Hips/Spine/Chest/ArmR", 0.15f, new Vector3(-90, 0, 0))
            .AddEvent(0.1f, "ShootEvent"));
        var death = c.AddLayer("Death");
        death.AddState("Alive");
        death.AddState("Death", Clip("Die", 90f, 1f));
        // IsAttack moves the upper body into Attack when true and fades it back to Idle over 0.1 s
        // when false; Wanderer flips the flag.
        top.FindState("Idle")!.AddTransition(attack).If("IsAttack");
        attack.AddTransition(top.FindState("Idle")!).IfNot("IsAttack").FadeOver(0.1f);
        return c;
    }

    /// <summary>
    /// Each bone swings from +swing to -swing and back, so the first and last keys match and a
    /// repeat has no jump. Run3, for example, has 33, -33 and 33 degrees at 0, 0.35 and 0.7 s. Idle
    /// passes a swing of 0 but still carries as many keys as a run clip.
    /// </summary>
    private static AnimationClip Clip(string name, float swing, float length)
    {
        var clip = new AnimationClip(name, length);
        foreach (var b in Bones)
        {
            clip.AddRotationKey(b, 0f, new Vector3(swing, 0, 0));
            clip.AddRotationKey(b, length / 2f, new Vector3(-swing, 0, 0));
            clip.AddRotationKey(b, length, new Vector3(swing, 0, 0));
        }
        clip.AddPositionKey("Hips", 0f, new Vector3(0, 1, 0)).AddPositionKey("Hips", length / 2f, new Vector3(0, 1.05f, 0));
        return clip;
    }

    /// <summary>
    /// Gives the attack clip's event a receiver: the method has the event's name and the component
    /// sits on the same object as the Animator.
    /// </summary>
    private sealed class Shooter : Behaviour
    {
        public int Shots;
        public void ShootEvent() => Shots++;
    }

    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// Must be set before the first Update, which uses it without a null check; Characters
        /// assigns it as soon as the component is added.
        /// </summary>
        public Animator? Animator;
        private float t;

        protected override void Update()
        {
            // The different rates for x and y keep the blend point moving over the tree instead of
            // around one circle. IsAttack flips about every 1.57 s (pi / 2), so the measured
            // frames include transitions both ways.
            t += Time.deltaTime;
            Animator!.SetFloat("x", MathF.Sin(t * 0.7f));
            Animator.SetFloat("y", MathF.Cos(t * 0.5f));
            Animator.SetBool("IsAttack", MathF.Sin(t * 2f) > 0f);
        }
    }

    private static void Characters(int n, bool poses)
    {
        // One controller serves all n characters; each has its own Animator and bones.
        var controller = CharacterController();
        for (int i = 0; i < n; i++)
        {
            var model = new GameObject("Model");
            foreach (var path in Bones)
            {
                int slash = path.LastIndexOf('/');
                // The part before the last slash names the parent: "Hips/Spine/Chest" finds
                // "Hips/Spine" and creates "Chest" under it. "Hips" has no slash and goes directly
                // under the model.
                var parent = slash < 0 ? model.Transform : model.Transform.Find(path[..slash])!;
                var bone = new GameObject(path[(slash + 1)..]);
                bone.Transform.SetParent(parent, false);
            }
            model.AddComponent<Shooter>();
            var animator = model.AddComponent<Animator>();
            // The culling mode is the only difference between the headless and the posed case, so
            // their gap is the cost of posing.
            animator.CullingMode = poses ? AnimatorCullingMode.AlwaysAnimate : AnimatorCullingMode.SkipPosesWhenHeadless;
            animator.Controller = controller;
            model.AddComponent<Wanderer>().Animator = animator;
        }
    }

    public static int Run()
    {
        Log.Echo = false;
        Console.WriteLine("engine services, frame time 1/60 s, {0} measured frames after {1} s warm-up", MeasuredFrames, WarmupTime.TotalSeconds);
        Console.WriteLine("{0,-52} {1,10} {2,10}", "case", "median ms", "p99 ms");
        var (headless, _) = Measure("200 characters, headless (states, events)", _ => Characters(200, poses: false));
        Measure("200 characters with poses (12 parts, 3 layers)", _ => Characters(200, poses: true));
        Measure("1,000 characters, headless", _ => Characters(1000, poses: false));
        Measure("100 emitters (smoke, explosions, sparks, flames)", _ =>
        {
            // Twenty-five rounds of four emitters make the 100. Explosions and sparks are set to
            // loop so that they keep emitting through warm-up and measurement.
            for (int i = 0; i < 25; i++)
            {
                ParticlePresets.Smoke(new GameObject("smoke"));
                var boom = ParticlePresets.Explosion(new GameObject("boom"));
                boom.Looping = true;
                var sparks = ParticlePresets.Sparks(new GameObject("sparks"));
                sparks.Looping = true;
                ParticlePresets.JetpackFlame(new GameObject("flame")).Play();
            }
        });
        Measure("200 playing positional sounds", _ =>
        {
            new GameObject("ears").AddComponent<AudioListener>();
            var clip = SoundBank.Get(SoundBank.EngineLoop);
            for (int i = 0; i < 200; i++)
            {
                var go = new GameObject("car");
                // A grid of 20 by 10 sources, 5 apart, puts them at different distances from the
                // listener; all share one clip and loop so none ends during the run.
                go.Transform.Position = new Vector3(i % 20 * 5f, 0, i / 20 * 5f);
                var s = go.AddComponent<AudioSource>();
                s.Clip = clip;
                s.Loop = true;
                s.Play();
            }
        });
        Measure("pool: 100 spawns and recycles per frame", ctx =>
        {
            // The template has to be registered before the pool and the spawns refer to it as
            // "fx".
            ctx.Templates.Register("fx", go => ParticlePresets.Sparks(go));
            ObjectPool.CreatePool("fx", 100);
            ctx.AddSystem(new PoolChurn());
        });
        Console.WriteLine(headless < 2.0 ? "ok: 200 headless characters under 2 ms a frame" : "slow: 200 headless characters took 2 ms or more a frame");
        return headless < 2.0 ? 0 : 1;
    }

    /// <summary>
    /// Recycles the previous frame's objects before spawning new ones, so at most 100 are live and
    /// the pool of 100 is enough. The first frame has nothing to recycle.
    /// </summary>
    private sealed class PoolChurn : IEngineSystem
    {
        private readonly List<GameObject> live = new();

        public void BeforeUpdate()
        {
            foreach (var go in live) ObjectPool.Recycle(go);
            live.Clear();
            for (int i = 0; i < 100; i++) live.Add(ObjectPool.Spawn("fx", new Vector3(i, 0, 0), Quaternion.Identity)!);
        }
    }

    private static (double median, double p99) Measure(string name, Action<EngineContext> build)
    {
        var ctx = EngineContext.CreateAndMakeCurrent(name);
        build(ctx);
        // Warm-up lasts a fixed real time, not a number of frames, so a slow case gets fewer
        // warm-up steps than a fast one.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WarmupTime) ctx.Step(FrameSeconds);
        var times = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            ctx.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Shuts the context down before the next case creates its own.
        ctx.Shutdown();
        Array.Sort(times);
        // After the ascending sort of 600 times, the median is index 300 and p99 is index 594,
        // with five slower frames above it.
        double median = times[times.Length / 2], p99 = times[(int)(times.Length * 0.99)];
        Console.WriteLine("{0,-52} {1,10:0.000} {2,10:0.000}", name, median, p99);
        return (median, p99);
    }
}
