/*
 * Checks how GameLaunchOptions.Extract splits a command line: the game's own options become a
 * result object, and the remaining arguments come back in their old order through an out
 * parameter. A bad option gives a null result and a non-empty error text instead. The parsing
 * tests are pure calls on argument arrays. The last test also runs Apply, which writes to the
 * static GameController.gameConfigData, so it puts the old value back when it ends.
 */
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// --mode and --map each use up the argument after them while --bot stands alone, so three of
    /// the eight arguments remain. The mode is given in lower case and still matches TeamFight.
    /// </summary>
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

    /// <summary>
    /// Enum.TryParse by itself accepts numbers, signs, surrounding spaces and comma-joined names,
    /// so rows such as "+1", " 2" and "PvP,Sandbox" hold the parser to one exact name. The first
    /// row covers an option with no value after it.
    /// </summary>
    [Theory]
    [InlineData("--mode")]
    [InlineData("--mode", "Deathmatch")]
    [InlineData("--mode", "7")]
    [InlineData("--map", "Atlantis")]
    [InlineData("--map", "0")]
    [InlineData("--mode", "+1")]
    [InlineData("--mode", " 2")]
    [InlineData("--mode", "PvP,Sandbox")]
    [InlineData("--mode", "PvP ")]
    [InlineData("--mode", "")]
    [InlineData("--map", "Proto01,Dust2")]
    [InlineData("--map", "+0")]
    [InlineData("--bot-style", "1")]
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

    [Theory]
    [InlineData("idle", BotStyle.Idle)]
    [InlineData("Walk", BotStyle.Walk)]
    [InlineData("FIGHT", BotStyle.Fight)]
    public void The_bot_style_is_taken_by_name(string name, BotStyle expected)
    {
        var o = GameLaunchOptions.Extract(["--bot", "--bot-style", name, "--headless"], out var rest, out var error);
        Assert.Null(error);
        Assert.Equal(expected, o!.BotStyle);
        Assert.Equal(["--headless"], rest);
    }

    [Fact]
    public void Without_a_style_the_bot_walks_and_the_match_keeps_its_length()
    {
        var o = GameLaunchOptions.Extract(["--bot"], out _, out _)!;
        Assert.Equal(BotStyle.Walk, o.BotStyle);
        Assert.Null(o.MatchSeconds);
    }

    /// <summary>
    /// A match length counts as an effect but does not by itself join a match. 10 is the smallest
    /// value tried here, and 9 is refused in the table further down, so the lower limit lies
    /// between them.
    /// </summary>
    [Theory]
    [InlineData("60", 60.0)]
    [InlineData("10", 10.0)]
    [InlineData("90.5", 90.5)]
    public void Match_seconds_are_read_as_an_invariant_number(string text, double expected)
    {
        var o = GameLaunchOptions.Extract(["--match-seconds", text, "--dev"], out var rest, out var error);
        Assert.Null(error);
        Assert.Equal(expected, o!.MatchSeconds);
        Assert.True(o.HasEffect);
        Assert.False(o.JoinsMatch);
        Assert.Equal(["--dev"], rest);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a range check that only looks for values below the
    /// minimum would let it through.
    /// </summary>
    [Theory]
    [InlineData("--bot-style")]
    [InlineData("--bot-style", "run")]
    [InlineData("--bot-style", "1")]
    [InlineData("--match-seconds")]
    [InlineData("--match-seconds", "abc")]
    [InlineData("--match-seconds", "0")]
    [InlineData("--match-seconds", "-60")]
    [InlineData("--match-seconds", "9")]
    [InlineData("--match-seconds", "NaN")]
    [InlineData("--match-seconds", "Infinity")]
    [InlineData("--match-seconds", "1e9")]
    public void Bad_bot_styles_and_match_lengths_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(GameLaunchOptions.Extract(args, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Applying_match_seconds_sets_the_match_length_of_this_game_only()
    {
        var ctx = Jetbrawl.Engine.EngineContext.CreateAndMakeCurrent("launch");
        var before = GameController.gameConfigData;
        // The configuration is static and outlives the test, so it is restored even when an
        // assertion fails.
        try
        {
            GameController.gameConfigData = new GameConfigData();
            var o = GameLaunchOptions.Extract(["--match-seconds", "45"], out _, out _)!;
            Assert.True(o.Apply());
            Assert.Equal(45, GameController.gameConfigData.levelDuration);
        }
        finally
        {
            GameController.gameConfigData = before;
            ctx.Shutdown();
        }
    }
}
