/*
 * Checks CharacterStateCodec, which packs a character's state into seven shorts and unpacks it
 * again. The order is three position values, yaw, body value and two move values. Encode scales
 * each number and drops the remaining fraction, so a decoded value can be slightly nearer zero
 * than the one sent.
 */
using System.Numerics;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Tests.Character;

public sealed class StateStreamTests
{
    [Fact]
    public void Positions_are_sent_in_centimetres_and_clamped_to_the_16_bit_range()
    {
        var v = CharacterStateCodec.Encode(new Vector3(12.345f, -3.456f, 400f), 0, 0, Vector2.Zero);
        // Fractions are cut toward zero: 1234.5 becomes 1234 and -345.6 becomes -345. 400 m would
        // be 40000, so it stops at 32767.
        Assert.Equal(new short[] { 1234, -345, 32767 }, v[..3]);
        var (pos, _, _, _) = CharacterStateCodec.Decode(v);
        Assert.Equal(12.34f, pos.X, 3);
        Assert.Equal(-3.45f, pos.Y, 3);
        Assert.Equal(327.67f, pos.Z, 3);
    }

    /// <summary>
    /// Cutting 3599.6 to 3599 keeps a yaw just under a full turn from being sent as 3600.
    /// </summary>
    [Theory]
    [InlineData(359.96f, 3599, 359.9f)]
    [InlineData(0f, 0, 0f)]
    [InlineData(90.04f, 900, 90f)]
    public void Yaw_is_sent_in_tenths_of_a_degree(float yaw, short sent, float received)
    {
        var v = CharacterStateCodec.Encode(Vector3.Zero, yaw, 0, Vector2.Zero);
        Assert.Equal(sent, v[3]);
        Assert.Equal(received, CharacterStateCodec.Decode(v).yaw, 3);
    }

    [Fact]
    public void Seven_values_round_trip_in_their_order()
    {
        var v = CharacterStateCodec.Encode(new Vector3(-1.5f, 2.25f, 300.01f), 181.3f, -0.42f, new Vector2(-1f, 0.575f));
        // The body value is sent in tenths, -4.2 becoming -4, and the move direction in
        // hundredths, 57.5 becoming 57.
        Assert.Equal(new short[] { -150, 225, 30001, 1813, -4, -100, 57 }, v);
        var (pos, yaw, body, move) = CharacterStateCodec.Decode(v);
        Assert.Equal(new Vector3(-1.5f, 2.25f, 300.01f), pos, new VectorTolerance(0.0001f));
        Assert.Equal(181.3f, yaw, 3);
        Assert.Equal(-0.4f, body, 3);
        Assert.Equal(new Vector2(-1f, 0.57f), move);
    }

    [Fact]
    public void A_short_sample_is_refused()
    {
        Assert.Throws<ArgumentException>(() => CharacterStateCodec.Decode(new short[6]));
    }

    private sealed class VectorTolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors that differ slightly can still count as equal, and equal values must share a
        /// hash code, so it is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
