using System.Numerics;

namespace Jetbrawl.Net;

/// <summary>A networked object of the current room as this client knows it.</summary>
public sealed class NetObjectRecord
{
    internal NetObjectRecord(int viewId, int creator, int owner, string template, Vector3 position, Quaternion rotation,
        object?[] data, OwnershipOption ownership)
    {
        ViewId = viewId;
        Creator = creator;
        Owner = owner;
        Template = template;
        Position = position;
        Rotation = rotation;
        Data = data;
        Ownership = ownership;
    }

    /// <summary>Id unique in the room.</summary>
    public int ViewId { get; }
    /// <summary>Actor that created it; 0 for a room object.</summary>
    public int Creator { get; }
    /// <summary>Actor that owns it; 0 when the room owns it (the master client drives it).</summary>
    public int Owner { get; internal set; }
    /// <summary>Template name it was created from.</summary>
    public string Template { get; }
    /// <summary>Position at creation.</summary>
    public Vector3 Position { get; }
    /// <summary>Rotation at creation.</summary>
    public Quaternion Rotation { get; }
    /// <summary>Instantiation data.</summary>
    public object?[] Data { get; }
    /// <summary>Ownership option of its template.</summary>
    public OwnershipOption Ownership { get; }
    /// <summary>True for objects owned by the room from creation (scene objects made by the master client).</summary>
    public bool IsRoomObject => Creator == 0;
    /// <summary>Latest state-stream payload, or null before the first one.</summary>
    public byte[]? LastState { get; internal set; }
    /// <summary>Sequence of the server batch <see cref="LastState"/> came in.</summary>
    internal uint LastStateSequence { get; set; }
    internal bool HasStateSequence { get; set; }
}
