namespace Jetbrawl.Net;

/// <summary>How the owner of a networked object may change; chosen per template at instantiation.</summary>
public enum OwnershipOption : byte
{
    /// <summary>The creator keeps it for life (only the room's clean-up reassigns it).</summary>
    Fixed = 0,
    /// <summary>Any member may take it over at once by asking.</summary>
    Takeover = 1,
    /// <summary>A member asks; the current owner (the master client for room objects) decides by transferring.</summary>
    Request = 2,
}
