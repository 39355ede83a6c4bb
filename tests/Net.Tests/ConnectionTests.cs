/*
 * Exercises the life of a client's connection against a real RoomServer on loopback: welcome,
 * refusal, timeout, clock estimate, shutdown and discovery. Results arrive through events and
 * polling, so each test attaches its handler before the action that triggers it and then waits
 * with Until for the outcome.
 */
using Jetbrawl.Net.Server;

namespace Jetbrawl.Net.Tests;

public sealed class ConnectionTests : NetTestBase
{
    [Fact]
    public void A_client_of_the_same_version_is_welcomed()
    {
        var client = NewClient();
        bool connected = false;
        client.Connected += () => connected = true;
        Assert.True(client.Connect("127.0.0.1", Server.Port));
        Until(() => connected, "the client is welcomed");
        Assert.Equal(ClientState.Connected, client.State);
    }

    [Fact]
    public void A_client_of_another_game_version_is_refused_with_a_version_mismatch()
    {
        // The test server runs version 1, as the discovery test below confirms, so version 2 has
        // to be turned away.
        var client = NewClient(version: "2");
        DisconnectCause? cause = null;
        client.Disconnected += (c, _) => cause = c;
        client.Connect("127.0.0.1", Server.Port);
        Until(() => cause is not null, "the refusal arrives");
        Assert.Equal(DisconnectCause.VersionMismatch, cause);
        // A refused client must not be counted as a player either.
        Assert.Equal(0, Server.Stats.Players);
    }

    [Fact]
    public void Nobody_listening_reports_the_server_unreachable()
    {
        // Port 0 lets the system choose a free port. Starting the server, reading its port and
        // stopping it again leaves a port number on which nothing is listening.
        using var probe = new RoomServer(new RoomServerOptions { Port = 0 });
        probe.Start();
        int deadPort = probe.Port;
        probe.Stop();
        var client = NewClient(settings: new RoomClientSettings { ConnectTimeoutMs = 600 });
        DisconnectCause? cause = null;
        client.Disconnected += (c, _) => cause = c;
        // Connect returns true here although no server exists: it only reports that the attempt
        // has begun. The failure comes later through Disconnected, once the 600 ms timeout has run
        // out.
        Assert.True(client.Connect("127.0.0.1", deadPort));
        Until(() => cause is not null, "the connection attempt gives up");
        Assert.Equal(DisconnectCause.ServerUnreachable, cause);
    }

    [Fact]
    public void Server_time_is_off_by_no_more_than_half_the_best_round_trip_and_on_loopback_by_under_5_ms()
    {
        var client = Connected();
        // The quick burst after connecting: ten samples, the estimate taken from the shortest trip.
        Until(() => client.ClockSync.Samples >= 10, "the first burst of time samples comes back");
        double worst = 0, slack = 0;
        for (int i = 0; i < 200; i++)
        {
            client.Poll();
            // The estimate is read between two readings of the real server time and compared with
            // their midpoint. Half the gap between the readings is the uncertainty of the
            // measurement itself. With readings of 10.000 and 10.002 s and an estimate of 10.004
            // s, the error is 3 ms and the slack 1 ms.
            double before = Server.ServerTime;
            double estimate = client.ServerTime;
            double after = Server.ServerTime;
            worst = Math.Max(worst, Math.Abs(estimate - (before + after) / 2));
            slack = Math.Max(slack, (after - before) / 2);
        }
        // MaxError is half of the shortest round trip in seconds, which is why the last message
        // multiplies it by 2000 to print the whole trip in milliseconds.
        double bound = client.ClockSync.MaxError;
        Assert.True(worst <= bound + slack + 0.0005, $"server time off by {worst * 1000:F2} ms, more than the {bound * 1000:F2} ms the best sample allows");
        // Of ten trips on loopback, the shortest takes well under 10 ms even on a busy machine.
        Assert.True(bound < 0.005, $"the best of {client.ClockSync.Samples} round trips took {bound * 2000:F2} ms");
    }

    [Fact]
    public void Stopping_the_server_disconnects_clients_with_the_shutdown_cause()
    {
        var client = Connected();
        DisconnectCause? cause = null;
        client.Disconnected += (c, _) => cause = c;
        Server.Stop();
        Until(() => cause is not null, "the shutdown is seen");
        Assert.Equal(DisconnectCause.ServerShutdown, cause);
    }

    [Fact]
    public void Lan_discovery_finds_a_server_on_this_machine()
    {
        var client = NewClient();
        client.DiscoverServers(Server.Port);
        // Servers are matched by port because others on the same network may answer the search
        // too.
        Until(() => client.DiscoveredServers.Any(s => s.EndPoint.Port == Server.Port), "the server answers");
        var found = client.DiscoveredServers.First(s => s.EndPoint.Port == Server.Port);
        Assert.Equal("test", found.Name);
        Assert.Equal("1", found.GameVersion);
        Assert.True(found.IsLocal);
    }
}
