namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Writes state batches: every state-stream write of one frame in one message, client to server
/// (<see cref="ClientOp.StateBatch"/>) and server to each receiving client (<see cref="ServerOp.StateBatch"/>).
/// <para>Layout, in byte order (little-endian):</para>
/// <code>
/// byte   op               ClientOp.StateBatch (14) or ServerOp.StateBatch (115)
/// uint   sequence         one more than the sender's previous batch; compared with wrap-around
/// ushort count            1 .. ServiceLimits.MaxStatesPerBatch
/// count x entry:
///   int    viewId
///   ushort length         0 .. ServiceLimits.MaxStateBytes
///   length bytes payload  the object's stream, as its controller encoded it
/// </code>
/// The sequence numbers the batches of one sender: a client numbers what it sends, the server numbers what it
/// sends to each client. Batches travel unreliable on the unreliable channel and may overtake each other, so a
/// receiver keeps, per object, the sequence of the batch its state came from and ignores entries from older
/// batches. A batch is split before it outgrows the peer's largest unfragmented unreliable packet; a single
/// entry too large for one goes alone, reliable and unordered (fragmented), and the sequence still sorts it.
/// </summary>
internal sealed class StateBatchWriter(byte op)
{
    /// <summary>Bytes in front of the first entry: op, sequence, count.</summary>
    public const int HeaderBytes = 1 + 4 + 2;
    /// <summary>Bytes of an entry besides its payload: view id, length.</summary>
    public const int EntryOverhead = 4 + 2;
    private const int SequenceAt = 1, CountAt = 5;

    private readonly WireWriter _w = new(1536);
    private int _count;
    private uint _nextSequence;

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
            _w.Reset().Byte(op);
            _w.UInt(0);
            _w.UShort(0);
        }
        _w.Int(viewId);
        _w.Bytes(payload);
        _count++;
    }

    /// <summary>Closes the open batch (numbers it, writes its count) and returns it; valid until the next <see cref="Add"/>.</summary>
    public WireWriter Finish()
    {
        if (_count == 0) throw new InvalidOperationException("No state batch is open.");
        _w.UIntAt(SequenceAt, _nextSequence++);
        _w.UShortAt(CountAt, (ushort)_count);
        _count = 0;
        return _w;
    }

    /// <summary>Drops the open batch unsent (the sender left the room).</summary>
    public void Clear() => _count = 0;
}
