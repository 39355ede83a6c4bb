namespace Jetbrawl.Engine;

/// <summary>Per-context clock of tweens: advances them after the every-frame hooks, before the after-move hooks.</summary>
internal sealed class TweenRunner : IEngineSystem
{
    private readonly EngineContext ctx;
    private readonly List<Tweener> running = new();
    private readonly List<Tweener> added = new();

    private TweenRunner(EngineContext ctx) => this.ctx = ctx;

    /// <summary>After animation, so a tween can move an animated object.</summary>
    public int Order => -40;

    public static TweenRunner For(EngineContext ctx)
    {
        return ctx.GetOrAddService(static c => new TweenRunner(c));
    }

    public IEnumerable<Tweener> All => running.Concat(added);

    // Tweens started while others run (from a completion call) join at the next frame.
    public void Add(Tweener t) => added.Add(t);

    public void AfterUpdate()
    {
        running.AddRange(added);
        added.Clear();
        float dt = ctx.Time.DeltaTime, udt = ctx.Time.UnscaledDeltaTime;
        for (int i = 0; i < running.Count; i++)
        {
            if (!running[i].Tick(dt, udt)) running[i] = null!;
        }
        running.RemoveAll(t => t == null);
    }
}
