using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Jetbrawl.Net.Protocol;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Jetbrawl.Net.Client;

/// <summary>
/// The client's transport: one LiteNetLib connection to a room server, its send channels, the server clock estimate
/// and LAN discovery. Messages arrive on the network thread and wait in a queue until <see cref="Receive"/> hands them,
/// in order, to the handler on the calling thread (time replies excepted: they are stamped where they arrive).
/// </summary>
internal sealed class ServerConnection : IDisposable
{
    private readonly RoomClientSettings _settings;
    private readonly Action<WireReader> _handle;
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly ConcurrentQueue<byte[]> _inbox = new();
    private readonly WireReader _r = new();
    private readonly WireWriter _w = new(32);
    private readonly Dictionary<IPEndPoint, DiscoveredServer> _found = [];
    private NetPeer? _peer;
    private int _timeSamples;
    private double _lastTimeRequest = double.NegativeInfinity;
    private double _lastUpdate = double.NaN;

    /// <summary>Opens the UDP socket (so LAN discovery works before connecting); <paramref name="handle"/> reads each message.</summary>
    public ServerConnection(RoomClientSettings settings, Action<WireReader> handle)
    {
        _settings = settings;
        _handle = handle;
        _net = new NetManager(_listener)
        {
            ChannelsCount = ServiceProtocol.ChannelCount,
            AutoRecycle = true,
            UnconnectedMessagesEnabled = true,
            UnsyncedReceiveEvent = true,
            DisconnectTimeout = _settings.DisconnectTimeoutMs,
            IPv6Enabled = false,
            UpdateTime = 15,
            EnableStatistics = true,
            ReconnectDelay = 200,
            MaxConnectAttempts = Math.Max(1, _settings.ConnectTimeoutMs / 200),
        };
        _listener.NetworkReceiveEvent += OnReceive;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveUnconnectedEvent += OnUnconnected;
        bool started = _settings.ManualMode ? _net.StartInManualMode(0) : _net.Start();
        if (!started) throw new InvalidOperationException("Could not open a UDP socket for the room client.");
    }

    /// <summary>The connection ended (raised from <see cref="Receive"/> after every message that came before it).</summary>
    public event Action<DisconnectCause, string>? Lost;

    /// <summary>A LAN discovery answer arrived.</summary>
    public event Action<DiscoveredServer>? Discovered;

    /// <summary>True while a connection is open or being opened.</summary>
    public bool HasPeer => _peer is not null;

    /// <summary>Seconds since this connection object was made; the local side of the clock estimate.</summary>
    public double LocalTime => _clock.Elapsed.TotalSeconds;

    /// <summary>The server clock estimate.</summary>
    public TimeSync Time { get; } = new();

    /// <summary>Round-trip time to the server in milliseconds.</summary>
    public int Ping => _peer?.RoundTripTime ?? 0;

    /// <summary>UDP payload bytes received so far (LiteNetLib statistics).</summary>
    public long BytesReceived => _net.Statistics.BytesReceived;

    /// <summary>UDP payload bytes sent so far.</summary>
    public long BytesSent => _net.Statistics.BytesSent;

    /// <summary>Servers that answered discovery.</summary>
    public IReadOnlyCollection<DiscoveredServer> Found => _found.Values;

    /// <summary>Largest unreliable datagram this connection carries whole; 0 without a connection.</summary>
    public int MaxUnreliable => _peer?.GetMaxSinglePacketSize(DeliveryMethod.Unreliable) ?? 0;

    /// <summary>Asks to connect with <paramref name="request"/>; false when the request cannot even be sent.</summary>
    public bool Open(string host, int port, ConnectRequest request)
    {
        var data = new NetDataWriter();
        var w = new WireWriter(64);
        request.Write(w);
        data.Put(w.Buffer, 0, w.Length);
        try
        {
            _peer = _net.Connect(host, port, data);
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException or FormatException)
        {
            _peer = null;
        }
        if (_peer is null) return false;
        Time.Reset();
        _timeSamples = 0;
        return true;
    }

    /// <summary>
    /// Leaves this server for another at once (a redirect): the old connection closes without a <see cref="Lost"/>,
    /// whatever it still had on the way is dropped, and the request to the new one goes out. False when it cannot even
    /// be sent.
    /// </summary>
    public bool Reopen(string host, int port, ConnectRequest request)
    {
        var old = _peer;
        _peer = null;
        _inbox.Clear();
        if (old is not null) _net.DisconnectPeer(old);
        bool opened = Open(host, port, request);
        Update();
        return opened;
    }

    /// <summary>Closes the connection; <see cref="Lost"/> follows with <see cref="DisconnectCause.ClientDisconnect"/>.</summary>
    public void Close()
    {
        if (_peer is null) return;
        _net.DisconnectPeer(_peer);
        Update();
    }

    /// <summary>Hands every waiting message to the handler and raises the connection's events.</summary>
    public void Receive()
    {
        Drain();
        _net.PollEvents();
        Drain();
    }

    /// <summary>Sends what is queued now (in manual mode this is the network update itself).</summary>
    public void Update()
    {
        if (_settings.ManualMode)
        {
            double now = LocalTime;
            double elapsed = double.IsNaN(_lastUpdate) ? 0 : (now - _lastUpdate) * 1000.0;
            _lastUpdate = now;
            _net.ManualUpdate((float)elapsed);
        }
        else
        {
            _net.TriggerUpdate();
        }
    }

