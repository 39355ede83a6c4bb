using System.Numerics;

namespace Jetbrawl.Net.Server;

/// <summary>A live networked object of a room, as the server keeps it for late joiners.</summary>
internal sealed class ServerObject
{
    public required int ViewId { get; init; }
    /// <summary>Actor that created it; 0 for room objects.</summary>
    public required int Creator { get; init; }
    public required int Owner { get; set; }
    public required string Template { get; init; }
    public required Vector3 Position { get; init; }
    public required Quaternion Rotation { get; init; }
    public required OwnershipOption Ownership { get; init; }
    /// <summary>Instantiation data exactly as received (a value list), replayed byte for byte.</summary>
    public required byte[] Data { get; init; }
    /// <summary>Latest state payload, replayed to late joiners.</summary>
    public byte[]? LastState { get; set; }
    /// <summary>Owner before the last change, and when it changed: its in-flight messages are dropped, not punished.</summary>
    public int PreviousOwner { get; set; } = -1;
    public double OwnerChangedAt { get; set; } = double.NegativeInfinity;

    public void SetOwner(int owner, double now)
    {
        PreviousOwner = Owner;
        OwnerChangedAt = now;
        Owner = owner;
    }
}
