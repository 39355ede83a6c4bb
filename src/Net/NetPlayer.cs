namespace Jetbrawl.Net;

/// <summary>A member of the current room as this client sees it.</summary>
public sealed class NetPlayer
{
    internal NetPlayer(int actorNumber, string nickName, bool isLocal)
    {
        ActorNumber = actorNumber;
        NickName = nickName;
        IsLocal = isLocal;
    }

    /// <summary>Number of the member in its room, from 1, never reused except by a rejoin.</summary>
    public int ActorNumber { get; }
    /// <summary>Display name.</summary>
    public string NickName { get; internal set; }
    /// <summary>Watches the room as a spectator: not a player, and the server lets him change nothing (it alone sets "sp").</summary>
    public bool IsSpectator => Properties.TryGetValue("sp", out var v) && v is true;
    /// <summary>True for this client's own player.</summary>
    public bool IsLocal { get; }
    /// <summary>True while the member has left as inactive and may rejoin.</summary>
    public bool IsInactive { get; internal set; }
    /// <summary>True for the room's master client.</summary>
    public bool IsMasterClient { get; internal set; }
    /// <summary>The member's custom properties.</summary>
    public IReadOnlyDictionary<string, object?> CustomProperties => Properties;
    internal Dictionary<string, object?> Properties { get; } = [];

    /// <inheritdoc />
    public override string ToString() => $"#{ActorNumber} '{NickName}'";
}
