using System.Buffers.Binary;
using System.Diagnostics;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Replay;

/// <summary>
/// Writes a replay file (layout in <see cref="ReplayFile"/>) as the match goes. The compressed stream is flushed every
/// few seconds, so a game that stops while recording leaves a file that plays up to the last flush.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>Seconds between flushes of the compressed stream to the file.</summary>
    public const double FlushSeconds = 2;

    private readonly Stream _file;
    private readonly Stream _out;
    private readonly Stopwatch _sinceFlush = Stopwatch.StartNew();
    private readonly byte[] _entryHead = new byte[12];
    private bool _closed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/> and writes the header.</summary>
    public ReplayWriter(string path, ReplayHeader header) : this(File.Create(path), header) => Path = path;

    /// <summary>Writes a replay to <paramref name="stream"/>, which the writer owns from now on.</summary>
    public ReplayWriter(Stream stream, ReplayHeader header)
    {
        _file = stream;
        Span<byte> head = stackalloc byte[6];
        ReplayFile.Magic.CopyTo(head);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], ReplayFile.FormatVersion);
        _file.Write(head);
        _out = ReplayFile.Compress(_file);
        ReplayFile.WriteString(_out, header.GameVersion);
        _out.WriteByte(header.WireVersion);
        Span<byte> at = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(at, header.RecordedAt.ToUnixTimeMilliseconds());
        _out.Write(at);
        ReplayFile.WriteString(_out, header.Recorder);
        ReplayFile.WriteString(_out, header.Room);
        ReplayFile.WriteString(_out, header.Map);
    }

    /// <summary>The file written, when the writer made it.</summary>
    public string? Path { get; }

    /// <summary>Messages written so far.</summary>
    public int Entries { get; private set; }

    /// <summary>Server time of the first message written.</summary>
    public double FirstTime { get; private set; } = double.NaN;

    /// <summary>Server time of the last message written.</summary>
    public double LastTime { get; private set; } = double.NaN;

    /// <summary>Adds one server-to-client message that arrived (or was done) at <paramref name="serverTime"/>.</summary>
    public void Write(double serverTime, ReadOnlySpan<byte> message)
    {
        if (_closed || message.Length == 0 || message.Length > ReplayFile.MaxEntryBytes) return;
        BinaryPrimitives.WriteDoubleLittleEndian(_entryHead, serverTime);
        BinaryPrimitives.WriteInt32LittleEndian(_entryHead.AsSpan(8), message.Length);
        _out.Write(_entryHead);
        _out.Write(message);
        if (Entries++ == 0) FirstTime = serverTime;
        LastTime = serverTime;
        if (_sinceFlush.Elapsed.TotalSeconds >= FlushSeconds)
        {
            _out.Flush();
            _sinceFlush.Restart();
        }
    }

    /// <summary>Adds the message <paramref name="w"/> holds.</summary>
    internal void Write(double serverTime, WireWriter w) => Write(serverTime, w.Span);

    /// <summary>Finishes the file.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _out.Dispose();
        _file.Dispose();
    }
}
