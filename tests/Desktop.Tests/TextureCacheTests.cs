using Jetbrawl.Desktop.Rendering;

namespace Jetbrawl.Desktop.Tests;

public class TextureCacheTests
{
    [Fact]
    public void A_smaller_copy_averages_each_block_and_never_mixes_two_tiles_of_an_atlas()
    {
        // A 4x4 picture of two 2-pixel-wide tiles side by side: black on the left, white on the right.
        const int n = 4;
        var src = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        for (int c = 0; c < 4; c++) src[(y * n + x) * 4 + c] = x < 2 ? (byte)0 : (byte)255;
        src[0] = 100; // one brighter red pixel in the bottom left block
        var half = TextureCache.Halve(src, n, n);
        Assert.Equal(2 * 2 * 4, half.Length);
        Assert.Equal(25, half[0]);
        Assert.Equal(0, half[1]);
        Assert.Equal(255, half[4]);
        Assert.Equal(0, half[8 + 1]);
        Assert.Equal(255, half[12 + 2]);
    }
}
