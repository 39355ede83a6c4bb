using System.Collections;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The death window: the killer's name and a 3 s countdown before Continue may be pressed, which
/// switches the killer view off and respawns the local character.
/// </summary>
public sealed class MyKillerWindow : Behaviour
{
    /// <summary>Seconds before Continue can be pressed.</summary>
    public const float CountdownSeconds = 3f;

    /// <summary>The panel.</summary>
    public UiElement? myWindow;

    /// <summary>The killer's name.</summary>
    public UiLabel? killerName;

    /// <summary>"You were killed by" over the name, or "You died" when no one is named.</summary>
    public UiLabel? caption;

    /// <summary>The Continue button.</summary>
    public UiButton? continueBtn;

    /// <summary>The countdown.</summary>
    public UiLabel? counterText;

    private CharacterMotor? subscribed;
    private bool matchSubscribed;
    private Coroutine? countdown;

    /// <summary>True while the window is shown.</summary>
    public bool IsShown => myWindow is { Visible: true };

    /// <summary>Sets and wires the Continue button.</summary>
    public void Bind(UiButton button)
    {
        if (continueBtn != null) continueBtn.OnClick -= OnContinue;
        continueBtn = button;
        continueBtn.OnClick += OnContinue;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!matchSubscribed)
        {
            GameController.MatchFinidhed += OnMatchFinished;
            matchSubscribed = true;
        }
        if (subscribed == null) StartCoroutine(WaitForOurPlayer());
    }

    private IEnumerator WaitForOurPlayer()
    {
        CharacterMotor? player;
        while ((player = GameController.instance?.OurPlayer) == null) yield return null;
        subscribed = player;
        player.Health.PlayerCrashed += OnPlayerCrashed;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (matchSubscribed) GameController.MatchFinidhed -= OnMatchFinished;
        if (subscribed != null) subscribed.Health.PlayerCrashed -= OnPlayerCrashed;
        if (continueBtn != null) continueBtn.OnClick -= OnContinue;
    }

    private void OnPlayerCrashed(CharacterMotor player)
    {
        if (continueBtn != null) continueBtn.Interactable = false;
        GameWindow.instance?.ShowMainUI(false);
        myWindow?.Show();
        // A hazard has no killer: the name keeps what it showed before.
        if (player.Health.LastKiller is { } killer && killerName != null) killerName.Text = killer.playerInfo.name;
        // With no name to show (a hazard before anyone killed this player) the caption says what happened alone.
        if (caption != null) caption.Text = string.IsNullOrWhiteSpace(killerName?.Text) ? LocalizatioManager.GetStringByKey("hud_you_died") : HudTexts.KilledBy;
        StopCoroutine(countdown);
        countdown = IsActiveAndEnabled ? StartCoroutine(Countdown()) : null;
    }

    private IEnumerator Countdown()
    {
        float left = CountdownSeconds;
        counterText?.Show();
        if (counterText != null) counterText.Text = "3";
        while (left > 0)
        {
            if (counterText != null) counterText.Text = left.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
            left -= Time.deltaTime;
            yield return null;
        }
        if (continueBtn != null) continueBtn.Interactable = true;
        counterText?.Hide();
    }

    /// <summary>Continue: back to the match with a respawn.</summary>
    public void OnContinue()
    {
        GameWindow.instance?.ShowMainUI(true);
        myWindow?.Hide();
        CarOrPlayerSwitcher.instance?.DisableKillerCamera(true);
    }

    private void OnMatchFinished()
    {
        // Only a player still waiting here is respawned (into the paused match); the living stay put.
        if (!IsShown) return;
        StopCoroutine(countdown);
        myWindow?.Hide();
        CarOrPlayerSwitcher.instance?.DisableKillerCamera(true);
    }
}
