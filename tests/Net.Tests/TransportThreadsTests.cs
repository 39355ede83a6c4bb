/*
 * Runs several clients against a server with two to four transports and checks that rooms behave
 * as if there were one. JoinedTo brings each client into its room before the next starts, so a
 * room's creator must come first. Tests then hook up their event handlers, send calls and states,
 * and wait until the expected number has arrived before comparing contents. Most end by checking
 * the server's kick count, since a garbled message would show up as a dropped sender.
 */
using System.Net.Sockets;
using System.Numerics;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Net.Tests;

/// <summary>A server whose transports share one port on threads of their own: rooms work whoever came in on which socket.</summary>
public class TransportThreadsTests : NetTestBase
{
    /// <summary>
    /// A true result from CreateRoom or JoinRoom means that the request went out, not that it was
    /// granted, hence the second wait. Joining needs the room to exist already.
    /// </summary>
    private RoomClient JoinedTo(RoomServer server, string room, string nick, bool create)
    {
        var client = ConnectingTo(server, nick);
        Until(() => client.State == ClientState.Connected, $"{nick} connects");
        Assert.True(create ? client.CreateRoom(room, new RoomOptions { MaxPlayers = 8 }) : client.JoinRoom(room));
        Until(() => client.InRoom, $"{nick} enters {room}");
        return client;
    }

    /// <summary>
    /// Even-numbered clients share room0 and odd ones room1, eight in each; p0 and p1 create them.
    /// </summary>
    [Fact]
    public void Members_on_different_transports_share_calls_states_and_leaves_and_all_hear_the_shutdown()
    {
        var server = StartServer(o => o.TransportThreads = 3);
        var clients = new List<RoomClient>();
        for (int i = 0; i < 16; i++) clients.Add(JoinedTo(server, $"room{i % 2}", $"p{i}", create: i < 2));
        // The system spread the clients' sockets over more than one transport.
        Assert.True(server.Ask(server.ConnectionsByTransport).Count(n => n > 0) > 1);

        var views = clients.Select(c => c.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!).ToList();
        Until(() => clients.All(c => c.Objects.Count == 8), "every member sees its room's objects");
        var calls = clients.ToDictionary(c => c, _ => new List<string>());
        foreach (var c in clients) c.RpcReceived += m => calls[c].Add(m.Method);
        for (int i = 0; i < clients.Count; i++)
        {
            clients[i].Rpc(views[i].ViewId, RpcTarget.Others, $"From{i}");
            Assert.True(clients[i].SendState(views[i].ViewId, [(byte)i]));
        }
        // Eight members less the caller makes seven calls each.
        Until(() => calls.Values.All(l => l.Count == 7), "every member hears its room's seven others");
        for (int i = 0; i < clients.Count; i++)
            Assert.Equal(Enumerable.Range(0, 16).Where(j => j != i && j % 2 == i % 2).Select(j => $"From{j}").Order(), calls[clients[i]].Order());
        // A client's own object is exempt, as the test does not expect a sender to get its own
        // state back.
        Until(() => clients.All(c => c.Objects.Values.All(o => o.LastState is not null || c.IsMine(o))), "every state arrives");

        // p3 leaves its room but stays connected, so it must still hear of the shutdown below
        // along with the other fifteen.
        clients[3].LeaveRoom();
        Until(() => clients.Where((c, i) => i % 2 == 1 && i != 3).All(c => c.CurrentRoom!.PlayerCount == 7), "the others see the leave");

        var causes = new List<DisconnectCause>();
        foreach (var c in clients) c.Disconnected += (cause, _) => causes.Add(cause);
        server.Stop();
        Until(() => causes.Count == clients.Count, "every client hears the server stop");
        Assert.All(causes, c => Assert.Equal(DisconnectCause.ServerShutdown, c));
        Assert.Equal(0, server.Stats.Kicked);
    }

