namespace Jetbrawl.Game.UI;

/// <summary>
/// The main menu's extra screen ("More"): the ways to play that the quick buttons do not cover — zombie survival
/// and the free-coins videos — each leading on to its own screen.
/// </summary>
public sealed class ExtrasScreen : BaseScreen
{
    /// <summary>Opens the game creation screen in zombie survival.</summary>
    public UiButton? zombieSurvivalButton;

    /// <summary>Opens the free-coins screen; hidden when the menu has none.</summary>
    public UiButton? freeCoinsButton;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        var panel = MenuStyle.ScreenPanel(root, MenuText.Get("extras_title"), 760, 460);
        MenuStyle.BackButton(panel, OnBackButtonClick);
        zombieSurvivalButton = MenuStyle.Button(panel, "ZombieSurvivalButton", MenuText.Get("zombie_survival"), MenuStyle.Primary, 32)
            .Place(UiAnchor.Top, 0, 110, 520, 90);
        panel.Add(new UiLabel(MenuText.Get("zombie_survival_hint"), "ZombieHint") { FontSize = 20, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.Top, 0, 206, 620, 34);
        freeCoinsButton = MenuStyle.Button(panel, "FreeCoinsButton", MenuText.Get("free_coins_title"), MenuStyle.Secondary, 30)
            .Place(UiAnchor.Top, 0, 270, 520, 80);
        zombieSurvivalButton.OnClick += OnZombieSurvivalButton;
        freeCoinsButton.OnClick += OnFreeCoinsButton;
    }

    /// <inheritdoc/>
    public override void OnShow() => freeCoinsButton?.SetVisible(ScreenManager.instance?.freeMoneyScreen != null);

    /// <summary>Zombie survival: the game creation screen in that mode.</summary>
    public void OnZombieSurvivalButton()
    {
        var sm = ScreenManager.instance;
        if (sm?.gameTypeSelectScreen == null) return;
        sm.gameTypeSelectScreen.OpenInMode(GameMode.ZombieSurvival);
        sm.ShowScreen(sm.gameTypeSelectScreen);
    }

    /// <summary>The free-coins screen.</summary>
    public void OnFreeCoinsButton()
    {
        var sm = ScreenManager.instance;
        if (sm?.freeMoneyScreen != null) sm.ShowScreen(sm.freeMoneyScreen);
    }
}
