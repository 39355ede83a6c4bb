using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Core;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>
/// A map scene's local seat without a room: physics, a floor, the camera rig with the in-match window, a
/// match controller holding an offline local character, and the keys the desktop would press.
/// </summary>
internal sealed class MatchRigScene : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly TestFolder folder = new("rig");

    /// <summary>A rig with a settings store of its own; <paramref name="showTouchControls"/> turns the on-screen buttons on as the option does.</summary>
    public MatchRigScene(string name, Vector3? feet = null, bool showTouchControls = false, GameMode mode = GameMode.PvP, LanguageKey language = LanguageKey.English)
    {
        Context = EngineContext.CreateAndMakeCurrent(name);
        // The screen is built in this language.
        LocalizatioManager.SetLanguageKey(language);
        GameSession.Current.GameType = mode;
        Context.SetService(SettingsStore.Open(folder.File("settings.db")));
        if (showTouchControls) PlayerOptions.Current.ShowTouchControls = true;
        PhysicsWorld.Ensure();
        CharacterTemplates.Register(Context);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        Switcher = MapSceneRig.Build();
        // The controller only publishes the local character here; its room sequence does not run.
        Match = new GameObject("GameController").AddComponent<GameController>();
        Match.Enabled = false;
        Player = Context.Templates.Instantiate(CharacterTemplates.Default, feet ?? Vector3.Zero, Quaternion.Identity).GetComponent<CharacterMotor>()!;
        Match.OurPlayer = Player;
        Step(3);
    }

    public EngineContext Context { get; }
    public GameController Match { get; }
    public CharacterMotor Player { get; }
    public CarOrPlayerSwitcher Switcher { get; }
    public GameInputController Input => GameInputController.instance!;
    public GameWindow Window => GameWindow.instance!;
    public InputState Keys => Context.Input;

    /// <summary>Steps frames the way the window does: the frame's input is filled, then the engine runs.</summary>
    public void Step(int frames = 1, Action<InputState>? input = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Keys.BeginFrame();
            input?.Invoke(Keys);
            Context.Step(Dt);
        }
    }

    public void Press(KeyCode key) => Step(1, s => s.SetKey(key, true));

    public void Release(KeyCode key) => Step(1, s => s.SetKey(key, false));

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
