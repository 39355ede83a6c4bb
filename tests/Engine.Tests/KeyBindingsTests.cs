/*
 * Checks how named actions map to keys and how that map survives a round trip through a file. The
 * first class covers the default bindings, loading of missing, edited and broken files, and the
 * lookup through InputMap; the second covers editing slots, conflicts between actions, and saving.
 * Tests that touch the disk work inside a TestFolder, which Dispose releases; xUnit builds a new
 * class instance for each test case, so no case sees another's file. Key and wheel state is fed
 * straight into an InputState, with no window or device.
 */
using Jetbrawl.Engine;
using Jetbrawl.Tests;

namespace Jetbrawl.Engine.Tests;

public class KeyBindingsTests : IDisposable
{
    private readonly TestFolder folder = new("keys");

    // The data folder itself is not there yet: a first start makes it.
    private string dir => folder.File("data");
    private string FilePath => Path.Combine(dir, KeyBindings.FileName);

    public void Dispose() => folder.Dispose();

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
        // Held and edge states are checked separately: after the press both IsHeld and WentDown
        // are true. BeginFrame must come before the release, so that WentUp is read in a later
        // frame than the press.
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
        // The wheel has a sign but no held state: 1 fires NextWeapon, -1 fires PreviousWeapon and
        // 0 fires neither. WentUp stays false in these cases, so code that waits for a release
        // gets nothing from a wheel turn.
        var input = new InputState { MouseWheel = wheel };
        Assert.Equal(expected, KeyBindings.Defaults().WentDown(input, action));
        Assert.False(KeyBindings.Defaults().WentUp(input, action));
    }

    [Fact]
    public void A_missing_file_is_created_with_the_defaults_and_read_back_the_same()
    {
        var created = KeyBindings.LoadOrCreate(FilePath);
        Assert.True(File.Exists(FilePath));
        // The second call finds the file the first one wrote, so comparing the two maps action by
        // action proves that writing and parsing agree.
        var again = KeyBindings.LoadOrCreate(FilePath);
        foreach (var action in created.Actions) Assert.Equal(created.Of(action), again.Of(action));
    }

    [Fact]
    public void A_players_file_rebinds_actions_keeps_defaults_for_the_rest_and_drops_unknown_keys()
    {
        Directory.CreateDirectory(dir);
        // The trailing comma must be tolerated, since players edit this by hand. "7" is listed
        // because .NET enum parsing accepts digits as a numeric value; the loader has to reject it
        // along with the unknown name, leaving only LeftControl.
        File.WriteAllText(FilePath, """{ "Fire": ["LeftControl", "NoSuchKey", "7"], "Jump": ["J"], }""");
        var map = KeyBindings.LoadOrCreate(FilePath);
        Assert.Equal(["LeftControl"], map.Of("Fire"));
        Assert.Equal(["J"], map.Of("Jump"));
        Assert.Equal(["G"], map.Of("Grenade"));
    }

    [Fact]
    public void An_action_bound_to_null_keeps_its_default_keys_with_a_warning_and_an_empty_list_unbinds()
    {
        // The log is static, so it is cleared first; otherwise a warning left by an earlier test
        // could satisfy the last assertion.
        Log.Echo = false;
        Log.Clear();
        Directory.CreateDirectory(dir);
        // Null and an empty list mean different things: null counts as a mistake, keeps Space and
        // warns, while [] is a deliberate unbinding and leaves Grenade without keys.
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
        // The text must be unchanged after loading: writing the defaults over it would destroy the
        // player's bindings because of one typing error.
        Assert.Equal("{ not json", File.ReadAllText(FilePath));
    }

    [Fact]
    public void InputMap_reads_actions_from_the_current_context_with_its_own_map()
    {
        // InputMap takes no input argument and reads the current context, so the context must be
        // made current before the map is installed and the key is set.
        var ctx = EngineContext.CreateAndMakeCurrent("input map test");
        var map = KeyBindings.Defaults();
        map.Set("Fire", "K");
        InputMap.Use(map);
        ctx.Input.SetKey(KeyCode.K, true);
        Assert.True(InputMap.Get("Fire"));
        Assert.True(InputMap.GetDown("Fire"));
        Assert.False(InputMap.Get("Jump"));
        // An unknown action name reads as not held and does not throw.
        Assert.False(InputMap.Get("NoSuchAction"));
    }
}

