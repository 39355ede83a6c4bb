namespace Jetbrawl.Game.Core;

/// <summary>
/// One game's own state, kept on its engine context instead of in statics: every simulated client of a
/// test runs its own context (often several on one thread), so each finds its own values and a fresh
/// context starts from the defaults, with nothing to reset by hand.
/// </summary>
public static class ContextState
{
    /// <summary>The calling game's <typeparamref name="T"/>, created on first use.</summary>
    public static T Of<T>() where T : class, new() => Of(EngineContext.Current, static () => new T());

    /// <summary>The <typeparamref name="T"/> of <paramref name="context"/>, created on first use.</summary>
    public static T Of<T>(EngineContext context) where T : class, new() => Of(context, static () => new T());

    /// <summary>The <typeparamref name="T"/> of <paramref name="context"/>, made by <paramref name="create"/> on first use.</summary>
    public static T Of<T>(EngineContext context, Func<T> create) where T : class
    {
        var state = context.GetService<T>();
        if (state == null)
        {
            state = create();
            context.SetService(state);
        }
        return state;
    }
}
