/*
 * Trades room lists with the directory and searches the latest snapshot of the other servers. The
 * server's step calls the exchange under the server's lock, which stores that snapshot in _others.
 * The lobby list, creates and joins then read it, and a server found here becomes the target of a
 * redirect.
 */
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Server;

/// <summary>The room directory shared with other servers: this server's report to it, and the rooms of the others that the lobby lists and that creates and joins are sent to.</summary>
public sealed partial class RoomServer
{
    private void ExchangeWithDirectory(IRoomDirectory directory, double now)
    {
        var others = directory.Others;
        // A new snapshot object counts as a change, whatever it holds; the lobby lists go out
        // later in the step.
        if (!ReferenceEquals(others, _others))
        {
            _others = others;
            LobbyChanged();
        }
        // _lastReport starts at negative infinity, so the first step reports at once.
        if (now - _lastReport < DirectoryReportInterval) return;
        _lastReport = now;
        var sizer = new WireWriter(ServiceLimits.MaxPropertySetBytes + 64);
        var rooms = _rooms.Values.OrderBy(r => r.Order).Select(r =>
        {
            // Members change their room under its own lock alone, so the server's lock is not
            // enough here.
            lock (r.Gate) return Entry(r);
        }).ToList();
        directory.Report(new DirectoryReport(_options.PublicHost, Port, _peers.Count, _options.MaxConnections, rooms));

        DirectoryRoom Entry(ServerRoom r)
        {
            NetValues.WriteProperties(sizer.Reset(), r.PublicProperties());
            // Copied out before the same writer is used again for the list entry below.
            var properties = sizer.ToArray();
            return new DirectoryRoom(r.Name, r.ActivePlayerCount, r.MaxPlayers, r.IsOpen, r.IsVisible, r.HasPassword, properties,
                r.IsVisible ? ServerMessages.RoomListEntry(sizer, r.Listing()) : []);
        }
    }

    /// <summary>Seconds between this server's reports to the directory.</summary>
    private const double DirectoryReportInterval = 1.0;

    private IEnumerable<byte[]> OtherListEntries() =>
        _others.Servers.SelectMany(s => s.Report.Rooms).Where(r => r.Visible).Select(r => r.ListEntry);

    /// <summary>
    /// Hidden rooms count too: their names are taken and they can be joined by name.
    /// </summary>
    private DirectoryServer? RoomElsewhere(string name) =>
        _others.Servers.FirstOrDefault(s => s.Report.Rooms.Any(r => r.Name == name));

    private DirectoryServer? LeastLoadedOther()
    {
        var least = _others.Servers.Where(s => s.Report.Players < s.Report.MaxConnections).MinBy(s => s.Report.Players);
        // With 200 connections here and a margin of 50, a server with 150 players is chosen, one
        // with 151 is not.
        return least is not null && least.Report.Players <= _peers.Count - _options.PlacementMargin ? least : null;
    }

    private DirectoryServer? RandomElsewhere(IReadOnlyDictionary<string, object?> expected, int expectedMax)
    {
        foreach (var server in _others.Servers)
        foreach (var room in server.Report.Rooms)
        {
            if (!room.Open || room.Locked || room.Players >= room.MaxPlayers) continue;
            // An expectedMax of 0 accepts any size.
            if (expectedMax != 0 && expectedMax != room.MaxPlayers) continue;
            if (Matches(room, expected)) return server;
        }
        return null;
    }

    // The same filter as a room of this server applies (see ServerRoom.Matches), on the properties the directory carries.
    private static bool Matches(DirectoryRoom room, IReadOnlyDictionary<string, object?> expected)
    {
        Dictionary<string, object?> properties;
        try
        {
            var r = new WireReader();
            r.SetSource(room.Properties, 0, room.Properties.Length);
            properties = NetValues.ReadProperties(r);
        }
        catch (ProtocolException) { return false; }
        foreach (var (key, value) in expected)
        {
            // Tested by itself, never looked up among the room's properties.
            if (key == ServiceProtocol.PasswordKey)
            {
                if (value as string != "") return false;
                continue;
            }
            // A missing key fails even when the expected value is null.
            if (!properties.TryGetValue(key, out var actual) || !NetValues.ValueEquals(actual, value)) return false;
        }
        return true;
    }
}
