namespace Jetbrawl.Engine;

/// <summary>
/// Detail switches the game sets for the machine it runs on and the renderer reads every frame. One per
/// engine context.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>Draw the blob shadows under objects that cast them.</summary>
    public bool Shadows { get; set; } = true;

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
