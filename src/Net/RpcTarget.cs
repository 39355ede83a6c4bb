namespace Jetbrawl.Net;

/// <summary>Who receives a remote call.</summary>
public enum RpcTarget : byte
{
    /// <summary>Every member; the sender's own copy runs the call at once, without a round trip.</summary>
    All = 0,
    /// <summary>Every member except the sender.</summary>
    Others = 1,
    /// <summary>The master client only (runs at once when the sender is the master client).</summary>
    MasterClient = 2,
}
