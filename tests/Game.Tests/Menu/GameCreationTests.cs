/*
 * Checks the screen where a player sets up a room: map, mode, player limit and bots. The
 * constructor opens it from the main menu, and the tests then click its controls or call its
 * handlers. Results are read in two places, the marks and labels on the screen and the choices
 * kept in MultiplayerController, since both must agree. The bot tests go one step further and look
 * at the room options built from those choices.
 */
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Menu;

public sealed class GameCreationTests : IDisposable
{
    private readonly MenuGame game = new();
    private readonly GameTypeSelectScreen screen;

    /// <summary>
    /// The field initialiser has already built the menu when this runs. The screen is opened by its
    /// button, so it goes through the same setup as for a player.
    /// </summary>
    public GameCreationTests()
    {
        game.Screens.mainMenuScreen!.createGameButton!.SimulateClick();
        screen = game.Screens.gameTypeSelectScreen!;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_maps_with_a_scene_in_this_build_are_offered_and_the_first_is_selected()
    {
        var offered = screen.mapItems.Select(m => m.Map).ToArray();
        Assert.NotEmpty(offered);
        // A scene is registered under the map's enum name, so this lookup shows that each offered
        // map can be loaded.
        Assert.All(offered, m => Assert.True(game.Ctx.Scenes.Contains(m.ToString())));
        Assert.True(screen.mapItems[0].IsSelected);
        Assert.Equal((int)offered[0], MultiplayerController.instance!.selectedMapID);
    }

    [Fact]
    public void Clicking_a_map_moves_the_one_mark_and_the_selection()
    {
        // Three maps are supplied here so that the test doesn't depend on how many scenes are
        // registered. The list must be built again to take in the new source; index 2 is then
        // Lava.
        screen.mapSource = () => [MapID.Proto01, MapID.Dust2, MapID.Lava];
        screen.CreateMapsList();
        screen.mapItems[2].SimulateClick();
        Assert.Equal([false, false, true], screen.mapItems.Select(m => m.IsSelected).ToArray());
        Assert.Equal((int)MapID.Lava, MultiplayerController.instance!.selectedMapID);
    }

    [Theory]
    [InlineData(nameof(GameModeSelectionMenu.DeathmatchSelected), GameMode.PvP)]
    [InlineData(nameof(GameModeSelectionMenu.TeamfightSelected), GameMode.TeamFight)]
    [InlineData(nameof(GameModeSelectionMenu.SandboxSelected), GameMode.Sandbox)]
    [InlineData(nameof(GameModeSelectionMenu.CaptureFlagSelected), GameMode.CaptureFlag)]
    public void Choosing_a_mode_sets_the_room_mode_and_marks_only_that_mode(string select, GameMode mode)
    {
        // TeamFight is the mode at the start, so its own case checks that choosing the current
        // mode again keeps its mark.
        Assert.Equal(GameMode.TeamFight, MultiplayerController.gameType);
        var menu = screen.gameModeSelectionMenu!;
        // Attributes can't hold delegates, so the cases carry method names and the handler is
        // called by reflection, without arguments.
        typeof(GameModeSelectionMenu).GetMethod(select)!.Invoke(menu, null);
        Assert.Equal(mode, MultiplayerController.gameType);
        var marks = new[] { menu.deathmatchSelect, menu.TeamFightSelect, menu.SandboxSelect, menu.CaptureFlagSelect };
        Assert.Single(marks, m => m.Visible);
        // The mode's number is the index of its mark, except that 4 maps to index 3. The order of
        // the array above therefore matters.
        Assert.True(marks[(int)mode == 4 ? 3 : (int)mode].Visible);
    }

    [Fact]
    public void The_player_limit_stays_between_one_and_the_controller_limit()
    {
        Assert.Equal("8", screen.playersCountLabel!.Text);
        screen.PlusUpPlayersCount();
        Assert.Equal(8, screen.playersCount);
        // Seven clicks bring 8 down to 1 and the other three must do nothing. The single plus
        // afterwards gives 2, which shows that the extra clicks weren't stored up.
        for (int i = 0; i < 10; i++) screen.MinusUpPlayersCount();
        Assert.Equal(1, screen.playersCount);
        Assert.Equal("1", screen.playersCountLabel.Text);
        screen.PlusUpPlayersCount();
        Assert.Equal("2", screen.playersCountLabel.Text);
    }

    [Theory]
    [InlineData(nameof(GameModeSelectionMenu.DeathmatchSelected), true)]
    [InlineData(nameof(GameModeSelectionMenu.TeamfightSelected), true)]
    [InlineData(nameof(GameModeSelectionMenu.CaptureFlagSelected), true)]
    [InlineData(nameof(GameModeSelectionMenu.SandboxSelected), false)]
    public void Bots_are_offered_for_the_fighting_modes_and_the_room_carries_their_size_and_skill(string select, bool offered)
    {
        typeof(GameModeSelectionMenu).GetMethod(select)!.Invoke(screen.gameModeSelectionMenu!, null);
        Assert.Equal(offered, screen.botsRow!.Visible);
        Assert.False(screen.fillBotsToggle!.IsOn);
        // Picking a skill also switches the filling on. This is done in Sandbox too, where the row
        // is hidden, to show that the mode and not the toggle alone decides whether the room gets
        // bots.
        screen.botSkillButtons[2].SimulateClick();
        Assert.True(screen.fillBotsToggle.IsOn);
        // Takes the limit from 8 to 7, so the 7 expected in the room must come from this screen
        // and not from a default.
        screen.MinusUpPlayersCount();
        screen.CreateGameBtnClick();

        // In the lobby the screen creates the room with its player limit, which the bots fill up to.
        var mc = MultiplayerController.instance!;
        mc.CreateRoom("bots", (byte)screen.playersCount, "");
        var props = mc.BuildRoomOptions().CustomRoomProperties;
        if (!offered)
        {
            Assert.False(props.ContainsKey(RoomBots.FillKey));
            return;
        }
        Assert.Equal((byte)7, props[RoomBots.FillKey]);
        Assert.Equal((byte)BotSkill.Hard, props[RoomBots.SkillKey]);
    }

    [Fact]
    public void Without_bots_the_room_has_no_bot_settings()
    {
        screen.CreateGameBtnClick();
        var props = MultiplayerController.instance!.BuildRoomOptions().CustomRoomProperties;
        // The keys must be absent altogether, not present with a zero.
        Assert.False(props.ContainsKey(RoomBots.FillKey));
        Assert.False(props.ContainsKey(RoomBots.SkillKey));
    }
}
