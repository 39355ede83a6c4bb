using System.Text.Json;

namespace Jetbrawl.Engine;

/// <summary>
/// Named actions and the keys, mouse buttons or wheel directions that trigger them. A binding is a
/// <see cref="KeyCode"/> name ("Space", "Mouse0") or <see cref="WheelUp"/> / <see cref="WheelDown"/>.
/// Saved as a JSON object of action name to a list of bindings.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Binding name of a wheel turn away from the player.</summary>
    public const string WheelUp = "WheelUp";

    /// <summary>Binding name of a wheel turn toward the player.</summary>
    public const string WheelDown = "WheelDown";

    /// <summary>File name of the key map in the data folder.</summary>
    public const string FileName = "keys.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, List<string>> actions = new(StringComparer.Ordinal);

    /// <summary>The game's default map: WASD, Space, left mouse fire, and so on.</summary>
    public static KeyBindings Defaults()
    {
        var b = new KeyBindings();
        b.Set("MoveForward", "W", "UpArrow");
        b.Set("MoveBack", "S", "DownArrow");
        b.Set("MoveLeft", "A", "LeftArrow");
        b.Set("MoveRight", "D", "RightArrow");
        b.Set("Jump", "Space");
        b.Set("Fire", "Mouse0");
        b.Set("Grenade", "G");
        b.Set("Vehicle", "F");
        b.Set("NextWeapon", "E", WheelUp);
        b.Set("PreviousWeapon", "Q", WheelDown);
        b.Set("SniperZoom", "Mouse1");
        b.Set("CameraDistance", "V");
        b.Set("CameraType", "C");
        b.Set("Chat", "T");
        b.Set("Pause", "Escape");
        b.Set("Ascend", "Space");
        b.Set("Descend", "LeftShift", "LeftControl");
        b.Set("Record", "F9");
        return b;
    }

    /// <summary>Bindings one action can hold (a main and a second key).</summary>
    public const int SlotsPerAction = 2;

    // Actions live in one of two situations; two actions can share a key without a clash when they are never
    // live together (Space jumps on foot and climbs in a helicopter). Actions not listed are live in both.
    private static readonly Dictionary<string, string> Situation = new(StringComparer.Ordinal)
    {
        ["Jump"] = "foot", ["Fire"] = "foot", ["Grenade"] = "foot", ["NextWeapon"] = "foot", ["PreviousWeapon"] = "foot",
        ["SniperZoom"] = "foot", ["Ascend"] = "vehicle", ["Descend"] = "vehicle",
    };

    /// <summary>A copy of this map.</summary>
    public KeyBindings Clone()
    {
        var c = new KeyBindings();
        foreach (var (a, l) in actions) c.actions[a] = l.ToList();
        return c;
    }

    /// <summary>
    /// Puts <paramref name="binding"/> in slot <paramref name="slot"/> of <paramref name="action"/> (null or "" clears
    /// the slot). A binding already in the action's other slot moves here; later slots close up when one is cleared.
    /// </summary>
    public void SetBinding(string action, int slot, string? binding)
    {
        if (slot < 0 || slot >= SlotsPerAction) throw new ArgumentOutOfRangeException(nameof(slot));
        if (!string.IsNullOrEmpty(binding) && !IsValidBinding(binding)) throw new ArgumentException($"'{binding}' is not a key", nameof(binding));
        var list = actions.TryGetValue(action, out var l) ? l : actions[action] = new List<string>();
        if (string.IsNullOrEmpty(binding))
        {
            if (slot < list.Count) list.RemoveAt(slot);
            return;
        }
        list.RemoveAll(b => string.Equals(b, binding, StringComparison.OrdinalIgnoreCase));
        if (slot < list.Count) list[slot] = binding;
        else list.Add(binding);
        if (list.Count > SlotsPerAction) list.RemoveRange(SlotsPerAction, list.Count - SlotsPerAction);
    }

    /// <summary>The other actions that share a binding with <paramref name="action"/> and are live at the same time.</summary>
    public IReadOnlyList<string> ConflictsOf(string action)
    {
        var mine = Of(action);
        var result = new List<string>();
        if (mine.Count == 0) return result;
        foreach (var (other, list) in actions)
        {
            if (other == action || !SameTime(action, other)) continue;
            if (list.Any(b => mine.Contains(b, StringComparer.OrdinalIgnoreCase))) result.Add(other);
        }
        return result;
    }

    private static bool SameTime(string a, string b)
    {
        bool ka = Situation.TryGetValue(a, out var sa), kb = Situation.TryGetValue(b, out var sb);
        return !ka || !kb || sa == sb;
    }

    /// <summary>Writes the map to <paramref name="path"/>; false (with a warning) when the file cannot be written.</summary>
    public bool Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, ToJson());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Key map {path} could not be written ({e.Message}); the keys last only for this run");
            return false;
        }
    }

    /// <summary>Every action name.</summary>
    public IEnumerable<string> Actions => actions.Keys;

    /// <summary>Bindings of an action (empty for an unknown action).</summary>
    public IReadOnlyList<string> Of(string action) => actions.TryGetValue(action, out var l) ? l : [];

    /// <summary>Replaces the bindings of an action.</summary>
    public void Set(string action, params string[] bindings) => actions[action] = bindings.ToList();

    /// <summary>True when <paramref name="binding"/> names a key, mouse button or wheel direction.</summary>
    public static bool IsValidBinding(string binding) =>
        binding == WheelUp || binding == WheelDown || TryParseKey(binding, out _);

    private static bool TryParseKey(string binding, out KeyCode key) =>
        Enum.TryParse(binding, ignoreCase: true, out key) && key != KeyCode.None && Enum.IsDefined(key) && !int.TryParse(binding, out _);

    /// <summary>True while any binding of the action is held (a wheel binding counts in the frame it turned).</summary>
    public bool IsHeld(InputState input, string action) => Any(action, b => Wheel(input, b) ?? Key(b, input.GetKey));

    /// <summary>True in the frame any binding of the action went down (or the wheel turned that way).</summary>
    public bool WentDown(InputState input, string action) => Any(action, b => Wheel(input, b) ?? Key(b, input.GetKeyDown));

    /// <summary>True in the frame a key binding of the action went up.</summary>
    public bool WentUp(InputState input, string action) => Any(action, b => Wheel(input, b) == null && Key(b, input.GetKeyUp));

    private bool Any(string action, Func<string, bool> test)
    {
        if (!actions.TryGetValue(action, out var list)) return false;
        foreach (var b in list) if (test(b)) return true;
        return false;
    }

    private static bool? Wheel(InputState input, string binding) => binding switch
    {
        WheelUp => input.MouseWheel > 0,
        WheelDown => input.MouseWheel < 0,
        _ => null,
    };

    private static bool Key(string binding, Func<KeyCode, bool> test) => TryParseKey(binding, out var k) && test(k);

    /// <summary>The map as JSON text.</summary>
    public string ToJson() => JsonSerializer.Serialize(actions, JsonOptions);

    /// <summary>
    /// Reads a map from JSON. Actions the text leaves out or binds to null keep their defaults; bindings
    /// that name no key are dropped with a warning. Throws <see cref="JsonException"/> for text that is not a map.
    /// </summary>
    public static KeyBindings FromJson(string json)
    {
        var read = JsonSerializer.Deserialize<Dictionary<string, List<string>>>(json, JsonOptions)
            ?? throw new JsonException("key map is empty");
        var result = Defaults();
        foreach (var (action, list) in read)
        {
            // null is not "no keys" (that is []): it is a hand edit gone wrong, and losing the action would
            // leave the player unable to, say, jump.
            if (list == null)
            {
                Log.Warning($"Key map: action '{action}' is bound to null; keeping its default keys");
                continue;
            }
            var valid = new List<string>();
            foreach (var b in list)
            {
                if (b != null && IsValidBinding(b)) valid.Add(b);
                else Log.Warning($"Key map: '{b}' for action '{action}' is not a key; ignored");
            }
            result.actions[action] = valid;
        }
        return result;
    }

    /// <summary>
    /// Loads the map from <paramref name="path"/>, writing the defaults there first when the file is
    /// missing. A file that cannot be read gives the defaults and is left as it is for the player to fix.
    /// </summary>
    public static KeyBindings LoadOrCreate(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                var defaults = Defaults();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.WriteAllText(path, defaults.ToJson());
                return defaults;
            }
            return FromJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Key map {path} could not be read ({e.Message}); using the default keys");
            return Defaults();
        }
    }
}
