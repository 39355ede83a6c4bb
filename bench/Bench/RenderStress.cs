/*
 * Registers a scene whose builder fills the engine with a light, a ground plane, 3,000 boxes, 200
 * movers and a camera. Each box gets its own material, while the movers share one material between
 * two meshes, so the two groups load the renderer differently. After the build, a StressMover on
 * each mover changes its place and rotation on every update.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Bench;

/// <summary>
/// A map-sized drawing load: 3,000 static boxes (a city of blocks) and 200 moving objects drawn
/// from shared meshes, seen from above like a player over the map.
/// </summary>
public static class RenderStress
{
    /// <summary>Name of the scene.</summary>
    public const string SceneName = "RenderStress";

    /// <summary>Registers the scene.</summary>
    public static void Register(EngineContext ctx) => ctx.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        // The fixed seed gives the same city on every run, so timings can be compared; adding or
        // reordering NextDouble calls below changes the block sizes.
        var rng = new Random(3);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);

        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(400, 1, 400);
        MeshRenderer.On(ground, Primitives.Plane, new Material(new Color(0.4f, 0.65f, 0.35f))).IsStatic = true;

        var palette = new[] { new Color(0.9f, 0.7f, 0.4f), new Color(0.5f, 0.7f, 0.9f), new Color(0.9f, 0.5f, 0.5f), new Color(0.8f, 0.8f, 0.75f) };
        for (int i = 0; i < 3000; i++)
        {
            var go = new GameObject("Block");
            float h = 1 + (float)rng.NextDouble() * 8;
            // Sixty columns by fifty rows, 5 apart: block 61 lands at x -145, z -115. Raising the
            // centre by h / 2 rests the base on the ground.
            go.Transform.Position = new Vector3(-150 + (i % 60) * 5f, h / 2, -120 + (i / 60) * 5f);
            go.Transform.LocalScale = new Vector3(2 + (float)rng.NextDouble() * 2, h, 2 + (float)rng.NextDouble() * 2);
            MeshRenderer.On(go, Primitives.Cube, new Material(palette[i % palette.Length])).IsStatic = true;
        }

        var shared = new Material(new Color(1f, 0.8f, 0.2f));
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("Mover");
            go.Transform.LocalScale = new Vector3(1.2f);
            var r = MeshRenderer.On(go, i % 2 == 0 ? Primitives.Cube : Primitives.Sphere, shared);
            r.CastShadow = true;
            var m = go.AddComponent<StressMover>();
            // Twenty columns by ten rows, 6 apart, so mover 21 circles around x -54, z -24.
            m.Center = new Vector3(-60 + (i % 20) * 6, 10, -30 + (i / 20) * 6);
            m.Phase = i * 0.37f;
        }

        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 60;
        c.FarClip = 500;
        cam.Transform.Position = new Vector3(0, 45, -140);
        cam.Transform.LookAt(new Vector3(0, 0, -20));
    }
}
