using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The room browser's quick new-game panels: a deathmatch or a team fight made in one step, with a room name, the
/// map chosen last and, for a team fight, the side to start on; and the notice shown when such a room is refused.
/// </summary>
public sealed class NewGamePanels
{
    /// <summary>The deathmatch panel.</summary>
    public readonly UiPanel DeathmatchPanel;

    /// <summary>The team-fight panel.</summary>
    public readonly UiPanel TeamFightPanel;

    /// <summary>Shown for a moment when a room from one of the panels could not be made.</summary>
    public readonly UiPanel CreationFailedPanel;

    /// <summary>The room names typed in the panels.</summary>
    public readonly UiTextField deathmatchNameInput, teamFightNameInput;

    /// <summary>The map each panel will use.</summary>
    public readonly MapRowItem deathmatchMapRow, teamFightMapRow;

    /// <summary>The team-fight panel's side buttons; the chosen one is marked.</summary>
    public readonly UiButton teamAButton, teamBButton;

    private readonly GameConnectionScreen screen;

    /// <summary>True from a panel's creation until its room is joined, refused or the screen is left.</summary>
    public bool IsCreating { get; private set; }

    /// <summary>Builds the (hidden) panels over <paramref name="parent"/>.</summary>
    public NewGamePanels(UiElement parent, GameConnectionScreen screen)
    {
        this.screen = screen;
        DeathmatchPanel = BuildPanel(parent, "NewDeathmatchGamePanel", "new_deathmatch_btn", 310, out deathmatchNameInput, out deathmatchMapRow);
        TeamFightPanel = BuildPanel(parent, "NewTeamFightGamePanel", "new_team_fight_btn", 390, out teamFightNameInput, out teamFightMapRow);
        MenuStyle.Caption(TeamFightPanel, MenuText.Get("start_on_side"), 30, 222);
        teamAButton = SideButton(TeamFightPanel, "TeamAButton", "side_a", 250, () => SetSide(TeamID.TeamA));
        teamBButton = SideButton(TeamFightPanel, "TeamBButton", "side_b", 426, () => SetSide(TeamID.TeamB));

        CreationFailedPanel = parent.Add(new UiPanel("NewGameCreationFailedPanel") { Color = new Color(0.35f, 0.06f, 0.06f, 0.95f), CornerRadius = 14 })
            .Place(UiAnchor.Center, 0, 0, 560, 120);
        CreationFailedPanel.Add(new UiLabel(MenuText.Get("failed_to_create"), "Reason") { FontSize = 24, Align = UiHorizontalAlign.Center }).Stretch(16, 8, 16, 8);
        CreationFailedPanel.Hide();
    }

