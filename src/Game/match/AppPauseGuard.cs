using System.Collections;

namespace Jetbrawl.Game.Match;

/// <summary>
/// A minimised game abandons its match (the window merely losing focus is not a pause), except while an
/// advertisement is on screen; coming back outside a room also goes to the menu. Lives on the
/// <see cref="MultiplayerController"/>'s object and tells the room service when the game is in the background.
/// </summary>
public sealed class AppPauseGuard : Behaviour
{
    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public Func<bool>? advertisementShowing;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>Tells whether an advertisement is on screen right now (set by the advertisement controller).</summary>
    public static Func<bool>? IsAdvertisementShowing { get => Statics.advertisementShowing; set => Statics.advertisementShowing = value; }

    /// <inheritdoc/>
    protected override void Awake() => Application.Paused += OnApplicationPause;

    /// <inheritdoc/>
    protected override void OnDestroy() => Application.Paused -= OnApplicationPause;

    private void OnApplicationPause(bool paused)
    {
        Network.Service.SetInBackground(paused);
        if (IsActiveAndEnabled) StartCoroutine(PauseRoutine(paused));
    }

    private IEnumerator PauseRoutine(bool paused)
    {
        if (GameController.isInMainMenu) yield break;
        bool repeat = false;
        if (paused)
        {
            if (Statics.advertisementShowing?.Invoke() == true) yield break;
            if (Network.InRoom)
            {
                Network.Disconnect();
                GoToMainMenu();
                repeat = true;
            }
        }
        else if (!Network.InRoom)
        {
            GoToMainMenu();
        }
        yield return null;
        if (!repeat) yield break;
        if (Network.InRoom) Network.Disconnect();
        GoToMainMenu();
    }

    private void GoToMainMenu()
    {
        var gc = GameController.instance;
        if (gc != null)
        {
            gc.GoToMainMenu();
            return;
        }
        MultiplayerController.instance?.DisconnectToNet();
        if (Context.Scenes.Contains(GameController.MainMenuSceneName)) SceneManager.LoadScene(GameController.MainMenuSceneName);
    }
}
