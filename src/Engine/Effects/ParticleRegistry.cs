namespace Jetbrawl.Engine;

/// <summary>The enabled emitters of one context, so the renderer finds them without searching every object.</summary>
internal sealed class ParticleRegistry
{
    public readonly List<ParticleEmitter> Emitters = new();

    public static ParticleRegistry For(EngineContext ctx)
    {
        return ctx.GetOrAddService(static _ => new ParticleRegistry());
    }
}
