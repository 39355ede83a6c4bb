using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Character;

/// <summary>A fresh engine with physics, a 60 x 60 m floor whose top is at y = 0, and the character templates.</summary>
internal sealed class CharacterScene : IDisposable
{
    public const float Dt = 1f / 60f;

    public CharacterScene(string name = "character")
    {
        Context = EngineContext.CreateAndMakeCurrent(name);
        PhysicsWorld.Ensure();
        CharacterTemplates.Register(Context);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
    }

    public EngineContext Context { get; }

    /// <summary>A character of the first template, offline (its own owner), woken and started.</summary>
    public CharacterMotor Spawn(Vector3 feet, string template = "Ranger")
    {
        var go = Context.Templates.Instantiate(template, feet, Quaternion.Identity);
        var motor = go.GetComponent<CharacterMotor>()!;
        motor.TargetAndLookPoint = feet + new Vector3(0, 0, 1000);
        Step();
        return motor;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Context.Step(Dt);
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Step();
        }
        Assert.Fail("condition not reached within the frame bound");
        return -1;
    }

    public void Dispose() => Context.Shutdown();
}
