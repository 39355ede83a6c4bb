/*
 * Plays matches in rooms that are filled up with bots and checks that the clients agree about
 * them. Join sets the room size and the bot options on the game's MultiplayerController and
 * returns once that player is in the match. UntilBots then waits until each client lists the
 * expected number of bots, with the same ids and names. The master client drives the bots, so the
 * tests look at them from a second client as well, or hand the master's role on.
 */
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>Rooms kept at their size with bots, on a real server with real clients.</summary>
[Collection("room")]
public sealed class RoomBotsTests : IDisposable
{
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedPlayer> players = [];

    public RoomBotsTests() => server.StartThread();

    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The size counts people and bots together. The options are set in the same setup callback
    /// that creates the auto-join, right after it has made the controller.
    /// </summary>
    private ThreadedPlayer Join(string name, GameMode mode, int size, BotSkill skill = BotSkill.Normal)
    {
        var p = new ThreadedPlayer(name, server.Port, () =>
        {
            MatchAutoJoin.Create(mode, MapID.Proto01);
            var mc = MultiplayerController.instance!;
            mc.MAX_PLAYER_COUNT = (byte)size;
            mc.fillWithBots = true;
            mc.botSkill = skill;
        });
        players.Add(p);
        ThreadedPlayer.Until(() => p.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true }), $"{name} plays");
        return p;
    }

    private void Quit(ThreadedPlayer p)
    {
        // Off the list first, so the final clean-up does not dispose this player again.
        players.Remove(p);
        p.Dispose();
    }

    /// <summary>The bots a client has, as "view:name", and whether every one is listed among its other players.</summary>
    private static (string[] bots, bool listed) Bots(ThreadedPlayer p) => p.Run(() =>
    {
        // The bots are read from the scene and then looked up in the controller's list of other
        // players, so one that exists but was not registered makes the result false.
        var bots = RoomBots.Bots();
        var gc = GameController.instance;
        bool listed = gc != null && bots.All(b => gc.OtherPlayers.Contains(b));
        return (bots.Select(b => $"{b.ViewId}:{b.playerInfo.name}").ToArray(), listed);
    });

    private static string[] UntilBots(ThreadedPlayer[] clients, int count)
    {
        string[] seen = [];
        // The first client's list becomes the pattern for those after it, which must show the same
        // bots in the same order. The last part of the condition is true for any list; it is there
        // to store the list, and it is reached once the other parts hold.
        foreach (var p in clients)
            ThreadedPlayer.Until(() => Bots(p) is var (b, listed) && b.Length == count && listed && (seen.Length == 0 || b.SequenceEqual(seen))
                                       && (seen = b).Length >= 0,
                $"{p.Run(() => Network.NickName)} sees {count} bots, the same as the others (has {string.Join(", ", Bots(p).bots)})");
        return seen;
    }

    [Theory]
    [InlineData(GameMode.PvP)]
    [InlineData(GameMode.TeamFight)]
    [InlineData(GameMode.CaptureFlag)]
    public void A_bot_filled_room_keeps_its_size_through_joins_leaves_and_a_master_change(GameMode mode)
    {
        var a = Join("a", mode, 4);
        // With a size of 4, one person leaves room for 3 bots, two for 2 and three for 1. Each
        // step waits for the count to settle before the next person comes or goes.
        UntilBots([a], 3);
        var b = Join("b", mode, 4);
        UntilBots([a, b], 2);
        var c = Join("c", mode, 4);
        var lastBot = UntilBots([a, b, c], 1);

        Quit(b);
        UntilBots([a, c], 2);

        // The master client goes: the bots stay (the same characters, not new ones) and c fills the room again.
        Assert.True(a.Run(() => Network.isMasterClient));
        Quit(a);
        ThreadedPlayer.Until(() => c.Run(() => Network.isMasterClient), "c becomes the master client");
        // c is now alone, so the count goes from 2 back to 3. The bot noted earlier must still be
        // there under the same id and name, which a newly made one would not have.
        var after = UntilBots([c], 3);
        Assert.Contains(lastBot[0], after);
        // Owning the characters is not enough: without the pilot component on c's side the bots
        // would stand still after the master left.
        Assert.True(c.Run(() => RoomBots.Bots().All(bot => bot.IsMine && bot.GetComponent<RoomBotPilot>() != null)),
            "c drives every bot with its brain");
        // The room holds four characters, so two on team A leave two for the other side. The check
        // is skipped where the mode has no teams.
        if (TeamChoice.IsTeamMode(mode))
            Assert.True(c.Run(() => GameController.instance!.AllPlayers().Count(p => p.myTeam == TeamID.TeamA) == 2), "two on each side");
    }

    [Fact]
    public void Bots_fight_with_weapons_and_their_kills_and_deaths_reach_every_client()
    {
        var a = Join("a", GameMode.PvP, 4, BotSkill.Hard);
        var b = Join("b", GameMode.PvP, 4, BotSkill.Hard);
        UntilBots([a, b], 2);
        // The people stand still as targets; the bots hunt them and each other.
        // A fight takes game time, which a machine busy with the whole suite hands out slowly: a longer bound.
        Wait.Until(() => b.Run(() => RoomBots.Bots().Sum(bot => bot.Statistics.fragsCount + bot.playerInfo.deathCount) > 0
                                     || GameController.instance!.OurPlayer!.playerInfo.deathCount > 0),
            "b sees a bot kill or die, or is killed", deadline: TimeSpan.FromSeconds(90));
        // Asked of a, the first to join, whose game runs the bots; the next check asks b, where
        // the weapons have to arrive over the network.
        Assert.True(a.Run(() => RoomBots.Bots().All(bot => bot.GetComponent<Jetbrawl.Game.Weapons.PlayerWeaponManager>()!.CurrentWeapon is { } w && RoomBotPilot.IsBotWeapon(w))),
            "every bot holds a gun that shoots bullets");
        Assert.True(b.Run(() => RoomBots.Bots().All(bot => bot.GetComponent<Jetbrawl.Game.Weapons.PlayerWeaponManager>()!.CurrentWeapon != null)), "b sees the bots' weapons");

        // The players list marks the bots, and only them.
        var rows = b.Run(() =>
        {
            var list = GameObject.FindObjectOfType<UI.PlayersListWidget>()!;
            list.ShowPlayersList();
            return list.rows.Select(r => r.playerName.Text).Order(StringComparer.Ordinal).ToArray();
        });
        // Ordinal order puts capitals before small letters, so the two bots come ahead of a and b.
        Assert.Equal(["Ace [BOT]", "Blaze [BOT]", "a", "b"], rows);
    }

    [Fact]
    public void In_capture_the_flag_a_bot_takes_the_enemy_flag_and_every_client_sees_it_carried()
    {
        var a = Join("a", GameMode.CaptureFlag, 4, BotSkill.Hard);
        // The room is full of bots before b comes, so b's arrival also has to take one away.
        UntilBots([a], 3);
        var b = Join("b", GameMode.CaptureFlag, 4, BotSkill.Hard);
        UntilBots([a, b], 2);
        // The walk to the enemy base takes game time, which a machine busy with the whole suite hands out slowly.
        string Seen() => a.Run(() => string.Join("; ", RoomBots.Bots().Select(x => $"{x.playerInfo.name} {x.myTeam} at {x.Transform.Position} goes {x.GetComponent<RoomBotPilot>()?.goalKind} {x.GetComponent<RoomBotPilot>()?.goal} hp {x.HP}"))
            + " flags " + string.Join("; ", GameObject.FindObjectsOfType<Flag>().Select(f => $"{f.myTeam} {f.Transform.Position} active {f.IsActiveAndEnabled}")));
        // The flag is checked in b's game, which does not drive the bots, so the pickup must have
        // crossed the network. Seen is handed over as a function, so the state in a failure
        // message is read when it is needed and not when the wait begins.
        ThreadedPlayer.Until(() => b.Run(() => GameObject.FindObjectsOfType<Flag>().Any(f => f.myOwner is { isBot: true })),
            "b sees a bot carry a flag", Seen, TimeSpan.FromSeconds(90));
    }
}
