/*
 * Applies a graphics level to a fresh RenderQuality and checks surface detail, sun shadow map size
 * and soft shadows as one tuple, then applies Low to the same instance, so a setting left over
 * from a higher level would fail the test.
 */
namespace Jetbrawl.Engine.Tests;

public sealed class RenderQualityTests
{
    [Theory]
    [InlineData(GraphicsQuality.Low, false, 0, false)]
    [InlineData(GraphicsQuality.Medium, true, 0, false)]
    [InlineData(GraphicsQuality.High, true, RenderQuality.HighShadowMapSize, true)]
    [InlineData(GraphicsQuality.Auto, true, RenderQuality.HighShadowMapSize, true)]
    public void Each_level_sets_the_surface_detail_and_the_sun_shadow_map(GraphicsQuality level, bool detail, int shadowMap, bool soft)
    {
        var q = new RenderQuality();
        q.Apply(level);
        Assert.Equal((detail, shadowMap, soft), (q.SurfaceDetail, q.ShadowMapSize, q.SoftShadows));
        // Going down again turns the extras off.
        q.Apply(GraphicsQuality.Low);
        Assert.Equal((false, 0, false), (q.SurfaceDetail, q.ShadowMapSize, q.SoftShadows));
    }
}
