using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Tests.Modes;

/// <summary>Proto01 loaded in a mode without a room (the map started on its own), stepped at 60 frames a second.</summary>
internal sealed class ModesScene : IDisposable
{
    public const float Dt = 1f / 60f;

    public ModesScene(GameMode mode, string map = Proto01Map.SceneName, Action<EngineContext>? prepare = null)
    {
        Log.Echo = false;
        Context = EngineContext.CreateAndMakeCurrent("modes");
        prepare?.Invoke(Context);
        GameSession.Current.GameType = mode;
        GameContent.RegisterAll(Context);
        Context.Scenes.LoadNow(map);
        StepUntil(() => GameController.instance is { OurPlayer: not null });
    }

    public EngineContext Context { get; }

    public GameController Gc => GameController.instance!;

    public CharacterMotor Me => Gc.OurPlayer!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Context.Step(Dt);
    }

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

    /// <summary>Puts a character's feet at <paramref name="feet"/> (its mover is switched off for the move).</summary>
    public static void Place(CharacterMotor m, Vector3 feet)
    {
        m.Transform.Position = feet;
        m.moveNormalDir = Vector2.Zero;
    }

    /// <summary>Another character, as if a remote player's copy had announced itself.</summary>
    public CharacterMotor AddOther(Vector3 feet, TeamID team = TeamID.None)
    {
        var go = Context.Templates.Instantiate(CharacterTemplates.Default, feet, Quaternion.Identity);
        var m = go.GetComponent<CharacterMotor>()!;
        Step();
        m.myTeam = team; // after its start, which reads the side from instantiation data

        Gc.OtherPlayers.Add(m);
        return m;
    }

    public T Spawn<T>(string template, Vector3 at) where T : BotController
    {
        var go = Context.Templates.Instantiate(template, at, Quaternion.Identity);
        Step();
        return go.GetComponent<T>()!;
    }

    public void Dispose()
    {
        Context.Shutdown();
    }
}
