using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Weapons;

/// <summary>
/// A fresh engine with physics, a 100 x 100 m floor whose top is at y = 0, the character and weapon
/// templates, the scene's projectile maker and a settings store in a temporary file.
/// </summary>
internal sealed class WeaponScene : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly TestFolder folder = new("weapons");

    public WeaponScene(string name = "weapons")
    {
        Log.Echo = false;
        Context = EngineContext.CreateAndMakeCurrent(name);
        Context.SetService(SettingsStore.Open(folder.File("settings.db")));
        PhysicsWorld.Ensure();
        CharacterTemplates.Register(Context);
        WeaponContent.Register(Context);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        Pool = WeaponsPoolManager.Ensure();
    }

    public EngineContext Context { get; }

    public WeaponsPoolManager Pool { get; }

    /// <summary>A character (offline, its own owner) standing at <paramref name="feet"/> and facing +z, woken and started.</summary>
    public CharacterMotor Spawn(Vector3 feet, string template = "Ranger")
    {
        var go = Context.Templates.Instantiate(template, feet, Quaternion.Identity);
        var motor = go.GetComponent<CharacterMotor>()!;
        motor.TargetAndLookPoint = feet + new Vector3(0, 0, 1000);
        Step(2);
        return motor;
    }

    /// <summary>The character's chest, the usual place to aim at.</summary>
    public static Vector3 Chest(CharacterMotor m) => m.Transform.Position + new Vector3(0, 1.2f, 0);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Context.Step(Dt);
    }

    /// <summary>Steps for <paramref name="seconds"/> of game time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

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

    public void Dispose()
    {
        Context.Shutdown();
        folder.Dispose();
    }
}
