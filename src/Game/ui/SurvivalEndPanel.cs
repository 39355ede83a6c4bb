using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.UI;

/// <summary>
/// Draws the survival end window: the player's survival score, the stored best (or "New record!"), the
/// reward, and Play again / Main menu. It sits on the window's object, above the death window.
/// </summary>
public sealed class SurvivalEndPanel : Behaviour
{
    /// <summary>Draw order above the death window and the HUD.</summary>
    public const int PanelSortOrder = 500;

    /// <summary>The data behind the panel.</summary>
    public SurvivalEndWindow? window;

    /// <summary>The panel and its parts.</summary>
    public UiPanel? panel;

    /// <summary>Score, best and reward lines.</summary>
    public UiLabel? scoreLabel, bestLabel, rewardLabel;

    /// <summary>The two buttons.</summary>
    public UiButton? playAgainBtn, menuBtn;

    private UiLayer? layer;

    /// <inheritdoc/>
    protected override void Awake()
    {
        window ??= GetComponent<SurvivalEndWindow>();
        layer = GetComponent<UiLayer>() ?? GameObject.AddComponent<UiLayer>();
        layer.SortOrder = PanelSortOrder;
        Build(layer.Root);
        if (window != null) window.Shown += Refresh;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (window != null) window.Shown -= Refresh;
    }

    private void Build(UiElement root)
    {
        panel = root.Add(new UiPanel("SurvivalEnd") { Color = new Color(0.08f, 0.09f, 0.14f, 0.92f), CornerRadius = 14 })
            .Place(UiAnchor.Center, 0, 0, 520, 340);
        panel.Add(new UiLabel(LocalizatioManager.GetStringByKey("survival_over")) { FontSize = 34, Bold = true, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.Top, 0, 22, 480, 44);
        scoreLabel = panel.Add(new UiLabel { FontSize = 28, Align = UiHorizontalAlign.Center }).Place(UiAnchor.Top, 0, 90, 480, 36);
        bestLabel = panel.Add(new UiLabel { FontSize = 24, Align = UiHorizontalAlign.Center, Color = new Color(1f, 0.85f, 0.3f) }).Place(UiAnchor.Top, 0, 134, 480, 32);
        rewardLabel = panel.Add(new UiLabel { FontSize = 22, Align = UiHorizontalAlign.Center, Color = new Color(0.7f, 0.9f, 1f) }).Place(UiAnchor.Top, 0, 174, 480, 30);
        playAgainBtn = panel.Add(new UiButton(LocalizatioManager.GetStringByKey("play_again"))).Place(UiAnchor.Bottom, -120, -30, 220, 64);
        menuBtn = panel.Add(new UiButton(LocalizatioManager.GetStringByKey("main_menu"))).Place(UiAnchor.Bottom, 120, -30, 220, 64);
        playAgainBtn.OnClick += OnPlayAgain;
        menuBtn.OnClick += () => window?.OnMenuBtn();
        panel.Hide();
    }

    /// <summary>Shows the panel with the window's texts, over the death window.</summary>
    public void Refresh(SurvivalEndWindow w)
    {
        if (panel == null) return;
        scoreLabel!.Text = w.currentScore;
        bestLabel!.Text = w.bestScore;
        rewardLabel!.Text = w.rewardLabel;
        var death = GameObject.FindObjectOfType<MyKillerWindow>();
        death?.myWindow?.Hide();
        panel.Show();
    }

    private void OnPlayAgain()
    {
        panel?.Hide();
        window?.OnPlayAgain();
        GameWindow.instance?.ShowMainUI(true);
        CarOrPlayerSwitcher.instance?.DisableKillerCamera(false);
    }
}
