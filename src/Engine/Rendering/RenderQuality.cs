namespace Jetbrawl.Engine;

/// <summary>
/// Detail switches the game sets from the player's graphics quality (and, for "auto", the machine's tier)
/// and the renderer reads every frame. One per engine context.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>The quality in effect (never <see cref="GraphicsQuality.Auto"/>): the renderer picks shadow and material detail from it.</summary>
    public GraphicsQuality Level { get; private set; } = GraphicsQuality.High;

    /// <summary>Share of each camera's far distance that is drawn, from 0.1 to 1.</summary>
    public float DrawDistance { get; set; } = 1f;

    /// <summary>Sets every switch for <paramref name="level"/>; <see cref="GraphicsQuality.Auto"/> counts as high.</summary>
    public void Apply(GraphicsQuality level)
    {
        Level = level == GraphicsQuality.Auto ? GraphicsQuality.High : level;
        (Shadows, ParticleFraction, DrawDistance) = Level switch
        {
            GraphicsQuality.Low => (false, 0.5f, 0.55f),
            // Medium is what a desktop starts with: every particle, so hits and blasts read as they should.
            GraphicsQuality.Medium => (true, 1f, 0.8f),
            _ => (true, 1f, 1f),
        };
        SurfaceDetail = Level >= GraphicsQuality.Medium;
        // The sun's shadow map is the dearest thing software GL draws (a second pass and a wait for it before
        // the scene), so only high quality has it; medium keeps the blob shadows.
        ShadowMapSize = Level == GraphicsQuality.High ? HighShadowMapSize : 0;
        SoftShadows = Level == GraphicsQuality.High;
    }

    /// <summary>Pixels a side of the sun's shadow map at high quality.</summary>
    public const int HighShadowMapSize = 1024;

    /// <summary>
    /// Side of the sun's shadow map in pixels; 0 draws no sun shadows (the blob shadows stand in for them
    /// while <see cref="Shadows"/> is on).
    /// </summary>
    public int ShadowMapSize { get; set; }

    /// <summary>Soften the edges of sun shadows with several samples per pixel.</summary>
    public bool SoftShadows { get; set; }

    /// <summary>Draw the detail of the map's surface materials (grain, joints, bricks); off, surfaces keep their colours only.</summary>
    public bool SurfaceDetail { get; set; } = true;

    /// <summary>Draw the blob shadows under objects that cast them.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Share of live particles drawn, from 0 to 1 (1 = all).</summary>
    public float ParticleFraction { get; set; } = 1f;

    /// <summary>Every n-th particle is drawn for the current <see cref="ParticleFraction"/>; 0 means none.</summary>
    public int ParticleStride => ParticleFraction >= 1f ? 1 : ParticleFraction <= 0f ? 0 : (int)MathF.Round(1f / ParticleFraction);

    /// <summary>The switches of <paramref name="ctx"/>, made with full detail on first use.</summary>
    public static RenderQuality Of(EngineContext ctx)
    {
        return ctx.GetOrAddService(static _ => new RenderQuality());
    }

    /// <summary>The switches of the current context.</summary>
    public static RenderQuality Current => Of(EngineContext.Current);
}
