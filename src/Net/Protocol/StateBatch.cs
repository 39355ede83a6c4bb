namespace Jetbrawl.Net.Protocol;

/// <summary>
/// State batches: every state-stream write of one frame in one message, client to server and server to each
/// receiving client. Layouts, in byte order (little-endian; var = 7-bit groups, see <see cref="WireWriter.VarUInt"/>):
/// <code>
/// StateBatch   byte op (ClientOp.StateBatch / ServerOp.StateBatch), ushort sequence,
///              then entries up to the message's end, 1 .. ServiceLimits.MaxStatesPerBatch of them:
///                var viewId, var length (0 .. ServiceLimits.MaxStateBytes), length bytes payload
/// State        byte op (ClientOp.State / ServerOp.State), ushort sequence, var viewId,
///              payload (the rest of the message, 0 .. ServiceLimits.MaxStateBytes bytes)
/// </code>
/// A batch of one entry goes as a State, which has no length: most server steps relay a client one state.
/// The sequence numbers the batches of one sender: a client numbers what it sends, the server numbers what it sends
/// to each client. Batches travel unreliable and may overtake each other, so a receiver widens each sequence to 32
/// bits against the newest it has seen from that sender (<see cref="SequenceWindow"/>), keeps, per object, the
/// sequence of the batch its state came from, and ignores entries from older batches. A batch is split before it
/// outgrows the peer's largest unfragmented unreliable packet; a single entry too large for one goes alone, reliable
/// and unordered (fragmented), and the sequence still sorts it.
/// </summary>
internal sealed class StateBatchWriter(byte batchOp, byte singleOp)
{
    /// <summary>Bytes in front of the first entry: op, sequence.</summary>
    public const int HeaderBytes = 1 + 2;
    /// <summary>Most bytes of an entry besides its payload: view id, length.</summary>
    public const int EntryOverhead = 5 + 2;

    private readonly WireWriter _w = new(1536);
    private int _count;
    private int _firstLengthAt, _firstLengthBytes;
    private ushort _nextSequence;

    /// <summary>Entries written since the last <see cref="Finish"/>.</summary>
    public int Count => _count;

    /// <summary>True when an entry of <paramref name="payloadLength"/> bytes must start a new message.</summary>
    public bool MustFinishBefore(int payloadLength, int maxMessageBytes) =>
        _count > 0 && (_count >= ServiceLimits.MaxStatesPerBatch || _w.Length + EntryOverhead + payloadLength > maxMessageBytes);

    /// <summary>Appends one entry, starting a batch when none is open.</summary>
    public void Add(int viewId, ReadOnlySpan<byte> payload)
    {
        if (_count == 0)
        {
            _w.Reset().Byte(batchOp);
            _w.UShort(0);
        }
        _w.VarInt(viewId);
        if (_count == 0)
        {
            _firstLengthAt = _w.Length;
            _firstLengthBytes = WireWriter.VarUIntSize((uint)payload.Length);
        }
        _w.VarBytes(payload);
        _count++;
    }

    /// <summary>Closes the open batch (numbers it; a lone entry becomes a State) and returns it; valid until the next <see cref="Add"/>.</summary>
    public WireWriter Finish()
    {
        if (_count == 0) throw new InvalidOperationException("No state batch is open.");
        _w.UShortAt(1, _nextSequence++);
        if (_count == 1)
        {
            _w.ByteAt(0, singleOp);
            _w.Cut(_firstLengthAt, _firstLengthBytes);
        }
        _count = 0;
        return _w;
    }

    /// <summary>Drops the open batch unsent (the sender left the room).</summary>
    public void Clear() => _count = 0;
}

/// <summary>Reads state batches and single states (layouts in <see cref="StateBatchWriter"/>) with every bound checked before any entry is used.</summary>
internal static class StateBatchReader
{
    /// <summary>
    /// Reads the header after the op byte and checks the shape of every entry (1 .. bound entries, each whole, each
    /// payload within its bound, nothing after the last), then points <paramref name="r"/> back at the first entry.
    /// <paramref name="single"/> reads a State. Throws <see cref="ProtocolException"/> on a malformed batch, so
    /// nothing of it is used.
    /// </summary>
    public static (ushort Sequence, int Count) Open(WireReader r, bool single)
    {
        ushort sequence = r.UShort();
        int start = r.Position, length = r.Remaining;
        if (single)
        {
            r.VarInt();
            if (r.Remaining > ServiceLimits.MaxStateBytes) throw new ProtocolException("state over its bound");
            r.SetSource(r.Data, start, length);
            return (sequence, 1);
        }
        int count = 0;
        while (r.Remaining > 0)
        {
            if (++count > ServiceLimits.MaxStatesPerBatch) throw new ProtocolException("state batch over its entry bound");
            r.VarInt();
            r.VarBytes(ServiceLimits.MaxStateBytes);
        }
        if (count == 0) throw new ProtocolException("empty state batch");
        r.SetSource(r.Data, start, length);
        return (sequence, count);
    }

    /// <summary>Reads the next entry of an opened batch: its view id, and its payload into <paramref name="payload"/>.</summary>
    public static int Next(WireReader r, bool single, out ReadOnlySpan<byte> payload)
    {
        int viewId = r.VarInt();
        payload = single ? r.Rest() : r.VarBytes(ServiceLimits.MaxStateBytes);
        return viewId;
    }

    /// <summary>True unless <paramref name="sequence"/> comes before <paramref name="last"/>.</summary>
    public static bool IsNotOlder(uint sequence, uint last) => (int)(sequence - last) >= 0;
}

/// <summary>
/// Widens the 16-bit sequences of one sender's batches to 32 bits: each lands within half the 16-bit range of the
/// newest one seen, so an object that went quiet for a long time still takes the next state at once.
/// </summary>
internal struct SequenceWindow
{
    private uint _newest;
    private bool _started;

    /// <summary>The 32-bit sequence of <paramref name="sequence"/>, moving the window on when it is the newest yet.</summary>
    public uint Widen(ushort sequence)
    {
        if (!_started)
        {
            _started = true;
            // Start high enough that a batch overtaken by the first one does not wrap below zero.
            _newest = 0x10000u + sequence;
            return _newest;
        }
        int ahead = (short)(ushort)(sequence - (ushort)_newest);
        uint wide = (uint)(_newest + ahead);
        if (ahead > 0) _newest = wide;
        return wide;
    }
}
