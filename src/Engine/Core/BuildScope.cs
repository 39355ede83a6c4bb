namespace Jetbrawl.Engine;

/// <summary>Ends an <see cref="EngineContext.BeginBuild"/> scope when disposed.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly EngineContext ctx;

    internal BuildScope(EngineContext ctx)
    {
        this.ctx = ctx;
        ctx.buildDepth++;
    }

    /// <summary>Wakes the components created inside the scope.</summary>
    public void Dispose() => ctx.EndBuild();
}