    private UiPanel BuildPanel(UiElement parent, string name, string titleKey, float height, out UiTextField nameInput, out MapRowItem mapRow)
    {
        var p = parent.Add(new UiPanel(name) { Color = new Color(MenuStyle.Panel.R, MenuStyle.Panel.G, MenuStyle.Panel.B, 0.98f), CornerRadius = 16, OutlineColor = new Color(1, 1, 1, 0.2f) })
            .Place(UiAnchor.Center, 0, 0, 620, height);
        p.Add(new UiLabel(MenuText.Get(titleKey), "Title") { FontSize = 30, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 16, -40, 44);
        MenuStyle.Caption(p, MenuText.Get("enter_game_title"), 30, 80);
        nameInput = p.Add(new UiTextField(MenuText.Get("room_title"), name + "NameInput") { CharacterLimit = 24, ByteLimit = TextLimits.NameBytes })
            .Place(UiAnchor.TopLeft, 250, 80, 340, 50);
        MenuStyle.Caption(p, MenuText.Get("map"), 30, 146);
        mapRow = p.Add(new MapRowItem(name + "Map")).Place(UiAnchor.TopLeft, 250, 142, 340, 60);
        MenuStyle.Button(p, "CreateButton", MenuText.Get("create_new_game_btn"), MenuStyle.Primary, 24).Place(UiAnchor.BottomRight, -30, -20, 260, 60)
            .OnClick += Create;
        MenuStyle.Button(p, "CancelButton", MenuText.Get("cancel"), MenuStyle.Quiet, 24).Place(UiAnchor.BottomLeft, 30, -20, 200, 60)
            .OnClick += Close;
        p.Hide();
        return p;
    }

    private static UiButton SideButton(UiElement parent, string name, string key, float x, Action choose)
    {
        var b = MenuStyle.Button(parent, name, MenuText.Get(key), MenuStyle.Secondary, 22).Place(UiAnchor.TopLeft, x, 218, 164, 56);
        b.Add(new UiPanel("Select") { Color = Color.Clear, OutlineColor = MenuStyle.Selected, OutlineThickness = 4, CornerRadius = 12, BlocksInput = false })
            .Stretch(-3, -3, -3, -3).Hide();
        b.OnClick += choose;
        return b;
    }

    /// <summary>True while one of the panels is open.</summary>
    public bool IsShown => DeathmatchPanel.Visible || TeamFightPanel.Visible;

    /// <summary>
    /// Opens the panel of <paramref name="mode"/> (deathmatch, or team fight for the two team modes): the room's mode
    /// becomes that one, and the map chosen last stays when the mode offers it, else the mode's first map.
    /// </summary>
    public void Open(GameMode mode)
    {
        var mc = MultiplayerController.instance;
        if (mc == null) return;
        MultiplayerController.gameType = mode;
        var offered = DataModel.instance?.MapsForMode(mode).Select(m => (int)m.mapID).ToList();
        if (offered is { Count: > 0 } && !offered.Contains(mc.selectedMapID)) mc.selectedMapID = offered[0];
        bool deathmatch = mode == GameMode.PvP;
        var (panel, row) = deathmatch ? (DeathmatchPanel, deathmatchMapRow) : (TeamFightPanel, teamFightMapRow);
        row.Show((MapID)mc.selectedMapID);
        (deathmatch ? TeamFightPanel : DeathmatchPanel).Hide();
        if (!deathmatch) MarkSide(mc.playerSelectedTeamID);
        panel.Show();
    }

    /// <summary>
    /// Makes the room of the open panel: its name from the deathmatch field in deathmatch, from the team-fight field in
    /// team fight and capture the flag (an empty name gets a number); the panels close and the loading panel shows.
    /// </summary>
    public void Create()
    {
        var mc = MultiplayerController.instance;
        if (mc == null) return;
        switch (MultiplayerController.gameType)
        {
            case GameMode.PvP:
                mc.newGameRoomName = deathmatchNameInput.Text.Trim();
                break;
            case GameMode.TeamFight or GameMode.CaptureFlag:
                mc.newGameRoomName = teamFightNameInput.Text.Trim();
                break;
        }
        Close();
        CreationFailedPanel.Hide();
        screen.LoadingPanel?.Show();
        IsCreating = true;
        mc.CreateRoomWithSelectedParams(false);
    }

    /// <summary>Closes both panels.</summary>
    public void Close()
    {
        DeathmatchPanel.Hide();
        TeamFightPanel.Hide();
    }

    /// <summary>Closes the panels and forgets a creation under way (the screen is left).</summary>
    public void Reset()
    {
        Close();
        IsCreating = false;
    }

    /// <summary>The new team fight starts on <paramref name="team"/>.</summary>
    public void SetSide(TeamID team)
    {
        var mc = MultiplayerController.instance;
        if (mc != null) mc.playerSelectedTeamID = team;
        MarkSide(team);
    }

    private void MarkSide(TeamID team)
    {
        teamAButton.Find("Select")?.SetVisible(team == TeamID.TeamA);
        teamBButton.Find("Select")?.SetVisible(team == TeamID.TeamB);
    }

    /// <summary>
    /// A room was refused: when it was one of the panels', the failure notice shows and true is returned (the
    /// screen hides it again after a moment); a refusal of a room made elsewhere is not these panels' to show.
    /// </summary>
    public bool ShowCreationFailure()
    {
        if (!IsCreating) return false;
        IsCreating = false;
        CreationFailedPanel.Show();
        return true;
    }
}
