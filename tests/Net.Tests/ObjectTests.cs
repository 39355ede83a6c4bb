/*
 * Checks how networked objects behave between real clients sharing a room: creation, remote calls,
 * state streams, ownership and removal. Each test gets a fresh server from NetTestBase, opens the
 * room through Host, adds players with Guest, acts on one client and then looks at the copies the
 * others hold. Nothing arrives on a client until it is polled, so a check on a remote copy has to
 * follow Until, UntilPolling or Settle. The order matters: Host comes before Guest, since the room
 * must exist to be joined, and handlers are attached before the action whose event they record.
 * Several tests leave one client unpolled on purpose, so that it acts on outdated knowledge.
 */
using System.Numerics;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Tests;

public sealed class ObjectTests : NetTestBase
{
    /// <summary>
    /// One value per parameter kind, with mixed number types. The elements are compared as boxed
    /// objects, so the byte 2 coming back as an int 2 would fail the test: type must survive the
    /// trip as well as value.
    /// </summary>
    private static readonly object?[] SampleData =
        [(byte)2, 7, 1.5f, "skin", new Vector3(1, 2, 3), Quaternion.Identity, true, (short)-4, 2.25, new[] { 1, 2 }];

    [Fact]
    public void Others_receive_an_instantiated_object_with_its_template_pose_and_data()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        NetObjectRecord? seen = null;
        // Attached before the host creates the object; the handler can only run once Until polls
        // the guest.
        guest.ObjectInstantiated += o => seen = o;
        // The creator gets its own record back at once, with the view id already set, before any
        // polling.
        var mine = host.Instantiate("Character", new Vector3(1, 2, 3), Quaternion.Identity, SampleData)!;
        Until(() => seen is not null, "the object arrives");
        Assert.Equal(mine.ViewId, seen!.ViewId);
        Assert.Equal(host.LocalPlayer!.ActorNumber, seen.Owner);
        Assert.Equal(("Character", new Vector3(1, 2, 3)), (seen.Template, seen.Position));
        Assert.Equal(SampleData, seen.Data);
        Assert.True(host.IsMine(mine));
        Assert.False(guest.IsMine(seen));
    }

    [Fact]
    public void View_ids_are_unique_in_the_room_and_name_their_creator()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var ids = new HashSet<int>();
        // Each round makes three objects: one owned by each player and one owned by the room. Five
        // rounds give the 15 awaited below. HashSet.Add returns false on a repeat, so a duplicate
        // id fails in the round that makes it.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(ids.Add(host.Instantiate("a", default, Quaternion.Identity)!.ViewId));
            Assert.True(ids.Add(guest.Instantiate("b", default, Quaternion.Identity)!.ViewId));
            Assert.True(ids.Add(host.Instantiate("flag", default, Quaternion.Identity, roomObject: true)!.ViewId));
        }
        Until(() => host.Objects.Count == 15 && guest.Objects.Count == 15, "every object is everywhere");
        // Integer division by 1000 yields the creator's actor number: for actor 2, every id from
        // 2000 to 2999 passes.
        Assert.All(guest.Objects.Values.Where(o => o.Template == "b"),
            o => Assert.Equal(guest.LocalPlayer!.ActorNumber, o.ViewId / 1000));
        // Owner 0 means the room itself, even though the host made the call.
        Assert.All(guest.Objects.Values.Where(o => o.Template == "flag"), o => Assert.Equal(0, o.Owner));
    }

    [Fact]
    public void Only_the_master_client_creates_room_objects_and_it_controls_them()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        // The refusal shows in the return value, with no round trip to wait for.
        Assert.Null(guest.Instantiate("flag", default, Quaternion.Identity, roomObject: true));
        var flag = host.Instantiate("flag", default, Quaternion.Identity, roomObject: true)!;
        Until(() => guest.Objects.ContainsKey(flag.ViewId), "the flag arrives");
        Assert.True(host.IsMine(flag));
        Assert.False(guest.IsMine(guest.Objects[flag.ViewId]));
        host.LeaveRoom();
        // Control of a room object follows the master role. The guest's copy becomes its own once
        // the host has left, without any ownership request.
        Until(() => guest.IsMasterClient, "the guest becomes master");
        Assert.True(guest.IsMine(guest.Objects[flag.ViewId]));
    }

    [Fact]
    public void Remote_calls_reach_their_targets_and_all_runs_the_senders_copy_at_once()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var third = Guest("arena", "third");
        var view = guest.Instantiate("Character", default, Quaternion.Identity)!;
        Until(() => host.Objects.ContainsKey(view.ViewId) && third.Objects.ContainsKey(view.ViewId), "the view arrives");
        // One list per client, filled in the order its calls run, so both the set of receivers and
        // their order can be checked.
        var got = new Dictionary<RoomClient, List<string>> { [host] = [], [guest] = [], [third] = [] };
        foreach (var (c, list) in got) c.RpcReceived += m => list.Add(m.Method);

        guest.Rpc(view.ViewId, RpcTarget.All, "ToAll");
        Assert.Equal(["ToAll"], got[guest]); // ran before Rpc returned
        guest.Rpc(view.ViewId, RpcTarget.Others, "ToOthers");
        guest.Rpc(view.ViewId, RpcTarget.MasterClient, "ToMaster");
        // Made before the host has been polled again, so it runs locally ahead of the guest's
        // three calls, which are still waiting to be read. That is why it heads the host's list
        // below.
        host.Rpc(view.ViewId, RpcTarget.MasterClient, "MasterToItself");
        // The host expects its own call plus ToAll, ToOthers and ToMaster, making 4; the third
        // player expects only ToAll and ToOthers, making 2.
        Until(() => got[host].Count == 4 && got[third].Count == 2, "the calls arrive");
        // The counts are already reached; this extra polling lets a wrongly delivered call show up
        // before the exact lists are compared.
        Settle(100);
        Assert.Equal(["MasterToItself", "ToAll", "ToOthers", "ToMaster"], got[host]);
        Assert.Equal(["ToAll"], got[guest]);
        Assert.Equal(["ToAll", "ToOthers"], got[third]);
    }

    [Fact]
    public void Remote_calls_keep_send_order_and_typed_parameters()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var view = host.Instantiate("Character", default, Quaternion.Identity)!;
        var received = new List<RpcMessage>();
        guest.RpcReceived += received.Add;
        // With 200 calls the byte argument stays below 256 and never wraps, and the int at index 1
        // serves as the sequence number checked below.
        for (int i = 0; i < 200; i++)
            host.Rpc(view.ViewId, RpcTarget.Others, "DamageRPC", (byte)(i % 256), i, (short)-i, (float)i, (double)i, i % 2 == 0,
                $"n{i}", new Vector3(i, 0, 0), Quaternion.Identity);
        Until(() => received.Count == 200, "every call arrives");
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(i, received[i].Args[1]);
            Assert.Equal(host.LocalPlayer!.ActorNumber, received[i].Sender);
        }
        // Call 7 is spelled out in full: 7 is odd, so the bool is false, and each number must keep
        // the type it was sent with.
        Assert.Equal(new object?[] { (byte)7, 7, (short)-7, 7f, 7.0, false, "n7", new Vector3(7, 0, 0), Quaternion.Identity },
            received[7].Args);
    }

    [Fact]
    public void State_streams_reach_every_other_copy_in_order()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var third = Guest("arena", "third");
        var view = host.Instantiate("Character", default, Quaternion.Identity)!;
        Until(() => guest.Objects.ContainsKey(view.ViewId) && third.Objects.ContainsKey(view.ViewId), "the view arrives");
        var seen = new List<byte>();
        // Reads the first byte while the event runs, because LastState holds only the newest state
        // and will be replaced.
        guest.StateReceived += o => seen.Add(o.LastState![0]);
        for (byte i = 1; i <= 30; i++)
        {
            host.SendState(view.ViewId, [i, 0, 0, 0]);
            // Flushing inside the loop sends each state on its own instead of batching the thirty,
            // which gives them a chance to arrive out of order.
            host.Flush();
            Thread.Sleep(2);
        }
        // Waits for the final value, not for a count of 30, because a state may be skipped. The
        // order check below allows gaps: 1, 2, 5, 30 passes, while 1, 5, 2, 30 fails.
        Until(() => seen.Count > 0 && seen[^1] == 30, "the last state arrives");
        Assert.Equal(seen.OrderBy(x => x), seen);
        Until(() => third.Objects[view.ViewId].LastState?[0] == 30, "the third copy has it too");
    }

    /// <summary>
    /// The cases vary how states share a flush. The second writes 60 × 100 = 6,000 payload bytes
    /// per round, and the third uses the largest state allowed.
    /// </summary>
    [Theory]
    [InlineData(1, 16)]
    [InlineData(60, 100)] // several datagrams' worth in one flush
    [InlineData(3, ServiceLimits.MaxStateBytes)] // each entry alone fills a datagram
    public void States_written_together_all_arrive_whatever_their_number_and_size(int objects, int bytes)
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var views = Enumerable.Range(0, objects).Select(_ => host.Instantiate("Character", default, Quaternion.Identity)!).ToArray();
        Until(() => views.All(v => guest.Objects.ContainsKey(v.ViewId)), "the views arrive");
        for (int round = 1; round <= 3; round++)
        {
            for (int i = 0; i < objects; i++)
            {
                var payload = new byte[bytes];
                // The first byte carries the round and the last one the object's index, so a
                // truncated payload or one given to the wrong object is noticed. This needs at
                // least 2 bytes per state, and indexes that fit in a byte.
                payload[0] = (byte)round;
                payload[^1] = (byte)i;
                Assert.True(host.SendState(views[i].ViewId, payload));
            }
            host.Flush();
        }
        // Only round 3 has to arrive, since each round replaces the one before it.
        Until(() => views.All(v => guest.Objects[v.ViewId].LastState is { } s && s[0] == 3),
            "every object's latest state arrives");
        for (int i = 0; i < objects; i++)
        {
            var state = guest.Objects[views[i].ViewId].LastState!;
            Assert.Equal(bytes, state.Length);
            Assert.Equal((byte)i, state[^1]);
        }
        Assert.Equal(0, Server.Stats.Kicked);
    }

    [Fact]
    public void A_late_joiner_gets_every_live_object_with_data_and_latest_state_and_the_room_properties_at_join()
    {
        var host = Host("arena");
        var early = Guest("arena", "early");
        var character = early.Instantiate("Character", new Vector3(5, 0, 5), Quaternion.Identity, [(byte)1, (byte)3])!;
        var flag = host.Instantiate("flag", default, Quaternion.Identity, roomObject: true)!;
        // Destroyed before the late player joins, so it must be missing from what he receives.
        var gone = host.Instantiate("tmp", default, Quaternion.Identity)!;
        host.SetRoomProperties(new Dictionary<string, object?> { ["st"] = 99.0 });
        early.SendState(character.ViewId, [9, 9]);
        early.Flush();
        // The host can only learn of this state through the server, so seeing it here shows that
        // the server had it before the late player joins.
        Until(() => host.Objects.TryGetValue(character.ViewId, out var o) && o.LastState is not null, "state reaches the host");
        host.Destroy(gone.ViewId);
        // Gives the removal time to reach the server; otherwise the late joiner could still be
        // handed the destroyed object and count 3.
        Settle(50);

        var late = Connected("late");
        // Starts at -1 so that a callback that never ran can't be mistaken for an empty room.
        int objectsAtJoin = -1;
        object? stAtJoin = null;
        byte[]? stateAtJoin = null;
        // The values are captured inside the callback to prove that objects, states and properties
        // are already in place when JoinedRoom fires. Reading them after Until would also accept
        // data that came later.
        late.JoinedRoom += () =>
        {
            objectsAtJoin = late.Objects.Count;
            late.CurrentRoom!.CustomProperties.TryGetValue("st", out stAtJoin);
            stateAtJoin = late.Objects[character.ViewId].LastState;
        };
        late.JoinRoom("arena");
        Until(() => late.InRoom, "the late joiner is in");
        Assert.Equal(2, objectsAtJoin);
        Assert.Equal(99.0, stAtJoin);
        Assert.Equal(new byte[] { 9, 9 }, stateAtJoin);
        Assert.Equal(new object?[] { (byte)1, (byte)3 }, late.Objects[character.ViewId].Data);
        Assert.Equal(0, late.Objects[flag.ViewId].Owner);
    }

    [Fact]
    public void A_leaving_players_objects_are_removed_and_borrowed_ones_go_back()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        // Three kinds of object with three outcomes when the guest leaves: his own is removed, the
        // room's car returns to owner 0, and the host's prop returns to the host.
        var own = guest.Instantiate("Character", default, Quaternion.Identity)!;
        var car = host.Instantiate("car", default, Quaternion.Identity, ownership: OwnershipOption.Takeover, roomObject: true)!;
        var prop = host.Instantiate("prop", default, Quaternion.Identity, ownership: OwnershipOption.Takeover)!;
        Until(() => guest.Objects.ContainsKey(car.ViewId) && guest.Objects.ContainsKey(prop.ViewId) && host.Objects.ContainsKey(own.ViewId), "objects spread");
        guest.RequestOwnership(car.ViewId);
        guest.RequestOwnership(prop.ViewId);
        // Waits on the host's copies, because the return can only be seen there if the host first
        // saw the guest as owner.
        Until(() => host.Objects[car.ViewId].Owner == guest.LocalPlayer!.ActorNumber &&
                    host.Objects[prop.ViewId].Owner == guest.LocalPlayer!.ActorNumber, "the guest takes both");
        var removed = new List<int>();
        host.ObjectDestroyed += o => removed.Add(o.ViewId);
        guest.LeaveRoom();
        Until(() => removed.Contains(own.ViewId), "the guest's character is removed");
        Until(() => host.Objects[car.ViewId].Owner == 0 && host.Objects[prop.ViewId].Owner == host.LocalPlayer!.ActorNumber,
            "borrowed objects go back");
    }

    [Fact]
    public void An_object_someone_else_holds_stays_with_him_when_its_creator_leaves()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var car = host.Instantiate("car", default, Quaternion.Identity, ownership: OwnershipOption.Takeover)!;
        var prop = host.Instantiate("prop", default, Quaternion.Identity, ownership: OwnershipOption.Takeover)!;
        Until(() => guest.Objects.ContainsKey(car.ViewId) && guest.Objects.ContainsKey(prop.ViewId), "objects spread");
        // Only the car is taken over. The prop stays with its creator and serves as the contrast
        // when he leaves.
        guest.RequestOwnership(car.ViewId);
        int guestActor = guest.LocalPlayer!.ActorNumber;
        Until(() => guest.Objects[car.ViewId].Owner == guestActor, "the guest takes the car");
        var removed = new List<int>();
        guest.ObjectDestroyed += o => removed.Add(o.ViewId);
        host.LeaveRoom();
        // The prop's removal is the sign that the host's departure has reached the guest; without
        // that wait, the car's absence from the list would prove nothing.
        Until(() => removed.Contains(prop.ViewId), "the host's own prop is removed");
        Assert.DoesNotContain(car.ViewId, removed);
        Assert.Equal(guestActor, guest.Objects[car.ViewId].Owner);

        // Now it is the guest's: it goes when he goes.
        var third = Guest("arena", nick: "third");
        Until(() => third.Objects.ContainsKey(car.ViewId), "a newcomer gets the car");
        var removedForThird = new List<int>();
        third.ObjectDestroyed += o => removedForThird.Add(o.ViewId);
        // The car's creator is already gone, so there is nobody to hand it back to and it is
        // removed with its holder.
        guest.LeaveRoom();
        Until(() => removedForThird.Contains(car.ViewId), "the car leaves with its new holder");
    }

    [Fact]
    public void Disconnecting_cleans_up_like_leaving()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var own = guest.Instantiate("Character", default, Quaternion.Identity)!;
        Until(() => host.Objects.ContainsKey(own.ViewId), "the object arrives");
        guest.Disconnect();
        // Waits for both effects on the host: the object is gone and the host is the only player
        // counted.
        Until(() => !host.Objects.ContainsKey(own.ViewId) && host.CurrentRoom!.PlayerCount == 1, "the guest is cleaned up");
    }

    [Theory]
    [InlineData(OwnershipOption.Fixed, false)]
    [InlineData(OwnershipOption.Takeover, true)]
    public void Ownership_requests_follow_the_template_option(OwnershipOption option, bool granted)
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var view = host.Instantiate("thing", default, Quaternion.Identity, ownership: option)!;
        Until(() => guest.Objects.ContainsKey(view.ViewId), "the view arrives");
        int transfers = 0;
        host.OwnershipTransferred += (_, _) => transfers++;
        // The owner asking for its own object must not count as a transfer, so the expected totals
        // below stay at 1 or 0.
        host.RequestOwnership(view.ViewId);
        guest.SendRaw(OwnershipRequest(view.ViewId)); // even bypassing the client check
        // A fixed wait, since in the Fixed case nothing happens that could be waited for.
        Settle(200);
        Assert.Equal(granted ? guest.LocalPlayer!.ActorNumber : host.LocalPlayer!.ActorNumber, host.Objects[view.ViewId].Owner);
        Assert.Equal(granted ? 1 : 0, transfers);
        // A refused request is ignored, and the player who sent it keeps his connection.
        Assert.True(guest.IsConnected);
    }

    [Fact]
    public void Request_ownership_asks_the_owner_who_decides_by_transferring()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var prop = host.Instantiate("prop", default, Quaternion.Identity, ownership: OwnershipOption.Request)!;
        Until(() => guest.Objects.ContainsKey(prop.ViewId), "the prop arrives");
        NetPlayer? asker = null;
        // Only records who asked. Nothing is transferred here, so the check after Settle shows
        // that asking alone moves nothing.
        host.OwnershipRequested += (o, p) => asker = p;
        guest.RequestOwnership(prop.ViewId);
        Until(() => asker is not null, "the owner is asked");
        Settle(50);
        Assert.Equal(host.LocalPlayer!.ActorNumber, guest.Objects[prop.ViewId].Owner);
        Assert.True(host.TransferOwnership(prop.ViewId, asker!.ActorNumber));
        // Each client updates its own copy when polled, so both sides are awaited: the guest must
        // have gained control and the host must have lost it.
        Until(() => guest.IsMine(guest.Objects[prop.ViewId]) && !host.IsMine(host.Objects[prop.ViewId]), "the guest owns it everywhere");
        // SendState checks control locally and returns false for a player who no longer has it.
        Assert.False(host.SendState(prop.ViewId, [1]));
    }

    [Fact]
    public void Removal_by_the_owner_reaches_everyone()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var view = guest.Instantiate("Character", default, Quaternion.Identity)!;
        Until(() => host.Objects.ContainsKey(view.ViewId), "the view arrives");
        // The host is the master client, yet that does not let it destroy an object owned by
        // another player.
        Assert.False(host.Destroy(view.ViewId));
        Assert.True(guest.Destroy(view.ViewId));
        Until(() => !host.Objects.ContainsKey(view.ViewId), "the removal arrives");
    }

    [Theory]
    [InlineData(true)]  // a room object: the master client drove it although the owner was the room
    [InlineData(false)] // the host's own object
    public void A_former_controllers_stream_sent_before_it_heard_of_a_takeover_is_dropped_not_punished(bool roomObject)
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var car = host.Instantiate("car", default, Quaternion.Identity, ownership: OwnershipOption.Takeover, roomObject: roomObject)!;
        Until(() => guest.Objects.ContainsKey(car.ViewId), "the car arrives");
        Assert.True(guest.RequestOwnership(car.ViewId));
        int me = guest.LocalPlayer!.ActorNumber;
        // Polling only the guest keeps the host unaware of the change: its copy still names the
        // old controller, which is why its SendState below returns true.
        UntilPolling(guest, () => guest.Objects[car.ViewId].Owner == me, "the server gives the guest the car");

        // The host has not read the news yet and streams the car as it does every frame.
        Assert.True(host.SendState(car.ViewId, [1, 2, 3]));
        host.Flush();
        Until(() => host.Objects[car.ViewId].Owner == me, "the host hears of the takeover");
        // Leaves the server time to handle the outdated state, so that a kick would show in the
        // checks below.
        Settle(100);
        Assert.Equal(ClientState.InRoom, host.State);
        Assert.Equal(0, Server.Stats.Kicked);
        Assert.False(host.SendState(car.ViewId, [1]));
        Assert.True(guest.SendState(car.ViewId, [4]));
    }

    [Fact]
    public void The_master_clients_stream_of_a_rejoined_members_object_is_dropped_until_it_hears_of_the_rejoin()
    {
        // The time to live keeps the guest's place and objects while he is away, so he can come
        // back under the same actor number.
        var host = Host("arena", new RoomOptions { MaxPlayers = 4, PlayerTtlSeconds = 30 });
        var guest = Guest("arena");
        int actor = guest.LocalPlayer!.ActorNumber;
        var character = guest.Instantiate("Character", default, Quaternion.Identity)!;
        Until(() => host.Objects.ContainsKey(character.ViewId), "the character arrives");
        guest.LeaveRoom(becomeInactive: true);
        // The guest must be back in the Connected state before he can rejoin, and the host must
        // see him as inactive before it may drive his character.
        Until(() => host.CurrentRoom!.Players[actor].IsInactive && guest.State == ClientState.Connected, "the guest is away");
        Assert.True(host.SendState(character.ViewId, [1])); // the master drives it meanwhile

        guest.RejoinRoom("arena");
        // The host is not polled here, so it still believes the guest is away and its next
        // SendState is accepted locally.
        UntilPolling(guest, () => guest.InRoom, "the guest rejoins");
        Assert.True(host.SendState(character.ViewId, [2]));
        host.Flush();
        Until(() => !host.CurrentRoom!.Players[actor].IsInactive, "the host sees it back");
        Settle(100);
        Assert.Equal(ClientState.InRoom, host.State);
        Assert.Equal(0, Server.Stats.Kicked);
    }

    /// <summary>
    /// Builds the raw request: one operation byte, then the view id as four bytes in the machine's
    /// byte order. On a little-endian machine, id 2001 becomes D1 07 00 00 after the first byte.
    /// The message names no player, so the server has to tell who is asking from the connection it
    /// came on.
    /// </summary>
    internal static byte[] OwnershipRequest(int viewId)
    {
        var bytes = new byte[5];
        bytes[0] = (byte)Protocol.ClientOp.RequestOwnership;
        BitConverter.TryWriteBytes(bytes.AsSpan(1), viewId);
        return bytes;
    }
}
