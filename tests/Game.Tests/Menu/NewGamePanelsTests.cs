/*
 * Exercises the room browser's panels for a new deathmatch or team fight in a MenuGame whose port
 * has no server. The constructor opens the browser from the main menu and hides its loading panel.
 * The tests then open a panel, choose a map, name or side, and read the result from the shared
 * MultiplayerController; creating a room ends in a refusal, which one test uses to check the
 * failure panel.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The room browser's quick new-game panels, with no server: every room made here is refused.</summary>
public sealed class NewGamePanelsTests : IDisposable
{
    private readonly MenuGame game = new();
    private readonly GameConnectionScreen screen;

    public NewGamePanelsTests()
    {
        game.Screens.mainMenuScreen!.playButton!.SimulateClick();
        screen = game.Screens.gameConnectionScreen!;
        // No server will answer to end the loading, so the panel is taken away by hand before the
        // tests use the screen.
        screen.LoadingPanel!.Hide();
    }

    public void Dispose() => game.Dispose();

    private static MultiplayerController Mc => MultiplayerController.instance!;

    [Theory]
    [InlineData(GameMode.PvP, "NewDeathmatchButton")]
    [InlineData(GameMode.TeamFight, "NewTeamFightButton")]
    public void Each_button_opens_its_panel_in_its_mode_showing_a_map_the_mode_offers(GameMode mode, string button)
    {
        Mc.selectedMapID = 255; // names no map: the mode's first map is taken
        var b = mode == GameMode.PvP ? screen.newDeathmatchButton! : screen.newTeamFightButton!;
        Assert.Equal(button, b.Name);
        b.SimulateClick();
        // Picks the panel that should open, the one that should stay closed and the map row to
        // read, so both panels are checked in each case.
        var (open, closed, row) = mode == GameMode.PvP
            ? (screen.NewDeathmatchGamePanel!, screen.NewTeamFightGamePanel!, screen.newGamePanels!.deathmatchMapRow)
            : (screen.NewTeamFightGamePanel!, screen.NewDeathmatchGamePanel!, screen.newGamePanels!.teamFightMapRow);
        Assert.True(open.Visible);
        Assert.False(closed.Visible);
        Assert.Equal(mode, MultiplayerController.gameType);
        var offered = DataModel.instance!.MapsForMode(mode);
        Assert.Equal((int)offered[0].mapID, Mc.selectedMapID);
        Assert.Equal(MapItemButton.DisplayName(offered[0].mapID), row.nameLabel.Text);
        Assert.Equal(IconKeys.Map(offered[0].mapID), row.icon.IconKey);

        // A map the mode offers stays chosen.
        screen.CancelNewGameCreation();
        // The last map is used because, where a mode offers several, it differs from the first,
        // the one taken as the fallback for 255.
        Mc.selectedMapID = (int)offered[^1].mapID;
        b.SimulateClick();
        Assert.Equal((int)offered[^1].mapID, Mc.selectedMapID);
    }

    /// <summary>
    /// Flag games take their name from the team fight field. Sandbox has no field here, so the
    /// typed text is passed over and the earlier name "kept" stays.
    /// </summary>
    [Theory]
    [InlineData(GameMode.PvP, "Duel", "Duel")]
    [InlineData(GameMode.TeamFight, "Blue vs red", "Blue vs red")]
    [InlineData(GameMode.CaptureFlag, "Flags", "Flags")]
    [InlineData(GameMode.Sandbox, "ignored", "kept")]
    public void Create_takes_the_room_name_from_the_field_of_the_mode(GameMode mode, string typed, string expected)
    {
        Mc.newGameRoomName = "kept";
        screen.OpenNewGamePanel(mode == GameMode.PvP ? GameMode.PvP : GameMode.TeamFight);
        (mode == GameMode.PvP ? screen.newDeathMatchGameNameInput! : screen.newTFGameNameInput!).Type(typed);
        // The mode is set after the panel is opened, because opening a panel chooses a mode of its
        // own and would overwrite it.
        MultiplayerController.gameType = mode;
        screen.CreateNewGame();
        Assert.Equal(expected, Mc.newGameRoomName);
        Assert.False(screen.IsNewGamePanelShown);
    }

    [Fact]
    public void A_refused_room_shows_the_failure_for_a_second_and_leaves_the_browser_usable()
    {
        screen.OpenNewGamePanel(GameMode.PvP);
        screen.CreateNewGame();
        // Not connected: the room is refused at once.
        Assert.False(screen.IsLoading);
        Assert.True(screen.NewGameCreationFailedPanel!.Visible);
        // The panel has to go by itself while frames run, without a click, and the browser must
        // still be the current screen.
        Assert.True(EngineLoop.RunUntil(game.Ctx, () => !screen.NewGameCreationFailedPanel.Visible, 200), "the failure goes after a second");
        Assert.Same(screen, game.Screens.currentScreen);

        // A refusal of a room made elsewhere (the creation screen) is not this screen's to show.
        Mc.CreateRoomWithSelectedParams(false);
        // The call skips the screen's own CreateNewGame and is refused in the same way, so the
        // hidden panel shows that the screen reacts only to rooms it asked for.
        Assert.False(screen.NewGameCreationFailedPanel.Visible);
    }

    [Fact]
    public void The_side_buttons_set_and_mark_the_side_to_start_on_and_back_closes_the_panel_first()
    {
        screen.OpenNewGamePanel(GameMode.TeamFight);
        // The child named Select is the mark on a button. It is checked as hidden first, so that
        // its showing later can only come from the click.
        Assert.False(screen.newGamePanels!.teamAButton.Find("Select")!.Visible);
        screen.newGamePanels!.teamAButton.SimulateClick();
        Assert.Equal(TeamID.TeamA, Mc.playerSelectedTeamID);
        Assert.True(screen.newGamePanels!.teamAButton.Find("Select")!.Visible);
        screen.newGamePanels!.teamBButton.SimulateClick();
        Assert.Equal(TeamID.TeamB, Mc.playerSelectedTeamID);
        Assert.False(screen.newGamePanels!.teamAButton.Find("Select")!.Visible);
        Assert.True(screen.newGamePanels!.teamBButton.Find("Select")!.Visible);

        // Esc closes one layer at a time: first the panel, with the browser still current, then
        // the browser itself.
        game.PressEscape();
        Assert.False(screen.IsNewGamePanelShown);
        Assert.Same(screen, game.Screens.currentScreen);
        game.PressEscape();
        Assert.True(game.Screens.IsINMainMenu());
    }
}
