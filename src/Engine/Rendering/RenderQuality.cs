namespace Jetbrawl.Engine;

/// <summary>
/// Detail switches the game sets for the machine it runs on and the player's quality setting, read by the
/// renderer every frame. One per engine context; until the game applies a level, surfaces are detailed and
/// the blob shadows are drawn.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>Pixels a side of the sun's shadow map at medium quality: what software GL draws in about a millisecond.</summary>
    public const int MediumShadowMapSize = 1024;

    /// <summary>Pixels a side of the sun's shadow map at high quality.</summary>
    public const int HighShadowMapSize = 2048;

    /// <summary>
    /// Side of the sun's shadow map in pixels; 0 draws no sun shadows (the blob shadows stand in for them when
    /// <see cref="Shadows"/> is on).
    /// </summary>
    public int ShadowMapSize { get; set; }

    /// <summary>Soften the edges of sun shadows with several samples per pixel.</summary>
    public bool SoftShadows { get; set; }

    /// <summary>The level the switches were last set from with <see cref="Apply"/>.</summary>
    public GraphicsQuality Level { get; private set; } = GraphicsQuality.Low;

    /// <summary>Sets every switch for a quality level.</summary>
    public void Apply(GraphicsQuality level)
    {
        Level = level;
        SurfaceDetail = level >= GraphicsQuality.Medium;
        ShadowMapSize = level switch
        {
            GraphicsQuality.High => HighShadowMapSize,
            GraphicsQuality.Medium => MediumShadowMapSize,
            _ => 0,
        };
        SoftShadows = level == GraphicsQuality.High;
        Shadows = true;
        ParticleFraction = 1f;
    }

    /// <summary>Draw the blob shadows under objects that cast them.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Draw the detail of the map's surface materials (grain, joints, bricks); off, surfaces keep their colours only.</summary>
    public bool SurfaceDetail { get; set; } = true;

    /// <summary>Share of live particles drawn, from 0 to 1 (1 = all).</summary>
    public float ParticleFraction { get; set; } = 1f;

    /// <summary>Every n-th particle is drawn for the current <see cref="ParticleFraction"/>; 0 means none.</summary>
    public int ParticleStride => ParticleFraction >= 1f ? 1 : ParticleFraction <= 0f ? 0 : (int)MathF.Round(1f / ParticleFraction);

    /// <summary>The switches of <paramref name="ctx"/>, made with full detail on first use.</summary>
    public static RenderQuality Of(EngineContext ctx)
    {
        var q = ctx.GetService<RenderQuality>();
        if (q == null)
        {
            q = new RenderQuality();
            ctx.SetService(q);
        }
        return q;
    }

    /// <summary>The switches of the current context.</summary>
    public static RenderQuality Current => Of(EngineContext.Current);
}
