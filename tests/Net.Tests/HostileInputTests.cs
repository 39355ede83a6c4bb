/*
 * Sends the server forged, malformed and excessive input and checks that only the sender pays for
 * it. Most tests call Room for a host, a bystander, a misbehaving client and one object owned by
 * the host, send raw bytes built by Message, Batch or Single, and finish in
 * AssertOnlyAttackerDropped. That helper checks the reason for the drop and proves that the room
 * still relays calls. Two tests differ: a late state for a removed object is tolerated, and random
 * datagrams come from a bare UDP socket that never joined.
 */
using System.Net.Sockets;
using System.Numerics;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Tests;

/// <summary>Malformed and forbidden input costs the sender its connection and nobody else anything.</summary>
public sealed class HostileInputTests : NetTestBase
{
    /// <summary>
    /// Returns only after both guests know the host's object, so a test can name its id at once and
    /// the bystander is able to receive calls on it.
    /// </summary>
    private (RoomClient Host, RoomClient Bystander, RoomClient Attacker, NetObjectRecord View) Room()
    {
        var host = Host("arena");
        var bystander = Guest("arena", "bystander");
        var attacker = Guest("arena", "attacker");
        var view = host.Instantiate("Character", default, Quaternion.Identity)!;
        Until(() => attacker.Objects.ContainsKey(view.ViewId) && bystander.Objects.ContainsKey(view.ViewId), "the view spreads");
        return (host, bystander, attacker, view);
    }

    /// <summary>
    /// The order matters: first the drop and its cause, then the room's player count, and last a
    /// fresh call from host to bystander. The call shows that the server survived and kept the
    /// others connected.
    /// </summary>
    private void AssertOnlyAttackerDropped(RoomClient host, RoomClient bystander, RoomClient attacker, NetObjectRecord view,
        DisconnectCause expected = DisconnectCause.ProtocolViolation)
    {
        Until(() => !attacker.IsConnected, "the attacker is dropped");
        Assert.Equal(expected, attacker.LastDisconnectCause);
        // Two players remain, the host and the bystander.
        Until(() => host.CurrentRoom!.PlayerCount == 2, "the room sees the attacker gone");
        // The room still works for everyone else.
        var got = new List<string>();
        bystander.RpcReceived += m => got.Add(m.Method);
        host.Rpc(view.ViewId, RpcTarget.Others, "StillAlive");
        Until(() => got.Contains("StillAlive"), "the bystander still gets calls");
        Assert.True(host.Objects.ContainsKey(view.ViewId));
        Assert.True(Server.IsRunning);
    }

    /// <summary>
    /// Writes the operation code and then whatever the body adds. Nothing here checks the body, so
    /// a message can break the format at any chosen place.
    /// </summary>
    private static byte[] Message(ClientOp op, Action<WireWriter> body)
    {
        var w = new WireWriter();
        w.Op(op);
        body(w);
        return w.ToArray();
    }

    /// <summary>A state batch: sequence, then each (view id, payload).</summary>
    private static byte[] Batch(params (int ViewId, byte[] Payload)[] entries) => Message(ClientOp.StateBatch, w =>
    {
        w.UShort(1);
        foreach (var (viewId, payload) in entries) { w.VarInt(viewId); w.VarBytes(payload); }
    });

    /// <summary>A single state: sequence, view id, payload to the end.</summary>
    private static byte[] Single(int viewId, byte[] payload) => Message(ClientOp.State, w =>
    {
        w.UShort(1);
        w.VarInt(viewId);
        w.Raw(payload);
    });

    /// <summary>
    /// False sends the forged state as a batch, true as a single state message; both forms must
    /// enforce ownership.
    /// </summary>
    public static TheoryData<bool> BothStateForms() => new() { false, true };

    [Theory]
    [MemberData(nameof(BothStateForms))]
    public void Writing_another_players_stream_drops_the_forger_and_the_state_never_arrives(bool single)
    {
        var (host, bystander, attacker, view) = Room();
        bool forgedSeen = false;
        bystander.StateReceived += _ => forgedSeen = true;
        attacker.SendRaw(single ? Single(view.ViewId, [6, 6, 6]) : Batch((view.ViewId, [6, 6, 6])), reliable: false);
        AssertOnlyAttackerDropped(host, bystander, attacker, view);
        // Checked after the bystander has received a later call from the host, so the relay has
        // had time to deliver the state if it were going to.
        Assert.False(forgedSeen);
    }

