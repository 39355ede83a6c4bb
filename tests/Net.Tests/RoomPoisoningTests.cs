/*
 * Connects several clients to the test server, lets one of them send a change or call, and checks
 * what the others end up seeing. A test usually opens a room, acts, waits with Until for the
 * answer, then compares property copies, counts or sender numbers. Answers arrive asynchronously,
 * so the absence of an effect cannot be waited for directly. The tests therefore wait for
 * something that must follow, such as a marker property or a dropped connection, or let things run
 * for a while with Settle before asserting.
 */
using System.Numerics;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Tests;

/// <summary>
/// What one member may do to a room's properties, tried as a cheating member would over the real protocol: a
/// refused change leaves every copy of the room as it was and the room still takes newcomers.
/// </summary>
public sealed class RoomPoisoningTests : NetTestBase
{
    public enum Outcome
    {
        /// <summary>Everyone sees the change.</summary>
        Applied,
        /// <summary>Nobody sees it (the sender's own copy is put back) and the sender stays.</summary>
        Ignored,
        /// <summary>Nobody sees it and the sender is dropped for trying.</summary>
        SenderDropped,
    }

    /// <summary>
    /// ByMaster picks which of the two clients sends Change, and StartTimeSet puts an "st" value in
    /// the room beforehand. A null value in Change asks for that key to be removed.
    /// </summary>
    public sealed record PropertyCase(string What, bool ByMaster, bool StartTimeSet, Dictionary<string, object?> Change, Outcome Expected)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all the fields, so that the test
        /// output shows only the label.
        /// </summary>
        public override string ToString() => What;
    }

    /// <summary>
    /// ManyKeys(3) gives k0 = 0, k1 = 1 and k2 = 2. Called with MaxProperties it stays within the
    /// limit by itself, but added to the three properties GameRoom sets it takes the room to
    /// MaxProperties + 3.
    /// </summary>
    private static Dictionary<string, object?> ManyKeys(int count) =>
        Enumerable.Range(0, count).ToDictionary(i => $"k{i}", i => (object?)i);

    /// <summary>
    /// A plain member may write "st" only while it is missing, as a number and with no other key
    /// beside it. The master may also write keys such as "zw", but "md", "mp" and "ps" stay fixed
    /// after creation even for the master. A milder breach is ignored, while touching a fixed key
    /// or passing a size limit costs the connection.
    /// </summary>
    public static TheoryData<PropertyCase> PropertyChanges() =>
    [
        new("a member writes the missing start time", false, false, new() { ["st"] = 12.5 }, Outcome.Applied),
        new("a member writes a start time already there", false, true, new() { ["st"] = 99.0 }, Outcome.Ignored),
        new("a member removes the start time", false, true, new() { ["st"] = null }, Outcome.Ignored),
        new("a member writes a start time that is not a number", false, false, new() { ["st"] = "soon" }, Outcome.Ignored),
        new("a member writes the start time with another key", false, false, new() { ["st"] = 1.0, ["zw"] = 3 }, Outcome.Ignored),
        new("a member writes a key the master runs", false, false, new() { ["zw"] = 3 }, Outcome.Ignored),
        new("the master writes a key it runs", true, true, new() { ["zw"] = 3 }, Outcome.Applied),
        new("the master changes the mode", true, false, new() { ["md"] = (byte)2 }, Outcome.SenderDropped),
        new("a member changes the map", false, false, new() { ["mp"] = (byte)5 }, Outcome.SenderDropped),
        new("the master removes the map", true, false, new() { ["mp"] = null }, Outcome.SenderDropped),
        new("the master sets a password afterwards", true, false, new() { ["ps"] = "mine" }, Outcome.SenderDropped),
        new("the master adds 32 keys at once", true, false, ManyKeys(ServiceLimits.MaxProperties), Outcome.SenderDropped),
        new("the master adds values over the byte bound", true, false,
            new() { ["a"] = new string('x', 1000), ["b"] = new string('y', 1000), ["c"] = new string('z', 1000) }, Outcome.SenderDropped),
    ];

    /// <summary>
    /// "st" is named for the lobby but given no value, so a room starts without a start time unless
    /// the test adds one. The random join further down asks for the same "md", "ps" and player
    /// limit, so these must change together.
    /// </summary>
    private static RoomOptions GameRoom() => new()
    {
        MaxPlayers = 8,
        CustomRoomProperties = new() { ["md"] = (byte)1, ["mp"] = (byte)32, ["ps"] = "" },
        CustomRoomPropertiesForLobby = ["st", "md", "mp", "ps"],
    };

    /// <summary>
    /// A separate dictionary, so that later updates to the client's room do not alter a snapshot
    /// already taken.
    /// </summary>
    private static Dictionary<string, object?> Copy(RoomClient c) => new(c.CurrentRoom!.CustomProperties);

    [Theory]
    [MemberData(nameof(PropertyChanges))]
    public void A_room_property_change_is_applied_whole_or_not_at_all(PropertyCase c)
    {
        var host = Host("arena", GameRoom());
        var guest = Guest("arena");
        if (c.StartTimeSet)
        {
            // Sent and seen by the guest before the snapshot below, so the existing start time
            // counts as part of the starting state.
            host.SetRoomProperties(new Dictionary<string, object?> { ["st"] = 5.0 });
            Until(() => guest.CurrentRoom!.CustomProperties.ContainsKey("st"), "the start time spreads");
        }
        var (sender, observer) = c.ByMaster ? (host, guest) : (guest, host);
        // Taken from the observer because the sender's own copy may show its change before the
        // server has judged it.
        var before = Copy(observer);

        sender.SetRoomProperties(c.Change);
        if (c.Expected == Outcome.SenderDropped)
        {
            // Here the drop itself is the sign that the change was judged. No marker is sent,
            // because the master may be the one dropped.
            Until(() => !sender.IsConnected, "the sender is dropped");
            Assert.Equal(DisconnectCause.ProtocolViolation, sender.LastDisconnectCause);
        }
        else
        {
            // A marker change from the master, sent after: once it arrives, the change under test has been judged.
            host.SetRoomProperties(new Dictionary<string, object?> { ["marker"] = 1 });
            Until(() => observer.CurrentRoom!.CustomProperties.ContainsKey("marker") && sender.CurrentRoom!.CustomProperties.ContainsKey("marker"),
                "the marker spreads");
            Settle(30);
            Assert.True(sender.IsConnected);
            // The marker is now part of the room for everyone, so it belongs in the expected state
            // whether the change was applied or ignored.
            before["marker"] = 1;
        }

        // Stays equal to the starting state unless the change is to be applied. For the missing
        // start time, "st" = 12.5 joins "md", "mp", "ps" and "marker", making five keys.
        var expected = new Dictionary<string, object?>(before);
        if (c.Expected == Outcome.Applied)
            foreach (var (key, value) in c.Change)
                if (value is null) expected.Remove(key); else expected[key] = value;
        // The marker and the change under test come from two connections, so the server may judge them in either
        // order: wait (bounded) until the change's outcome, or the sender's copy being put back, has arrived.
        bool Matches(RoomClient client) => Copy(client).OrderBy(p => p.Key).SequenceEqual(expected.OrderBy(p => p.Key));
        // A dropped sender is left out, as it no longer follows the room. The sort by key is
        // needed because SequenceEqual compares in order and a dictionary promises none.
        Until(() => Matches(observer) && (!sender.IsConnected || Matches(sender)), "every copy shows the judged change");
        // Gives a late update time to arrive, so a state that matched only briefly fails the
        // comparison below.
        Settle(30);
        var after = Copy(observer);
        Assert.Equal(expected.OrderBy(p => p.Key), after.OrderBy(p => p.Key));
        if (sender.IsConnected) Assert.Equal(after.OrderBy(p => p.Key), Copy(sender).OrderBy(p => p.Key));

        // The room still takes newcomers, by name and at random, and they see what everyone sees.
        var byName = Guest("arena", "late");
        Assert.Equal(after.OrderBy(p => p.Key), Copy(byName).OrderBy(p => p.Key));
        var random = Connected("random");
        random.JoinRandomRoom(new Dictionary<string, object?> { ["md"] = (byte)1, ["ps"] = "" }, 8);
        Until(() => random.InRoom, "a random join finds the room");
        Assert.Equal("arena", random.CurrentRoom!.Name);
    }

    [Fact]
    public void Player_properties_over_their_byte_bound_drop_the_sender_and_none_of_them_apply()
    {
        var host = Host("arena", GameRoom());
        var greedy = Guest("arena", "greedy");
        greedy.SetPlayerProperties(new Dictionary<string, object?> { ["small"] = 1 });
        // Read while still connected, since the number is needed to find this player in the host's
        // list after the drop.
        int actor = greedy.LocalPlayer!.ActorNumber;
        Until(() => host.CurrentRoom!.Players.TryGetValue(actor, out var p) && p.CustomProperties.ContainsKey("small"), "a small change applies");
        var changes = new List<IReadOnlyDictionary<string, object?>>();
        // Subscribed only once the small change has arrived, so an entry in the list can only come
        // from a later change.
        host.PlayerPropertiesChanged += (_, c) => changes.Add(c);

        greedy.SetPlayerProperties(new Dictionary<string, object?>
        {
            ["a"] = new string('x', 1000), ["b"] = new string('y', 1000), ["c"] = new string('z', 1000),
        });
        Until(() => !greedy.IsConnected, "the sender is dropped");
        Assert.Empty(changes);
        Until(() => !host.CurrentRoom!.Players.ContainsKey(actor), "the room sees it gone");
        // A further join shows that the room outlived the member it dropped.
        Guest("arena", "late");
    }

    [Fact]
    public void A_room_created_with_properties_over_their_byte_bound_is_never_opened()
    {
        var watcher = Connected("watcher");
        watcher.JoinLobby();
        Until(() => watcher.InLobby, "the watcher is in the lobby");
        var greedy = Connected("greedy");
        greedy.CreateRoom("huge", new RoomOptions
        {
            CustomRoomProperties = new() { ["a"] = new string('x', 1000), ["b"] = new string('y', 1000), ["c"] = new string('z', 1000) },
            CustomRoomPropertiesForLobby = ["a"],
        });
        Until(() => !greedy.IsConnected, "the creator is dropped");
        Assert.Equal(DisconnectCause.ProtocolViolation, greedy.LastDisconnectCause);
        // A taken name is refused, so this creation succeeds only if the oversized request left no
        // room behind.
        Host("huge", GameRoom());
        Until(() => watcher.RoomList.Any(r => r.Name == "huge"), "the name is free for an honest room");
    }

    [Fact]
    public void Joining_the_lobby_over_and_over_does_not_get_a_room_list_each_time()
    {
        for (int i = 0; i < 3; i++) Host($"room{i}", GameRoom(), $"host{i}");
        var watcher = Connected("watcher");
        int lists = 0;
        watcher.RoomListChanged += _ => lists++;
        // Sent as raw bytes so that a hundred requests really go out, whatever state the client
        // itself tracks about being in the lobby.
        for (int i = 0; i < 100; i++) watcher.SendRaw([(byte)ClientOp.JoinLobby]);
        Until(() => watcher.RoomList.Count == 3, "the list arrives");
        Settle(300);
        // After the wait, a hundred requests may have brought at most five lists and must have
        // brought at least one. The client also has to stay connected: the repeats are absorbed,
        // not punished.
        Assert.InRange(lists, 1, 5);
        Assert.True(watcher.IsConnected);
    }

    [Fact]
    public void A_relayed_call_carries_its_real_sender_whatever_object_it_names()
    {
        var host = Host("arena");
        var bystander = Guest("arena", "bystander");
        var attacker = Guest("arena", "attacker");
        // The calls name a view that the host owns, so a sender number derived from the object
        // would be the host's and fail the check below.
        var hostView = host.Instantiate("Character", default, Quaternion.Identity)!;
        Until(() => attacker.Objects.ContainsKey(hostView.ViewId), "the host's view spreads");
        var got = new List<RpcMessage>();
        bystander.RpcReceived += got.Add;
        host.RpcReceived += got.Add;

        // The wire has no sender field: the server stamps the connection's own actor number.
        attacker.Rpc(hostView.ViewId, RpcTarget.Others, "UpdateHP", 0f);
        attacker.Rpc(hostView.ViewId, RpcTarget.MasterClient, "RespawnRPC");
        // Others reaches the host and the bystander, and MasterClient reaches the host alone,
        // which makes three deliveries.
        Until(() => got.Count == 3, "the calls arrive");
        Assert.All(got, m => Assert.Equal(attacker.LocalPlayer!.ActorNumber, m.Sender));
        // Without different numbers for the two clients, the check above could not tell the caller
        // from the owner.
        Assert.NotEqual(host.LocalPlayer!.ActorNumber, attacker.LocalPlayer!.ActorNumber);
    }
}
