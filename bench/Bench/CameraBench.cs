/*
 * Times the third-person camera's follow and aim calls at three scene sizes and prints the median
 * and p99 in microseconds. Each size gets its own engine context with a floor, random boxes and a
 * camera; one step and a transform sync come before the timed loop, and the context is shut down
 * before the next size.
 */
using System.Diagnostics;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Bench;

/// <summary>
/// Cost of the third-person camera's frame step (orbit, shoulder ray, occlusion line, aim ray of 400 m)
/// among a yard of static boxes, with the view sweeping around so the casts meet walls and open sky.
/// </summary>
public static class CameraBench
{
    public static int Run()
    {
        foreach (int boxes in new[] { 100, 1000, 3000 })
        {
            var ctx = EngineContext.CreateAndMakeCurrent($"camera{boxes}");
            PhysicsWorld.Ensure();
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(300, 1, 300);
            // A fixed seed builds the same yard on each run, so timings can be compared.
            var rand = new Random(7);
            for (int i = 0; i < boxes; i++)
            {
                var go = new GameObject("box");
                go.Transform.Position = new Vector3(rand.Next(-140, 140), rand.Next(0, 6), rand.Next(-140, 140));
                go.AddComponent<BoxCollider>().Size = new Vector3(1 + rand.Next(4), 1 + rand.Next(4), 1 + rand.Next(4));
            }
            var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
            camGo.AddComponent<Camera>();
            var tps = camGo.AddComponent<TPSCamera>();
            tps.SetSettingsList(TPSCamSettingsList.DefaultCharacterSettings());
            ctx.Step(1f / 60f);
            Physics.SyncTransforms();
            var screen = new Vector2(1280, 720);
            var times = new List<double>();
            var sw = new Stopwatch();
            for (int frame = 0; frame < 3000; frame++)
            {
                // The feet sweep within 100 m of the centre on both axes, well inside the floor,
                // which reaches 150 m each way.
                var feet = new Vector3(MathF.Sin(frame * 0.003f) * 100, 0, MathF.Cos(frame * 0.002f) * 100);
                var drag = new Vector2(8, MathF.Sin(frame * 0.01f) * 6);
                sw.Restart();
                tps.Follow(feet, drag, 1f / 60f, screen.X);
                tps.ComputeAim(screen / 2, screen);
                sw.Stop();
                // The first 300 frames are warm-up and are dropped, leaving 2700 samples; the
                // factor 1000 turns milliseconds into microseconds.
                if (frame >= 300) times.Add(sw.Elapsed.TotalMilliseconds * 1000);
            }
            times.Sort();
            Console.WriteLine($"{boxes,5} boxes: camera step median {times[times.Count / 2]:0.0} us, p99 {times[(int)(times.Count * 0.99)]:0.0} us");
            ctx.Shutdown();
        }
        return 0;
    }
}