    [Fact]
    public void A_forged_entry_inside_an_otherwise_valid_batch_drops_the_forger_and_nothing_of_the_batch_arrives()
    {
        var (host, bystander, attacker, view) = Room();
        var own = attacker.Instantiate("Character", default, Quaternion.Identity)!;
        Until(() => bystander.Objects.ContainsKey(own.ViewId), "the attacker's own view spreads");
        var seen = new List<(int, byte)>();
        bystander.StateReceived += o => seen.Add((o.ViewId, o.LastState![0]));
        // The forged entry sits between two valid ones. Since even the first valid entry must not
        // reach the bystander, the server has to judge the whole batch before it relays any of it.
        attacker.SendRaw(Batch((own.ViewId, [1]), (view.ViewId, [6, 6, 6]), (own.ViewId, [2])), reliable: false);
        AssertOnlyAttackerDropped(host, bystander, attacker, view);
        Assert.Empty(seen);
        // The host's own record of its object must be untouched as well.
        Assert.Null(host.Objects[view.ViewId].LastState);
    }

    [Fact]
    public void A_batch_of_states_for_a_view_removed_a_moment_ago_is_dropped_quietly_and_the_rest_arrives()
    {
        var (host, bystander, attacker, view) = Room();
        var own = attacker.Instantiate("Character", default, Quaternion.Identity)!;
        var gone = attacker.Instantiate("Character", default, Quaternion.Identity)!;
        // The object created last is the one waited for; the other was created before it, and its
        // record is looked up by id further down.
        Until(() => bystander.Objects.ContainsKey(gone.ViewId), "the attacker's views spread");
        attacker.Destroy(gone.ViewId);
        Until(() => !bystander.Objects.ContainsKey(gone.ViewId), "the removal spreads");
        // The entry for the removed object comes first, so the server has to skip it and carry on
        // to reach the 7. An owner can send such a state innocently while its removal is still on
        // the way, hence no kick.
        attacker.SendRaw(Batch((gone.ViewId, [5]), (own.ViewId, [7])), reliable: false);
        Until(() => bystander.Objects[own.ViewId].LastState?[0] == 7, "the live view's state arrives");
        Assert.True(attacker.IsConnected);
        Assert.Equal(0, Server.Stats.Kicked);
    }

    [Fact]
    public void Removing_another_players_object_drops_the_forger_and_the_object_stays()
    {
        var (host, bystander, attacker, view) = Room();
        attacker.SendRaw(Message(ClientOp.Destroy, w => w.Int(view.ViewId)));
        AssertOnlyAttackerDropped(host, bystander, attacker, view);
        // The host keeping its object is checked in the helper; this checks that no removal was
        // relayed to the bystander.
        Assert.True(bystander.Objects.ContainsKey(view.ViewId));
    }

    [Fact]
    public void Instantiating_in_another_players_id_range_drops_the_forger()
    {
        var (host, bystander, attacker, view) = Room();
        attacker.SendRaw(Message(ClientOp.Instantiate, w =>
        {
            // The id after the host's object still belongs to the host's range, so another player
            // may not create anything under it.
            w.Int(view.ViewId + 1); w.String("x"); w.Vector3(default); w.Quaternion(Quaternion.Identity);
            w.Byte(0); w.Bool(false); w.VarInt(0);
        }));
        AssertOnlyAttackerDropped(host, bystander, attacker, view);
        Assert.False(bystander.Objects.ContainsKey(view.ViewId + 1));
    }

