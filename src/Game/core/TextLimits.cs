using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Game.Core;

/// <summary>
/// How much text each field may hold, in the UTF-8 bytes the room service checks, so that whatever a field accepts
/// the server accepts too: a name of emoji or a letter under a heap of accents is cut at the field with a hint,
/// never refused on the wire (which costs the player the connection).
/// </summary>
public static class TextLimits
{
    /// <summary>Player names, room titles and passwords: the wire's name bound.</summary>
    public const int NameBytes = ServiceLimits.MaxNameBytes;

    /// <summary>A chat message: the wire's string bound.</summary>
    public const int ChatBytes = ServiceLimits.MaxStringBytes;

    /// <summary>What the save panel appends to the typed name: " game_" and hh:mm:ss.</summary>
    public const int SavedTitleSuffixBytes = 14;

    /// <summary>A world's name in the save panel: its title (the name and the time) becomes a room name when loaded.</summary>
    public const int WorldNameBytes = NameBytes - SavedTitleSuffixBytes;
}
