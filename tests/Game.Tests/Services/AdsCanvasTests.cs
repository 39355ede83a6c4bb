/*
 * Hits AdsCanvas billboards and collects the addresses they try to open. Application.UrlOpener is
 * static, so each test points it at its own list, which keeps a browser from starting, and Dispose
 * clears it again.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Services;

namespace Jetbrawl.Game.Tests.Services;

public sealed class AdsCanvasTests : IDisposable
{
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("ads canvas");
    private readonly List<string> opened = [];

    public AdsCanvasTests() => Application.UrlOpener = opened.Add;

    public void Dispose()
    {
        Application.UrlOpener = null;
        ctx.Shutdown();
    }

    private static AdsCanvas Board(string url)
    {
        var board = new GameObject("Billboard").AddComponent<AdsCanvas>();
        board.url = url;
        return board;
    }

    [Fact]
    public void The_first_hit_opens_the_page_once_and_takes_the_board_down()
    {
        var board = Board("https://jetbrawl.example/promo");
        // Healing reaches the board as well but must not count as a hit.
        board.Heal(50);
        Assert.Empty(opened);
        board.Damage(10, 7);
        Assert.Equal(["https://jetbrawl.example/promo"], opened);
        Assert.True(board.hasOpened);
        Assert.False(board.GameObject.ActiveSelf);
        board.Damage(10, 7);
        Assert.Single(opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    public void A_board_without_a_web_page_opens_nothing(string url)
    {
        var board = Board(url);
        board.Damage(10, 7);
        Assert.Empty(opened);
        // The two rows differ here: an empty address leaves hasOpened false, while the file
        // address sets it to true although nothing reaches the opener.
        Assert.Equal(url.Length > 0, board.hasOpened);
    }
}
