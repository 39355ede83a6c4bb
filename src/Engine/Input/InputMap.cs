namespace Jetbrawl.Engine;

/// <summary>
/// Named actions ("Fire", "Jump", "Pause", ...) read from the current context's input through the
/// key map, so game code asks for actions and never for keys. Each thread (context) has its own map,
/// the defaults until <see cref="Use"/> installs another.
/// </summary>
public static class InputMap
{
    [ThreadStatic] private static KeyBindings? bindings;

    /// <summary>The key map in use on this thread.</summary>
    public static KeyBindings Bindings => bindings ??= KeyBindings.Defaults();

    /// <summary>Installs a key map for this thread.</summary>
    public static void Use(KeyBindings map) => bindings = map;

    [ThreadStatic] private static string? path;

    /// <summary>The key map file: <see cref="KeyBindings.FileName"/> in the player's data folder unless another is set (development runs).</summary>
    public static string DefaultPath
    {
        get => path ?? Path.Combine(Application.PersistentDataPath, KeyBindings.FileName);
        set => path = value;
    }

    /// <summary>True while the action is held.</summary>
    public static bool Get(string action) => Bindings.IsHeld(EngineContext.Current.Input, action);

    /// <summary>True in the frame the action was pressed.</summary>
    public static bool GetDown(string action) => Bindings.WentDown(EngineContext.Current.Input, action);

    /// <summary>
    /// A movement axis in -1..1 from two actions (<paramref name="negative"/> and <paramref name="positive"/>),
    /// or the value a gamepad or bot set directly under <paramref name="axis"/>.
    /// </summary>
    public static float Axis(string axis, string negative, string positive)
    {
        var input = EngineContext.Current.Input;
        if (input.TryGetSetAxis(axis, out var v)) return v;
        return (Bindings.IsHeld(input, positive) ? 1f : 0f) - (Bindings.IsHeld(input, negative) ? 1f : 0f);
    }

    /// <summary>"Horizontal": the move-left and move-right actions, or a stick.</summary>
    public static float Horizontal => Axis("Horizontal", "MoveLeft", "MoveRight");

    /// <summary>"Vertical": the move-back and move-forward actions, or a stick.</summary>
    public static float Vertical => Axis("Vertical", "MoveBack", "MoveForward");

    /// <summary>True in the frame the action was released.</summary>
    public static bool GetUp(string action) => Bindings.WentUp(EngineContext.Current.Input, action);
}
