namespace Jetbrawl.Engine;

/// <summary>
/// The options screen's settings, read from and written to the <see cref="SettingsStore"/> of the context.
/// Every read checks the stored value: a missing, damaged or out-of-range value gives the option's default,
/// so a bad file never breaks the game. Every set writes at once and raises <see cref="Changed"/> with the
/// stored key, so the window, the mixer and the interface apply it in the same frame.
/// Percentages are stored as whole numbers (100 = 100 %).
/// </summary>
public sealed class PlayerOptions
{
    // Stored keys.
    public const string WindowModeKey = "WindowMode";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string FrameCapKey = "FrameCap";
    public const string VSyncKey = "VSync";
    public const string MasterVolumeKey = "MasterVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string MouseSensitivityKey = "MouseSensitivity";
    public const string InvertMouseKey = "InvertMouse";
    public const string GraphicsQualityKey = "GraphicsQuality";
    public const string InterfaceScaleKey = "InterfaceScale";
    public const string ColourBlindPaletteKey = "ColourBlindPalette";
    public const string LanguageKey = "Language";
    public const string ShowTouchControlsKey = "ShowTouchControls";
    public const string GamepadDeadZoneKey = "GamepadDeadZone";
    public const string GamepadSensitivityKey = "GamepadSensitivity";
    public const string HostOnLanKey = "HostOnLan";

    /// <summary>Frame caps offered; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 240, 0];

    /// <summary>Window sizes offered for the windowed mode.</summary>
    public static readonly IReadOnlyList<(int width, int height)> Resolutions =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>Smallest and largest window the game accepts, pixels.</summary>
    public const int MinWindowWidth = 640, MinWindowHeight = 360, MaxWindowSide = 8192;

    /// <summary>Window size of a fresh profile.</summary>
    public const int DefaultWindowWidth = 1280, DefaultWindowHeight = 720;

    /// <summary>Frame cap of a fresh profile.</summary>
    public const int DefaultFrameCap = 60;

    /// <summary>Interface scale range and step, percent.</summary>
    public const int MinInterfaceScale = 75, MaxInterfaceScale = 150, InterfaceScaleStep = 5;

    /// <summary>Mouse and gamepad sensitivity range, percent.</summary>
    public const int MinSensitivity = 10, MaxSensitivity = 300;

    /// <summary>Largest gamepad stick dead zone, percent of the stick's travel.</summary>
    public const int MaxDeadZone = 50;

    /// <summary>Dead zone of a fresh profile, percent.</summary>
    public const int DefaultDeadZone = 15;

    /// <summary>Music starts quieter than the effects.</summary>
    public const int DefaultMusicVolume = 70;

    private readonly SettingsStore store;

    // What the store holds for each key read so far; every write through this object refreshes it. The game
    // reads some options every frame (the side colours), and only this object writes these keys.
    private readonly Dictionary<string, (bool has, int? number, string? text)> cache = new(StringComparer.Ordinal);

    /// <summary>Options over <paramref name="store"/>.</summary>
    public PlayerOptions(SettingsStore store) => this.store = store;

