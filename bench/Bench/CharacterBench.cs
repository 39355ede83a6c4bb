/*
 * Measures the engine's frame time with 8, 32 and 100 characters moving on a flat floor and prints
 * the median and p99. Each count gets a fresh context, whose character templates must be
 * registered before any are instantiated. In each frame the motors are given their input first,
 * outside the stopwatch, and then one engine step is timed.
 */
using System.Diagnostics;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Bench;

/// <summary>Frame cost of whole characters (motor, capsule, animation, jetpack, shadow) walking, jumping and turning on a floor.</summary>
public static class CharacterBench
{
    public static int Run()
    {
        foreach (int count in new[] { 8, 32, 100 })
        {
            var ctx = EngineContext.CreateAndMakeCurrent($"characters{count}");
            PhysicsWorld.Ensure();
            CharacterTemplates.Register(ctx);
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(300, 1, 300);
            var cam = new GameObject("Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 30, -60);
            var motors = new List<CharacterMotor>();
            for (int i = 0; i < count; i++)
            {
                // Places characters in rows of ten, 6 m apart: number 23 stands at x = 3 * 6 - 30
                // = -12 and z = 2 * 6 - 30 = -18.
                var pos = new Vector3((i % 10) * 6 - 30, 0, (i / 10) * 6 - 30);
                var go = ctx.Templates.Instantiate(CharacterTemplates.Names[i % CharacterTemplates.Names.Count], pos, Quaternion.Identity);
                motors.Add(go.GetComponent<CharacterMotor>()!);
            }
            var times = new List<double>();
            var sw = new Stopwatch();
            for (int frame = 0; frame < 900; frame++)
            {
                for (int i = 0; i < motors.Count; i++)
                {
                    var m = motors[i];
                    // The offset of 17 frames per character keeps them from moving in step.
                    float a = (frame + i * 17) * 0.02f;
                    m.moveNormalDir = new Vector2(MathF.Sin(a), MathF.Cos(a * 0.7f));
                    m.TargetAndLookPoint = m.Transform.Position + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 10f;
                    // Each character jumps once in 120 frames, on a frame of its own within that
                    // cycle, so up to 120 characters never jump together.
                    if ((frame + i) % 120 == 0) m.Jump();
                }
                sw.Restart();
                ctx.Step(1f / 60f);
                sw.Stop();
                // The first 300 frames only warm up the code and the scene, which leaves 600
                // samples.
                if (frame >= 300) times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            Console.WriteLine($"{count,4} characters: frame median {times[times.Count / 2]:0.000} ms, p99 {times[(int)(times.Count * 0.99)]:0.000} ms");
            ctx.Shutdown();
        }
        return 0;
    }
}
