namespace Jetbrawl.Engine;

/// <summary>
/// Per-context driver of animators and legacy clip players: every frame after the every-frame
/// hooks, routines and delayed calls (<see cref="IEngineSystem.AfterUpdate"/>), so after-move
/// hooks see this frame's pose.
/// </summary>
internal sealed class AnimationSystem : IEngineSystem
{
    private readonly EngineContext ctx;
    private readonly List<Animator> animators = new();
    private readonly List<LegacyAnimation> players = new();
    private Animator[] animatorBuffer = [];
    private LegacyAnimation[] playerBuffer = [];

    private AnimationSystem(EngineContext ctx) => this.ctx = ctx;

    /// <summary>Runs before tweens and particles of the same phase.</summary>
    public int Order => -50;

    public static AnimationSystem For(EngineContext ctx)
    {
        return ctx.GetOrAddService(static c => new AnimationSystem(c));
    }

    public int AnimatorCount => animators.Count;

    public void Add(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    public void Remove(Animator a) => animators.Remove(a);
    public void Add(LegacyAnimation p) { if (!players.Contains(p)) players.Add(p); }
    public void Remove(LegacyAnimation p) => players.Remove(p);

    public void AfterUpdate()
    {
        float scaled = ctx.Time.DeltaTime, unscaled = ctx.Time.UnscaledDeltaTime;
        int n = Snapshot(animators, ref animatorBuffer);
        for (int i = 0; i < n; i++)
        {
            var a = animatorBuffer[i];
            animatorBuffer[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            a.Evaluate(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
        }
        n = Snapshot(players, ref playerBuffer);
        for (int i = 0; i < n; i++)
        {
            var p = playerBuffer[i];
            playerBuffer[i] = null!;
            if (!p.IsActiveAndEnabled) continue;
            p.Evaluate(p.UseUnscaledTime ? unscaled : scaled);
        }
    }

    // Handlers may add or remove animators while the frame runs; iterate a copy.
    private static int Snapshot<T>(List<T> list, ref T[] buffer)
    {
        if (buffer.Length < list.Count) buffer = new T[Math.Max(list.Count, buffer.Length * 2)];
        list.CopyTo(buffer);
        return list.Count;
    }
}
