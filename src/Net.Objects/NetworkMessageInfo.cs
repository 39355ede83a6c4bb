namespace Jetbrawl.Net.Objects;

/// <summary>Who sent a remote call or state, and through which view.</summary>
/// <param name="Sender">Sending member (null when it already left).</param>
/// <param name="View">Receiving view.</param>
/// <param name="ServerTime">Server time at which the call was handled here.</param>
public readonly record struct NetworkMessageInfo(NetPlayer? Sender, NetworkView View, double ServerTime);
