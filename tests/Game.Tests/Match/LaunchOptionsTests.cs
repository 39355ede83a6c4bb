namespace Jetbrawl.Game.Tests.Match;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Mode_map_and_bot_are_taken_out_and_the_rest_is_left_in_order()
    {
        var o = GameLaunchOptions.Extract(["--headless", "--mode", "teamfight", "--map", "Dust2", "--bot", "--fps", "30"], out var rest, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(GameMode.TeamFight, o.Mode);
        Assert.Equal(MapID.Dust2, o.Map);
        Assert.True(o.Bot && o.JoinsMatch);
        Assert.Equal(["--headless", "--fps", "30"], rest);
    }

    [Theory]
    [InlineData("--mode")]
    [InlineData("--mode", "Deathmatch")]
    [InlineData("--mode", "7")]
    [InlineData("--map", "Atlantis")]
    [InlineData("--map", "0")]
    public void Missing_or_unknown_names_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(GameLaunchOptions.Extract(args, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Without_game_options_the_game_starts_at_the_menu()
    {
        var o = GameLaunchOptions.Extract(["--dev"], out var rest, out _)!;
        Assert.False(o.JoinsMatch);
        Assert.Equal(["--dev"], rest);
    }
}
