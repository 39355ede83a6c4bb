using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Replay;

/// <summary>
/// The replay file (<c>.jbreplay</c>): what one client received from the room service, with the server time of each
/// message, so a viewer can hand the same messages to the same client code again.
/// <para>Layout, in byte order (little-endian; string = ushort byte count + UTF-8):</para>
/// <code>
/// 4 bytes  magic            "JBRP"
/// ushort   format           <see cref="FormatVersion"/>; a file of another format is refused unread
/// then, compressed (gzip) to the end of the file:
/// string   gameVersion      the game version the recorder played (players of other versions never meet)
/// byte     wireVersion      the room service's wire version (<see cref="ServiceProtocol.WireVersion"/>)
/// long     recordedAt       Unix time of the start, milliseconds
/// string   recorder         the recording player's name
/// string   room             the room's name
/// string   map              the map's scene name ("" when not known at the start)
/// entries to the end:
///   double serverTime       the server time when the message arrived (or, for the recorder's own actions, was done)
///   int    length           1 .. <see cref="ServiceLimits.MaxJoinReplyBytes"/>
///   length bytes            one server-to-client message, exactly as <c>ServerMessages.cs</c> lays it out
/// </code>
/// The recorder's own actions never come back from the server (its own objects, calls it ran itself, the states of
/// what it controls), so they are written as the server would have sent them to someone else. A file cut short (the
/// game stopped while recording) plays up to where it ends.
/// </summary>
public static class ReplayFile
{
    /// <summary>File name extension of replays.</summary>
    public const string Extension = ".jbreplay";

    /// <summary>The layout version this build writes and plays.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>The four bytes every replay starts with.</summary>
    public static ReadOnlySpan<byte> Magic => "JBRP"u8;

    /// <summary>Largest message a replay may hold (a join reply is the largest the server sends).</summary>
    public const int MaxEntryBytes = ServiceLimits.MaxJoinReplyBytes;

    /// <summary>Most bytes a replay may unpack to; a file past it is refused instead of filling memory.</summary>
    public const long MaxUnpackedBytes = 512L * 1024 * 1024;

    internal static void WriteString(Stream s, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > ushort.MaxValue) bytes = bytes[..ushort.MaxValue];
        Span<byte> n = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(n, (ushort)bytes.Length);
        s.Write(n);
        s.Write(bytes);
    }

    internal static string ReadString(Stream s)
    {
        int n = BinaryPrimitives.ReadUInt16LittleEndian(ReadExactly(s, 2));
        return Encoding.UTF8.GetString(ReadExactly(s, n));
    }

    internal static byte[] ReadExactly(Stream s, int count)
    {
        var buffer = new byte[count];
        s.ReadExactly(buffer);
        return buffer;
    }

    /// <summary>Opens the compressed part of a replay stream for writing.</summary>
    internal static Stream Compress(Stream s) => new GZipStream(s, CompressionLevel.Optimal, leaveOpen: false);

    /// <summary>Opens the compressed part of a replay stream for reading.</summary>
    internal static Stream Decompress(Stream s) => new GZipStream(s, CompressionMode.Decompress, leaveOpen: false);
}
