/*
 * Records replays into memory, reads the bytes back and checks what the reader and the playback
 * clock make of them. Written produces a whole file; the refusal cases then alter its header, its
 * format number or its length before Read parses it. Reading ends either in null with a reason, or
 * in a replay whose entries ReplayPlayback hands out by time. Several expected values depend on
 * the times and bytes that Written generates, so changing its loop means changing those tests too.
 */
using System.Buffers.Binary;
using Jetbrawl.Net.Protocol;
using Jetbrawl.Net.Replay;

namespace Jetbrawl.Net.Tests;

/// <summary>Replay files: what a writer writes reads back, and what a reader refuses, with the reason.</summary>
public sealed class ReplayFileTests
{
    private static readonly ReplayHeader Header = new("1", ServiceProtocol.WireVersion, DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_000), "Алиса", "room", "Proto01");

    /// <summary>
    /// Message i is stamped 100 + i * 0.5 and carries i as its second byte. The default three
    /// messages therefore lie at 100, 100.5 and 101, and a test can tell them apart by index 1.
    /// </summary>
    private static byte[] Written(ReplayHeader header, int messages = 3)
    {
        using var buffer = new MemoryStream();
        using (var w = new ReplayWriter(new NonClosing(buffer), header))
            for (int i = 0; i < messages; i++) w.Write(100 + i * 0.5, [(byte)ServerOp.Notice, (byte)i, 7]);
        // Copied after the inner using block has ended, so bytes that the writer puts out on
        // disposal are included.
        return buffer.ToArray();
    }

    private static ReplayReader? Read(byte[] bytes, out string problem, string gameVersion = "1") =>
        ReplayReader.Read(new MemoryStream(bytes), gameVersion, out problem);

    [Fact]
    public void A_written_replay_reads_back_with_its_header_times_and_messages()
    {
        var replay = Read(Written(Header), out var problem);

        Assert.True(replay != null, problem);
        Assert.Equal(Header, replay.Header);
        Assert.False(replay.Truncated);
        Assert.Equal([100, 100.5, 101], replay.Entries.Select(e => e.ServerTime));
        Assert.Equal([(byte)ServerOp.Notice, 2, 7], replay.Entries[2].Message);
        Assert.Equal(1, replay.Duration);
    }

    /// <summary>
    /// The columns are a label, a delegate that builds the file when the case runs, the game
    /// version the reader plays, and a fragment the reason must contain. Fragments stop short of
    /// values that may change, such as the current wire version.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string, string> RefusedFiles => new()
    {
        { "another game version", () => Written(Header with { GameVersion = "2" }), "1", "another version of the game (game version 2, network version" },
        { "another wire version", () => Written(Header with { WireVersion = 99 }), "1", "network version 99); this version plays game version 1" },
        { "played by another game version", () => Written(Header), "7", "this version plays game version 7" },
        { "a newer replay format", () => WithFormat(Written(Header), ReplayFile.FormatVersion + 1), "1", "recorded by a newer version of the game (replay format 2); this version plays format 1" },
        { "an older replay format", () => WithFormat(Written(Header), 0), "1", "recorded by an older version of the game (replay format 0)" },
        { "not a replay", () => "PK\u0003\u0004 a zip file"u8.ToArray(), "1", "not a Jetbrawl replay" },
        { "an empty file", () => [], "1", "not a Jetbrawl replay" },
        { "a header cut short", () => Written(Header)[..12], "1", "damaged" },
        { "no messages", () => Written(Header, messages: 0), "1", "nothing to play" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_replay_that_cannot_be_played_is_refused_with_the_reason(string what, Func<byte[]> file, string gameVersion, string reason)
    {
        // The label only names the case in the test output.
        _ = what;
        Assert.Null(Read(file(), out var problem, gameVersion));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_replay_cut_short_plays_what_was_written_before_the_cut()
    {
        // A recording of many messages cut at three quarters of its file (the game stopped mid-write).
        using var buffer = new MemoryStream();
        // Each message holds 40 bytes of n * i, cut to the low eight bits: for i = 10 and n = 39
        // the product 390 is stored as 134.
        using (var w = new ReplayWriter(new NonClosing(buffer), Header))
            for (int i = 0; i < 2000; i++) w.Write(i * 0.01, Enumerable.Range(0, 40).Select(n => (byte)(n * i)).ToArray());
        var whole = buffer.ToArray();

        var replay = Read(whole[..(whole.Length * 3 / 4)], out var problem);

        Assert.True(replay != null, problem);
        Assert.True(replay.Truncated);
        // The cut must cost something and leave something, but the exact count depends on how the
        // writer packs its data, so only the range is fixed.
        Assert.InRange(replay.Entries.Count, 1, 1999);
        // The surviving times must run 0, 0.01, 0.02 and so on without a gap, which proves the
        // entries are an unbroken start of the recording.
        Assert.Equal(replay.Entries.Select((_, i) => i * 0.01), replay.Entries.Select(e => e.ServerTime));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // A fresh GUID in the name makes sure no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "jetbrawl-no-such-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension);
        Assert.Null(ReplayReader.Open(path, "1", out var problem));
        Assert.Contains(path, problem);
    }

    [Fact]
    public void The_playback_clock_hands_over_messages_as_their_time_comes_and_stands_still_while_paused()
    {
        // Playback starts at the time of the first message, 100, so that one is due before any
        // Advance and the second, at 100.5, is not.
        var playback = new ReplayPlayback(Read(Written(Header), out _)!);
        Assert.True(playback.TryTakeDue(out var first));
        Assert.Equal(0, first[1]);
        Assert.False(playback.TryTakeDue(out _));

        playback.Paused = true;
        // Ten units would pass all three messages if they counted. Nothing becoming due shows that
        // time offered during a pause is dropped, not saved up.
        playback.Advance(10);
        Assert.False(playback.TryTakeDue(out _));

        playback.Paused = false;
        // Moves the clock to 100.6, past the message at 100.5 but short of the last one at 101.
        playback.Advance(0.6);
        Assert.True(playback.TryTakeDue(out var second));
        Assert.Equal(1, second[1]);
        Assert.False(playback.TryTakeDue(out _));
        playback.Advance(60);
        Assert.True(playback.TryTakeDue(out _));
        Assert.True(playback.Finished);
        // The clock stops at the last message: 100.6 + 60 would be 160.6, yet Time reads 101.
        Assert.Equal(101, playback.Time);
    }

    private static byte[] WithFormat(byte[] file, int format)
    {
        var copy = file.ToArray();
        // The format number is a little-endian 16-bit value at offset 4, so the file must be at
        // least six bytes long. The rest of the header stays valid, which leaves the format as the
        // one reason to refuse.
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), (ushort)format);
        return copy;
    }

    // Keeps the memory stream readable after the writer closes its stream.
    private sealed class NonClosing(Stream inner) : Stream
    {
        /// <summary>
        /// Dispose is not overridden, so closing this wrapper does not reach the inner stream.
        /// Reading and seeking are refused, which holds the writer to appending in a single pass.
        /// </summary>
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    }
}
