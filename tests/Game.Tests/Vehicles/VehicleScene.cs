using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>A fresh engine with physics, a flat 400 x 400 m ground whose top is at y = 0, and the vehicle templates.</summary>
internal sealed class VehicleScene : IDisposable
{
    public const float Dt = 1f / 60f;

    public VehicleScene(string name = "vehicles")
    {
        Context = EngineContext.CreateAndMakeCurrent(name);
        PhysicsWorld.Ensure();
        VehicleTemplates.Register(Context);
        var floor = new GameObject("Ground") { Layer = Layers.Ground };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
    }

    public EngineContext Context { get; }

    /// <summary>A vehicle offline (its own owner), woken and started, driven as if someone sat in it.</summary>
    public CarController Spawn(string template, Vector3 at, float yaw = 0f, bool driven = true)
    {
        var go = Context.Templates.Instantiate(template, at, Quat.Euler(0, yaw, 0));
        var car = go.GetComponent<CarController>()!;
        Step();
        if (driven)
        {
            car.isBusyByPlayer = true;
            car.EnablePhysics(true);
        }
        return car;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Context.Step(Dt);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    public void Dispose() => Context.Shutdown();
}