    /// <summary>
    /// Each row is a label and the complete bytes of one message, operation code included. Every
    /// row has to end in a ProtocolViolation, the helper's default cause, so input that is dropped
    /// for another reason or merely ignored does not belong here.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedMessages() => new()
    {
        { "unknown operation", [250] },
        { "truncated create", [(byte)ClientOp.CreateRoom, 3, 0, (byte)'a'] },
        { "truncated remote call", [(byte)ClientOp.Rpc, 1, 2] },
        { "state batch without entries", Message(ClientOp.StateBatch, w => w.UShort(1)) },
        { "state batch entries over the bound", Message(ClientOp.StateBatch, w =>
            {
                w.UShort(1);
                // The loop runs up to and including the limit, which makes one entry too many. The
                // payloads are empty, so the entries add little to the size.
                for (int i = 0; i <= ServiceLimits.MaxStatesPerBatch; i++) { w.VarInt(1001); w.VarBytes([]); }
            }) },
        { "state batch view id past 32 bits", Message(ClientOp.StateBatch, w => { w.UShort(1); w.Raw([0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01]); w.VarBytes([1]); }) },
        { "state batch entry cut in its view id", Message(ClientOp.StateBatch, w => { w.UShort(1); w.Byte(0x89); }) },
        { "state batch entry longer than its bytes", Message(ClientOp.StateBatch, w =>
            { w.UShort(1); w.VarInt(1001); w.VarBytes([1]); w.VarInt(1001); w.VarInt(500); w.Byte(1); }) },
        { "state batch entry over the state bound", Message(ClientOp.StateBatch, w =>
            { w.UShort(1); w.VarInt(1001); w.VarBytes(new byte[ServiceLimits.MaxStateBytes + 1]); }) },
        { "state batch with a cut entry after its last whole one", Message(ClientOp.StateBatch, w =>
            { w.UShort(1); w.VarInt(1001); w.VarBytes([1]); w.VarInt(1001); }) },
        { "state batch over the message size", Message(ClientOp.StateBatch, w =>
            {
                // The number of entries is exactly at its limit and each payload has only 8 bytes,
                // so it is their sum that exceeds the message size.
                w.UShort(1);
                for (int i = 0; i < ServiceLimits.MaxStatesPerBatch; i++) { w.VarInt(1001); w.VarBytes(new byte[8]); }
            }) },
        { "single state without a view id", Message(ClientOp.State, w => w.UShort(1)) },
        { "single state over the state bound", Message(ClientOp.State, w =>
            { w.UShort(1); w.VarInt(1001); w.Raw(new byte[ServiceLimits.MaxStateBytes + 1]); }) },
        { "trailing bytes", Message(ClientOp.LeaveLobby, w => w.Int(7)) },
        { "bad value tag", Message(ClientOp.Rpc, w => { w.VarInt(1001); w.Byte(0); w.VarInt(0); w.String("M"); w.VarInt(1); w.Byte(200); }) },
        { "bad target", Message(ClientOp.Rpc, w => { w.VarInt(1001); w.Byte(9); w.VarInt(0); w.String("M"); w.VarInt(0); }) },
        { "remote call without a method name", Message(ClientOp.Rpc, w => { w.VarInt(1001); w.Byte(0); w.VarInt(0); w.String(""); w.VarInt(0); }) },
        { "remote call naming a method id the room never gave", Message(ClientOp.Rpc, w =>
            { w.VarInt(1001); w.Byte(0); w.VarInt(ServiceLimits.MaxMethodsPerRoom); w.VarInt(0); }) },
        { "remote call naming a method id past every room's", Message(ClientOp.Rpc, w =>
            { w.VarInt(1001); w.Byte(0); w.VarInt(ServiceLimits.MaxMethodsPerRoom + 1); w.VarInt(0); }) },
        { "string over its bound", Message(ClientOp.SetNickName, w => { w.UShort(5000); w.Raw(new byte[5000]); }) },
        { "array over its bound", Message(ClientOp.Rpc, w => { w.VarInt(1001); w.Byte(0); w.VarInt(0); w.String("M"); w.VarInt(60000); }) },
        { "invalid UTF-8", Message(ClientOp.SetNickName, w => { w.UShort(2); w.Raw([0xC3, 0x28]); }) },
        { "non-finite position", Message(ClientOp.Instantiate, w =>
            {
                // Only the X coordinate is NaN; one non-finite component is enough for refusal.
                w.Int(3001); w.String("x"); w.Vector3(new Vector3(float.NaN, 0, 0)); w.Quaternion(Quaternion.Identity);
                w.Byte(0); w.Bool(false); w.VarInt(0);
            }) },
        { "oversized message", new byte[ServiceLimits.MaxMessageBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(MalformedMessages))]
    public void A_malformed_message_drops_only_its_sender(string what, byte[] message)
    {
        var (host, bystander, attacker, view) = Room();
        attacker.SendRaw(message);
        AssertOnlyAttackerDropped(host, bystander, attacker, view);
        // The log has to name the sender by its nickname, so that an operator can tell who was
        // dropped.
        Assert.Contains(Logs, l => l.Contains("attacker"));
        // The label is there to identify the case in the test results and has no influence on the
        // outcome.
        Assert.NotEmpty(what);
    }

    [Fact]
    public void Flooding_the_server_drops_the_sender_for_its_rate()
    {
        var (host, bystander, attacker, view) = Room();
        // Each call is allowed on its own, since guests may call methods on the host's object.
        // Only their number is wrong, so the expected cause is RateLimited and not
        // ProtocolViolation.
        for (int i = 0; i < 2000; i++) attacker.Rpc(view.ViewId, RpcTarget.Others, "Spam", i);
        attacker.Flush();
        AssertOnlyAttackerDropped(host, bystander, attacker, view, DisconnectCause.RateLimited);
    }

    [Fact]
    public void Flooding_the_server_with_state_entries_drops_the_sender_for_its_rate()
    {
        var (host, bystander, attacker, view) = Room();
        var own = attacker.Instantiate("Character", default, Quaternion.Identity)!;
        // The server has to know the object before the flood starts, because states for an unknown
        // object might be handled differently from valid ones.
        Until(() => bystander.Objects.ContainsKey(own.ViewId), "the attacker's own view spreads");
        // Well-formed batches of the sender's own view: only their number of entries is wrong.
        var entries = Enumerable.Repeat((own.ViewId, new byte[] { 1 }), ServiceLimits.MaxStatesPerBatch).ToArray();
        var batch = Batch(entries);
        // Guards the test itself: a batch over the message size would be dropped as malformed and
        // never reach the rate limit.
        Assert.True(batch.Length <= ServiceLimits.MaxMessageBytes);
        // Sends batches until their entries exceed twice the allowed burst, so entries regained
        // while sending are unlikely to hide the excess. With 100 entries per batch and a burst of
        // 1000, i would run from 0 to 20, giving 21 batches and 2100 entries.
        for (int i = 0; i * ServiceLimits.MaxStatesPerBatch <= 2 * ServiceLimits.StateEntryBurst; i++) attacker.SendRaw(batch);
        AssertOnlyAttackerDropped(host, bystander, attacker, view, DisconnectCause.RateLimited);
    }

    [Fact]
    public void Random_and_truncated_datagrams_at_the_server_port_change_nothing()
    {
        var host = Host("arena");
        var bystander = Guest("arena", "bystander");
        var view = host.Instantiate("Character", default, Quaternion.Identity)!;
        using var udp = new UdpClient();
        // The fixed seed produces the same datagrams on each run, so a failure can be repeated.
        var random = new Random(1234);
        for (int i = 0; i < 500; i++)
        {
            // Lengths run from 0 to 1399, so empty datagrams can occur and the first byte is set
            // only after a length check.
            var datagram = new byte[random.Next(0, 1400)];
            random.NextBytes(datagram);
            // Because 3 and 20 share no factor, the multiples of 3 take i % 20 through all values
            // from 0 to 19.
            if (datagram.Length > 0 && i % 3 == 0) datagram[0] = (byte)(i % 20); // look like a protocol header
            udp.Send(datagram, datagram.Length, "127.0.0.1", Server.Port);
        }
        var got = new List<int>();
        bystander.RpcReceived += m => got.Add((int)m.Args[0]!);
        for (int i = 0; i < 10; i++) host.Rpc(view.ViewId, RpcTarget.Others, "After", i);
        Until(() => got.Count == 10, "the room still relays");
        // Comparing the whole sequence shows that no call was lost, repeated or reordered.
        Assert.Equal(Enumerable.Range(0, 10), got);
        Assert.True(Server.IsRunning);
        // The host and the bystander are still the only players: none of the datagrams was taken
        // for a new one.
        Assert.Equal(2, Server.Stats.Players);
    }
}
