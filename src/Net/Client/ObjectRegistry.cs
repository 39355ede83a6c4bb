using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Client;

/// <summary>
/// The live networked objects of the client's room by view id: the records the server announced or this client
/// created, their last states, and the view ids this client hands out (its own range, or the room's for room objects).
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Dictionary<int, NetObjectRecord> _objects = [];
    private int _nextOwnSlot, _nextRoomSlot;

    /// <summary>Every live record by view id.</summary>
    public IReadOnlyDictionary<int, NetObjectRecord> All => _objects;

    public bool TryGet(int viewId, out NetObjectRecord record) => _objects.TryGetValue(viewId, out record!);

    public bool Contains(int viewId) => _objects.ContainsKey(viewId);

    public void Add(NetObjectRecord record) => _objects[record.ViewId] = record;

    public bool Remove(int viewId, out NetObjectRecord record) => _objects.Remove(viewId, out record!);

    /// <summary>Forgets every record (the room was left, or a join replaces them).</summary>
    public void Clear() => _objects.Clear();

    /// <summary>After a join: this client's ids start again from its range's beginning, room ids after the highest taken.</summary>
    public void StartCounting()
    {
        _nextOwnSlot = 0;
        _nextRoomSlot = _objects.Keys.Where(id => id < ServiceLimits.ViewIdsPerPlayer).DefaultIfEmpty(0).Max();
    }

    /// <summary>A free view id in <paramref name="localActor"/>'s range, or the room's; -1 when the range is full.</summary>
    public int AllocateViewId(bool roomObject, int localActor)
    {
        int baseId = roomObject ? 0 : localActor * ServiceLimits.ViewIdsPerPlayer;
        ref int slot = ref roomObject ? ref _nextRoomSlot : ref _nextOwnSlot;
        for (int i = 0; i < ServiceLimits.ViewIdsPerPlayer - 1; i++)
        {
            slot = slot % (ServiceLimits.ViewIdsPerPlayer - 1) + 1;
            if (!_objects.ContainsKey(baseId + slot)) return baseId + slot;
        }
        return -1;
    }

    /// <summary>
    /// Reads a state batch (or a single State) into the records it names; <paramref name="received"/> gets each record
    /// that took a new state. <paramref name="window"/> widens the server's sequences for this connection.
    /// </summary>
    public void ReadStates(WireReader r, bool single, ref SequenceWindow window, Action<NetObjectRecord>? received)
    {
        var (narrow, count) = StateBatchReader.Open(r, single);
        uint sequence = window.Widen(narrow);
        for (int i = 0; i < count; i++)
        {
            int viewId = StateBatchReader.Next(r, single, out var payload);
            if (!_objects.TryGetValue(viewId, out var record)) continue;
            // Batches may overtake each other: keep only what comes from a batch no older than the last one read.
            // The server numbers the batches it sends to this client, whoever wrote the entries.
            if (record.HasStateSequence && !StateBatchReader.IsNotOlder(sequence, record.LastStateSequence)) continue;
            record.HasStateSequence = true;
            record.LastStateSequence = sequence;
            record.LastState = payload.ToArray();
            received?.Invoke(record);
        }
    }
}