    /// <summary>The options of the current context, over its settings store.</summary>
    public static PlayerOptions Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var o = ctx.GetService<PlayerOptions>();
            var store = SettingsStore.Ensure();
            if (o != null && o.store == store) return o;
            o = new PlayerOptions(store);
            ctx.SetService(o);
            return o;
        }
    }

    /// <summary>An option changed; the argument is its stored key.</summary>
    public event Action<string>? Changed;

    /// <summary>Windowed or borderless full screen.</summary>
    public WindowMode WindowMode
    {
        get => Enum(WindowModeKey, WindowMode.Windowed);
        set => SetInt(WindowModeKey, (int)value);
    }

    /// <summary>The windowed size, remembered across starts (the last size the player left the window at).</summary>
    public (int width, int height) WindowSize
    {
        get
        {
            int w = Ranged(WindowWidthKey, DefaultWindowWidth, MinWindowWidth, MaxWindowSide);
            int h = Ranged(WindowHeightKey, DefaultWindowHeight, MinWindowHeight, MaxWindowSide);
            return (w, h);
        }
        set
        {
            int w = Math.Clamp(value.width, MinWindowWidth, MaxWindowSide), h = Math.Clamp(value.height, MinWindowHeight, MaxWindowSide);
            if (WindowSize == (w, h) && Has(WindowWidthKey)) return;
            store.SetInt(WindowWidthKey, w);
            store.SetInt(WindowHeightKey, h);
            cache.Remove(WindowWidthKey);
            cache.Remove(WindowHeightKey);
            Changed?.Invoke(WindowWidthKey);
        }
    }

    /// <summary>Frames per second at most; 0 for no cap. Only the values of <see cref="FrameCaps"/> are kept.</summary>
    public int FrameCap
    {
        get
        {
            int v = Int(FrameCapKey, DefaultFrameCap);
            return FrameCaps.Contains(v) ? v : DefaultFrameCap;
        }
        set => SetInt(FrameCapKey, FrameCaps.Contains(value) ? value : DefaultFrameCap);
    }

    /// <summary>Wait for the monitor's refresh before showing a frame.</summary>
    public bool VSync { get => Flag(VSyncKey, false); set => SetInt(VSyncKey, value ? 1 : 0); }

    /// <summary>Volume of everything, percent.</summary>
    public int MasterVolume { get => Ranged(MasterVolumeKey, 100, 0, 100); set => SetInt(MasterVolumeKey, Math.Clamp(value, 0, 100)); }

    /// <summary>Volume of the sound effects, percent of the master volume.</summary>
    public int EffectsVolume { get => Ranged(EffectsVolumeKey, 100, 0, 100); set => SetInt(EffectsVolumeKey, Math.Clamp(value, 0, 100)); }

    /// <summary>Volume of the music, percent of the master volume.</summary>
    public int MusicVolume { get => Ranged(MusicVolumeKey, DefaultMusicVolume, 0, 100); set => SetInt(MusicVolumeKey, Math.Clamp(value, 0, 100)); }

    /// <summary>Mouse look speed, percent.</summary>
    public int MouseSensitivity
    {
        get => Ranged(MouseSensitivityKey, 100, MinSensitivity, MaxSensitivity);
        set => SetInt(MouseSensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    /// <summary>Moving the mouse forward looks down.</summary>
    public bool InvertMouse { get => Flag(InvertMouseKey, false); set => SetInt(InvertMouseKey, value ? 1 : 0); }

    /// <summary>The chosen detail (may be <see cref="GraphicsQuality.Auto"/>).</summary>
    public GraphicsQuality GraphicsQuality
    {
        get => Enum(GraphicsQualityKey, GraphicsQuality.Auto);
        set => SetInt(GraphicsQualityKey, (int)value);
    }

    /// <summary>Interface size, percent of the fitted layout, in steps of 5.</summary>
    public int InterfaceScale
    {
        get
        {
            int v = Ranged(InterfaceScaleKey, 100, MinInterfaceScale, MaxInterfaceScale);
            return v / InterfaceScaleStep * InterfaceScaleStep;
        }
        set => SetInt(InterfaceScaleKey, Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) / InterfaceScaleStep * InterfaceScaleStep);
    }

    /// <summary>Team colours, kill lines, markers and the minimap use colours told apart with any colour vision.</summary>
    public bool ColourBlindPalette { get => Flag(ColourBlindPaletteKey, false); set => SetInt(ColourBlindPaletteKey, value ? 1 : 0); }

    /// <summary>The chosen language's two-letter code ("en", "ru"), or "" when the player has not chosen (the device's language).</summary>
    public string Language
    {
        get
        {
            var v = Str(LanguageKey);
            return v is "en" or "ru" ? v : "";
        }
        set
        {
            var v = value is "en" or "ru" ? value : "";
            if (Str(LanguageKey) == v && Has(LanguageKey)) return;
            store.SetString(LanguageKey, v);
            cache.Remove(LanguageKey);
            Changed?.Invoke(LanguageKey);
        }
    }

    /// <summary>Show the on-screen touch controls on the desktop too.</summary>
    public bool ShowTouchControls { get => Flag(ShowTouchControlsKey, false); set => SetInt(ShowTouchControlsKey, value ? 1 : 0); }

    /// <summary>
    /// The room server a window starts for itself listens on the local network too, so other machines can join its
    /// rooms; off, it listens on this machine only. Taken when the window starts that server.
    /// </summary>
    public bool HostOnLan { get => Flag(HostOnLanKey, false); set => SetInt(HostOnLanKey, value ? 1 : 0); }

    /// <summary>Stick travel ignored around the centre, percent.</summary>
    public int GamepadDeadZone { get => Ranged(GamepadDeadZoneKey, DefaultDeadZone, 0, MaxDeadZone); set => SetInt(GamepadDeadZoneKey, Math.Clamp(value, 0, MaxDeadZone)); }

    /// <summary>Gamepad look speed, percent.</summary>
    public int GamepadSensitivity
    {
        get => Ranged(GamepadSensitivityKey, 100, MinSensitivity, MaxSensitivity);
        set => SetInt(GamepadSensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    /// <summary>Puts every option back to its default (the window size and language stay).</summary>
    public void ResetToDefaults()
    {
        foreach (var key in new[] { WindowModeKey, FrameCapKey, VSyncKey, MasterVolumeKey, EffectsVolumeKey, MusicVolumeKey,
                     MouseSensitivityKey, InvertMouseKey, GraphicsQualityKey, InterfaceScaleKey, ColourBlindPaletteKey,
                     ShowTouchControlsKey, GamepadDeadZoneKey, GamepadSensitivityKey, HostOnLanKey })
        {
            if (!Has(key)) continue;
            store.DeleteKey(key);
            cache.Remove(key);
            Changed?.Invoke(key);
        }
    }

    private (bool has, int? number, string? text) Raw(string key)
    {
        if (cache.TryGetValue(key, out var r)) return r;
        int number = store.GetInt(key, int.MinValue);
        const string none = "\0";
        string text = store.GetString(key, none);
        r = (store.HasKey(key), number == int.MinValue ? null : number, text == none ? null : text);
        cache[key] = r;
        return r;
    }

    private bool Has(string key) => Raw(key).has;

    private int Int(string key, int fallback) => Raw(key).number ?? fallback;

    private string Str(string key) => Raw(key).text ?? "";

    private void SetInt(string key, int value)
    {
        if (Has(key) && Int(key, 0) == value) return;
        store.SetInt(key, value);
        cache.Remove(key);
        Changed?.Invoke(key);
    }

    private int Ranged(string key, int fallback, int min, int max)
    {
        if (!Has(key)) return fallback;
        int v = Int(key, int.MinValue);
        return v >= min && v <= max ? v : fallback;
    }

    private bool Flag(string key, bool fallback) => Ranged(key, fallback ? 1 : 0, 0, 1) == 1;

    private T Enum<T>(string key, T fallback) where T : struct, System.Enum
    {
        int v = Int(key, int.MinValue);
        return System.Enum.IsDefined(typeof(T), v) ? (T)(object)v : fallback;
    }
}
