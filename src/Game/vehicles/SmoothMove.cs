using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// Shows a remote copy 0.2 s in the past, between the two buffered samples that straddle that moment. The
/// object's own stream reader feeds it (<see cref="AddStreamPack(Vector3, Quaternion)"/>). Samples never
/// extrapolate: past the newest the copy stands on it, before the oldest on the oldest. Two neighbouring
/// samples farther apart than <see cref="TeleportDistance"/> are a jump (a respawn, a reset), not a motion:
/// the copy snaps to the later one instead of flying across.
/// </summary>
public sealed class SmoothMove : Behaviour
{
    /// <summary>Remote copies are drawn this far behind server time, seconds.</summary>
    public const double RenderDelay = RemotePose.RenderDelay;

    /// <summary>Samples kept.</summary>
    public const int BufferSize = RemotePose.BufferSize;

    /// <summary>Neighbouring samples farther apart than this are not blended, metres.</summary>
    public const float TeleportDistance = 25f;

    /// <summary>Received poses, oldest first, at most <see cref="BufferSize"/>.</summary>
    public List<BufferRecord> BufferedPositions = new();

    /// <summary>Buffer position of the sample just before the render time (-1 when none).</summary>
    public int index = -1;

    private NetworkView? view;

    /// <inheritdoc/>
    protected override void Awake()
    {
        view = GetComponent<NetworkView>();
        AddStreamPack(Transform.Position, Transform.Rotation, Network.time);
    }

    /// <summary>Appends a sample stamped with the current server time.</summary>
    public void AddStreamPack(Vector3 pos, Quaternion rot) => AddStreamPack(pos, rot, Network.time);

    /// <summary>Appends a sample stamped with <paramref name="time"/> (server seconds).</summary>
    public void AddStreamPack(Vector3 pos, Quaternion rot, double time) =>
        RemotePose.Add(BufferedPositions, new BufferRecord(pos, Quaternion.Normalize(rot), time));

    /// <inheritdoc/>
    protected override void Update()
    {
        if (view == null || view.isMine) return;
        Apply(Network.time);
    }

    /// <summary>Places the object for server time <paramref name="serverTime"/>.</summary>
    public void Apply(double serverTime)
    {
        if (!Sample(BufferedPositions, serverTime - RenderDelay, out index, out var pos, out var rot)) return;
        Transform.Position = pos;
        Transform.Rotation = rot;
    }

    /// <summary>
    /// The pose at <paramref name="renderTime"/> from <paramref name="buffer"/>; false when the buffer is empty.
    /// <paramref name="index"/> is the last sample older than the render time (-1 when none).
    /// </summary>
    public static bool Sample(IReadOnlyList<BufferRecord> buffer, double renderTime, out int index, out Vector3 pos, out Quaternion rot)
    {
        pos = Vector3.Zero;
        rot = Quaternion.Identity;
        var kind = RemotePose.Find(buffer, renderTime, out index, out float f);
        switch (kind)
        {
            case RemotePoseKind.Empty:
                return false;
            case RemotePoseKind.Hold:
                (pos, rot) = (buffer[0].pos, buffer[0].rot);
                return true;
            case RemotePoseKind.Exact:
                var exact = buffer[Math.Max(index, 0)];
                (pos, rot) = (exact.pos, exact.rot);
                return true;
        }
        var a = buffer[index];
        var b = buffer[index + 1];
        if (Vector3.Distance(a.pos, b.pos) > TeleportDistance)
        {
            (pos, rot) = (b.pos, b.rot);
            return true;
        }
        pos = a.pos + (b.pos - a.pos) * f;
        rot = Quaternion.Normalize(Quaternion.Lerp(a.rot, b.rot, f));
        return true;
    }
}
