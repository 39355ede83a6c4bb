/*
 * Checks that player options have the right defaults, survive a restart, reject bad stored values
 * and announce changes. Each PlayerOptions wraps a SettingsStore on one file in a test folder;
 * calling Start again reopens that file, which stands for the next launch of the game. Start
 * records every store it opens so that Dispose can close them before the folder goes. The
 * corruption test writes to the store directly, past the setters, and compares Snapshot strings.
 */
using Jetbrawl.Tests;

namespace Jetbrawl.Engine.Tests;

public sealed class PlayerOptionsTests : IDisposable
{
    private readonly TestFolder folder = new("options");
    private readonly List<SettingsStore> opened = new();

    public PlayerOptionsTests() => Log.Echo = false;

    public void Dispose()
    {
        // Stores are closed first, so that no file in the folder is still open when the folder is
        // disposed. A store the test has already closed is disposed a second time here, so
        // SettingsStore.Dispose has to tolerate that.
        foreach (var s in opened) s.Dispose();
        folder.Dispose();
    }

    // A store file reopened as the next start would.
    private SettingsStore Start()
    {
        var s = SettingsStore.Open(folder.File("settings.db"));
        opened.Add(s);
        return s;
    }

    [Fact]
    public void A_fresh_profile_reads_every_default()
    {
        var o = new PlayerOptions(Start());
        Assert.Equal(WindowMode.Windowed, o.WindowMode);
        Assert.Equal((1280, 720), o.WindowSize);
        Assert.Equal(60, o.FrameCap);
        Assert.False(o.VSync);
        Assert.Equal((100, 100, 70), (o.MasterVolume, o.EffectsVolume, o.MusicVolume));
        Assert.Equal(100, o.MouseSensitivity);
        Assert.False(o.InvertMouse);
        Assert.Equal(GraphicsQuality.Auto, o.GraphicsQuality);
        Assert.Equal(100, o.InterfaceScale);
        Assert.False(o.ColourBlindPalette);
        Assert.Equal("", o.Language);
        Assert.False(o.ShowTouchControls);
        Assert.Equal((15, 100), (o.GamepadDeadZone, o.GamepadSensitivity));
    }

    /// <summary>
    /// Sets most options, closes the store, reopens the file and reads them back. EffectsVolume is
    /// left alone on purpose and must still read as its default of 100.
    /// </summary>
    [Fact]
    public void Changed_options_are_there_at_the_next_start_and_each_change_is_announced()
    {
        var first = new PlayerOptions(Start());
        var heard = new List<string>();
        first.Changed += heard.Add;
        first.WindowMode = WindowMode.Borderless;
        first.WindowSize = (1600, 900);
        first.FrameCap = 144;
        first.VSync = true;
        first.MasterVolume = 40;
        // Zero is a valid volume and must come back as 0, not be taken for a missing value and
        // replaced by the default of 70.
        first.MusicVolume = 0;
        first.MouseSensitivity = 250;
        first.InvertMouse = true;
        first.GraphicsQuality = GraphicsQuality.Low;
        first.InterfaceScale = 150;
        first.ColourBlindPalette = true;
        first.Language = "ru";
        first.GamepadDeadZone = 30;
        Assert.Contains(PlayerOptions.InterfaceScaleKey, heard);
        Assert.Contains(PlayerOptions.LanguageKey, heard);
        first.MasterVolume = 40;
        // Setting MasterVolume to the value it already has announces nothing, so its key is in the
        // list just once.
        Assert.Single(heard, PlayerOptions.MasterVolumeKey);
        // The first store is closed before the second opens the same file, so the values must come
        // from disk and not from the live object.
        opened[0].Dispose();

        var next = new PlayerOptions(Start());
        Assert.Equal(WindowMode.Borderless, next.WindowMode);
        Assert.Equal((1600, 900), next.WindowSize);
        Assert.Equal(144, next.FrameCap);
        Assert.True(next.VSync);
        Assert.Equal((40, 100, 0), (next.MasterVolume, next.EffectsVolume, next.MusicVolume));
        Assert.Equal(250, next.MouseSensitivity);
        Assert.True(next.InvertMouse);
        Assert.Equal(GraphicsQuality.Low, next.GraphicsQuality);
        Assert.Equal(150, next.InterfaceScale);
        Assert.True(next.ColourBlindPalette);
        Assert.Equal("ru", next.Language);
        Assert.Equal(30, next.GamepadDeadZone);
    }

