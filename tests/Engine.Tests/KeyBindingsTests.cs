using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

public class KeyBindingsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "jetbrawl-keys-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, KeyBindings.FileName);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("MoveForward", "W")]
    [InlineData("MoveLeft", "A")]
    [InlineData("MoveBack", "S")]
    [InlineData("MoveRight", "D")]
    [InlineData("Jump", "Space")]
    [InlineData("Fire", "Mouse0")]
    [InlineData("Grenade", "G")]
    [InlineData("Vehicle", "F")]
    [InlineData("NextWeapon", "E")]
    [InlineData("PreviousWeapon", "Q")]
    [InlineData("SniperZoom", "Mouse1")]
    [InlineData("CameraDistance", "V")]
    [InlineData("Chat", "T")]
    [InlineData("Pause", "Escape")]
    public void Default_keys_trigger_their_actions(string action, string key)
    {
        var input = new InputState();
        var map = KeyBindings.Defaults();
        input.SetKey(Enum.Parse<KeyCode>(key), true);
        Assert.True(map.IsHeld(input, action));
        Assert.True(map.WentDown(input, action));
        input.BeginFrame();
        input.SetKey(Enum.Parse<KeyCode>(key), false);
        Assert.False(map.IsHeld(input, action));
        Assert.True(map.WentUp(input, action));
    }

    [Theory]
    [InlineData(1f, "NextWeapon", true)]
    [InlineData(1f, "PreviousWeapon", false)]
    [InlineData(-1f, "PreviousWeapon", true)]
    [InlineData(0f, "NextWeapon", false)]
    public void The_wheel_switches_weapons_in_the_frame_it_turns(float wheel, string action, bool expected)
    {
        var input = new InputState { MouseWheel = wheel };
        Assert.Equal(expected, KeyBindings.Defaults().WentDown(input, action));
        Assert.False(KeyBindings.Defaults().WentUp(input, action));
    }

    [Fact]
    public void A_missing_file_is_created_with_the_defaults_and_read_back_the_same()
    {
        var created = KeyBindings.LoadOrCreate(FilePath);
        Assert.True(File.Exists(FilePath));
        var again = KeyBindings.LoadOrCreate(FilePath);
        foreach (var action in created.Actions) Assert.Equal(created.Of(action), again.Of(action));
    }

    [Fact]
    public void A_players_file_rebinds_actions_keeps_defaults_for_the_rest_and_drops_unknown_keys()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, """{ "Fire": ["LeftControl", "NoSuchKey", "7"], "Jump": ["J"], }""");
        var map = KeyBindings.LoadOrCreate(FilePath);
        Assert.Equal(["LeftControl"], map.Of("Fire"));
        Assert.Equal(["J"], map.Of("Jump"));
        Assert.Equal(["G"], map.Of("Grenade"));
    }

    [Fact]
    public void An_action_bound_to_null_keeps_its_default_keys_with_a_warning_and_an_empty_list_unbinds()
    {
        Log.Echo = false;
        Log.Clear();
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, """{ "Jump": null, "Grenade": [], "Fire": ["K"] }""");
        var map = KeyBindings.LoadOrCreate(FilePath);
        Assert.Equal(["Space"], map.Of("Jump"));
        Assert.Empty(map.Of("Grenade"));
        Assert.Equal(["K"], map.Of("Fire"));
        Assert.Contains(Log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("'Jump' is bound to null", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_file_gives_the_defaults_and_is_left_for_the_player_to_fix()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "{ not json");
        var map = KeyBindings.LoadOrCreate(FilePath);
        Assert.Equal(["Mouse0"], map.Of("Fire"));
        Assert.Equal("{ not json", File.ReadAllText(FilePath));
    }

    [Fact]
    public void InputMap_reads_actions_from_the_current_context_with_its_own_map()
    {
        var ctx = EngineContext.CreateAndMakeCurrent("input map test");
        var map = KeyBindings.Defaults();
        map.Set("Fire", "K");
        InputMap.Use(map);
        ctx.Input.SetKey(KeyCode.K, true);
        Assert.True(InputMap.Get("Fire"));
        Assert.True(InputMap.GetDown("Fire"));
        Assert.False(InputMap.Get("Jump"));
        Assert.False(InputMap.Get("NoSuchAction"));
    }
}