    /// <summary>
    /// The load is 24 clients making 40 calls each, and each client must hear 200: 40 from each of
    /// its five room-mates. Property changes, visitors and a lobby listener add other traffic at
    /// the same time.
    /// </summary>
    [Fact]
    public void Rooms_busy_on_every_transport_at_once_lose_and_mix_up_nothing_while_others_come_and_go()
    {
        // Rooms run in parallel on the transports' threads: a message written, batched or counted with another room's
        // would reach someone garbled, late or twice, or drop its sender.
        const int rooms = 4, perRoom = 6, calls = 40;
        // The 24 members, the lobby client and four visitors make 29 connections from one address,
        // which 64 leaves room for.
        var server = StartServer(o => { o.TransportThreads = 4; o.MaxConnectionsPerAddress = 64; });
        var clients = new List<RoomClient>();
        for (int i = 0; i < rooms * perRoom; i++) clients.Add(JoinedTo(server, $"room{i % rooms}", $"p{i}", create: i < rooms));
        var lobby = ConnectingTo(server, "lobby");
        Until(() => lobby.State == ClientState.Connected, "the lobby client connects");
        Assert.True(lobby.JoinLobby());
        var views = clients.Select(c => c.Instantiate("Character", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)!.ViewId).ToList();
        Until(() => clients.All(c => c.Objects.Count == perRoom), "every member sees its room's objects");
        var heard = clients.ToDictionary(c => c, _ => new Dictionary<int, List<int>>());
        foreach (var c in clients)
            c.RpcReceived += m =>
            {
                if (m.Method != "Step") return;
                // Calls are kept per sender in order of arrival, so the check at the end can tell
                // a lost, doubled or reordered call from harmless mixing between senders.
                var from = heard[c].TryGetValue(m.Sender, out var list) ? list : heard[c][m.Sender] = [];
                from.Add((int)m.Args[0]!);
            };

        var visitors = new List<RoomClient>();
        for (int k = 0; k < calls; k++)
        {
            for (int i = 0; i < clients.Count; i++)
            {
                Assert.True(clients[i].Rpc(views[i], RpcTarget.Others, "Step", k));
                Assert.True(clients[i].SendState(views[i], [(byte)k, (byte)i]));
                // Staggers the property changes, so at each step three clients make one. Each
                // client gets five turns; p9, for example, takes steps 1, 9, 17, 25 and 33.
                if (k % 8 == i % 8) Assert.True(clients[i].SetPlayerProperties(new Dictionary<string, object?> { ["k"] = k }));
            }
            // Meanwhile others create rooms and leave them, and the lobby hears of it.
            if (k % 10 == 0)
            {
                // Happens at steps 0, 10, 20 and 30. The creation is not waited for, so it
                // overlaps the calls; the line after this block takes visitors out once they are
                // in.
                var visitor = ConnectingTo(server, $"visitor{k}");
                Until(() => visitor.State == ClientState.Connected, "a visitor connects");
                Assert.True(visitor.CreateRoom($"visit{k}", new RoomOptions { MaxPlayers = 4 }));
                visitors.Add(visitor);
            }
            foreach (var v in visitors.Where(v => v.InRoom).ToList()) v.LeaveRoom();
            PollAll();
        }
        // A creation may be answered after the loop has ended, so the wait itself goes on leaving
        // rooms as visitors turn up in them.
        Until(() =>
        {
            foreach (var v in visitors.Where(v => v.InRoom)) v.LeaveRoom();
            return visitors.All(v => v.State == ClientState.Connected);
        }, "the visitors leave their rooms");
        Until(() => clients.All(c => heard[c].Values.Sum(l => l.Count) == calls * (perRoom - 1)), "every call reaches the room's others");
        foreach (var c in clients)
        {
            int room = clients.IndexOf(c) % rooms;
            var senders = clients.Where((o, j) => j % rooms == room && o != c).Select(o => o.LocalPlayer!.ActorNumber).Order();
            Assert.Equal(senders, heard[c].Keys.Order());
            // Each sender's list must be exactly 0 to 39 in order, which rules out loss, repeats
            // and late calls in one comparison.
            Assert.All(heard[c].Values, l => Assert.Equal(Enumerable.Range(0, calls), l));
        }
        // Just the newest state is checked: its first byte must be 39. Earlier states may have
        // been skipped without failing the test.
        Until(() => clients.All(c => c.Objects.Values.Where(o => !c.IsMine(o)).All(o => o.LastState is [calls - 1, _])), "the last states arrive");
        Until(() => clients.All(c => c.CurrentRoom!.Members.Values.All(m => m.Properties.ContainsKey("k"))), "every property change arrives");
        // The names must match exactly, so a visitor's room still listed after it was left would
        // keep this waiting.
        Until(() => lobby.RoomList.Select(r => r.Name).Order().SequenceEqual(Enumerable.Range(0, rooms).Select(i => $"room{i}")), "the lobby lists the busy rooms only");
        Assert.Equal(0, server.Stats.Kicked);
    }

