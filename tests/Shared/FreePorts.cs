using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Jetbrawl.Tests;

/// <summary>
/// Ports for a test's server to take later. A port the system handed out for port 0 and that was let go may be handed
/// out again at once to any socket opened on port 0 (every client opens one): another test's client could take it
/// before the server binds it. So the ports come from below the system's range for port 0, where nothing lands by chance.
/// </summary>
internal static class FreePorts
{
    private static readonly object Gate = new();
    private static readonly HashSet<int> Given = [];

    /// <summary>A UDP port free on every address of this machine now, outside the range the system picks from.</summary>
    public static int Udp()
    {
        int below = EphemeralStart();
        lock (Gate)
        {
            for (int attempt = 0; attempt < 1000; attempt++)
            {
                int port = Random.Shared.Next(10_000, below);
                if (Given.Contains(port)) continue;
                try
                {
                    using var socket = new UdpClient(new IPEndPoint(IPAddress.Any, port));
                }
                catch (SocketException) { continue; }
                Given.Add(port);
                return port;
            }
        }
        throw new InvalidOperationException("no free UDP port below the system's range");
    }

    // The first port of the system's range for port 0 (Linux: /proc/sys/net/ipv4/ip_local_port_range).
    private static int EphemeralStart()
    {
        try
        {
            var range = File.ReadAllText("/proc/sys/net/ipv4/ip_local_port_range").Split((char[])['\t', ' '], StringSplitOptions.RemoveEmptyEntries);
            int start = int.Parse(range[0], CultureInfo.InvariantCulture);
            if (start > 11_000) return start;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException) { }
        return 32_768;
    }
}
