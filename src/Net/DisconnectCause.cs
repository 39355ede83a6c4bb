namespace Jetbrawl.Net;

/// <summary>Why a client lost (or never got) its connection to the room server.</summary>
public enum DisconnectCause : byte
{
    None = 0,
    /// <summary>The client called Disconnect.</summary>
    ClientDisconnect = 1,
    /// <summary>No server answered at the address.</summary>
    ServerUnreachable = 2,
    /// <summary>The connection went silent.</summary>
    Timeout = 3,
    /// <summary>The server closed the connection (shutting down).</summary>
    ServerShutdown = 4,
    /// <summary>The server runs another game or wire version; players of different versions never meet.</summary>
    VersionMismatch = 5,
    /// <summary>The server dropped this client for a malformed or forbidden message.</summary>
    ProtocolViolation = 6,
    /// <summary>The server dropped this client for sending too much.</summary>
    RateLimited = 7,
    /// <summary>The server refused the connection for another reason (see the reason text).</summary>
    Refused = 8,
}
