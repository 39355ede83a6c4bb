namespace Jetbrawl.Net.Protocol;

/// <summary>Bounds the server enforces on everything a client sends. A message over any bound costs the sender its connection.</summary>
public static class ServiceLimits
{
    /// <summary>Largest message a client may send (bytes). Instantiation data of a saved sandbox object fits easily.</summary>
    public const int MaxMessageBytes = 8 * 1024;
    /// <summary>Longest string value, in UTF-8 bytes.</summary>
    public const int MaxStringBytes = 1024;
    /// <summary>Longest room name, nickname, template name or method name, in UTF-8 bytes.</summary>
    public const int MaxNameBytes = 64;
    /// <summary>Most elements of one array value or one value list.</summary>
    public const int MaxArrayLength = 1024;
    /// <summary>Most keys in one property set.</summary>
    public const int MaxProperties = 32;
    /// <summary>Largest state-stream payload (bytes).</summary>
    public const int MaxStateBytes = 1024;
    /// <summary>Most players a room can hold, whatever its options say.</summary>
    public const int MaxPlayersPerRoom = 64;
    /// <summary>Most live networked objects in one room.</summary>
    public const int MaxObjectsPerRoom = 4096;
    /// <summary>View ids per player: player n owns ids n*1000+1 .. n*1000+999; ids 1..999 belong to the room.</summary>
    public const int ViewIdsPerPlayer = 1000;
    /// <summary>Most entries in one state batch (a frame's stream writes of one client, or one relay to one client).</summary>
    public const int MaxStatesPerBatch = 1024;
    /// <summary>
    /// State-batch entries per second a peer may send on average. Batches do not count against
    /// <see cref="MessagesPerSecond"/>: a master client driving a hundred zombies at 10 samples/s sends 1,000
    /// entries a second in ten messages, and what costs the server is the entries, not the messages.
    /// </summary>
    public const int StateEntriesPerSecond = 3000;
    /// <summary>Short bursts of state entries allowed above the average.</summary>
    public const int StateEntryBurst = 6000;
    /// <summary>Messages per second a peer may send on average (everything but state batches).</summary>
    public const int MessagesPerSecond = 300;
    /// <summary>Short bursts allowed above the average (messages).</summary>
    public const int MessageBurst = 600;
    /// <summary>Bytes per second a peer may send on average.</summary>
    public const int BytesPerSecond = 128 * 1024;
    /// <summary>
    /// Largest actor number a room hands out: view ids are actor * <see cref="ViewIdsPerPlayer"/> + n, so the
    /// largest id stays inside an int. Past it a room hands out the smallest free number again.
    /// </summary>
    public const int MaxActorNumber = 2_000_000;
    /// <summary>Most bytes one property set (the room's, or one player's) holds once written; a change that would grow it past this is refused whole.</summary>
    public const int MaxPropertySetBytes = 2 * 1024;
    /// <summary>
    /// Most bytes a room keeps for late joiners in its live objects (records, instantiation data and last
    /// states together). With the property and nickname bounds this keeps the reply to a join under
    /// <see cref="MaxJoinReplyBytes"/>: a full sandbox map of about 200 objects needs well under a tenth of it.
    /// </summary>
    public const int MaxRoomObjectBytes = 768 * 1024;
    /// <summary>Largest reply to a join: the room, its members and its live objects.</summary>
    public const int MaxJoinReplyBytes = 1024 * 1024;
    /// <summary>
    /// Most remote-call method names a room gives a short id (see <c>ServerMessages.MethodNamed</c>); a call to a
    /// method past them still goes, with its name. The game has a few dozen.
    /// </summary>
    public const int MaxMethodsPerRoom = 256;
    /// <summary>Longest nickname, in characters, once control characters are taken out.</summary>
    public const int MaxNickNameLength = 32;
    /// <summary>Most bytes of one room list; rooms past it are left out (the oldest rooms come first).</summary>
    public const int MaxRoomListBytes = 32 * 1024;
    /// <summary>Most bytes of one room's entry in the room list; a room whose lobby properties are larger is not listed.</summary>
    public const int MaxRoomListEntryBytes = 512;
}
