using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>The panel for choosing a side, on Proto01 played without a room (nobody else on either side).</summary>
public sealed class TeamPanelTests : IDisposable
{
    private readonly Proto01Match match = new("team panel");

    public void Dispose() => match.Dispose();

    public static TheoryData<GameMode, string?, TeamID> Presses => new()
    {
        { GameMode.TeamFight, "A", TeamID.TeamA },
        { GameMode.TeamFight, "B", TeamID.TeamB },
        // No press: after the panel's moment the smaller side is joined, a tie going to B.
        { GameMode.TeamFight, null, TeamID.TeamB },
        { GameMode.CaptureFlag, "A", TeamID.TeamA },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_on_a_side_joins_it_at_once_and_no_press_joins_the_smaller_side(GameMode mode, string? press, TeamID expected)
    {
        var ctx = match.Context;
        MultiplayerController.gameType = mode;
        ctx.Scenes.LoadNow(Proto01Map.SceneName);
        Assert.True(EngineLoop.RunUntil(ctx, () => GameController.instance is { Entry.isTeamPanelShown: true }, 30), "the panel comes up");
        EngineLoop.RunFrames(ctx, 1);
        var panel = GameWindow.instance!.teamSelectionPanel!;
        Assert.True(panel.VisibleInHierarchy);
        Assert.Empty(panel.teamARows);
        Assert.Empty(panel.teamBRows);
        var gc = GameController.instance!;
        if (press != null)
        {
            (press == "A" ? panel.teamAButton : panel.teamBButton).SimulateClick();
            Assert.False(panel.Visible);
            Assert.True(EngineLoop.RunUntil(ctx, () => gc.OurPlayer != null, 5), "the character comes in within a few frames of the press");
        }
        else
        {
            Assert.True(EngineLoop.RunUntil(ctx, () => gc.OurPlayer != null, 120), "the character comes in after the panel's moment");
        }
        // Without a room the character has no instantiation data to carry its side: the controller's choice is what counts here
        // (the room test of the browser's new-game panel checks the character's own side).
        Assert.Equal(expected, gc.Entry.SelectedTeam);
        EngineLoop.RunFrames(ctx, 1);
        Assert.False(panel.Visible);
    }

    [Fact]
    public void The_panel_lists_each_sides_players_with_their_kills()
    {
        var ctx = match.Context;
        var gc = match.Play(GameMode.TeamFight);
        var panel = GameWindow.instance!.teamSelectionPanel!;
        // The local character stands in for a player already in the room.
        gc.OtherPlayers.Add(gc.OurPlayer!);
        gc.OurPlayer!.myTeam = TeamID.TeamA;
        gc.OurPlayer.playerInfo.name = "<b>Ann</b>";
        gc.OurPlayer.Statistics.fragsCount = 7;
        panel.Show();
        var row = Assert.Single(panel.teamARows);
        Assert.Empty(panel.teamBRows);
        Assert.Equal("<b>Ann</b>", row.playerName.Text);
        Assert.False(row.playerName.RichTextEnabled);
        Assert.Equal("7", row.fragsCount.Text);
        gc.OtherPlayers.Remove(gc.OurPlayer);
        EngineLoop.RunFrames(ctx, 1);
    }
}