    /// <summary>
    /// Pairs a key with a value that should be refused, either of the wrong type or outside the
    /// accepted values. Several sit just past a limit, such as 101 for a volume or 74 for a scale
    /// whose minimum is 75. The value is typed as object so that ints and strings share one table.
    /// </summary>
    public static TheoryData<string, object> CorruptValues => new()
    {
        { PlayerOptions.WindowModeKey, 7 },
        { PlayerOptions.WindowModeKey, "Borderless" },
        { PlayerOptions.WindowWidthKey, 10 },
        { PlayerOptions.WindowHeightKey, 99999 },
        { PlayerOptions.FrameCapKey, 59 },
        { PlayerOptions.FrameCapKey, -1 },
        { PlayerOptions.VSyncKey, 2 },
        { PlayerOptions.MasterVolumeKey, 101 },
        { PlayerOptions.MusicVolumeKey, "loud" },
        { PlayerOptions.MouseSensitivityKey, 0 },
        { PlayerOptions.GraphicsQualityKey, -3 },
        { PlayerOptions.InterfaceScaleKey, 300 },
        { PlayerOptions.InterfaceScaleKey, 74 },
        { PlayerOptions.LanguageKey, "klingon" },
        { PlayerOptions.LanguageKey, 5 },
        { PlayerOptions.GamepadDeadZoneKey, 90 },
    };

    /// <summary>
    /// A bad stored value is replaced by the default, not clamped: a stored scale of 300 reads as
    /// 100, whereas setting 400 through the property gives 150. Comparing whole snapshots also
    /// shows that one damaged key leaves the other options alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(CorruptValues))]
    public void A_damaged_or_out_of_range_value_falls_back_to_its_default(string key, object stored)
    {
        var store = Start();
        var defaults = Snapshot(new PlayerOptions(store));
        // The table holds just ints and strings, so the cast in the else branch is valid; another
        // type there would throw.
        if (stored is int i) store.SetInt(key, i);
        else store.SetString(key, (string)stored);
        Assert.Equal(defaults, Snapshot(new PlayerOptions(store)));
    }

    /// <summary>
    /// The setter clamps to 75..150 and keeps multiples of five: 97 becomes 95, 10 becomes 75 and
    /// 400 becomes 150.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(97, 95)]
    [InlineData(10, 75)]
    [InlineData(400, 150)]
    public void The_interface_scale_is_kept_in_range_and_in_steps_of_five(int set, int kept)
    {
        var o = new PlayerOptions(Start()) { InterfaceScale = set };
        Assert.Equal(kept, o.InterfaceScale);
    }

    [Fact]
    public void Reset_puts_the_options_back_but_keeps_the_window_size_and_language()
    {
        // Two options that reset must restore are changed together with the two it must leave as
        // the player set them.
        var o = new PlayerOptions(Start()) { InterfaceScale = 120, InvertMouse = true, Language = "ru", WindowSize = (1600, 900) };
        o.ResetToDefaults();
        Assert.Equal(100, o.InterfaceScale);
        Assert.False(o.InvertMouse);
        Assert.Equal("ru", o.Language);
        Assert.Equal((1600, 900), o.WindowSize);
    }

    /// <summary>
    /// Joins the options into one string so that a single comparison covers them. A new option has
    /// to be added here, or the corruption test will not notice when it changes.
    /// </summary>
    private static string Snapshot(PlayerOptions o) =>
        $"{o.WindowMode} {o.WindowSize} {o.FrameCap} {o.VSync} {o.MasterVolume} {o.EffectsVolume} {o.MusicVolume} {o.MouseSensitivity} " +
        $"{o.InvertMouse} {o.GraphicsQuality} {o.InterfaceScale} {o.ColourBlindPalette} '{o.Language}' {o.ShowTouchControls} {o.GamepadDeadZone} {o.GamepadSensitivity}";
}
