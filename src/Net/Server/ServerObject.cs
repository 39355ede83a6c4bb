using System.Numerics;

namespace Jetbrawl.Net.Server;

/// <summary>A live networked object of a room, as the server keeps it for late joiners.</summary>
internal sealed class ServerObject
{
    private List<(int Actor, double At)>? _formerControllers;

    public required int ViewId { get; init; }
    /// <summary>Actor that created it (or took it over when its creator left); 0 for room objects.</summary>
    public required int Creator { get; set; }
    public required int Owner { get; set; }
    public required string Template { get; init; }
    public required Vector3 Position { get; init; }
    public required Quaternion Rotation { get; init; }
    public required OwnershipOption Ownership { get; init; }
    /// <summary>Instantiation data exactly as received (a value list), replayed byte for byte.</summary>
    public required byte[] Data { get; init; }
    /// <summary>Latest state payload, replayed to late joiners.</summary>
    public byte[]? LastState { get; set; }
    /// <summary>Connection whose batch <see cref="LastState"/> came from, and that batch's sequence: an older batch of the same sender is stale.</summary>
    public ServerPeer? StateFrom { get; set; }
    public uint StateSequence { get; set; }

    /// <summary>The object as the wire carries it.</summary>
    public Protocol.ServerMessages.ObjectData ToData() =>
        new(ViewId, Creator, Owner, Template, Position, Rotation, Ownership, Data, LastState);

    /// <summary>Bytes this object takes in a join reply: its record and its last state.</summary>
    public int ReplayBytes => RecordBytes(Template, Data.Length) + (LastState?.Length ?? 0);

    /// <summary>Bytes of an object record without its state: ids, template, pose, ownership option, data, state length.</summary>
    public static int RecordBytes(string template, int dataLength) =>
        4 + 4 + 4 + 2 + System.Text.Encoding.UTF8.GetByteCount(template) + 12 + 16 + 1 + dataLength + 2;

    /// <summary>
    /// Notes that <paramref name="controller"/> stopped driving the object at <paramref name="now"/>. The controller
    /// is not always the owner: the master client drives room objects and objects of inactive owners, so a
    /// takeover of a room object takes control away from the master client although the owner was 0.
    /// </summary>
    public void ControlLost(int controller, double now)
    {
        if (controller <= 0) return;
        _formerControllers ??= [];
        _formerControllers.RemoveAll(c => c.Actor == controller || now - c.At >= ServerRules.OwnerChangeGrace);
        _formerControllers.Add((controller, now));
    }

    /// <summary>True when <paramref name="actor"/> drove the object until less than the grace time ago.</summary>
    public bool LostControlRecently(int actor, double now)
    {
        if (_formerControllers is null) return false;
        foreach (var (a, at) in _formerControllers)
            if (a == actor && now - at < ServerRules.OwnerChangeGrace) return true;
        return false;
    }
}
