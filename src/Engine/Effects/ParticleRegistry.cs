namespace Jetbrawl.Engine;

/// <summary>The enabled emitters of one context, so the renderer finds them without searching every object.</summary>
internal sealed class ParticleRegistry
{
    public readonly List<ParticleEmitter> Emitters = new();

    public static ParticleRegistry For(EngineContext ctx)
    {
        var r = ctx.GetService<ParticleRegistry>();
        if (r == null)
        {
            r = new ParticleRegistry();
            ctx.SetService(r);
        }
        return r;
    }
}
