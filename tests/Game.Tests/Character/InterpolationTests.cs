/*
 * Checks RemotePose, which chooses where a remote character's copy is drawn from a short list of
 * timed samples. Find takes a render time and answers with a kind, a sample index and a fraction,
 * and Position blends the two neighbouring samples from these. Times are passed in as plain
 * numbers, so no scene or clock is needed.
 */
using System.Numerics;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Tests.Character;

public sealed class InterpolationTests
{
    /// <summary>
    /// Sample i lies at x = 10 * i, so a blended x directly shows the progress between samples.
    /// </summary>
    private static List<BufferRecord> Samples(params double[] times) =>
        times.Select((t, i) => new BufferRecord(new Vector3(i * 10, 0, 0), i * 10, t)).ToList();

    [Fact]
    public void A_copy_is_drawn_two_tenths_of_a_second_behind_server_time_between_its_samples()
    {
        var buffer = Samples(10.0, 10.13);
        // With a delay of 0.2 s the render time is 10.065, halfway between 10.0 and 10.13, which
        // gives t = 0.5 and x = 5.
        var kind = RemotePose.Find(buffer, 10.265 - RemotePose.RenderDelay, out int index, out float t);
        Assert.Equal(RemotePoseKind.Between, kind);
        Assert.Equal(0, index);
        Assert.Equal(0.5f, t, 3);
        Assert.Equal(5f, RemotePose.Position(buffer, index, t).X, 3);
    }

    [Fact]
    public void Past_the_newest_sample_the_copy_stands_on_it_without_extrapolating()
    {
        var buffer = Samples(10.0, 10.13);
        Assert.Equal(RemotePoseKind.Exact, RemotePose.Find(buffer, 10.5 - RemotePose.RenderDelay, out int index, out _));
        Assert.Equal(1, index);
    }

    [Fact]
    public void When_every_sample_is_newer_than_the_render_time_the_copy_stays_put()
    {
        Assert.Equal(RemotePoseKind.Hold, RemotePose.Find(Samples(10.0, 10.13), 9.9, out _, out _));
    }

    [Theory]
    [InlineData(0, RemotePoseKind.Empty)]
    [InlineData(1, RemotePoseKind.Exact)]
    public void With_fewer_than_two_samples_there_is_nothing_to_interpolate(int count, RemotePoseKind expected)
    {
        var buffer = Samples(new[] { 50.0 }.Take(count).ToArray());
        // The single sample at 50 is newer than the render time 10, yet the answer is Exact and
        // not Hold.
        Assert.Equal(expected, RemotePose.Find(buffer, 10, out _, out _));
    }

    [Fact]
    public void The_buffer_keeps_the_newest_four_samples()
    {
        var buffer = new List<BufferRecord>();
        for (int i = 0; i < 6; i++) RemotePose.Add(buffer, new BufferRecord(Vector3.Zero, 0, i));
        Assert.Equal(new double[] { 2, 3, 4, 5 }, buffer.Select(b => b.time));
    }

    [Fact]
    public void The_fraction_is_clamped_within_a_late_gap()
    {
        var buffer = Samples(10.0, 10.13, 11.0);
        RemotePose.Find(buffer, 10.5, out int index, out float t);
        Assert.Equal(1, index);
        Assert.InRange(t, 0f, 1f);
        // Worked out: 0.37 / 0.87 is about 0.425.
        Assert.Equal((10.5f - 10.13f) / (11f - 10.13f), t, 3);
    }
}
