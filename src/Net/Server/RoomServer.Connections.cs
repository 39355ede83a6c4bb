/*
 * Decides whether a connection request becomes a player, and undoes that player's traces when the
 * connection ends. An accepted request yields a ServerPeer that is stored in _peers and hung on
 * the network peer's Tag, which is how a later disconnect finds it again. Departures take one of
 * two routes, a disconnect event or Kick, and both end in Gone, with the Dropped flag keeping it
 * from running twice for one peer. Discovery queries are answered without any connection and
 * change no state.
 */
using System.Net;
using Jetbrawl.Net.Protocol;
using LiteNetLib;

namespace Jetbrawl.Net.Server;

/// <summary>Admission and departure: who may connect (version, bans, limits), LAN discovery answers, and what a connection leaves behind when it goes.</summary>
public sealed partial class RoomServer
{
    /// <summary>
    /// Checks run in order and the first failure rejects with a cause and text for the client;
    /// nothing is registered until all have passed.
    /// </summary>
    private void OnConnectionRequest(ConnectionRequest request, NetManager transport)
    {
        ConnectRequest data;
        try
        {
            var d = request.Data;
            var reader = _readers.Value!;
            // Limits the reader to the unread part of the packet, since RawData also holds bytes
            // before Position.
            reader.SetSource(d.RawData, d.Position, d.AvailableBytes);
            data = ConnectRequest.Read(reader);
        }
        catch (ProtocolException)
        {
            request.Reject(ConnectRequest.Refusal(DisconnectCause.ProtocolViolation, "Malformed connection request"));
            return;
        }
        if (data.WireVersion != ServiceProtocol.WireVersion || data.GameVersion != _options.GameVersion)
        {
            // The version text comes from the client, so it goes through ForLog before it reaches
            // the log.
            LogRefusal($"Refused {request.RemoteEndPoint}: game version '{ServerText.ForLog(data.GameVersion)}' (server runs '{_options.GameVersion}')");
            request.Reject(ConnectRequest.Refusal(DisconnectCause.VersionMismatch,
                $"The server runs game version {_options.GameVersion}"));
            return;
        }
        if (BannedUntil(request.RemoteEndPoint.Address) is { } until)
        {
            LogRefusal($"Refused {request.RemoteEndPoint}: banned until {until:yyyy-MM-dd HH:mm:ss} UTC");
            request.Reject(ConnectRequest.Refusal(DisconnectCause.Refused, $"Banned from this server until {until:yyyy-MM-dd HH:mm} UTC"));
            return;
        }
        // The newcomer is not in _peers yet, hence >=: with a limit of 100, the 100th client sees
        // 99 and enters, the next sees 100 and is refused.
        if (_peers.Count >= _options.MaxConnections)
        {
            LogRefusal($"Refused {request.RemoteEndPoint}: the server is full ({_peers.Count} connections)");
            request.Reject(ConnectRequest.Refusal(DisconnectCause.Refused, "The server is full"));
            return;
        }
        if (ConnectionsFrom(request.RemoteEndPoint.Address) >= _options.MaxConnectionsPerAddress)
        {
            LogRefusal($"Refused {request.RemoteEndPoint}: {_options.MaxConnectionsPerAddress} connections from this address already");
            request.Reject(ConnectRequest.Refusal(DisconnectCause.Refused, "Too many connections from your address"));
            return;
        }
        var peer = request.Accept();
        var serverPeer = new ServerPeer(++_nextPeerId, peer, transport, data, _options);
        // Without this tag OnPeerDisconnected would ignore the peer and its entry would stay in
        // _peers.
        peer.Tag = serverPeer;
        _peers[serverPeer.Id] = serverPeer;
        // Mirrors _peers.Count, so whatever adds or removes a peer must refresh it, as Gone does.
        _playerCount = _peers.Count;
        ServerMessages.Welcome(Writer, Now, _options.Name);
        // The notice below uses the same Writer, so the welcome has to be sent before that is
        // written.
        Send(serverPeer, Writer, reliable: true);
        if (_options.MessageOfTheDay.Length > 0)
        {
            ServerMessages.Notice(Writer, ServerText.CleanName(_options.MessageOfTheDay, ServerMessages.MaxNoticeLength));
            Send(serverPeer, Writer, reliable: true);
        }
        // A client another server sent here brings the create or join it came for: answer it now, as if it came next.
        if (data.Join.Length > 0) Receive(serverPeer, data.Join, 0, data.Join.Length);
    }

