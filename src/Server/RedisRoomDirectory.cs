using System.Text.Json;
using Jetbrawl.Net.Protocol;
using Jetbrawl.Net.Server;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;

namespace Jetbrawl.Server;

/// <summary>
/// The room directory in Redis. Each server writes its whole state (address, load, rooms) under a key of its own that
/// expires <see cref="EntrySeconds"/> after its last heartbeat, and lists its id in one set; every
/// <see cref="HeartbeatSeconds"/> it writes its key again and reads everyone else's. A server that dies stops writing
/// and its key, with its rooms, expires. Redis is the source of truth only for who else is out there: each server
/// alone decides about its own rooms and members. While Redis cannot be reached a server goes on with its own rooms;
/// after <see cref="EntrySeconds"/> without a reading it forgets the others, and finds them again when Redis is back.
/// </summary>
public sealed class RedisRoomDirectory : IRoomDirectory, IDisposable
{
    /// <summary>Seconds between heartbeats.</summary>
    public const double HeartbeatSeconds = 1.0;

    /// <summary>Seconds a server's entry lives after its last heartbeat.</summary>
    public const int EntrySeconds = 5;

    private readonly string _id = Guid.NewGuid().ToString("N");
    private readonly string _prefix;
    private readonly ILogger? _logger;
    private readonly ConnectionMultiplexer _redis;
    private readonly Thread _thread;
    private readonly CancellationTokenSource _stop = new();
    private volatile DirectoryReport? _latest;
    private volatile DirectorySnapshot _others = DirectorySnapshot.Empty;
    private string _othersKey = "";
    private DateTime _lastRead = DateTime.MinValue;
    private bool _reachable = true;

    /// <summary>Connects (in the background: an unreachable Redis is retried) and starts the heartbeat.</summary>
    public RedisRoomDirectory(string connection, string prefix = "jetbrawl:", ILogger? logger = null)
    {
        _prefix = prefix;
        _logger = logger;
        var options = ConfigurationOptions.Parse(connection);
        options.AbortOnConnectFail = false;
        options.ConnectTimeout = 2000;
        options.SyncTimeout = 2000;
        options.ConnectRetry = 1;
        _redis = ConnectionMultiplexer.Connect(options);
        _thread = new Thread(Run) { IsBackground = true, Name = "RoomDirectory" };
        _thread.Start();
    }

    /// <summary>This server's id in the directory.</summary>
    public string Id => _id;

    /// <inheritdoc />
    public void Report(DirectoryReport report) => _latest = report;

    /// <inheritdoc />
    public DirectorySnapshot Others => _others;

    private string ServersKey => _prefix + "servers";
    private string EntryKey(string id) => _prefix + "server:" + id;

    private void Run()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                Beat();
                if (!_reachable) _logger?.LogInformation("Room directory reachable again");
                _reachable = true;
            }
            catch (Exception e) when (e is RedisException or TimeoutException or JsonException or ObjectDisposedException)
            {
                if (_reachable) _logger?.LogWarning("Room directory unreachable ({Reason}); serving this server's rooms only", e.Message);
                _reachable = false;
                if (DateTime.UtcNow - _lastRead > TimeSpan.FromSeconds(EntrySeconds)) Publish(DirectorySnapshot.Empty, "");
            }
            _stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(HeartbeatSeconds));
        }
    }

    private void Beat()
    {
        var db = _redis.GetDatabase();
        if (_latest is { } mine)
        {
            db.StringSet(EntryKey(_id), JsonSerializer.Serialize(mine), TimeSpan.FromSeconds(EntrySeconds));
            db.SetAdd(ServersKey, _id);
        }
        var ids = db.SetMembers(ServersKey).Select(v => (string)v!).Where(id => id != _id).OrderBy(id => id, StringComparer.Ordinal).ToArray();
        var values = ids.Length == 0 ? [] : db.StringGet(ids.Select(id => (RedisKey)EntryKey(id)).ToArray());
        var servers = new List<DirectoryServer>();
        var key = new System.Text.StringBuilder();
        for (int i = 0; i < ids.Length; i++)
        {
            if (values[i].IsNull)
            {
                db.SetRemove(ServersKey, ids[i]); // expired: that server is gone
                continue;
            }
            string json = values[i]!;
            if (Parse(json) is not { } report) continue;
            servers.Add(new DirectoryServer(ids[i], report));
            key.Append(ids[i]).Append(json);
        }
        _lastRead = DateTime.UtcNow;
        Publish(new DirectorySnapshot(servers), key.ToString());
    }

    private void Publish(DirectorySnapshot snapshot, string key)
    {
        if (key == _othersKey) return;
        _othersKey = key;
        _others = snapshot;
    }

    // Another server's entry, with only the rooms whose list entries a client can read: a broken entry would cost every
    // lobby its whole list.
    private static DirectoryReport? Parse(string json)
    {
        var report = JsonSerializer.Deserialize<DirectoryReport>(json);
        if (report is null || report.Port is <= 0 or > 65535 || string.IsNullOrEmpty(report.Host)) return null;
        var rooms = report.Rooms.Where(r => r.Name.Length > 0 && (r.ListEntry.Length == 0 || IsListEntry(r.ListEntry))).ToList();
        return report with { Rooms = rooms };
    }

    private static bool IsListEntry(byte[] entry)
    {
        if (entry.Length > ServiceLimits.MaxRoomListEntryBytes) return false;
        try
        {
            var r = new WireReader();
            r.SetSource(entry, 0, entry.Length);
            r.Name();
            r.Byte();
            r.Byte();
            r.Bool();
            NetValues.ReadProperties(r);
            r.ExpectEnd();
            return true;
        }
        catch (ProtocolException) { return false; }
    }

    /// <summary>Takes this server off the directory at once (a clean stop) and closes the connection.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join(TimeSpan.FromSeconds(3));
        try
        {
            var db = _redis.GetDatabase();
            db.KeyDelete(EntryKey(_id));
            db.SetRemove(ServersKey, _id);
        }
        catch (Exception e) when (e is RedisException or TimeoutException) { }
        _redis.Dispose();
    }
}
