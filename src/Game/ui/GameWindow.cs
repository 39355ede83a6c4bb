using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The in-match screen of a map scene: the on-foot controls, the crosshair and sniper scope, and the
/// pause panel, with one small operation per thing other parts of the game switch on or off.
/// </summary>
public sealed class GameWindow : Behaviour
{
    /// <summary>Crosshair colour over an enemy.</summary>
    public static readonly Color highlightAimColor = new(0.8f, 0f, 0f, 0.67f);

    /// <summary>Crosshair colour otherwise.</summary>
    public static readonly Color DeHighlightAimColor = new(0.8f, 0.8f, 0.8f, 0.67f);

    [ThreadStatic] private static GameWindow? current;

    /// <summary>The window of the loaded map scene.</summary>
    public static GameWindow? instance => current is { IsRemoved: false } ? current : null;

    /// <summary>All in-match controls.</summary>
    public UiElement? MainUI;

    /// <summary>The on-foot controls.</summary>
    public UiElement? PlayerControlsPanel;

    /// <summary>The pause panel.</summary>
    public UiElement? PausePanel;

    /// <summary>The crosshair group.</summary>
    public UiElement? crosshair;

    /// <summary>The crosshair picture; the aim rays go through its centre.</summary>
    public UiImage? AimSprite;

    /// <summary>The sniper scope overlay.</summary>
    public UiElement? sniperAimPanel;

    /// <summary>The camera-type button.</summary>
    public UiElement? cameraModeBtn;

    /// <summary>The get-in button.</summary>
    public UiElement? getInCarButton;

    /// <summary>The shoot buttons.</summary>
    public UiElement? shootBtn;

    /// <summary>The touch controls.</summary>
    public GameInputController? gameInputController;

    /// <summary>The sandbox controls group (shown in sandbox rooms).</summary>
    public UiElement? sandboxControls;

    /// <summary>The sandbox object controls.</summary>
    public InventoryInputController? inventoryInputController;

    /// <summary>The sandbox inventory.</summary>
    public InventaryWidget? inventaryWidget;

    /// <summary>The pause window's save panel.</summary>
    public SaveGamePanel? saveGamePanel;

    /// <inheritdoc/>
    protected override void Awake() => current = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>The crosshair's centre in window pixels (bottom-left origin); the screen centre without one.</summary>
    public Vector2 AimScreenPoint
    {
        get
        {
            var canvas = AimSprite?.Canvas;
            if (AimSprite == null || canvas == null || !AimSprite.VisibleInHierarchy) return Input.screenSize / 2;
            return canvas.CanvasToScreen(AimSprite.Rect.Center);
        }
    }

    /// <summary>Shows or hides every in-match control.</summary>
    public void ShowMainUI(bool show) => MainUI?.SetVisible(show);

    /// <summary>The crosshair lies on an enemy.</summary>
    public void HighlightAim()
    {
        if (AimSprite != null) AimSprite.Color = highlightAimColor;
    }

    /// <summary>The crosshair lies on anything else.</summary>
    public void DeHighlightAim()
    {
        if (AimSprite != null) AimSprite.Color = DeHighlightAimColor;
    }

    /// <summary>Shows or hides the crosshair.</summary>
    public void ShowCrosshair(bool val) => crosshair?.SetVisible(val);

    /// <summary>Shows or hides the shoot buttons.</summary>
    public void ShowShootBtns(bool val) => shootBtn?.SetVisible(val);

    /// <summary>Shows or hides the sniper scope (the crosshair gives way to it).</summary>
    public void OnEnterSniperMode(bool enter) => sniperAimPanel?.SetVisible(enter);

    /// <summary>Shows or hides the get-in button.</summary>
    public void ShowGetInCarBtn(bool show) => getInCarButton?.SetVisible(show);

    /// <summary>Back on foot: the on-foot controls, the camera-type button and the crosshair come back.</summary>
    public void OnEnterPlayerMode()
    {
        getInCarButton?.Hide();
        PlayerControlsPanel?.Show();
        cameraModeBtn?.Show();
        crosshair?.Show();
    }

    /// <summary>Opens (true) or closes the sandbox inventory.</summary>
    public void ShowInventary(bool show)
    {
        if (inventaryWidget == null) return;
        if (show) inventaryWidget.Show();
        else inventaryWidget.CloseWidget();
    }

    /// <summary>Opens the pause panel.</summary>
    public void OnPause() => PausePanel?.Show();

    /// <summary>Closes the pause panel.</summary>
    public void OnPauseExit() => PausePanel?.Hide();

    /// <summary>Leaves the match for the main menu.</summary>
    public void OnMenuButtonClick() => GameController.instance?.GoToMainMenu();
}
