/*
 * Checks the wire encoding by writing bytes with WireWriter, or giving them by hand, and reading
 * them back through WireReader, StateBatchReader, NetValues and ConnectRequest. Well-formed input
 * has to come back with nothing lost or left over, and malformed input has to end in a
 * ProtocolException. The theories draw their cases from the static TheoryData methods, and ReadAll
 * decodes finished batches for the batch test. The tests share no state, so their order does not
 * matter.
 */
using System.Numerics;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Tests;

/// <summary>The compact parts of the wire: 7-bit numbers, state batches and their sequences, and skipping values unread.</summary>
public class WireFormatTests
{
    /// <summary>
    /// The cases sit on both sides of the 7-bit steps: 127 is the last value in one byte and 16,383
    /// (2^14 - 1) the last in two. Four bytes hold 28 bits, so a full 32-bit value needs a fifth.
    /// </summary>
    public static TheoryData<uint, int> Numbers() => new()
    {
        { 0, 1 }, { 127, 1 }, { 128, 2 }, { 1001, 2 }, { 16_383, 2 }, { 16_384, 3 }, { int.MaxValue, 5 }, { uint.MaxValue, 5 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Seven_bit_numbers_come_back_as_written_in_the_bytes_they_need(uint value, int bytes)
    {
        var w = new WireWriter();
        w.VarUInt(value);
        // The marker shows that the reader stops exactly at the number's end; one byte too far or
        // too short and the next read would not give 0xAB.
        w.Byte(0xAB);
        Assert.Equal(bytes + 1, w.Length);
        Assert.Equal(bytes, WireWriter.VarUIntSize(value));
        var r = new WireReader(w.ToArray());
        Assert.Equal(value, r.VarUInt());
        Assert.Equal(0xAB, r.Byte());
    }

    /// <summary>
    /// Four bytes carry bits 0 to 27, which leaves bits 28 to 31 for the fifth: 0x0F is the most it
    /// may hold, and 0x1F sets bit 32.
    /// </summary>
    public static TheoryData<byte[]> BadNumbers() => new()
    {
        new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 }, // six bytes
        new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x1F },       // past 32 bits in the fifth byte
        new byte[] { 0x80 },                               // cut
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void A_seven_bit_number_too_long_or_cut_is_malformed(byte[] bytes) =>
        Assert.Throws<ProtocolException>(() => new WireReader(bytes).VarUInt());

    [Fact]
    public void A_bounded_seven_bit_number_over_its_bound_is_malformed()
    {
        // 257 is a well-formed number, so the refusal comes from the bound of 256 passed to the
        // reader.
        var w = new WireWriter();
        w.VarInt(257);
        Assert.Throws<ProtocolException>(() => new WireReader(w.ToArray()).VarInt(256));
    }

    /// <summary>
    /// Decodes one finished batch. The op is read first because it decides the layout: State means
    /// a single entry without a length. The last check fails if any byte is left unread.
    /// </summary>
    private static List<(int ViewId, byte[] Payload)> ReadAll(WireWriter w, out ushort sequence, out byte op)
    {
        var r = new WireReader(w.ToArray());
        op = r.Byte();
        bool single = op == (byte)ServerOp.State;
        var (seq, count) = StateBatchReader.Open(r, single);
        sequence = seq;
        var entries = new List<(int, byte[])>();
        // Tuple elements are evaluated left to right, so Next has set payload before ToArray runs
        // on it.
        for (int i = 0; i < count; i++) entries.Add((StateBatchReader.Next(r, single, out var payload), payload.ToArray()));
        Assert.Equal(0, r.Remaining);
        return entries;
    }

    [Fact]
    public void A_lone_state_goes_without_its_length_and_a_batch_keeps_every_entry_in_order()
    {
        // One writer makes both batches, so the second Finish must hold the later entries alone
        // and carry the next sequence.
        var writer = new StateBatchWriter((byte)ServerOp.StateBatch, (byte)ServerOp.State);
        byte[] fourteen = [.. Enumerable.Range(1, 14).Select(i => (byte)i)];
        writer.Add(8001, fourteen);
        var lone = writer.Finish();
        // op, sequence, two-byte view id, the payload: nothing else.
        Assert.Equal(1 + 2 + 2 + 14, lone.Length);
        var entries = ReadAll(lone, out ushort first, out byte op);
        Assert.Equal((byte)ServerOp.State, op);
        Assert.Equal(8001, Assert.Single(entries).ViewId);
        Assert.Equal(fourteen, entries[0].Payload);

        writer.Add(1001, [1]);
        // The empty payload sits between two others: the entry after it is found only if a length
        // of zero is carried properly.
        writer.Add(2, []);
        writer.Add(300_000, fourteen);
        entries = ReadAll(writer.Finish(), out ushort second, out op);
        Assert.Equal((byte)ServerOp.StateBatch, op);
        Assert.Equal([1001, 2, 300_000], entries.Select(e => e.ViewId));
        Assert.Equal([1, 0, 14], entries.Select(e => e.Payload.Length));
        // Checks the step between the two batches and not the starting number, so the test does
        // not depend on where a writer begins.
        Assert.Equal(first + 1, second);
    }

    [Fact]
    public void Sequences_widen_across_the_sixteen_bit_wrap_and_overtaken_batches_stay_older()
    {
        var window = new SequenceWindow();
        uint start = window.Widen(65_530);
        uint afterWrap = 0;
        // The cast wraps at i = 6, where 65,536 becomes 0, and the loop ends at 65,550 - 65,536 =
        // 14. The widened numbers must keep rising by one all the same.
        for (int i = 1; i <= 20; i++) afterWrap = window.Widen((ushort)(65_530 + i));
        Assert.Equal(start + 20, afterWrap);
        // A batch that was overtaken by the newest ones reads as older, before and after the wrap.
        Assert.False(StateBatchReader.IsNotOlder(window.Widen(65_535), afterWrap));
        Assert.False(StateBatchReader.IsNotOlder(window.Widen(65_531), afterWrap));
        // 15 follows the 14 that the loop ended on, so it is newer.
        Assert.True(StateBatchReader.IsNotOlder(window.Widen(15), afterWrap));
    }

    [Fact]
    public void An_object_quiet_for_longer_than_the_sixteen_bit_range_still_takes_the_next_state()
    {
        var window = new SequenceWindow();
        // Stays at the object's only state while the window moves on with the batches of others.
        uint objectLast = window.Widen(0);
        uint newest = objectLast;
        // 200,000 batches of other objects pass: three times the 16-bit range.
        for (int i = 1; i <= 200_000; i++) newest = window.Widen((ushort)i);
        // On the wire 200,001 becomes 3,393 (200,001 - 3 × 65,536), so the window must have
        // counted three wraps to give newest + 1. The constant does not fit a ushort, and without
        // unchecked it would not compile.
        uint next = window.Widen(unchecked((ushort)200_001));
        Assert.Equal(newest + 1, next);
        Assert.True(StateBatchReader.IsNotOlder(next, objectLast));
    }

    /// <summary>
    /// The strings hold letters that take two bytes in UTF-8, so a skip that counted characters
    /// would stop short: "héllo" has 5 characters and 6 bytes.
    /// </summary>
    public static TheoryData<object?> Values() => new()
    {
        null, (byte)7, true, (short)-3, 42, -5L, 1.5f, 2.25, "héllo", new Vector2(1, 2), new Vector3(1, 2, 3),
        new Quaternion(1, 2, 3, 4), new byte[] { 1, 2, 3 }, new[] { 1, -2 }, new[] { 0.5f }, new[] { "a", "бв" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Skipping_a_value_moves_as_far_as_reading_it(object? value)
    {
        var w = new WireWriter();
        // The 99 behind the value is read back to show that reading ended where the value does;
        // that position is then the measure for skipping.
        NetValues.WriteList(w, [value, 99]);
        var read = new WireReader(w.ToArray());
        Assert.Equal(99, NetValues.ReadList(read)[1]);
        var skip = new WireReader(w.ToArray());
        NetValues.SkipList(skip);
        Assert.Equal(read.Position, skip.Position);
    }

    /// <summary>
    /// In the cut case two bytes follow a tag whose value takes eight. In the UTF-8 case 0xC3 opens
    /// a two-byte character that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> BadLists() => new()
    {
        { "bad tag", [1, 200] },
        { "cut value", [1, (byte)ValueTag.Long, 1, 2] },
        { "invalid UTF-8", [1, (byte)ValueTag.String, 2, 0, 0xC3, 0x28] },
        { "string over its bound", [1, (byte)ValueTag.String, 0x01, 0x10] },
        { "count over the bound", [0x81, 0x10] },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void Skipping_refuses_every_list_reading_refuses(string what, byte[] list)
    {
        Assert.Throws<ProtocolException>(() => NetValues.ReadList(new WireReader(list)));
        Assert.Throws<ProtocolException>(() => NetValues.SkipList(new WireReader(list)));
        // The label tells the cases apart in the test results; asserting on it keeps the parameter
        // in use.
        Assert.NotEmpty(what);
    }

    /// <summary>
    /// The last case has an op that is allowed, but with MaxJoinBytes more bytes behind it the
    /// message is one byte over the bound.
    /// </summary>
    public static TheoryData<string, byte[]> CarriedMessages() => new()
    {
        { "a remote call", [(byte)ClientOp.Rpc, 1, 0, 0, 0] },
        { "an empty message", [] },
        { "a join over the bound", [(byte)ClientOp.JoinRoom, .. new byte[ConnectRequest.MaxJoinBytes]] },
    };

    [Theory]
    [MemberData(nameof(CarriedMessages))]
    public void A_connection_request_carries_a_create_or_join_and_nothing_else(string what, byte[] carried)
    {
        var w = new WireWriter();
        var join = new WireWriter();
        ClientMessages.JoinRoom(join, "arena", "", rejoin: false);
        new ConnectRequest(ServiceProtocol.WireVersion, "1", "ann", "id") { Join = join.ToArray() }.Write(w);
        // A proper join has to come through first, which shows that the refusal below is due to
        // the carried bytes.
        Assert.Equal(join.ToArray(), ConnectRequest.Read(new WireReader(w.ToArray())).Join);

        w.Reset();
        new ConnectRequest(ServiceProtocol.WireVersion, "1", "ann", "id").Write(w);
        // The bytes are appended by hand after a request without a join, so they reach the reader
        // without passing through the Join property.
        w.VarBytes(carried);
        Assert.Throws<ProtocolException>(() => ConnectRequest.Read(new WireReader(w.ToArray())));
        Assert.NotEmpty(what);
    }
}
