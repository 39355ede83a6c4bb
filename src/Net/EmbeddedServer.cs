using System.Diagnostics;
using System.Net;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Net;

/// <summary>
/// The one-command default: use the server at the configured address if one answers there; otherwise, when
/// the address is this machine, start a room server in this process on that port, so a second window on the
/// same machine joins the first one's rooms.
/// </summary>
public static class EmbeddedServer
{
    /// <summary>
    /// Returns the server it started, or null when one already answers at <paramref name="host"/>:<paramref name="port"/>
    /// (or the address is another machine, where nothing can be started). Blocks for at most <paramref name="probeMs"/>.
    /// The server listens on this machine only (the address asked for, loopback for a name of this machine) unless
    /// <paramref name="lan"/>, when it listens on every interface and other machines can join.
    /// </summary>
    public static RoomServer? EnsureRunning(string host, int port, string gameVersion, int probeMs = 400, Action<string>? log = null, bool lan = false)
    {
        if (Answers(host, port, probeMs)) return null;
        if (!IsThisMachine(host))
        {
            log?.Invoke($"No room server answers at {host}:{port}");
            return null;
        }
        var server = new RoomServer(new RoomServerOptions { Port = port, GameVersion = gameVersion, Log = log, BindAddress = BindAddressFor(host, lan) });
        try
        {
            server.StartThread();
        }
        catch (System.Net.Sockets.SocketException e)
        {
            log?.Invoke($"Cannot start a room server on port {port}: {e.Message}");
            return null;
        }
        log?.Invoke($"Started a room server in this process on port {server.Port}{(lan ? ", open to the local network" : ", for this machine only")}");
        return server;
    }

    /// <summary>True when a room server answers a discovery probe at the address within <paramref name="timeoutMs"/>.</summary>
    public static bool Answers(string host, int port, int timeoutMs)
    {
        IPAddress[] addresses;
        try { addresses = Dns.GetHostAddresses(host).Where(a => a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork).ToArray(); }
        catch (System.Net.Sockets.SocketException) { return false; }
        if (addresses.Length == 0) return false;
        using var client = new RoomClient();
        var watch = Stopwatch.StartNew();
        long nextProbe = 0;
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            if (watch.ElapsedMilliseconds >= nextProbe)
            {
                client.ProbeServer(new IPEndPoint(addresses[0], port));
                nextProbe += 100;
            }
            client.Poll();
            if (client.DiscoveredServers.Any(s => s.EndPoint.Port == port)) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>Where a server started for <paramref name="host"/> listens: everywhere for the LAN, else the named address or loopback.</summary>
    public static IPAddress BindAddressFor(string host, bool lan)
    {
        if (lan) return IPAddress.Any;
        return IPAddress.TryParse(host, out var address) && address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork
                                                        && !address.Equals(IPAddress.Any)
            ? address
            : IPAddress.Loopback;
    }

    private static bool IsThisMachine(string host)
    {
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return true;
        if (!IPAddress.TryParse(host, out var address)) return host.Equals(Dns.GetHostName(), StringComparison.OrdinalIgnoreCase);
        return IPAddress.IsLoopback(address) || address.Equals(IPAddress.Any) ||
               System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
                   .SelectMany(n => n.GetIPProperties().UnicastAddresses).Any(a => a.Address.Equals(address));
    }
}
