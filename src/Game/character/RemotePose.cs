namespace Jetbrawl.Game.Character;

/// <summary>
/// Where a remote character is drawn, found from its buffered samples at the render time
/// (server time minus <see cref="RenderDelay"/>). Samples never extrapolate: past the newest one
/// the character stands on it.
/// </summary>
public static class RemotePose
{
    /// <summary>Remote copies are drawn this far behind server time, seconds.</summary>
    public const double RenderDelay = 0.2;

    /// <summary>Samples kept per remote character.</summary>
    public const int BufferSize = 4;

    /// <summary>Appends a sample and drops the oldest past <see cref="BufferSize"/>.</summary>
    public static void Add(List<BufferRecord> buffer, BufferRecord record)
    {
        buffer.Add(record);
        while (buffer.Count > BufferSize) buffer.RemoveAt(0);
    }

    /// <summary>
    /// Finds the pose at <paramref name="renderTime"/>: the last record older than the render time
    /// (its index in <paramref name="index"/>) and the fraction <paramref name="t"/> (0..1) toward the next one.
    /// </summary>
    public static RemotePoseKind Find(IReadOnlyList<BufferRecord> buffer, double renderTime, out int index, out float t)
    {
        index = -1;
        t = 0f;
        if (buffer.Count == 0) return RemotePoseKind.Empty;
        if (buffer.Count == 1)
        {
            index = 0;
            return RemotePoseKind.Exact;
        }
        for (int i = buffer.Count - 1; i >= 0; i--)
        {
            if (buffer[i].time < renderTime)
            {
                index = i;
                break;
            }
        }
        if (index < 0) return RemotePoseKind.Hold;
        if (index == buffer.Count - 1) return RemotePoseKind.Exact;
        double span = buffer[index + 1].time - buffer[index].time;
        t = span <= 0 ? 1f : (float)Math.Clamp((renderTime - buffer[index].time) / span, 0.0, 1.0);
        return RemotePoseKind.Between;
    }

    /// <summary>Position between record <paramref name="index"/> and the next at fraction <paramref name="t"/>.</summary>
    public static Vector3 Position(IReadOnlyList<BufferRecord> buffer, int index, float t) =>
        Vector3.Lerp(buffer[index].pos, buffer[index + 1].pos, Math.Clamp(t, 0f, 1f));
}
