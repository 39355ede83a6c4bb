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

    [Fact]
    public void A_screenshot_run_keeps_its_file_and_frame_count()
    {
        var o = DesktopOptions.Parse(["--screenshot", "/tmp/x.png", "--frames", "30", "--dev"], out _)!;
        Assert.Equal("/tmp/x.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.True(o.Dev);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot")]
    [InlineData("--size", "big")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
