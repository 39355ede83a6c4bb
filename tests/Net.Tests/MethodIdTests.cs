using System.Numerics;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Tests;

/// <summary>Remote calls name their method by a short id the room agrees on; the game still sees the names.</summary>
public class MethodIdTests : NetTestBase
{
    [Fact]
    public void Calls_keep_their_names_for_members_who_were_there_and_for_a_late_joiner()
    {
        var host = Host("arena");
        var early = Guest("arena", "early");
        var view = host.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!;
        Until(() => early.Objects.ContainsKey(view.ViewId), "the view spreads");
        var seen = new List<(string Method, object? Arg)>();
        early.RpcReceived += m => seen.Add((m.Method, m.Args.FirstOrDefault()));
        // The first call of each method names it; the second goes under the room's id for it.
        foreach (string method in (string[])["DamageRPC", "Jump", "DamageRPC", "Jump"]) host.Rpc(view.ViewId, RpcTarget.Others, method, 1);
        Until(() => seen.Count == 4, "the early guest gets every call");
        Assert.Equal(["DamageRPC", "Jump", "DamageRPC", "Jump"], seen.Select(s => s.Method));

        var late = Guest("arena", "late");
        var lateSeen = new List<string>();
        late.RpcReceived += m => lateSeen.Add(m.Method);
        // Ids given before the late guest came, used by an old member and by the late guest itself.
        host.Rpc(view.ViewId, RpcTarget.Others, "Jump", 2);
        host.Rpc(view.ViewId, RpcTarget.Others, "DamageRPC", 3);
        late.Rpc(view.ViewId, RpcTarget.Others, "Jump", 4);
        Until(() => lateSeen.Count == 2 && seen.Count == 7, "the calls arrive");
        Assert.Equal(["Jump", "DamageRPC"], lateSeen);
        // The host's two calls and the late guest's come from two senders: their order between senders is open.
        Assert.Equal([("Jump", (object?)2), ("DamageRPC", 3), ("Jump", 4)], seen.Skip(4).OrderBy(s => (int)s.Arg!));
        Assert.Equal(0, Server.Stats.Kicked);
    }

    [Fact]
    public void Calls_past_the_rooms_method_ids_still_arrive_by_name_with_their_arguments()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var view = host.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!;
        Until(() => guest.Objects.ContainsKey(view.ViewId), "the view spreads");
        var seen = new List<(string Method, int Arg)>();
        guest.RpcReceived += m => seen.Add((m.Method, (int)m.Args[0]!));
        int total = ServiceLimits.MaxMethodsPerRoom + 20;
        for (int i = 0; i < total; i++)
        {
            host.Rpc(view.ViewId, RpcTarget.Others, $"Method{i}", i);
            if (i % 100 == 0) host.Flush(); // stay inside the send rate
            if (i % 100 == 0) Settle(100);
        }
        Until(() => seen.Count == total, "every call arrives");
        Assert.Equal(Enumerable.Range(0, total).Select(i => ($"Method{i}", i)), seen);
        // And a method past the ids, called again, still goes.
        guest.Rpc(view.ViewId, RpcTarget.Others, $"Method{total - 1}", -1);
        var hostSeen = new List<string>();
        host.RpcReceived += m => hostSeen.Add(m.Method);
        Until(() => hostSeen.Count == 1, "the guest's call arrives");
        Assert.Equal($"Method{total - 1}", hostSeen[0]);
        Assert.Equal(0, Server.Stats.Kicked);
    }

    [Fact]
    public void A_call_under_its_id_is_smaller_on_the_wire_than_the_first_that_named_it()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        var view = host.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!;
        Until(() => guest.Objects.ContainsKey(view.ViewId), "the view spreads");
        int calls = 0;
        guest.RpcReceived += _ => calls++;
        long Sent(int n)
        {
            Settle(50);
            long before = host.BytesSent;
            host.Rpc(view.ViewId, RpcTarget.Others, "ALongRemoteCallMethodName", 1L, (byte)2);
            host.Flush();
            Until(() => calls == n, "the call arrives");
            return host.BytesSent - before;
        }
        // The counter also takes the connection's own pings and acks: of a few calls by id, the least is the call.
        long first = Sent(1);
        long second = Enumerable.Range(2, 4).Min(Sent);
        Assert.True(second <= first - "ALongRemoteCallMethodName".Length, $"by name {first} bytes, by id {second}");
    }
}
