using System.Net;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Server;

/// <summary>The operator's commands (the server console): work posted to the server's thread, lists of rooms and players, kicks, bans and notices.</summary>
public sealed partial class RoomServer
{
    /// <summary>Runs <paramref name="work"/> on the server's thread at the start of its next step; thread-safe.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>Runs <paramref name="work"/> on the server's thread and waits for its result (for the operator's console).</summary>
    public T Ask<T>(Func<T> work, TimeSpan? timeout = null)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        if (!done.Task.Wait(timeout ?? TimeSpan.FromSeconds(5))) throw new TimeoutException("the server did not answer in time");
        return done.Task.Result;
    }

    /// <summary>How many connections each transport serves (call on the server's thread, e.g. through <see cref="Ask{T}"/>).</summary>
    public int[] ConnectionsByTransport() => [.. _nets.Select(n => _peers.Values.Count(p => p.Transport == n))];

    /// <summary>The open rooms, oldest first (call on the server's thread, e.g. through <see cref="Ask{T}"/>).</summary>
    public IReadOnlyList<RoomSummary> RoomSummaries() =>
        _rooms.Values.OrderBy(r => r.Order).Select(r => new RoomSummary(r.Name, r.ActiveCount, r.MaxPlayers, r.IsOpen, r.IsVisible, r.HasPassword)).ToList();

    /// <summary>Every connection, with its room when it is in one (call on the server's thread).</summary>
    public IReadOnlyList<PlayerSummary> PlayerSummaries() =>
        _peers.Values.OrderBy(p => p.Id).Select(p => new PlayerSummary(p.Id, p.NickName, p.Peer.Address.ToString(), p.Peer.Port,
            p.Room?.Name, p.Room is null ? 0 : p.Actor, p.Peer.Ping)).ToList();

    /// <summary>Disconnects connection <paramref name="id"/> with <paramref name="reason"/>; false when there is none (server's thread).</summary>
    public bool Kick(int id, string reason)
    {
        if (!_peers.TryGetValue(id, out var sp)) return false;
        Log($"Operator removed {sp}: {reason}");
        Gone(sp);
        sp.Dropped = true;
        sp.Transport.DisconnectPeer(sp.Peer, ConnectRequest.Refusal(DisconnectCause.Refused, reason));
        return true;
    }

    /// <summary>
    /// Refuses connections from <paramref name="address"/> until <paramref name="until"/> (UTC) and disconnects the ones it
    /// has now; returns how many were disconnected (server's thread).
    /// </summary>
    public int Ban(IPAddress address, DateTime until)
    {
        address = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        _bans[address] = until;
        Log($"Address {address} banned until {until:yyyy-MM-dd HH:mm:ss} UTC");
        int n = 0;
        foreach (var sp in _peers.Values.Where(p => Same(p.Peer.Address, address)).ToList())
            if (Kick(sp.Id, $"Banned from this server until {until:yyyy-MM-dd HH:mm} UTC")) n++;
        return n;
    }

    /// <summary>Lifts a ban; false when the address was not banned (server's thread).</summary>
    public bool Unban(IPAddress address) => _bans.Remove(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);

    /// <summary>The bans in force, with their ends (server's thread).</summary>
    public IReadOnlyList<(IPAddress Address, DateTime Until)> Bans()
    {
        foreach (var gone in _bans.Where(b => b.Value <= DateTime.UtcNow).Select(b => b.Key).ToList()) _bans.Remove(gone);
        return _bans.Select(b => (b.Key, b.Value)).ToList();
    }

    /// <summary>
    /// Sends <paramref name="text"/> as a notice to every member of room <paramref name="roomName"/>, or to every connection
    /// when it is null; returns how many got it, or -1 when there is no such room (server's thread).
    /// </summary>
    public int Say(string? roomName, string text)
    {
        IEnumerable<ServerPeer> to;
        if (roomName is null) to = _peers.Values;
        else if (_rooms.TryGetValue(roomName, out var room)) to = _peers.Values.Where(p => p.Room == room);
        else return -1;
        ServerMessages.Notice(Writer, ServerText.CleanName(text, ServerMessages.MaxNoticeLength));
        int n = 0;
        foreach (var p in to.ToList()) { Send(p, Writer, reliable: true); n++; }
        Log(roomName is null ? $"Operator said to everyone: {ServerText.ForLog(text)}" : $"Operator said to room '{roomName}': {ServerText.ForLog(text)}");
        return n;
    }
}


/// <summary>One open room as the operator sees it.</summary>
public sealed record RoomSummary(string Name, int Players, int MaxPlayers, bool Open, bool Visible, bool Locked);

/// <summary>One connection as the operator sees it; <paramref name="Actor"/> is 0 outside a room.</summary>
public sealed record PlayerSummary(int Id, string NickName, string Address, int Port, string? Room, int Actor, int PingMs);
