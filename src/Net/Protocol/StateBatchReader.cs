namespace Jetbrawl.Net.Protocol;

/// <summary>Reads state batches (layout in <c>StateBatchWriter.cs</c>) with every bound checked before any entry is used.</summary>
internal static class StateBatchReader
{
    /// <summary>
    /// Reads the header after the op byte and checks the shape of every entry (count 1..bound, each entry whole,
    /// each payload within its bound, nothing after the last), then points <paramref name="r"/> back at the first
    /// entry. Throws <see cref="ProtocolException"/> on a malformed batch, so nothing of it is used.
    /// </summary>
    public static (uint Sequence, int Count) Open(WireReader r)
    {
        uint sequence = r.UInt();
        int count = r.Count(ServiceLimits.MaxStatesPerBatch);
        if (count == 0) throw new ProtocolException("empty state batch");
        int start = r.Position;
        for (int i = 0; i < count; i++)
        {
            r.Int();
            r.Bytes(ServiceLimits.MaxStateBytes);
        }
        r.ExpectEnd();
        r.SetSource(r.Data, start, r.Position - start);
        return (sequence, count);
    }

    /// <summary>Reads the next entry of an opened batch: its view id, and its payload into <paramref name="payload"/>.</summary>
    public static int Next(WireReader r, out ReadOnlySpan<byte> payload)
    {
        int viewId = r.Int();
        payload = r.Bytes(ServiceLimits.MaxStateBytes);
        return viewId;
    }

    /// <summary>True unless <paramref name="sequence"/> comes before <paramref name="last"/> (with wrap-around).</summary>
    public static bool IsNotOlder(uint sequence, uint last) => (int)(sequence - last) >= 0;
}
