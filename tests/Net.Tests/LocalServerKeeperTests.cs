/*
 * Checks when LocalServerKeeper starts a server of its own and on which address that server
 * listens. Ensure is called before each connection: it starts nothing if a server already answers
 * on the port, starts one if none does, and keeps its own while that is running. EmbeddedServer
 * supplies both the probe for an answer and the choice of address.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Net.Tests;

/// <summary>The server a game window starts for itself: found again before each connection, and where it listens.</summary>
public class LocalServerKeeperTests : NetTestBase
{
    private static int FreeUdpPort() => Jetbrawl.Tests.FreePorts.Udp();

    /// <summary>
    /// Takes the first IPv4 address of a running network interface that is not loopback. It is null
    /// on a machine without a network, and the check that needs it is then skipped.
    /// </summary>
    private static IPAddress? NonLoopbackAddress() =>
        NetworkInterface.GetAllNetworkInterfaces().Where(n => n.OperationalStatus == OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses).Select(a => a.Address)
            .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));

    [Fact]
    public void A_window_whose_server_belonged_to_a_window_that_quit_starts_its_own_at_the_next_connection()
    {
        int port = FreeUdpPort();
        // This server plays the part of another window's, on the same port the keeper is about to
        // ask for.
        var other = StartServer(o => { o.Port = port; o.BindAddress = IPAddress.Loopback; });
        using var keeper = new LocalServerKeeper();
        keeper.Ensure("127.0.0.1", port, "1", lan: false);
        Assert.Null(keeper.Server); // the other window's server answers

        other.Stop(); // that window quits
        keeper.Ensure("127.0.0.1", port, "1", lan: false);
        Assert.NotNull(keeper.Server);
        Assert.Equal(port, keeper.Server!.Port);
        var client = NewClient("back");
        Assert.True(client.Connect("127.0.0.1", port));
        Until(() => client.State == ClientState.Connected, "the window connects to its own server");

        var before = keeper.Server;
        // With its own server running, a further call must keep the same instance; a restart would
        // cut off the client connected above.
        keeper.Ensure("127.0.0.1", port, "1", lan: false);
        Assert.Same(before, keeper.Server);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_windows_server_listens_on_this_machine_only_unless_it_hosts_for_the_local_network(bool lan)
    {
        int port = FreeUdpPort();
        using var keeper = new LocalServerKeeper();
        keeper.Ensure("127.0.0.1", port, "1", lan);
        Assert.NotNull(keeper.Server);
        // Loopback has to answer in both cases, since binding to all addresses includes it.
        Assert.True(EmbeddedServer.Answers("127.0.0.1", port, 2000));
        // On a machine with a network address, only the LAN host answers there.
        if (NonLoopbackAddress() is { } address)
            Assert.Equal(lan, EmbeddedServer.Answers(address.ToString(), port, lan ? 2000 : 400));
    }

    [Theory]
    [InlineData("127.0.0.1", false, "127.0.0.1")]
    [InlineData("localhost", false, "127.0.0.1")]
    [InlineData("192.0.2.2", false, "192.0.2.2")]
    [InlineData("0.0.0.0", false, "127.0.0.1")]
    [InlineData("127.0.0.1", true, "0.0.0.0")]
    public void The_address_a_windows_server_binds(string host, bool lan, string expected) =>
        Assert.Equal(IPAddress.Parse(expected), EmbeddedServer.BindAddressFor(host, lan));
}
