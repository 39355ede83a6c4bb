using System.Net.Sockets;
using System.Numerics;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Net.Tests;

/// <summary>A server whose transports share one port on threads of their own: rooms work whoever came in on which socket.</summary>
public class TransportThreadsTests : NetTestBase
{
    private RoomClient JoinedTo(RoomServer server, string room, string nick, bool create)
    {
        var client = ConnectingTo(server, nick);
        Until(() => client.State == ClientState.Connected, $"{nick} connects");
        Assert.True(create ? client.CreateRoom(room, new RoomOptions { MaxPlayers = 8 }) : client.JoinRoom(room));
        Until(() => client.InRoom, $"{nick} enters {room}");
        return client;
    }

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
        Until(() => calls.Values.All(l => l.Count == 7), "every member hears its room's seven others");
        for (int i = 0; i < clients.Count; i++)
            Assert.Equal(Enumerable.Range(0, 16).Where(j => j != i && j % 2 == i % 2).Select(j => $"From{j}").Order(), calls[clients[i]].Order());
        Until(() => clients.All(c => c.Objects.Values.All(o => o.LastState is not null || c.IsMine(o))), "every state arrives");

        clients[3].LeaveRoom();
        Until(() => clients.Where((c, i) => i % 2 == 1 && i != 3).All(c => c.CurrentRoom!.PlayerCount == 7), "the others see the leave");

        var causes = new List<DisconnectCause>();
        foreach (var c in clients) c.Disconnected += (cause, _) => causes.Add(cause);
        server.Stop();
        Until(() => causes.Count == clients.Count, "every client hears the server stop");
        Assert.All(causes, c => Assert.Equal(DisconnectCause.ServerShutdown, c));
        Assert.Equal(0, server.Stats.Kicked);
    }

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

    [Fact]
    public void A_hostile_message_on_any_transport_drops_only_its_sender()
    {
        var server = StartServer(o => o.TransportThreads = 3);
        var host = JoinedTo(server, "arena", "host", create: true);
        var attackers = Enumerable.Range(0, 6).Select(i => JoinedTo(server, "arena", $"attacker{i}", create: false)).ToList();
        var view = host.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!;
        Until(() => attackers.All(a => a.Objects.ContainsKey(view.ViewId)), "the view spreads");
        foreach (var a in attackers) a.SendRaw(ObjectTests.OwnershipRequest(view.ViewId)[..3]);
        Until(() => attackers.All(a => !a.IsConnected), "every attacker is dropped");
        Until(() => host.CurrentRoom!.PlayerCount == 1, "the host sees them gone");
        Assert.True(host.InRoom);
        Assert.Equal(attackers.Count, server.Stats.Kicked);
    }
}
