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

    /// <summary>
    /// The gamepad's button for each action (not rebindable): A jumps (and climbs in a vehicle), B descends, X gets
    /// in or out, Y and LB switch weapons, RB throws a grenade, RT fires, LT zooms, the stick clicks switch the
    /// camera, Start pauses. The sticks move and look (see <see cref="GamepadInput"/>).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, KeyCode> PadButtons = new Dictionary<string, KeyCode>(StringComparer.Ordinal)
    {
        ["Jump"] = KeyCode.PadA, ["Ascend"] = KeyCode.PadA, ["Descend"] = KeyCode.PadB, ["Vehicle"] = KeyCode.PadX,
        ["NextWeapon"] = KeyCode.PadY, ["PreviousWeapon"] = KeyCode.PadLB, ["Grenade"] = KeyCode.PadRB,
        ["Fire"] = KeyCode.PadRT, ["SniperZoom"] = KeyCode.PadLT, ["CameraDistance"] = KeyCode.PadRS,
        ["CameraType"] = KeyCode.PadLS, ["Pause"] = KeyCode.PadStart,
    };

    private static bool Pad(string action, Func<KeyCode, bool> test) => PadButtons.TryGetValue(action, out var k) && test(k);

    /// <summary>True while the action is held (by its keys or its gamepad button).</summary>
    public static bool Get(string action)
    {
        var input = EngineContext.Current.Input;
        return Bindings.IsHeld(input, action) || Pad(action, input.GetKey);
    }

    /// <summary>True in the frame the action was pressed.</summary>
    public static bool GetDown(string action)
    {
        var input = EngineContext.Current.Input;
        return Bindings.WentDown(input, action) || Pad(action, input.GetKeyDown);
    }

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
    public static bool GetUp(string action)
    {
        var input = EngineContext.Current.Input;
        return Bindings.WentUp(input, action) || Pad(action, input.GetKeyUp);
    }
}
