namespace Jetbrawl.Game.UI;

/// <summary>A row of mode buttons; the chosen one is marked and reported to <see cref="OnGameModeSelected"/>.</summary>
public sealed class GameModeSelectionMenu : UiElement
{
    /// <summary>The selection marks, one per mode.</summary>
    public readonly UiElement deathmatchSelect, TeamFightSelect, SandboxSelect, CaptureFlagSelect;

    /// <summary>Hears the chosen mode (one listener).</summary>
    public Action<GameMode>? OnGameModeSelected;

    /// <summary>The mode marked now.</summary>
    public GameMode Selected { get; private set; } = GameMode.TeamFight;

    private readonly Dictionary<GameMode, UiButton> buttons = new();

    /// <summary>Builds the four buttons, team fight marked.</summary>
    public GameModeSelectionMenu() : base("GameModeSelectionMenu")
    {
        deathmatchSelect = AddMode(GameMode.PvP, "deathmatch", 0, DeathmatchSelected);
        TeamFightSelect = AddMode(GameMode.TeamFight, "team_fight", 1, TeamfightSelected);
        SandboxSelect = AddMode(GameMode.Sandbox, "sandbox", 2, SandboxSelected);
        CaptureFlagSelect = AddMode(GameMode.CaptureFlag, "capture_flag", 3, CaptureFlagSelected);
        Mark(GameMode.TeamFight);
    }

    /// <summary>The button of a mode.</summary>
    public UiButton ButtonOf(GameMode mode) => buttons[mode];

    private UiElement AddMode(GameMode mode, string key, int index, Action select)
    {
        var b = MenuStyle.Button(this, mode.ToString(), MenuText.Get(key), MenuStyle.Secondary, 22);
        b.AnchorMin = new System.Numerics.Vector2(index / 4f, 0);
        b.AnchorMax = new System.Numerics.Vector2((index + 1) / 4f, 1);
        b.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        b.Position = System.Numerics.Vector2.Zero;
        b.Size = new System.Numerics.Vector2(-12, 0);
        b.OnClick += select;
        buttons[mode] = b;
        var mark = b.Add(new UiPanel("Select") { Color = Color.Clear, OutlineColor = MenuStyle.Selected, OutlineThickness = 4, CornerRadius = 12, BlocksInput = false });
        mark.Stretch(-3, -3, -3, -3);
        return mark;
    }

    /// <summary>Deathmatch chosen.</summary>
    public void DeathmatchSelected() => Choose(GameMode.PvP);

    /// <summary>Team fight chosen.</summary>
    public void TeamfightSelected() => Choose(GameMode.TeamFight);

    /// <summary>Sandbox chosen.</summary>
    public void SandboxSelected() => Choose(GameMode.Sandbox);

    /// <summary>Capture the flag chosen.</summary>
    public void CaptureFlagSelected() => Choose(GameMode.CaptureFlag);

    private void Choose(GameMode mode)
    {
        OnGameModeSelected?.Invoke(mode);
        Mark(mode);
    }

    /// <summary>Marks a mode without telling the listener.</summary>
    public void Mark(GameMode mode)
    {
        Selected = mode;
        deathmatchSelect.SetVisible(mode == GameMode.PvP);
        TeamFightSelect.SetVisible(mode == GameMode.TeamFight);
        SandboxSelect.SetVisible(mode == GameMode.Sandbox);
        CaptureFlagSelect.SetVisible(mode == GameMode.CaptureFlag);
    }
}
