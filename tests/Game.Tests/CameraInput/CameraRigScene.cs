using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>A fresh engine with physics and a third-person camera whose records are set, with no match around it.</summary>
internal sealed class CameraRigScene : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly Vector2 Screen = new(1280, 720);

    public CameraRigScene(string name)
    {
        Context = EngineContext.CreateAndMakeCurrent(name);
        PhysicsWorld.Ensure();
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        Cam = go.AddComponent<Camera>();
        Tps = go.AddComponent<TPSCamera>();
        Tps.SetSettingsList([Normal, Near]);
        Tps.SwitchMode(CamMode.TPSnormal);
    }

    public EngineContext Context { get; }
    public Camera Cam { get; }
    public TPSCamera Tps { get; }

    public readonly TPSCamSettings Normal = new() { mode = CamMode.TPSnormal, normalDistanceFromPivotToCamera = 3f };
    public readonly TPSCamSettings Near = new() { mode = CamMode.TPSnear, normalDistanceFromPivotToCamera = 1.5f };

    /// <summary>A static box of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public GameObject Box(Vector3 center, Vector3 size, string name = "wall")
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        Context.Step(Dt);
        // Queries see colliders where the last physics step left them; a frame may have had none.
        Physics.SyncTransforms();
        return go;
    }

    /// <summary>Steps the camera's follow for <paramref name="frames"/> frames around a character at <paramref name="feet"/>.</summary>
    public void Follow(Vector3 feet, int frames, Vector2? firstDrag = null)
    {
        for (int i = 0; i < frames; i++)
            Tps.Follow(feet, i == 0 ? firstDrag ?? Vector2.Zero : Vector2.Zero, Dt, Screen.X);
    }

    public float CameraDistance => Vector3.Distance(Tps.Transform.Position, Tps.pivot!.Position);

    public static float SignedPitch(Transform t)
    {
        float p = t.LocalEulerAngles.X;
        return p > 180 ? p - 360 : p;
    }

    public void Dispose() => Context.Shutdown();
}
