/*
 * Pins down numbers that other code relies on: how GeneralUtils narrows floats and doubles to a
 * byte or a short, which value each enum member has, and the defaults of a new match
 * configuration. The narrowing tests run each value through both the float and the double
 * overload.
 */
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests;

public class WirePackingTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(254.99f, 254)]
    [InlineData(255f, 255)]
    [InlineData(255.5f, 255)]
    [InlineData(256f, 255)]
    [InlineData(1e9f, 255)]
    [InlineData(12.7f, 12)]
    [InlineData(0.999f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(-300f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    [InlineData(float.NegativeInfinity, 0)]
    public void ByteIt_clamps_to_a_byte_and_truncates_toward_zero(float value, int expected)
    {
        Assert.Equal((byte)expected, GeneralUtils.ByteIt(value));
        Assert.Equal((byte)expected, GeneralUtils.ByteIt((double)value));
    }

    /// <summary>
    /// Truncation goes toward zero, not down: -12.9 becomes -12, where a floor would give -13.
    /// Values past either end stop at the limit instead of wrapping, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(12.9f, 12)]
    [InlineData(-12.9f, -12)]
    [InlineData(-0.7f, 0)]
    [InlineData(32767f, 32767)]
    [InlineData(32767.5f, 32767)]
    [InlineData(40000f, 32767)]
    [InlineData(-32768f, -32768)]
    [InlineData(-32768.5f, -32768)]
    [InlineData(-40000f, -32768)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32768)]
    public void ShortIt_clamps_to_a_signed_short_and_truncates_toward_zero(float value, int expected)
    {
        Assert.Equal((short)expected, GeneralUtils.ShortIt(value));
        Assert.Equal((short)expected, GeneralUtils.ShortIt((double)value));
    }

    [Fact]
    public void Doubles_are_truncated_without_rounding_through_float_first()
    {
        // The nearest float to 100.99999999 is 101, so a detour through float would return 101
        // instead of 100. The negative value below would likewise become -20001.
        Assert.Equal(100, GeneralUtils.ByteIt(100.99999999));
        Assert.Equal(-20000, GeneralUtils.ShortIt(-20000.999999));
        Assert.Equal(7, GeneralUtils.ByteIt(7));
    }

    [Theory]
    [InlineData(34, "QuorvelHouse")]
    [InlineData(0, "Proto01")]
    [InlineData(21, "Empty")]
    [InlineData(40, "Town3")]
    public void Map_values_name_their_scenes(int value, string scene)
    {
        // An undefined enum value prints as its number, so a removed or renumbered member fails
        // here.
        Assert.Equal(scene, ((MapID)value).ToString());
    }

    [Fact]
    public void The_vocabulary_has_its_fixed_values()
    {
        Assert.Equal(41, Enum.GetValues<MapID>().Length);
        // Enum.GetValues returns the values in ascending order, so these comparisons fail on a
        // gap, an added member or two members with the same value.
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<GameMode>().Select(m => (int)m));
        Assert.Equal([0, 1, 2], Enum.GetValues<TeamID>().Select(m => (int)m));
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<VehicleType>().Select(m => (int)m));
        Assert.Equal(1, (int)CameraMode.TPS);
        Assert.Equal(1, (int)CamMode.TPSnear);
    }

    [Fact]
    public void A_fresh_match_configuration_has_the_default_period_no_saved_world_and_free_for_all()
    {
        var config = new GameConfigData();
        Assert.Equal(210, config.levelDuration);
        Assert.Null(config.savedGame.items);
        Assert.Equal(GameMode.PvP, config.gameMode);
    }
}
