/*
 * Checks how the game's arguments become DesktopOptions, without starting the game. Parse returns
 * null and a reason when it refuses the arguments, and otherwise returns the options with a null
 * error. The second class follows the profile name one step further, through StoreProfile, which
 * derives the name that settings are stored under.
 */
namespace Jetbrawl.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_open_the_menu_in_a_capped_1280x720_window()
    {
        var o = DesktopOptions.Parse([], out var error)!;
        Assert.Null(error);
        Assert.False(o.Headless);
        Assert.Equal("MainMenu", o.Scene);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Equal(DesktopOptions.DefaultTargetFps, o.TargetFps);
    }

    /// <summary>
    /// The mixed case of the inputs shows that case does not matter. Without the option the quality
    /// stays null, which keeps "not chosen" distinct from a chosen level.
    /// </summary>
    [Theory]
    [InlineData("low", Engine.GraphicsQuality.Low)]
    [InlineData("Medium", Engine.GraphicsQuality.Medium)]
    [InlineData("high", Engine.GraphicsQuality.High)]
    public void A_quality_is_read_by_name(string name, Engine.GraphicsQuality expected)
    {
        Assert.Equal(expected, DesktopOptions.Parse(["--quality", name], out _)!.Quality);
        Assert.Null(DesktopOptions.Parse([], out _)!.Quality);
    }

    [Fact]
    public void A_screenshot_run_keeps_its_file_and_frame_count()
    {
        var o = DesktopOptions.Parse(["--screenshot", "/tmp/x.png", "--frames", "30", "--dev"], out _)!;
        Assert.Equal("/tmp/x.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.True(o.Dev);
    }

    /// <summary>
    /// Covers missing values, values out of range or of the wrong kind, an unknown option and a
    /// pair that excludes each other (headless with a screenshot). Quality "1" is here because enum
    /// parsing in .NET accepts numbers, while this option takes names only.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot")]
    [InlineData("--size", "big")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--profile")]
    [InlineData("--profile", "../../etc/passwd")]
    [InlineData("--profile", "two words")]
    [InlineData("--server")]
    [InlineData("--server", "host:99999")]
    [InlineData("--server", ":5055")]
    [InlineData("--quality")]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality", "1")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// An address without a port gets 5055, as the second case shows.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.7:6000", "10.0.0.7", 6000)]
    [InlineData("game.example.org", "game.example.org", 5055)]
    [InlineData("localhost:5056", "localhost", 5056)]
    public void A_chosen_server_is_used_and_no_server_is_started_in_process(string text, string host, int port)
    {
        var o = DesktopOptions.Parse(["--server", text], out var error)!;
        Assert.Null(error);
        Assert.Equal((host, port), (o.ServerHost, o.ServerPort));
        Assert.True(o.ServerGiven);
    }

    [Fact]
    public void Without_a_chosen_server_the_game_uses_this_machine_on_the_default_port()
    {
        var o = DesktopOptions.Parse(["--profile", "second_player"], out _)!;
        Assert.Equal(("127.0.0.1", 5055), (o.ServerHost, o.ServerPort));
        // The host and port are filled in either way, so this flag is what tells a default from a
        // server the player named.
        Assert.False(o.ServerGiven);
        Assert.Equal("second_player", o.Profile);
    }
}

public class DevelopmentProfileTests
{
    /// <summary>
    /// A development run adds "-dev" to the profile, or uses "dev" when there is none. In the last
    /// case a name of 40 characters is cut to 36 before the 4 of "-dev" are added, so the result is
    /// 40 long and still a valid name.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--profile", "alice" }, null, "alice")]
    [InlineData(new[] { "--dev" }, null, "dev")]
    [InlineData(new[] { "--dev", "--profile", "alice" }, null, "alice-dev")]
    [InlineData(new[] { "--dev" }, "bob", "bob-dev")]
    [InlineData(new[] { "--dev", "--profile", "a234567890123456789012345678901234567890" }, null, "a23456789012345678901234567890123456-dev")]
    public void A_development_run_uses_a_profile_of_its_own(string[] args, string? environmentProfile, string? expected)
    {
        var o = DesktopOptions.Parse(args, out _)!;
        // The environment's profile is handed over only when the command line names none, so the
        // command line wins.
        var profile = o.StoreProfile(o.Profile == null ? environmentProfile : null);
        Assert.Equal(expected, profile);
        if (profile != null) Assert.True(Engine.SettingsStore.IsValidProfileName(profile));
    }
}
