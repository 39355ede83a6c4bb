namespace Jetbrawl.Game.Core;

/// <summary>
/// The one live <typeparamref name="T"/> of the calling game (a map's manager, a long-lived controller), kept
/// on its engine context like <see cref="ContextState"/>: it publishes itself when it wakes and withdraws when
/// it is removed. A removed one, or one that belongs to another game's context, is never returned.
/// </summary>
public sealed class ContextInstance<T> where T : EngineObject
{
    private T? current;

    private static ContextInstance<T> Slot => ContextState.Of<ContextInstance<T>>();

    /// <summary>The live one of the calling game, or null.</summary>
    public static T? Get() => Slot.current is { IsRemoved: false } c && c.Context == EngineContext.Current ? c : null;

    /// <summary>Makes <paramref name="instance"/> the calling game's one.</summary>
    public static void Publish(T instance) => Slot.current = instance;

    /// <summary>Forgets <paramref name="instance"/> if it is still the calling game's one (a newer one stays); true if it was.</summary>
    public static bool Withdraw(T instance)
    {
        var slot = Slot;
        if (slot.current != instance) return false;
        slot.current = null;
        return true;
    }
}
