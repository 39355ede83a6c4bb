using System.Net;

namespace Jetbrawl.Net.Protocol;

/// <summary>
/// LAN discovery datagrams, sent outside any connection (LiteNetLib unconnected/broadcast messages).
/// <para>Request (client, broadcast and to 127.0.0.1): ASCII "JBRW?" (5 bytes), byte wire version.</para>
/// <para>Answer (server, to the asker): ASCII "JBRW!" (5 bytes), byte wire version, string game version,
/// string server name, ushort port, ushort rooms, ushort players.</para>
/// Anything else is ignored by both sides.
/// </summary>
public static class LanDiscovery
{
    private static ReadOnlySpan<byte> RequestMagic => "JBRW?"u8;
    private static ReadOnlySpan<byte> AnswerMagic => "JBRW!"u8;

    /// <summary>The request datagram.</summary>
    public static byte[] Request()
    {
        var w = new WireWriter(8);
        w.Raw(RequestMagic);
        w.Byte(ServiceProtocol.WireVersion);
        return w.ToArray();
    }

    /// <summary>True when the datagram is a discovery request of this wire version.</summary>
    public static bool IsRequest(ReadOnlySpan<byte> datagram) =>
        datagram.Length == RequestMagic.Length + 1 && datagram.StartsWith(RequestMagic) &&
        datagram[^1] == ServiceProtocol.WireVersion;

    /// <summary>The answer datagram.</summary>
    public static byte[] Answer(string gameVersion, string serverName, int port, int rooms, int players)
    {
        var w = new WireWriter(64);
        w.Raw(AnswerMagic);
        w.Byte(ServiceProtocol.WireVersion);
        w.String(gameVersion);
        w.String(serverName);
        w.UShort((ushort)port);
        w.UShort((ushort)Math.Min(rooms, ushort.MaxValue));
        w.UShort((ushort)Math.Min(players, ushort.MaxValue));
        return w.ToArray();
    }

    private static readonly Lazy<HashSet<IPAddress>> OwnAddresses = new(() =>
    [
        .. System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
            .SelectMany(n => n.GetIPProperties().UnicastAddresses).Select(a => a.Address.IsIPv4MappedToIPv6 ? a.Address.MapToIPv4() : a.Address),
    ]);

    private static bool IsThisMachine(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        return IPAddress.IsLoopback(address) || OwnAddresses.Value.Contains(address);
    }

    /// <summary>Parses an answer from <paramref name="from"/>; null when it is not one.</summary>
    public static DiscoveredServer? ParseAnswer(byte[] datagram, int offset, int count, IPEndPoint from)
    {
        if (count < AnswerMagic.Length + 1 || !datagram.AsSpan(offset, AnswerMagic.Length).SequenceEqual(AnswerMagic))
            return null;
        try
        {
            var r = new WireReader();
            r.SetSource(datagram, offset + AnswerMagic.Length, count - AnswerMagic.Length);
            if (r.Byte() != ServiceProtocol.WireVersion) return null;
            string version = r.Name();
            string name = r.Name();
            int port = r.UShort();
            int rooms = r.UShort();
            int players = r.UShort();
            var address = IsThisMachine(from.Address) ? IPAddress.Loopback : from.Address;
            return new DiscoveredServer(new IPEndPoint(address, port), name, version, rooms, players);
        }
        catch (ProtocolException)
        {
            return null;
        }
    }
}
