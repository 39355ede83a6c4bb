using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The room browser offers the match a player dropped out of, while its room may still keep his place.</summary>
public sealed class RejoinOfferTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(5, true, true)]    // dropped a moment ago, on this server
    [InlineData(5, false, false)]  // a match on another server
    [InlineData(100, true, false)] // long past the room's 60 s
    public void The_browser_offers_the_match_the_player_dropped_out_of_while_its_room_keeps_his_place(double secondsAgo, bool thisServer, bool offered)
    {
        new RejoinTicket
        {
            Token = "secret", Server = thisServer ? MultiplayerController.ServerAddress : "other.example:5055", Room = "42",
            Mode = GameMode.TeamFight, Map = MapID.Proto01, WindowSeconds = 60, SeenAt = RejoinTicket.Now - secondsAgo,
        }.Save(SettingsStore.Ensure());
        game.Screens.mainMenuScreen!.playButton!.SimulateClick();
        var button = game.Screens.gameConnectionScreen!.rejoinButton!;
        Assert.Equal(offered, button.Visible);
        if (offered) Assert.Equal("Back to Game42", button.Label.Text);
    }
}
