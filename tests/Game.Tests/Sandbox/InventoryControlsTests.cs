/*
 * Plays the sandbox inventory in a small hand-made scene: the game window, a floor and one
 * character. The constructor builds that scene and links the widget to the character's
 * PlayerInventaryManager, so a simulated click on an item goes through to hands and can place an
 * object. Tests then press buttons or call hands directly and read the result from the widget,
 * from hands or from the scene. Where layout or time matters, they advance the engine themselves
 * through EngineLoop.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Sandbox;

/// <summary>The inventory widget and the object controls of the in-match window, played without a room.</summary>
public sealed class InventoryControlsTests : IDisposable
{
    private readonly TestFolder folder = new("widget");
    private readonly EngineContext ctx;
    private readonly SettingsStore store;
    private readonly GameWindow window;
    private readonly PlayerInventaryManager hands;

    public InventoryControlsTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("widget");
        GameSession.Current.GameType = GameMode.Sandbox;
        // The settings live in a folder made for this test, so progress and purchases from other
        // runs do not affect which items are locked.
        store = SettingsStore.Open(folder.File("settings.db"));
        ctx.SetService(store);
        PhysicsWorld.Ensure();
        GameContent.RegisterAll(ctx);
        ProgressionSetup.Ensure();
        window = GameWindowLayout.Build(new GameObject("GameWindow"));
        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the zombie
        // test expects its zombie to stand.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        hands = ctx.Templates.Instantiate(CharacterTemplates.Default, Vector3.Zero, Quaternion.Identity).GetComponent<PlayerInventaryManager>()!;
        window.inventaryWidgetScript!.inventoryManager = hands;
        EngineLoop.RunFrames(ctx, 2);
    }

    public void Dispose()
    {
        // The order matters: the context goes first because it holds the store as a service, then
        // the store is closed, and the folder goes last because the database file is inside it.
        ctx.Shutdown();
        store.Dispose();
        folder.Dispose();
    }

    private InventaryWidget Widget => window.inventaryWidgetScript!;

    [Fact]
    public void Opening_twice_keeps_the_tabs_made_the_first_time_and_the_second_press_closes_it()
    {
        Widget.Show();
        Assert.True(Widget.IsOpen);
        // ToList takes a copy, so the later comparison is with the tabs as they were after the
        // first opening and not with the same live list.
        var tabs = Widget.tabs.ToList();
        Assert.Equal(DataModel.instance!.InventoryCategories.Length, tabs.Count);
        Assert.Equal(DataModel.instance.InventoryCategories[0].items.Count, Widget.items!.Count);
        // Show works as a toggle: called while the widget is open, it closes it.
        Widget.Show();
        Assert.False(Widget.IsOpen);
        Assert.Equal(tabs, Widget.tabs);
        tabs[2].button.SimulateClick();
        Assert.Equal("Buildings", Widget.CurrentCategory!.name);
    }

    [Fact]
    public void Every_tab_fits_in_the_window_and_the_zombies_tab_places_a_zombie_on_the_floor()
    {
        Widget.Show();
        // The rectangles are read only after a frame has run with the widget open.
        EngineLoop.RunFrames(ctx, 1);
        var panel = window.inventaryWidget!.Rect;
        Assert.Equal(InventaryWidget.WindowWidth, panel.Width);
        // Only the horizontal extent is checked; the message gives both spans so an overflow can
        // be measured from the failure.
        Assert.All(Widget.tabs, t => Assert.True(t.button.Rect.X >= panel.X && t.button.Rect.Right <= panel.Right,
            $"tab {t.button.Name} spans {t.button.Rect.X}..{t.button.Rect.Right}, the window {panel.X}..{panel.Right}"));

        var zombies = Widget.tabs.Single(t => t.button.Name == "tab_Zombies");
        zombies.button.SimulateClick();
        Assert.Equal(InventoryCategoryType.Zombies, Widget.CurrentCategory!.categoryType);
        Assert.Equal(BotTemplates.ZombieNames, Widget.items!.Select(i => i.item!.prefabName));
        Widget.items![0].button.SimulateClick();
        var zombie = Assert.Single(GameObject.FindObjectsOfType<Jetbrawl.Game.Modes.InvZombie>());
        Assert.Equal(0, zombie.Transform.Position.Y, 2);
        // A placed zombie is not counted among the sandbox objects, and it leaves no creation
        // pending in the player's hands.
        Assert.Empty(SandboxObjects.All());
        Assert.Equal(PlayerInventaryManager.NoPendingName, hands.myCurrentCreatingObjPrfName);
    }

    [Fact]
    public void A_locked_item_does_nothing_and_a_quick_second_press_waits_for_the_cover_to_lift()
    {
        Widget.Show();
        // Fills the item list directly, without going through a tab click. The test relies on this
        // category having at least one locked item, as First throws otherwise.
        Widget.CreateItems(DataModel.instance!.InventoryCategories.First(c => c.categoryType == InventoryCategoryType.Vehicles));
        var locked = Widget.items!.First(i => i.IsLocked);
        locked.button.SimulateClick();
        Assert.False(Widget.loadingLockPanel!.Visible);
        Assert.Equal(PlayerInventaryManager.NoPendingName, hands.myCurrentCreatingObjPrfName);

        Widget.CreateItems(DataModel.instance.InventoryCategories[0]);
        Widget.items![0].button.SimulateClick();
        Assert.True(Widget.loadingLockPanel.Visible);
        int crates = SandboxObjects.All().Count;
        Assert.Equal(1, crates);
        Widget.Show();
        // The cover from the first press is still up, so this press must not add a second object.
        Widget.items![1].button.SimulateClick();
        Assert.Single(SandboxObjects.All());
        double pressed = Time.timeAsDouble;
        Assert.True(EngineLoop.RunUntil(ctx, () => !Widget.loadingLockPanel.Visible, 200));
        // The wait is measured in engine time, with a small margin on either side of
        // SpawnLockSeconds because the cover is looked at between steps.
        Assert.InRange(Time.timeAsDouble - pressed, InventaryWidget.SpawnLockSeconds - 0.05, InventaryWidget.SpawnLockSeconds + 0.1);
    }

    [Fact]
    public void A_drag_of_100_pixels_turns_the_held_object_by_minus_20_5_degrees_and_vertical_drags_do_nothing()
    {
        var crate = ctx.Templates.Instantiate("Crate", new Vector3(0, 0, 3), Quaternion.Identity).GetComponent<InventoryObject>()!;
        hands.currentItemObject = crate;
        hands.SetRotationDelta(new Vector2(100, 0));
        // A drag of 100 pixels at -0.205 degrees each gives -20.5, which the Euler angle reports
        // as 339.5.
        Assert.Equal(360 - 20.5f, crate.Transform.EulerAngles.Y, 2);
        // The same angle is expected again, so a drag without a horizontal part neither turns the
        // object nor resets it.
        hands.SetRotationDelta(new Vector2(0, 300));
        Assert.Equal(360 - 20.5f, crate.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_sandbox_controls_start_with_only_select_shown()
    {
        // Nothing is held at the start, so deselecting, removing and rotating have no object to
        // act on and stay hidden.
        var c = window.inventoryInputController!;
        Assert.True(window.sandboxControls!.Visible);
        Assert.True(c.selectItemBtn!.Visible);
        Assert.False(c.deselectItemBtn!.Visible);
        Assert.False(c.removeItemBtn!.Visible);
        Assert.False(c.rotationPanel!.Visible);
    }

    [Fact]
    public void An_object_with_an_empty_template_name_reports_its_own_name_without_clone_marks_or_spaces()
    {
        // No template name is set, so prefabName has to come from the object's name: "Rubber
        // Duck(Clone)" loses the clone mark and then the space, giving "RubberDuck".
        var go = new GameObject("Rubber Duck(Clone)");
        var item = go.AddComponent<InventoryObject>();
        Assert.Equal("RubberDuck", item.prefabName);
        Assert.Equal(InventoryObject.DefaultSize, item.Size);
    }
}
