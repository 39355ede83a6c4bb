namespace Jetbrawl.Net;

/// <summary>The room this client is in, kept up to date by <see cref="RoomClient"/>.</summary>
public sealed class NetRoom
{
    internal NetRoom(string name) => Name = name;

    /// <summary>Unique name.</summary>
    public string Name { get; }
    /// <summary>Player limit.</summary>
    public int MaxPlayers { get; internal set; }
    /// <summary>Whether others may join.</summary>
    public bool IsOpen { get; internal set; }
    /// <summary>Whether the lobby lists it.</summary>
    public bool IsVisible { get; internal set; }
    /// <summary>Level the master client last loaded for the room ("" when none).</summary>
    public string Level { get; internal set; } = "";
    /// <summary>Actor number of the master client.</summary>
    public int MasterClientActor { get; internal set; }
    /// <summary>Custom properties. "ps" reads "*" when the room has a password: the password itself never leaves the server.</summary>
    public IReadOnlyDictionary<string, object?> CustomProperties => Properties;
    /// <summary>Keys the lobby lists.</summary>
    public IReadOnlyList<string> PropertiesListedInLobby { get; internal set; } = [];
    /// <summary>Members by actor number, inactive ones included.</summary>
    public IReadOnlyDictionary<int, NetPlayer> Players => Members;
    /// <summary>Active members.</summary>
    public int PlayerCount => Members.Values.Count(p => !p.IsInactive);

    internal Dictionary<string, object?> Properties { get; } = [];
    internal SortedDictionary<int, NetPlayer> Members { get; } = [];
}
