/*
 * Checks AudioMath's volume and pan formulas as plain calculations, with no engine context. Fixed
 * rows pin the boundary values, and a sweep over distance checks the curve between them. Fixed
 * expectations are compared to three decimals.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Audio;

public class AudioMathTests
{
    /// <summary>
    /// Linear rolloff at 26 m between 2 and 50 gives 1 - 24/48 = 0.5; logarithmic at 4 m gives 2/4
    /// = 0.5. Reaching the maximum outranks being within the minimum, so 0, 0, 0 is silent.
    /// Negative and NaN distances count as close.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 50f, AudioRolloff.Linear, 1f)]
    [InlineData(2f, 2f, 50f, AudioRolloff.Linear, 1f)]
    [InlineData(26f, 2f, 50f, AudioRolloff.Linear, 0.5f)]
    [InlineData(49.99f, 2f, 50f, AudioRolloff.Linear, 0.0002f)]
    [InlineData(50f, 2f, 50f, AudioRolloff.Linear, 0f)]
    [InlineData(500f, 2f, 50f, AudioRolloff.Linear, 0f)]
    [InlineData(-3f, 2f, 50f, AudioRolloff.Linear, 1f)]
    [InlineData(float.NaN, 2f, 50f, AudioRolloff.Linear, 1f)]
    [InlineData(4f, 2f, 50f, AudioRolloff.Logarithmic, 0.5f)]
    [InlineData(1f, 2f, 50f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(50f, 2f, 50f, AudioRolloff.Logarithmic, 0f)]
    [InlineData(2.9f, 5f, 3f, AudioRolloff.Linear, 1f)] // maximum below minimum: a hard edge at the maximum
    [InlineData(3f, 5f, 3f, AudioRolloff.Linear, 0f)]
    [InlineData(0f, 0f, 0f, AudioRolloff.Linear, 0f)]
    [InlineData(1f, 0f, 10f, AudioRolloff.Logarithmic, 0f)]
    public void Distance_volume_edges(float distance, float min, float max, AudioRolloff rolloff, float expected) =>
        Assert.Equal(expected, AudioMath.DistanceVolume(distance, min, max, rolloff), 3);

    [Theory]
    [InlineData(AudioRolloff.Linear)]
    [InlineData(AudioRolloff.Logarithmic)]
    public void Distance_volume_never_rises_with_distance_and_stays_in_range(AudioRolloff rolloff)
    {
        float last = 1f;
        for (float d = 0f; d <= 80f; d += 0.05f)
        {
            float v = AudioMath.DistanceVolume(d, 3f, 60f, rolloff);
            Assert.InRange(v, 0f, 1f);
            // The small allowance absorbs float rounding. The sweep runs on past the 60 m maximum,
            // so the drop to zero is covered too.
            Assert.True(v <= last + 1e-6f, $"volume rose at {d} m");
            last = v;
        }
    }

    /// <summary>
    /// An offset of (3, 0, 3) has length 4.243, so its share along the right axis is 3/4.243 =
    /// 0.7071. A source exactly at the listener must give 0 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1f)]
    [InlineData(-5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 3f, 0.7071f)]
    public void Pan_follows_the_listeners_right_axis(float x, float y, float z, float expected) =>
        Assert.Equal(expected, AudioMath.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z)), 3);
}
