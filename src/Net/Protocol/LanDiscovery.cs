using System.Net;

namespace Jetbrawl.Net.Protocol;

/// <summary>
/// LAN discovery datagrams, sent outside any connection (LiteNetLib unconnected/broadcast messages).
/// <para>Request (client, broadcast and to 127.0.0.1): ASCII "JBRW?" (5 bytes), byte wire version, zero bytes up
/// to <see cref="RequestBytes"/> in all.</para>
/// <para>Answer (server, to the asker): ASCII "JBRW!" (5 bytes), byte wire version, string game version,
/// string server name (each cut to <see cref="ServiceLimits.MaxNameBytes"/>), ushort port, ushort rooms, ushort players.</para>
/// The request is padded to the largest answer, and a server never answers with more bytes than it was asked
/// with: a datagram with a forged sender address cannot make a server send someone more than it was sent.
/// Anything else is ignored by both sides.
/// </summary>
public static class LanDiscovery
{
    private static ReadOnlySpan<byte> RequestMagic => "JBRW?"u8;
    private static ReadOnlySpan<byte> AnswerMagic => "JBRW!"u8;

    /// <summary>Size of a request: the largest answer (magic, version, two strings of at most a name's bytes, three ushorts).</summary>
    public const int RequestBytes = 5 + 1 + 2 * (2 + ServiceLimits.MaxNameBytes) + 3 * 2;

    /// <summary>The request datagram.</summary>
    public static byte[] Request()
    {
        var datagram = new byte[RequestBytes];
        RequestMagic.CopyTo(datagram);
        datagram[RequestMagic.Length] = ServiceProtocol.WireVersion;
        return datagram;
    }

    /// <summary>True when the datagram is a discovery request of this wire version.</summary>
    public static bool IsRequest(ReadOnlySpan<byte> datagram) =>
        datagram.Length == RequestBytes && datagram.StartsWith(RequestMagic) &&
        datagram[RequestMagic.Length] == ServiceProtocol.WireVersion;

    /// <summary>The answer datagram; never longer than <see cref="RequestBytes"/>.</summary>
    public static byte[] Answer(string gameVersion, string serverName, int port, int rooms, int players)
    {
        var w = new WireWriter(RequestBytes);
        w.Raw(AnswerMagic);
        w.Byte(ServiceProtocol.WireVersion);
        w.String(CutToBytes(gameVersion, ServiceLimits.MaxNameBytes));
        w.String(CutToBytes(serverName, ServiceLimits.MaxNameBytes));
        w.UShort((ushort)port);
        w.UShort((ushort)Math.Min(rooms, ushort.MaxValue));
        w.UShort((ushort)Math.Min(players, ushort.MaxValue));
        return w.ToArray();
    }

    /// <summary>The longest start of <paramref name="text"/> whose UTF-8 form fits in <paramref name="maxBytes"/>, whole characters only.</summary>
    private static string CutToBytes(string text, int maxBytes)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(text) <= maxBytes) return text;
        int bytes = 0, end = 0;
        while (end < text.Length)
        {
            int width = char.IsSurrogatePair(text, end) ? 2 : 1;
            int size = System.Text.Encoding.UTF8.GetByteCount(text.AsSpan(end, width));
            if (bytes + size > maxBytes) break;
            bytes += size;
            end += width;
        }
        return text[..end];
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
