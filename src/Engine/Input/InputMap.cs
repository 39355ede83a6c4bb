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

    /// <summary>The key map file in the player's data folder.</summary>
    public static string DefaultPath => Path.Combine(Application.PersistentDataPath, KeyBindings.FileName);

    /// <summary>True while the action is held.</summary>
    public static bool Get(string action) => Bindings.IsHeld(EngineContext.Current.Input, action);

    /// <summary>True in the frame the action was pressed.</summary>
    public static bool GetDown(string action) => Bindings.WentDown(EngineContext.Current.Input, action);

    /// <summary>True in the frame the action was released.</summary>
    public static bool GetUp(string action) => Bindings.WentUp(EngineContext.Current.Input, action);
}
