using System.Buffers.Binary;
using System.Globalization;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Replay;

/// <summary>
/// A replay file read whole into memory and checked: the format, the game version and the wire version must be this
/// build's, or the file is refused with a message that says which. A file cut short keeps what was read.
/// </summary>
public sealed class ReplayReader
{
    private ReplayReader(ReplayHeader header, List<ReplayEntry> entries, bool truncated)
    {
        Header = header;
        Entries = entries;
        Truncated = truncated;
    }

    /// <summary>What the file says about itself.</summary>
    public ReplayHeader Header { get; }

    /// <summary>The messages in the order they arrived.</summary>
    public IReadOnlyList<ReplayEntry> Entries { get; }

    /// <summary>True when the file ended in the middle (the game stopped while recording).</summary>
    public bool Truncated { get; }

    /// <summary>Server time of the first message (0 without any).</summary>
    public double StartTime => Entries.Count > 0 ? Entries[0].ServerTime : 0;

    /// <summary>Server time of the last message (0 without any).</summary>
    public double EndTime => Entries.Count > 0 ? Entries[^1].ServerTime : 0;

    /// <summary>Seconds from the first message to the last.</summary>
    public double Duration => EndTime - StartTime;

    /// <summary>
    /// Reads the replay at <paramref name="path"/> for a game of <paramref name="gameVersion"/>. Null (with
    /// <paramref name="problem"/>) for a file that is missing, not a replay, of another format or version, or damaged
    /// before its first message.
    /// </summary>
    public static ReplayReader? Open(string path, string gameVersion, out string problem)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Read(file, gameVersion, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? $"There is no replay {path}" : $"The replay {path} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Reads a replay from <paramref name="stream"/>; see <see cref="Open"/>.</summary>
    public static ReplayReader? Read(Stream stream, string gameVersion, out string problem)
    {
        problem = "";
        var head = new byte[6];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.AsSpan(0, 4).SequenceEqual(ReplayFile.Magic))
        {
            problem = "This is not a Jetbrawl replay";
            return null;
        }
        int format = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(4));
        if (format != ReplayFile.FormatVersion)
        {
            problem = string.Create(CultureInfo.InvariantCulture,
                $"This replay was recorded by {(format > ReplayFile.FormatVersion ? "a newer" : "an older")} version of the game (replay format {format}); this version plays format {ReplayFile.FormatVersion}");
            return null;
        }
        using var data = ReplayFile.Decompress(stream);
        ReplayHeader header;
        try
        {
            string game = ReplayFile.ReadString(data);
            byte wire = ReplayFile.ReadExactly(data, 1)[0];
            long at = BinaryPrimitives.ReadInt64LittleEndian(ReplayFile.ReadExactly(data, 8));
            string recorder = ReplayFile.ReadString(data);
            string room = ReplayFile.ReadString(data);
            string map = ReplayFile.ReadString(data);
            header = new ReplayHeader(game, wire, DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(at, 0, 253402300799999)), recorder, room, map);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            problem = "This replay is damaged and cannot be played";
            return null;
        }
        if (header.GameVersion != gameVersion || header.WireVersion != ServiceProtocol.WireVersion)
        {
            problem = string.Create(CultureInfo.InvariantCulture,
                $"This replay was recorded by another version of the game (game version {header.GameVersion}, network version {header.WireVersion}); this version plays game version {gameVersion}, network version {ServiceProtocol.WireVersion}");
            return null;
        }
        var entries = new List<ReplayEntry>();
        bool truncated = false;
        long unpacked = 0;
        var entryHead = new byte[12];
        try
        {
            while (true)
            {
                int got = data.ReadAtLeast(entryHead, entryHead.Length, throwOnEndOfStream: false);
                if (got == 0) break;
                if (got < entryHead.Length) { truncated = true; break; }
                double time = BinaryPrimitives.ReadDoubleLittleEndian(entryHead);
                int length = BinaryPrimitives.ReadInt32LittleEndian(entryHead.AsSpan(8));
                if (!double.IsFinite(time) || length <= 0 || length > ReplayFile.MaxEntryBytes || (entries.Count > 0 && time < entries[^1].ServerTime - 1))
                {
                    truncated = true;
                    break;
                }
                unpacked += length + entryHead.Length;
                if (unpacked > ReplayFile.MaxUnpackedBytes)
                {
                    problem = $"This replay unpacks to more than {ReplayFile.MaxUnpackedBytes / (1024 * 1024)} MB and is not played";
                    return null;
                }
                var message = new byte[length];
                if (data.ReadAtLeast(message, length, throwOnEndOfStream: false) < length) { truncated = true; break; }
                entries.Add(new ReplayEntry(time, message));
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            truncated = true;
        }
        if (entries.Count == 0)
        {
            problem = "This replay holds nothing to play";
            return null;
        }
        return new ReplayReader(header, entries, truncated);
    }
}
