/*
 * Builds the same scene in a fresh engine context, steps it 1,600 times with a timer around each
 * step, and prints percentiles of the step times. Run reads the options, makes one unreported
 * pass, then calls RunOne once on the calling thread or once per world on threads of their own.
 * RunOne creates the context, fills it through BuildMap and its own loops, steps it, and reads its
 * figures before shutting it down. Walker and Driver keep the controllers and cars moving during
 * those steps. The static substeps is the only mutable state the worlds share, and it is set
 * before any of them starts.
 */
using System.Diagnostics;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Bench;

/// <summary>
/// Physics step of a sandbox scene: a floor with some walls and ramps, 200 dynamic props in piles,
/// 8 character controllers walking in circles through them and 10 car-sized bodies driven by forces,
/// all in one engine context stepped one fixed step (0.02 s) per frame on one thread. With
/// "--worlds N" the same scene runs in N contexts on N threads at once, as rooms or simulated clients do.
/// </summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int WarmupFrames = 100;
    /// <summary>
    /// Must stay at 200 or more: RunOne slices 200 settling frames out of the measured ones, and a
    /// shorter array would throw.
    /// </summary>
    private const int MeasuredFrames = 1500;

    /// <summary>
    /// Turns its heading by 0.6 radians a second while moving at 6 units a second, which gives a
    /// circle of radius 6 / 0.6 = 10 units.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public float Phase;
        private float vert;
        private CharacterController cc = null!;

        protected override void Awake() => cc = GetComponent<CharacterController>()!;

        protected override void Update()
        {
            Phase += Time.deltaTime * 0.6f;
            // Falling speed is cleared only once it passes -1, and gravity is added straight
            // after. On the ground with a 0.02 s delta, vert cycles through -0.4, -0.8 and -1.2,
            // so every Move keeps a downward part.
            if (cc.IsGrounded && vert < -1) vert = 0;
            vert -= 20f * Time.deltaTime;
            var dir = new Vector3(MathF.Cos(Phase), 0, MathF.Sin(Phase)) * 6f;
            cc.Move(new Vector3(dir.X, vert, dir.Z) * Time.deltaTime);
        }
    }

    private sealed class Driver : Behaviour
    {
        public float Steer;
        private Rigidbody rb = null!;

        protected override void Awake() => rb = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            var fwd = Transform.Forward;
            // Thrust is cut once the speed along the nose reaches 12. Below that, 9000 on a mass
            // of 1200 is an acceleration of 7.5.
            if (Vector3.Dot(rb.Velocity, fwd) < 12f) rb.AddForce(fwd * 9000f);
            // Steer is 1 or -1 and sets the turning direction. The assignment below limits yaw to
            // 1 radian a second either way and leaves 90% of the other two rates per step, about
            // 0.5% after 50 steps.
            rb.AddTorque(new Vector3(0, Steer * 2500f, 0));
            // Keep the car upright-ish and on the ground: a crude stand-in for wheels.
            rb.AngularVelocity = new Vector3(rb.AngularVelocity.X * 0.9f, Math.Clamp(rb.AngularVelocity.Y, -1f, 1f), rb.AngularVelocity.Z * 0.9f);
        }
    }

    public static int Run(string[] args)
    {
        int worlds = 1;
        int si = Array.IndexOf(args, "--substeps");
        // Parsed ahead of the warm-up pass so that it runs with the same setting. A value that is
        // not a number leaves 0, which RunOne takes as "keep the world's own count".
        if (si >= 0 && si + 1 < args.Length) int.TryParse(args[si + 1], out substeps);
        // The runtime recompiles hot code optimised only after a while: run the whole scene once unmeasured.
        RunOne("warmup", report: false);
        int i = Array.IndexOf(args, "--worlds");
        // A missing, unreadable, zero or negative count leaves one world.
        if (i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) worlds = n;

        if (worlds == 1)
        {
            Console.WriteLine("physics: sandbox scene, 200 props, 8 controllers, 10 cars; one fixed step of 0.02 s per frame, one thread");
            var r = RunOne("room0");
            Print("settling (first 200 frames)", r.settling);
            Print("steady", r.steady);
            Console.WriteLine($"  bodies {r.bodies}, awake props at the end {r.awake}");
            return 0;
        }

        var results = new (double[] settling, double[] steady, int bodies, int awake)[worlds];
        // Each thread writes only its own slot of results, so no lock is needed, and the slots are
        // read only after every Join.
        var threads = Enumerable.Range(0, worlds).Select(k => new Thread(() => results[k] = RunOne($"room{k}", report: false))).ToList();
        var wall = Stopwatch.StartNew();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        wall.Stop();
        Console.WriteLine($"physics: {worlds} sandbox worlds side by side, one thread each ({Environment.ProcessorCount} cores)");
        Print("steady, all worlds", results.SelectMany(r => r.steady).ToArray());
        // Warm-up frames count here because the wall clock covers them too, along with scene
        // building and shutdown. Four worlds make 4 * 1600 = 6400 steps.
        double steps = worlds * (double)(WarmupFrames + MeasuredFrames);
        Console.WriteLine($"  {steps / wall.Elapsed.TotalSeconds:F0} world steps per second in total");
        return 0;
    }

    /// <summary>
    /// Sorts a copy and picks by rank: with 1500 values the median is index 750 and p99 is index
    /// 1485. Needs at least one value.
    /// </summary>
    private static void Print(string what, double[] ms)
    {
        var s = ms.OrderBy(x => x).ToArray();
        double P(double q) => s[Math.Min(s.Length - 1, (int)(q * s.Length))];
        Console.WriteLine($"  {what}: median {P(0.5):F3} ms, p99 {P(0.99):F3} ms, max {s[^1]:F3} ms, mean {s.Average():F3} ms per step");
    }

    private static int substeps;

    /// <summary>
    /// The context is made current before any GameObject is created, because their constructors are
    /// not given one.
    /// </summary>
    private static (double[] settling, double[] steady, int bodies, int awake) RunOne(string name, bool report = true)
    {
        var ctx = EngineContext.CreateAndMakeCurrent(name);
        var world = PhysicsWorld.Ensure(ctx);
        if (substeps > 0) world.SubstepCount = substeps;
        // The fixed seed gives every run and every world the same prop rotations, so timings can
        // be compared.
        var rand = new Random(7);
        BuildMap();
        var props = new List<Rigidbody>();
        for (int k = 0; k < 200; k++)
        {
            // Ten piles of twenty, boxes, barrels and balls.
            int pile = k / 20;
            // Each pile has five layers of four, and the integer division picks the layer. Prop 27
            // is in pile 1, layer 1, column 3: x = -15 + 3.6 = -11.4, y = 1.7, z = -15.
            var at = new Vector3(-30 + (pile % 5) * 15, 0.6f + (k % 20) / 4 * 1.1f, pile < 5 ? -15 : 15) + new Vector3((k % 4) * 1.2f, 0, 0);
            var go = new GameObject($"Prop{k}") { Layer = Layers.Prop };
            go.Transform.Position = at;
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rand.NextDouble() * 6f, 0, 0);
            switch (k % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f); break;
                case 1: { var c = go.AddComponent<CylinderCollider>(); c.Radius = 0.45f; c.Height = 1f; break; }
                default: go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            }
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 20f;
            props.Add(rb);
        }
        for (int k = 0; k < 8; k++)
        {
            var go = new GameObject($"Player{k}") { Tag = "Player", Layer = Layers.Player };
            go.Transform.Position = new Vector3(-28 + k * 8, 0.02f, 0);
            var cc = go.AddComponent<CharacterController>();
            // The centre sits at half the height, so the object's position is at the feet, 0.02
            // above the floor's top at y = 0.
            cc.Radius = 0.4f; cc.Height = 1.8f; cc.Center = new Vector3(0, 0.9f, 0);
            go.AddComponent<Walker>().Phase = k;
        }
        for (int k = 0; k < 10; k++)
        {
            var go = new GameObject($"Car{k}") { Tag = "Car", Layer = Layers.Vehicle };
            go.Transform.Position = new Vector3(-36 + k * 8, 0.7f, k % 2 == 0 ? -30 : 30);
            go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.2f, 4.5f);
            var top = new GameObject("Cabin");
            top.Transform.SetParent(go.Transform, false);
            top.Transform.LocalPosition = new Vector3(0, 0.9f, -0.3f);
            top.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.7f, 2.2f);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 1200f;
            // Added after the Rigidbody, which Driver looks up in Awake. Even cars steer one way
            // and odd cars the other.
            go.AddComponent<Driver>().Steer = k % 2 == 0 ? 1f : -1f;
        }

        var times = new double[WarmupFrames + MeasuredFrames];
        var stages = new double[4];
        for (int f = 0; f < times.Length; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            ctx.Step(Step);
            times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Sums the stages over frames 100 to 299 only, the same window as the settling times;
            // the report divides by 200. This reading stays outside the timed part.
            if (f >= WarmupFrames && f < WarmupFrames + 200)
            {
                var st = world.StageMilliseconds;
                stages[0] += st.sync; stages[1] += st.simulate; stages[2] += st.writeBack; stages[3] += st.triggers;
            }
        }
        if (report)
            Console.WriteLine($"  settling stage means (ms): sync {stages[0] / 200:F3}, simulate {stages[1] / 200:F3}, write-back+hooks {stages[2] / 200:F3}, triggers {stages[3] / 200:F3}");
        // Sleeping state and body count are read while the context is still alive, before
        // Shutdown.
        int awake = props.Count(p => !p.IsSleeping);
        if (report) Console.WriteLine($"  simulation stages of the last step (ms): {world.DescribeEngineTimings()}");

        int bodies = world.BodyCount;
        ctx.Shutdown();
        // The second slice holds all 1500 measured frames, so its first 200 values are also the
        // settling ones.
        return (times[WarmupFrames..(WarmupFrames + 200)], times[WarmupFrames..], bodies, awake);
    }

    private static void BuildMap()
    {
        var floor = new GameObject("Ground") { Layer = Layers.Ground };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        for (int k = 0; k < 20; k++)
        {
            var wall = new GameObject($"Wall{k}") { Layer = Layers.Wall };
            // Centred at half its height of 3, so it stands on the floor. Walls alternate between
            // two rows, leaving gaps of 8 units within a row.
            wall.Transform.Position = new Vector3(-60 + k * 6, 1.5f, k % 2 == 0 ? -45 : 45);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.5f);
        }
        for (int k = 0; k < 4; k++)
        {
            var ramp = new GameObject($"Ramp{k}") { Layer = Layers.Ground };
            ramp.Transform.Position = new Vector3(-45 + k * 30, 0.5f, 0);
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 10);
        }
    }
}