    /// <summary>
    /// Two rooms of six send the same calls while the test holds one room's lock. The free room
    /// must finish meanwhile, and the held one must catch up afterwards without losing its order.
    /// </summary>
    [Fact]
    public void A_room_held_up_on_one_thread_keeps_its_messages_in_order_and_holds_up_no_other_room()
    {
        var server = StartServer(o => { o.TransportThreads = 2; o.MaxConnectionsPerAddress = 64; });
        var held = Enumerable.Range(0, 6).Select(i => JoinedTo(server, "held", $"h{i}", create: i == 0)).ToList();
        var free = Enumerable.Range(0, 6).Select(i => JoinedTo(server, "free", $"f{i}", create: i == 0)).ToList();
        var everyone = held.Concat(free).ToList();
        var views = everyone.ToDictionary(c => c, c => c.Instantiate("Character", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)!.ViewId);
        Until(() => everyone.All(c => c.Objects.Count == 6), "every member sees its room's objects");
        var heard = everyone.ToDictionary(c => c, _ => new List<(int Sender, int Step)>());
        foreach (var c in everyone) c.RpcReceived += m => { if (m.Method == "Step") heard[c].Add((m.Sender, (int)m.Args[0]!)); };

        const int calls = 20;
        var gate = server.HoldRoom("held");
        try
        {
            // Held members send too, and their calls must still be accepted; it is the server that
            // has to keep them until the room is released.
            foreach (var c in everyone)
                for (int k = 0; k < calls; k++) Assert.True(c.Rpc(views[c], RpcTarget.Others, "Step", k));
            // Both transports serve the free room while a thread of theirs could not have the held room's lock.
            Until(() => free.All(c => heard[c].Count == calls * 5), "the free room's calls arrive while the other room is held");
            // Allows time for a held call to slip through before the lists are checked to be
            // empty.
            Settle();
            Assert.All(held, c => Assert.Empty(heard[c]));
        }
        finally { gate.Exit(); }
        Until(() => held.All(c => heard[c].Count == calls * 5), "the held room's calls arrive once it is free");
        // GroupBy keeps the order of arrival within each group, so every sender's steps must read
        // 0 to 19 just as they came.
        foreach (var c in everyone)
            foreach (var sender in heard[c].GroupBy(h => h.Sender))
                Assert.Equal(Enumerable.Range(0, calls), sender.Select(h => h.Step));
        Assert.Equal(0, server.Stats.Kicked);
    }

    /// <summary>
    /// Sharing a port is meant for one server's own transports. A second server must fail to start
    /// on it, with one transport or two, and the error must reach the caller of StartThread.
    /// </summary>
    [Fact]
    public void A_port_in_use_is_refused_to_a_server_of_several_transports_and_its_port_to_others()
    {
        var server = StartServer(o => o.TransportThreads = 2);
        foreach (int threads in (int[])[1, 2])
        {
            using var second = new RoomServer(new RoomServerOptions { Port = server.Port, TransportThreads = threads, BindAddress = System.Net.IPAddress.Loopback });
            Assert.Throws<SocketException>(second.StartThread);
        }
        // The first still serves.
        var host = JoinedTo(server, "arena", "host", create: true);
        Assert.True(host.InRoom);
    }

    /// <summary>
    /// Six senders are in the host's room, so a drop that hit the room or a whole transport would
    /// take the host along.
    /// </summary>
    [Fact]
    public void A_hostile_message_on_any_transport_drops_only_its_sender()
    {
        var server = StartServer(o => o.TransportThreads = 3);
        var host = JoinedTo(server, "arena", "host", create: true);
        var attackers = Enumerable.Range(0, 6).Select(i => JoinedTo(server, "arena", $"attacker{i}", create: false)).ToList();
        var view = host.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!;
        Until(() => attackers.All(a => a.Objects.ContainsKey(view.ViewId)), "the view spreads");
        // A proper ownership request cut to its first three bytes, so the server runs out of data
        // while reading it.
        foreach (var a in attackers) a.SendRaw(ObjectTests.OwnershipRequest(view.ViewId)[..3]);
        Until(() => attackers.All(a => !a.IsConnected), "every attacker is dropped");
        Until(() => host.CurrentRoom!.PlayerCount == 1, "the host sees them gone");
        Assert.True(host.InRoom);
        // Six kicks exactly: one for each sender and none for the host.
        Assert.Equal(attackers.Count, server.Stats.Kicked);
    }
}
