/*
 * Puts two players and a spectator on one real server and checks the spectator from both ends:
 * what he sees, and what the players notice of him. Play brings in a member with a character,
 * Watch a spectator who already follows someone, and both return only when that state is reached.
 * The room holds two, so the spectator always comes on top of a full room. Each game's state is
 * read through Run on its own thread, and the server's SpectatorDrops counter tells when the
 * spectator's messages have been dealt with.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>Spectators of a full room on a real server: they watch, count for nothing and change nothing.</summary>
[Collection("room")]
public sealed class WatchingTests : IDisposable
{
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedPlayer> players = [];

    public WatchingTests() => server.StartThread();

    /// <summary>
    /// Games stop before the server they are connected to.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The tests rely on a second call with the same mode and map landing in the first player's
    /// room, not in one of its own.
    /// </summary>
    private ThreadedPlayer Play(string name, int size, bool bots = false)
    {
        var p = new ThreadedPlayer(name, server.Port, () =>
        {
            MatchAutoJoin.Create(GameMode.TeamFight, MapID.Proto01);
            var mc = MultiplayerController.instance!;
            mc.MAX_PLAYER_COUNT = (byte)size;
            mc.fillWithBots = bots;
        });
        players.Add(p);
        ThreadedPlayer.Until(() => p.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true }), $"{name} plays");
        return p;
    }

    private ThreadedPlayer Watch(string name, string room)
    {
        var p = new ThreadedPlayer(name, server.Port, () =>
        {
            var mc = new GameObject("MultiplayerController").AddComponent<MultiplayerController>();
            // Subscribed before ConnectToNet, so the lobby event cannot be missed; WatchRoom is
            // called only once the lobby is reached.
            MultiplayerController.JoinedToLobby += () => MultiplayerController.instance!.WatchRoom(room);
            mc.ConnectToNet();
        });
        players.Add(p);
        // A followed character shows more than having entered the room: the players' objects have
        // arrived as well.
        ThreadedPlayer.Until(() => p.Run(() => WatcherView.instance is { followed: not null }), $"{name} watches someone");
        return p;
    }

    [Fact]
    public void A_full_room_can_be_watched_by_a_spectator_who_follows_each_player_and_is_no_player()
    {
        // Bot filling is on, but the room's two places are taken by a and b, so the bot count
        // checked below must be 0.
        var a = Play("a", 2, bots: true);
        var b = Play("b", 2);
        string room = a.Run(() => Network.CurrentRoom!.Name);
        var s = Watch("s", room);

        Assert.True(s.Run(() => GameController.instance!.OurPlayer == null && Network.LocalPlayer!.IsSpectator));
        // What he sends to the chat is dropped by the room service, so its buttons are not offered.
        ThreadedPlayer.Until(() => s.Run(() => WatcherView.SpectatorHiddenControls.All(n => UiCanvas.Current?.Root.FindDeep(n) is { Visible: false })), "the chat buttons are hidden");
        Assert.True(a.Run(() => Network.isMasterClient && !Network.PlayerList.Single(p => p.IsSpectator).IsMasterClient), "a spectator is never the master client");
        // Still two players of two for the lobby and for the bots: no bot leaves for a spectator.
        Assert.Equal(0, a.Run(() => RoomBots.Bots().Count));
        // View ids in ascending order, to be compared with the ids collected below whatever order
        // the spectator cycles in.
        int[] everyone = a.Run(() => GameController.instance!.AllPlayers().Select(c => c.ViewId).Order().ToArray());

        var seen = new HashSet<int>();
        // Four steps over two characters pass each one more than once; the set drops the repeats,
        // so a character that is skipped, or a foreign one, shows in the comparison.
        for (int i = 0; i < 4; i++)
        {
            var (view, hud) = s.Run(() =>
            {
                var v = WatcherView.instance!;
                v.Cycle(1);
                return (v.followed!.ViewId, GameController.instance!.HudPlayer!.ViewId);
            });
            // The HUD has to switch together with the view, so both ids are taken in the same Run
            // as the step.
            Assert.Equal(view, hud);
            seen.Add(view);
        }
        Assert.Equal(everyone, seen.Order().ToArray());
        s.Run(() => { WatcherView.instance!.ToggleFreeFlight(); return 0; });
        Assert.True(s.Run(() => WatcherView.instance!.freeFlying));
    }

    [Fact]
    public void A_cheating_spectators_calls_damage_properties_and_objects_change_nothing()
    {
        var a = Play("a", 2);
        var b = Play("b", 2);
        string room = a.Run(() => Network.CurrentRoom!.Name);
        // The target is a's own character, named by its view id, which is the same in all three
        // games.
        int victim = a.Run(() => GameController.instance!.OurPlayer!.ViewId);
        double start = a.Run(() => GameController.instance!.gameStartTime);
        var s = Watch("s", room);
        // Counted after the spectator has come in, so his arrival cannot be mistaken for an effect
        // of the calls below.
        int objectsBefore = a.Run(() => Network.Service.Client!.Objects.Count);

        // Only the increase counts, since watching may already have raised the counter.
        long dropsBefore = server.SpectatorDrops;
        // Eight messages go out: three remote calls, two property changes, one instantiation, one
        // ownership request and one destroy. The wait below expects this number, so a call added
        // here has to be added there.
        s.Run(() =>
        {
            var view = Network.Find(victim)!;
            // Damage as any member may report it, a death, forged statistics, a respawn: all remote calls.
            view.RPC("DamageRPC", RpcTarget.All, (byte)60, 0);
            view.RPC("UpdateHP", RpcTarget.All, (byte)0);
            view.RPC("SynsPropsR", RpcTarget.All, 50, 50, 50, 500);
            Network.SetRoomProperties(new Dictionary<string, object?> { [GameController.StartTimeKey] = 1.0, [RoomBots.FillKey] = (byte)8 });
            Network.SetPlayerProperties(new Dictionary<string, object?> { ["team"] = 1 });
            Network.Instantiate("Ranger", new Vector3(0, 0, 0), Quaternion.Identity);
            view.RequestOwnership();
            Network.Service.Client!.Destroy(victim);
            return 0;
        });
        ThreadedPlayer.Until(() => server.SpectatorDrops - dropsBefore >= 8, $"the server drops all eight (dropped {server.SpectatorDrops - dropsBefore})");
        // b's next frames carry on as before; anything relayed would have arrived before b's own round trip.
        ThreadedPlayer.Until(() => b.Run(() => Network.Service.Client!.Objects.Count) == objectsBefore, "b has the same objects");

        // Both games are checked: a owns the victim, while b knows it only through the network.
        foreach (var p in new[] { a, b })
        {
            var (hp, kills, score, owner) = p.Run(() =>
            {
                var c = CharacterMotor.FindCharacter(victim)!;
                return (c.HP, c.Statistics.fragsCount, c.playerInfo.score, c.View!.OwnerActorNr);
            });
            // The forged UpdateHP would have set 0, and the reported damage of 60 would have moved
            // the value off 70.
            Assert.Equal(70f, hp);
            Assert.Equal((0, 0), (kills, score));
            // Fails if RequestOwnership had passed the victim to the spectator.
            Assert.NotEqual(s.Run(() => Network.LocalPlayer!.ActorNumber), owner);
            Assert.Equal(objectsBefore, p.Run(() => Network.Service.Client!.Objects.Count));
            // Compared with the time noted before the spectator came; the forged value was 1.0.
            Assert.Equal(start, p.Run(() => Convert.ToDouble(Network.CurrentRoom!.CustomProperties[GameController.StartTimeKey])));
            // The room was made without bot filling, so this key could only come from the
            // spectator's forged properties.
            Assert.False(p.Run(() => Network.CurrentRoom!.CustomProperties.ContainsKey(RoomBots.FillKey)));
        }
        // The spectator's entry, as a sees it, holds one property; an accepted "team" would have
        // made it two.
        Assert.True(a.Run(() => Network.CurrentRoom!.Players.Values.Single(m => m.IsSpectator).CustomProperties.Count == 1));
    }
}
