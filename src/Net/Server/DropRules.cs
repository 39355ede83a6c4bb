using LiteNetLib;

namespace Jetbrawl.Net.Server;

/// <summary>
/// Which ends of a connection keep the player's place in his room for a rejoin (rooms whose player time to live is
/// above 0). A connection that went silent (the game crashed, the cable or the Wi-Fi went) keeps it: the player did
/// not choose to go. A player who closed the connection himself, or whom the server dropped, leaves for good.
/// The place is bound to the secret user id the client connected with, which the server never gives out.
/// </summary>
internal static class DropRules
{
    public static bool KeepsPlace(DisconnectReason reason) => reason is
        DisconnectReason.Timeout or DisconnectReason.HostUnreachable or DisconnectReason.NetworkUnreachable
        or DisconnectReason.Reconnect;
}
