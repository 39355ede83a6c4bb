/*
 * Runs a room server on its own thread and lets games, each on a thread of its own, join it and
 * play Proto01 against each other. Join wraps a game in a ThreadedPlayer whose setup callback
 * creates the auto-join, and InMatch tells when that game has its character and its clock. The
 * tests read and change a game's state through Run, so GameController.instance means the
 * controller of the game that runs the lambda. What one game does reaches the other over the
 * network later, hence the waits with ThreadedPlayer.Until before such results are compared.
 */
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>Two games on two threads over a real room server on loopback, each going straight into a match.</summary>
public sealed class MatchOverRoomServiceTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the players get the real one from server.Port,
    /// which is read after the constructor has started the server.
    /// </summary>
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedPlayer> players = [];

    public MatchOverRoomServiceTests() => server.StartThread();

    public void Dispose()
    {
        // The games stop before the server does, so none of them is left running against a server
        // that is gone.
        foreach (var p in players) p.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Returns without waiting for the match, so a caller waits on InMatch before using the
    /// controller. The player is listed at once, so Dispose also ends it when a later assertion
    /// fails.
    /// </summary>
    private ThreadedPlayer Join(string name, GameMode mode)
    {
        var p = new ThreadedPlayer(name, server.Port, () => MatchAutoJoin.Create(mode, MapID.Proto01));
        players.Add(p);
        return p;
    }

    private static bool InMatch(ThreadedPlayer p) => p.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true });

    [Fact]
    public void Two_players_meet_in_one_room_share_the_clock_and_see_each_other()
    {
        var a = Join("a", GameMode.PvP);
        ThreadedPlayer.Until(() => InMatch(a), "a plays on Proto01");
        // b starts after a is playing, so a room already stands there for the auto-join to find.
        var b = Join("b", GameMode.PvP);
        ThreadedPlayer.Until(() => InMatch(b), "b plays on Proto01");

        Assert.Equal(a.Run(() => Network.CurrentRoom!.Name), b.Run(() => Network.CurrentRoom!.Name));
        Assert.Equal(a.Run(() => GameController.instance!.gameStartTime), b.Run(() => GameController.instance!.gameStartTime));
        Assert.Equal(SceneNames.Proto01, a.Run(() => SceneManager.ActiveScene.Name));
        ThreadedPlayer.Until(() => a.Run(() => GameController.instance!.OtherPlayers.Count) == 1
                                   && b.Run(() => GameController.instance!.OtherPlayers.Count) == 1, "each sees the other");
        // A character has the same view id in both games, so b's own id must turn up on the copy
        // that a shows.
        int bId = b.Run(() => GameController.instance!.OurPlayer!.ViewId);
        Assert.Equal(bId, a.Run(() => GameController.instance!.OtherPlayers[0].ViewId));
        Assert.Equal("------OUR_PLAYER------", a.Run(() => GameController.instance!.OurPlayer!.GameObject.Name));
        // Both clocks run on the same grid: the remaining times agree to within a frame or two.
        double ra = a.Run(() => GameController.instance!.TimeUntilTheEndOfLevel);
        double rb = b.Run(() => GameController.instance!.TimeUntilTheEndOfLevel);
        Assert.InRange(Math.Abs(ra - rb), 0, 0.5);
        Assert.False(a.Run(() => Log.Contains("no st time key found !!!")));
    }

    [Fact]
    public void In_a_team_fight_the_first_player_takes_team_B_and_the_second_the_smaller_team_A()
    {
        var a = Join("a", GameMode.TeamFight);
        ThreadedPlayer.Until(() => InMatch(a), "a plays");
        var b = Join("b", GameMode.TeamFight);
        ThreadedPlayer.Until(() => InMatch(b), "b plays");
        // a came into an empty room and got B. For b the count is then A 0 against B 1, so the
        // smaller side is A.
        Assert.Equal(TeamID.TeamB, a.Run(() => GameController.instance!.OurPlayer!.myTeam));
        Assert.Equal(TeamID.TeamA, b.Run(() => GameController.instance!.OurPlayer!.myTeam));

        // Whoever scores sends both team scores to everyone.
        b.Run(() => { GameController.instance!.OurPlayer!.Statistics.AddScore(GameController.KillScoreReward); return 0; });
        ThreadedPlayer.Until(() => a.Run(() => GameController.instance!.teamScores.TeamAScore) == 10, "a learns team A's score");
        Assert.Equal(0, a.Run(() => GameController.instance!.teamScores.TeamBScore));
    }

    [Fact]
    public void Leaving_the_room_while_in_the_map_returns_to_the_main_menu()
    {
        var a = Join("a", GameMode.PvP);
        ThreadedPlayer.Until(() => InMatch(a), "a plays");
        a.Run(() => Network.LeaveRoom());
        ThreadedPlayer.Until(() => a.Run(() => SceneManager.ActiveScene.Name) == GameController.MainMenuSceneName, "a is back at the menu");
        // The match controller goes away with the map, and the team picked for the match is back
        // at None.
        Assert.Null(a.Run(() => GameController.instance));
        Assert.Equal(TeamID.None, a.Run(() => MultiplayerController.instance!.playerSelectedTeamID));
    }
}