    private int ConnectionsFrom(IPAddress address)
    {
        int n = 0;
        foreach (var p in _peers.Values)
            if (p.Peer.Address.Equals(address)) n++;
        return n;
    }

    /// <summary>Logs a refused connection; a flood of them leaves a few lines a second, not one each.</summary>
    private void LogRefusal(string line)
    {
        if (_refusalLog.Take(Now, 1)) Log(line);
    }

    /// <summary>
    /// A timeout keeps the player's place for a rejoin, while a close by the remote side gives it
    /// up. Clearing the tag makes a repeated event harmless.
    /// </summary>
    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is not ServerPeer sp) return;
        peer.Tag = null;
        if (!sp.Dropped) Gone(sp, DropRules.KeepsPlace(info.Reason));
    }

    /// <summary>
    /// Leaves the room first, under its gate, then removes the room if that emptied it. The default
    /// keepPlace of false, which Kick relies on, means leaving for good.
    /// </summary>
    private void Gone(ServerPeer sp, bool keepPlace = false)
    {
        if (sp.Room is { } room)
        {
            lock (room.Gate) room.Leave(sp, becomeInactive: keepPlace);
            if (room.IsEmpty) RemoveRoom(room);
        }
        sp.InLobby = false;
        _peers.Remove(sp.Id);
        _playerCount = _peers.Count;
    }

    /// <summary>Drops a peer for a malformed, forbidden or excessive message. Only that peer is affected.</summary>
    private void Kick(ServerPeer sp, DisconnectCause cause, string reason)
    {
        if (sp.Dropped) return;
        Log($"Dropped {sp}: {reason}");
        _kicked++;
        Gone(sp);
        // Set before disconnecting, so the resulting disconnect event finds the cleanup already
        // done and skips Gone.
        sp.Dropped = true;
        sp.Transport.DisconnectPeer(sp.Peer, ConnectRequest.Refusal(cause, reason));
    }

    private void OnUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type, NetManager transport)
    {
        if (!_options.AnswerDiscovery) return;
        var request = reader.GetRemainingBytesSpan();
        if (!LanDiscovery.IsRequest(request)) return;
        int rooms = _rooms.Count, players = _peers.Count;
        var answer = LanDiscovery.Answer(_options.GameVersion, _options.Name, Port, rooms, players);
        // A forged sender address must not turn this server into an amplifier aimed at someone else.
        if (answer.Length > request.Length) return;
        transport.SendUnconnectedMessage(answer, from);
    }

    /// <summary>
    /// Returns the end of a ban still in force, or null. Expired bans are deleted only here, when
    /// their address is looked up. IPv4 addresses mapped into IPv6 are reduced to plain IPv4 first,
    /// because the dictionary would treat the two forms as different keys.
    /// </summary>
    private DateTime? BannedUntil(IPAddress address)
    {
        address = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        if (!_bans.TryGetValue(address, out var until)) return null;
        if (until > DateTime.UtcNow) return until;
        _bans.Remove(address);
        return null;
    }

    /// <summary>
    /// Compares both addresses in IPv4 form where possible, so a mapped address equals its plain
    /// counterpart.
    /// </summary>
    private static bool Same(IPAddress a, IPAddress b) =>
        (a.IsIPv4MappedToIPv6 ? a.MapToIPv4() : a).Equals(b.IsIPv4MappedToIPv6 ? b.MapToIPv4() : b);
}