public sealed class KeyRebindingTests : IDisposable
{
    private readonly TestFolder dir = new("rebind");

    public KeyRebindingTests() => Log.Echo = false;

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// MoveForward starts as [W, UpArrow]. The rows fit one rule: the new key is first taken out of
    /// its old place, then written to the slot, or appended when the slot is past the end. So W
    /// into slot 1 leaves [UpArrow], then gives [UpArrow, W], while UpArrow into slot 0 leaves [W],
    /// which is overwritten. An empty string and null both clear the slot.
    /// </summary>
    public static TheoryData<string, int, string?, string[]> Rebinds => new()
    {
        // action, slot, binding, the action's bindings after
        { "Jump", 0, "J", ["J"] },
        { "MoveForward", 0, "I", ["I", "UpArrow"] },
        { "MoveForward", 1, "Alpha8", ["W", "Alpha8"] },
        { "MoveForward", 1, "W", ["UpArrow", "W"] },
        { "MoveForward", 0, "UpArrow", ["UpArrow"] },
        { "MoveForward", 0, "", ["UpArrow"] },
        { "Grenade", 1, "Mouse2", ["G", "Mouse2"] },
        { "NextWeapon", 0, null, [KeyBindings.WheelUp] },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_binding_goes_into_its_slot_and_a_cleared_slot_closes_up(string action, int slot, string? binding, string[] after)
    {
        var map = KeyBindings.Defaults();
        map.SetBinding(action, slot, binding);
        Assert.Equal(after, map.Of(action));
    }

    [Theory]
    [InlineData("Fire", "G", new[] { "Grenade" })]
    [InlineData("MoveLeft", "D", new[] { "MoveRight" })]
    [InlineData("Jump", "LeftShift", new string[0])]      // Descend is live only in a vehicle, Jump only on foot
    [InlineData("Ascend", "G", new string[0])]            // Grenade is on foot only
    [InlineData("Chat", "Space", new[] { "Jump", "Ascend" })]
    public void A_key_used_by_another_live_action_is_a_conflict(string action, string key, string[] clashes)
    {
        var map = KeyBindings.Defaults();
        map.SetBinding(action, 0, key);
        // Both sides are sorted because the order of conflicts is not part of the contract. The
        // loop then checks the reverse direction: a clash must show up on both actions.
        Assert.Equal(clashes.OrderBy(c => c), map.ConflictsOf(action).OrderBy(c => c));
        foreach (var other in clashes) Assert.Contains(action, map.ConflictsOf(other));
    }

    [Fact]
    public void The_default_map_has_no_conflicts()
    {
        var map = KeyBindings.Defaults();
        // Jump and Ascend share Space by default, so this also holds the rule that actions which
        // are never live together may share a key.
        Assert.All(map.Actions, a => Assert.Empty(map.ConflictsOf(a)));
    }

    [Fact]
    public void A_rebound_map_is_written_to_keys_json_and_read_back_and_the_defaults_come_back_on_reset()
    {
        var path = Path.Combine(dir, KeyBindings.FileName);
        var map = KeyBindings.Defaults();
        map.SetBinding("Jump", 0, "J");
        // Fire has one default key, so slot 1 lies past the end and LeftControl is appended after
        // Mouse0.
        map.SetBinding("Fire", 1, "LeftControl");
        Assert.True(map.Save(path));
        var read = KeyBindings.LoadOrCreate(path);
        Assert.Equal(["J"], read.Of("Jump"));
        Assert.Equal(["Mouse0", "LeftControl"], read.Of("Fire"));
        Assert.True(KeyBindings.Defaults().Save(path));
        Assert.Equal(["Space"], KeyBindings.LoadOrCreate(path).Of("Jump"));
    }

    [Fact]
    public void A_binding_that_names_no_key_is_refused()
    {
        var map = KeyBindings.Defaults();
        Assert.Throws<ArgumentException>(() => map.SetBinding("Jump", 0, "Banana"));
        // The refusal must come before the map is changed, so the old key is still there after the
        // exception.
        Assert.Equal(["Space"], map.Of("Jump"));
    }
}
