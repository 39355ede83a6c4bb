using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

/// <summary>A fresh engine context with helpers to lay out boxes, ramps and bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsScene(string name = "physics")
    {
        Context = EngineContext.CreateAndMakeCurrent(name);
        World = PhysicsWorld.Ensure();
    }

    public EngineContext Context { get; }
    public PhysicsWorld World { get; }

    /// <summary>A static box whose top face is at <paramref name="top"/> when centred below it.</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 x 40 m floor whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public CharacterController Character(Vector3 feet, string name = "Character")
    {
        var go = new GameObject(name) { Tag = "Player", Layer = Layers.Player };
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        cc.Center = new Vector3(0, 0.9f, 0);
        return cc;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Context.Step(Dt);
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 500)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Context.Step(Dt);
        }
        return done();
    }

    public void Dispose() => Context.Shutdown();
}