    /// <summary>Sends the written message, reliable and ordered or unreliable; false without an open connection.</summary>
    public bool Send(WireWriter w, bool reliable)
    {
        if (_peer is null || _peer.ConnectionState != ConnectionState.Connected) return false;
        _peer.Send(w.Buffer, 0, w.Length,
            reliable ? ServiceProtocol.ReliableChannel : ServiceProtocol.UnreliableChannel,
            reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
        return true;
    }

    /// <summary>Sends a state batch on the unreliable channel (fragmented only when one entry alone exceeds a datagram).</summary>
    public void SendStates(WireWriter w)
    {
        if (_peer is null || _peer.ConnectionState != ConnectionState.Connected) return;
        var method = w.Length <= MaxUnreliable ? DeliveryMethod.Unreliable : DeliveryMethod.ReliableUnordered;
        _peer.Send(w.Buffer, 0, w.Length, ServiceProtocol.UnreliableChannel, method);
    }

    /// <summary>Sends raw bytes as one message (tests of how the server treats malformed input).</summary>
    public void SendRaw(byte[] bytes, bool reliable)
    {
        _peer?.Send(bytes, reliable ? ServiceProtocol.ReliableChannel : ServiceProtocol.UnreliableChannel,
            reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
        Update();
    }

    /// <summary>Asks the server for its time when a sample is due: a quick burst after connecting, then a slow refresh for drift.</summary>
    public void RequestTimeIfDue()
    {
        double interval = _timeSamples < 10 ? 0.05 : 2.0;
        double now = LocalTime;
        if (now - _lastTimeRequest < interval) return;
        _lastTimeRequest = now;
        _timeSamples++;
        ClientMessages.TimeRequest(_w, now);
        Send(_w, reliable: false);
    }

    /// <summary>Asks servers on the local network (broadcast) and on this machine to answer on <paramref name="port"/>.</summary>
    public void DiscoverServers(int port)
    {
        var request = LanDiscovery.Request();
        _net.SendBroadcast(request, port);
        _net.SendUnconnectedMessage(request, new IPEndPoint(IPAddress.Loopback, port));
        if (_settings.ManualMode) Update();
    }

    /// <summary>Asks one server address to answer discovery.</summary>
    public void Probe(IPEndPoint endPoint)
    {
        _net.SendUnconnectedMessage(LanDiscovery.Request(), endPoint);
        if (_settings.ManualMode) Update();
    }

    /// <summary>Forgets the servers found so far.</summary>
    public void ClearFound() => _found.Clear();

    /// <summary>
    /// Stops all traffic at once without telling the server, as a crash or a pulled cable does: the server hears
    /// nothing more and times the connection out. Tests use it to play a player whose game died.
    /// </summary>
    internal void Abandon()
    {
        _net.Stop(false);
        _peer = null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_peer is not null) _net.DisconnectPeer(_peer);
        _net.Stop(true);
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        // Runs on the network thread: copy and queue; only time replies are handled here, for an exact stamp.
        int size = reader.AvailableBytes;
        if (size == 0 || peer != Volatile.Read(ref _peer)) return;
        var raw = reader.RawData;
        int offset = reader.Position;
        if (ServerMessages.TryReadTimeReply(raw, offset, size, out double sent, out double serverTime))
        {
            Time.Add(sent, serverTime, LocalTime);
            return;
        }
        _inbox.Enqueue(raw.AsSpan(offset, size).ToArray());
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer != _peer) return;
        Drain();
        var (cause, reason) = info.Reason switch
        {
            DisconnectReason.ConnectionFailed => (DisconnectCause.ServerUnreachable, "No server answered"),
            DisconnectReason.Timeout => (DisconnectCause.Timeout, "Connection timed out"),
            DisconnectReason.DisconnectPeerCalled => (DisconnectCause.ClientDisconnect, "Disconnected"),
            DisconnectReason.ConnectionRejected or DisconnectReason.RemoteConnectionClose => ReadReason(info),
            _ => (DisconnectCause.Refused, info.Reason.ToString()),
        };
        _peer = null;
        _inbox.Clear();
        Lost?.Invoke(cause, reason);
    }

    private static (DisconnectCause, string) ReadReason(DisconnectInfo info)
    {
        var data = info.AdditionalData;
        if (data is null || data.AvailableBytes == 0)
            return info.Reason == DisconnectReason.ConnectionRejected
                ? (DisconnectCause.Refused, "Connection refused")
                : (DisconnectCause.ServerShutdown, "The server closed the connection");
        return ConnectRequest.ReadRefusal(data.RawData, data.Position, data.AvailableBytes);
    }

    private void OnUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type)
    {
        var server = LanDiscovery.ParseAnswer(reader.RawData, reader.Position, reader.AvailableBytes, from);
        if (server is null) return;
        _found[server.EndPoint] = server;
        Discovered?.Invoke(server);
    }

    private void Drain()
    {
        while (_peer is not null && _inbox.TryDequeue(out var message))
        {
            try
            {
                _r.SetSource(message, 0, message.Length);
                _handle(_r);
            }
            catch (ProtocolException e)
            {
                _settings.Log?.Invoke($"Ignored a malformed server message: {e.Message}");
            }
        }
    }
}
