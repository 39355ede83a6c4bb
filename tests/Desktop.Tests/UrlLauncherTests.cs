/*
 * Checks which addresses `UrlLauncher` agrees to open and how it hands them to `xdg-open`. The
 * start information is only inspected; no process is started.
 */
using Jetbrawl.Desktop.Platform;

namespace Jetbrawl.Desktop.Tests;

public class UrlLauncherTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/\nrm -rf /", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened(string? url, bool allowed)
    {
        Assert.Equal(allowed, UrlLauncher.IsAllowed(url));
        // The filter and the launcher must agree: a refused address yields no start information.
        if (url != null) Assert.Equal(allowed, UrlLauncher.StartInfoFor(url) != null);
    }

    [Fact]
    public void The_address_reaches_xdg_open_as_one_argument_without_a_shell()
    {
        // The space, semicolon and `$(...)` would be split or run by a shell; here they must
        // arrive unchanged in a single argument list entry.
        const string url = "https://example.com/a b;$(reboot)";
        var psi = UrlLauncher.StartInfoFor(url)!;
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal([url], psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }
}
