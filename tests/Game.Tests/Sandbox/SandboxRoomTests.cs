/*
 * Runs sandbox objects, vehicles and saved worlds through real rooms and checks what each player's
 * own engine context ends up with. Player makes a context and registers the templates in it, the
 * test then creates or joins a room, and code for one player runs through On or Do with that
 * player's context. A networked object has a separate copy in each context, tied together by its
 * view id, so CopyOn looks it up by that id. News needs time to cross the room, so checks on the
 * other side wait in room.Until, while the acting side can often be checked at once.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Tests.Integration;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Vehicles;
using static Jetbrawl.Game.Tests.Integration.RoomPlayers;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Sandbox;

/// <summary>Sandbox objects between two players over a real room server.</summary>
[Collection("room")]
public sealed class SandboxRoomTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no room or player carries over,
    /// and Dispose runs even when an assertion fails.
    /// </summary>
    private readonly RoomPlayers room = new();

    public void Dispose() => room.Dispose();

    private EngineContext Player(string nick)
    {
        Log.Echo = false;
        var ctx = room.Player(nick);
        SandboxTemplates.Register(ctx);
        VehicleTemplates.Register(ctx);
        return ctx;
    }

    /// <summary>
    /// Searches the catalogue for the category that lists the prefab, so a test names just the
    /// prefab. First throws when no category has it, which shows up a misspelt name at once.
    /// </summary>
    private static InventoryEntry Entry(string prefab)
    {
        var def = SandboxCatalogue.Categories.First(c => c.items.Any(i => i.prefab == prefab));
        return new InventoryEntry(prefab, 0, null, "") { category = def.categoryType, categoryId = def.id };
    }

    /// <summary>
    /// Instantiates inside the context of ctx, which makes that player the owner; the other player
    /// gets a copy that is not its own.
    /// </summary>
    private InventoryObject Spawn(EngineContext ctx, string prefab, Vector3 at) =>
        On(ctx, () => Network.Instantiate(prefab, at, Quaternion.Identity))!.GetComponent<InventoryObject>()!;

    /// <summary>
    /// Null means that the view id is unknown in that context, so the same call serves to wait for
    /// an arrival and to confirm a removal.
    /// </summary>
    private InventoryObject? CopyOn(EngineContext ctx, int viewId) => On(ctx, () => Network.Find(viewId)?.GetComponent<InventoryObject>());

    [Fact]
    public void A_barrel_bomb_on_the_master_removes_the_sandbox_objects_in_reach_for_everyone_but_not_a_held_one()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "blast");
        room.JoinRoom(b, "blast");
        var near = Spawn(a, "Crate", new Vector3(0, 0, 2f));
        var held = Spawn(a, "Crate", new Vector3(2f, 0, 0));
        var far = Spawn(a, "Crate", new Vector3(0, 0, 40f));
        // Without this wait, a null for the near crate on b could mean that it never arrived, not
        // that the blast removed it.
        room.Until(() => CopyOn(b, near.ViewId) != null && CopyOn(b, held.ViewId) != null && CopyOn(b, far.ViewId) != null, "b has the crates");
        Do(a, () =>
        {
            // The near and the held crate both lie 2 m from the bomb, inside its radius of 6, so
            // this flag is what spares the held one. The far crate, at 40 m, is spared by
            // distance.
            held.isSelected = true;
            var bomb = new GameObject("Bomb").AddComponent<Jetbrawl.Game.Weapons.BigBarrelBomb>();
            bomb.Transform.Position = Vector3.Zero;
            bomb.damageRadius = 6f;
            // The bomb was placed in this same frame, so the new positions are handed to physics
            // before the blast looks for what is in reach.
            Physics.SyncTransforms();
            bomb.DestroyInRadius();
        });
        room.Until(() => CopyOn(a, near.ViewId) == null && CopyOn(b, near.ViewId) == null, "the crate in reach is gone for both");
        Assert.NotNull(CopyOn(a, held.ViewId));
        Assert.NotNull(CopyOn(b, held.ViewId));
        Assert.NotNull(CopyOn(b, far.ViewId));
    }

    [Fact]
    public void Another_players_object_starts_its_velocity_fade_when_a_contact_ends_not_when_it_begins()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "fade");
        room.JoinRoom(b, "fade");
        var crate = Spawn(a, "Crate", new Vector3(0, 0, 3));
        room.Until(() => CopyOn(b, crate.ViewId) != null, "b has the crate");
        var copy = CopyOn(b, crate.ViewId)!;
        // The box below is placed relative to this copy, so the copy must have its body and have
        // stopped catching up with a's crate first.
        room.Until(() => On(b, () => copy.rb != null && Vector3.Distance(copy.Transform.Position, On(a, () => crate.Transform.Position)) < 0.05f), "b's copy rests where a's crate does");
        Assert.False(On(b, () => copy.IsMine));

        // Something of b's own lands on the copy and stays: a contact begins.
        var box = On(b, () =>
        {
            // A plain GameObject made in b's context, with no network view, so the contact exists
            // for b alone and a's crate is not touched by it.
            var go = new GameObject("Dropped");
            go.Transform.Position = copy.Transform.Position + new Vector3(0, 2, 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            return go.AddComponent<Rigidbody>();
        });
        // The box also has no speed at the moment it is made, 2 m up, so low speed alone proves
        // nothing. Being less than 1.5 m above the copy as well shows that it has fallen and come
        // to rest.
        room.Until(() => On(b, () => box.Transform.Position.Y < copy.Transform.Position.Y + 1.5f && box.Velocity.Length() < 0.05f), "the box rests on the copy");
        Assert.Null(On(b, () => copy.fadeVelCrt));

        // Taken away: the contact ends and the fade starts.
        Do(b, () =>
        {
            // The box jumps far out of reach and loses its speed, so the contact ends without a
            // push that could move the copy.
            box.Transform.Position = new Vector3(30, 5, 30);
            box.Velocity = Vector3.Zero;
        });
        room.Until(() => On(b, () => copy.fadeVelCrt != null), "the fade starts when the contact ends");
    }

    [Fact]
    public void Grabbing_takes_the_object_over_holds_it_kinematic_and_a_throw_sends_it_flying_at_the_minimum_strength()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "carry");
        room.JoinRoom(b, "carry");
        var crate = Spawn(a, "Crate", new Vector3(0, 0, 3.6f));
        room.Until(() => CopyOn(b, crate.ViewId) != null, "b has the crate");
        var grabber = room.Spawn(b, "Bolt", new Vector3(0, 0, 0));
        var hands = grabber.GetComponent<PlayerInventaryManager>()!;
        // Look down a little from the eyes, so the aim meets the crate's front face.
        Do(b, () => grabber.FPSCameraPosition!.LocalRotation = Quat.Euler(20, 0, 0));
        // Either sign will do: the body has gone to sleep, or it has dropped below 0.6 m and is as
        // good as on the floor.
        room.Until(() => On(a, () => crate.rb!.IsSleeping || crate.Transform.Position.Y < 0.6f), "the crate settles");
        // b's copy follows a's stream 0.2 s behind: aim only once it stands where a's crate rests.
        var mine = CopyOn(b, crate.ViewId)!;
        room.Until(() => Vector3.Distance(On(b, () => mine.Transform.Position), On(a, () => crate.Transform.Position)) < 0.05f, "b's copy rests where a's crate does");

        // Aim in the same frame as the grab: the frames run while waiting may have turned the head since.
        Do(b, () =>
        {
            grabber.FPSCameraPosition!.LocalRotation = Quat.Euler(20, 0, 0);
            hands.SelectItemInFront();
        });
        // The hold and the new parent are in place on b as soon as SelectItemInFront returns.
        // Ownership needs an exchange with the other side, so it is waited for below.
        Assert.Same(mine, hands.currentItemObject);
        Assert.Same(hands.SelectionPoint, mine.Transform.Parent);
        room.Until(() => On(b, () => mine.IsMine) && On(a, () => !crate.IsMine), "the ownership moves to b");
        room.Until(() => On(a, () => crate.isSelected), "a sees the crate held");
        // The held crate must be kinematic on both sides, or physics on one of them would pull it
        // away from the hand.
        Assert.True(On(b, () => mine.rb!.IsKinematic));
        Assert.True(On(a, () => crate.rb!.IsKinematic));
        Assert.True(On(b, () => grabber.GetComponentInChildren<InventoryConnectionLine>()!.IsShown));

        Do(b, () => hands.ThrowItem(0.05f));
        Assert.Null(hands.currentItemObject);
        Assert.Null(mine.Transform.Parent);
        Assert.False(On(b, () => mine.rb!.IsKinematic));
        // The strength of 0.05 passed in is raised to MinThrowStrength, so the speed is that
        // minimum times ThrowSpeed and not 0.05 times it. The comparison allows for rounding at
        // two decimals.
        Assert.Equal(PlayerInventaryManager.MinThrowStrength * PlayerInventaryManager.ThrowSpeed, On(b, () => mine.rb!.Velocity.Length()), 2);
        room.Until(() => On(a, () => !crate.isSelected), "a sees the crate let go");
        // Measured from where the crate rested before the grab; more than 2 m is farther than it
        // would get by just dropping from the hand.
        room.Until(() => On(a, () => Vector3.Distance(crate.Transform.Position, new Vector3(0, 0.5f, 3.6f)) > 2f), "a sees it fly");
    }

    [Fact]
    public void Only_the_owner_removes_an_object_and_the_delete_button_removes_it_for_everyone()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "remove");
        room.JoinRoom(b, "remove");
        var hero = room.Spawn(a, "Ranger", new Vector3(-5, 0, 0));
        var crate = Spawn(a, "Crate", new Vector3(5, 0, 5));
        room.Until(() => CopyOn(b, crate.ViewId) != null, "b has the crate");

        // At the map's object limit b asks every device, through its own character, to remove it to make room;
        // the owner's device does.
        var arena = On(a, () => new GameObject("ArenaScript").AddComponent<ArenaScript>());
        arena.maxInvObjectsCount = 1;
        var other = room.Spawn(b, "Bolt", new Vector3(-8, 0, 0));
        // The call reaches both games, but a owns the crate, so the removal is a's to make and b
        // then loses its copy through the room.
        Do(b, () => other.View!.RPC("RemoveObject", RpcTarget.All, crate.ViewId));
        room.Until(() => CopyOn(a, crate.ViewId) == null && CopyOn(b, crate.ViewId) == null, "the crate is gone everywhere");

        var barrel = Spawn(a, "Barrel", new Vector3(0, 0, 4));
        room.Until(() => CopyOn(b, barrel.ViewId) != null, "b has the barrel");
        var hands = hero.GetComponent<PlayerInventaryManager>()!;
        // Selects by view id, so the barrel need not be in front of the character and no aiming is
        // involved.
        Do(a, () => hands.SelectItemSync(barrel.ViewId, barrel.Transform.Position));
        Assert.Same(barrel, hands.currentItemObject);
        Do(a, () => hands.RemoveSelectedItem());
        Assert.Null(hands.currentItemObject);
        room.Until(() => CopyOn(b, barrel.ViewId) == null, "b sees the barrel deleted");
    }

    [Fact]
    public void At_the_object_limit_a_spawn_replaces_a_random_free_object_and_spares_held_ones()
    {
        var a = Player("a");
        room.CreateRoom(a, "limit");
        var arena = On(a, () => new GameObject("ArenaScript").AddComponent<ArenaScript>());
        Assert.Equal(100, arena.maxInvObjectsCount);
        Assert.Equal(10, arena.maxVehiclesCount);
        // Six equals the number of crates made below, so the scene is exactly full and the next
        // item has to push one out.
        arena.maxInvObjectsCount = 6;
        var hero = room.Spawn(a, "Ranger", new Vector3(0, 0, -10));
        var hands = hero.GetComponent<PlayerInventaryManager>()!;
        // The crates stand 3 m apart, at x from -8 to 7, so they do not touch one another.
        var crates = Enumerable.Range(0, 6).Select(i => Spawn(a, "Crate", new Vector3(i * 3 - 8, 0, 10))).ToList();

        Do(a, () => hands.CreateItem(Entry("Barrel")));
        room.Until(() => On(a, () => SandboxObjects.All().Any(o => o.prefabName == "Barrel")), "the barrel comes");
        // A little more time lets a late extra spawn or removal show up in the counts that follow.
        room.For(0.1);
        Assert.Equal(6, On(a, () => SandboxObjects.All().Count));
        // Six objects are left: the barrel and five crates. The victim is picked at random, so the
        // test counts the survivors and does not name them.
        Assert.Equal(5, crates.Count(c => !c.IsRemoved));
        var barrel = hands.currentItemObject!;
        Assert.Equal("Barrel", barrel.prefabName);
        Assert.True(barrel.isSelected);

        // Everything left is held: nothing can make room, and the new object comes anyway.
        Do(a, () => hands.DeselectCurrentItem());
        // Marks the barrel too, since the line above has just let it go and it would otherwise be
        // free to replace.
        foreach (var o in On(a, SandboxObjects.All)) o.isSelected = true;
        Do(a, () => hands.CreateItem(Entry("Tire")));
        room.Until(() => On(a, () => SandboxObjects.All().Any(o => o.prefabName == "Tire")), "the tire comes");
        room.For(0.1);
        // Six held objects plus the tire make seven: the limit gives way before a held object is
        // taken from someone.
        Assert.Equal(7, On(a, () => SandboxObjects.All().Count));
    }

    [Fact]
    public void At_the_vehicle_limit_with_every_vehicle_driven_a_new_car_is_refused()
    {
        var a = Player("a");
        room.CreateRoom(a, "cars");
        var arena = On(a, () => new GameObject("ArenaScript").AddComponent<ArenaScript>());
        arena.maxVehiclesCount = 2;
        var hero = room.Spawn(a, "Ranger", new Vector3(0, 0, -10));
        var hands = hero.GetComponent<PlayerInventaryManager>()!;
        var cars = Enumerable.Range(0, 2).Select(i => On(a, () => Network.Instantiate("Sedan", new Vector3(i * 6, 0, 10), Quaternion.Identity))!).ToList();
        foreach (var car in cars) car.GetComponent<Vehicle>()!.isBusyByPlayer = true;
        // A driven car reports itself as selected, the same flag that marks a crate in the hand,
        // so one flag covers both ways of being in use.
        Assert.True(cars[0].GetComponent<InventoryCarObject>()!.isSelected);

        Do(a, () => hands.CreateItem(Entry("Sedan")));
        Assert.True(Log.Contains("Too many vehicles in the scene!"));
        // The refused request leaves no pending name behind, and the same manager takes the next
        // request below.
        Assert.Equal(PlayerInventaryManager.NoPendingName, hands.myCurrentCreatingObjPrfName);

        // One car left free: it makes way for the new one.
        cars[1].GetComponent<Vehicle>()!.isBusyByPlayer = false;
        Do(a, () => hands.CreateItem(Entry("Sedan")));
        // Both conditions are needed, because the old car may be gone before the new one has come.
        // Two cars left means one replaced, none added.
        room.Until(() => cars[1].IsRemoved && On(a, () => GameObject.FindObjectsOfType<InventoryCarObject>().Count(c => !c.IsRemoved)) == 2,
            "the free car is replaced");
        Assert.False(cars[0].IsRemoved);
    }

    [Theory]
    [InlineData("Helicopter")]
    [InlineData("Tank")]
    [InlineData("Sedan")]
    public void A_vehicle_made_from_the_inventory_appears_ahead_of_the_player_and_he_can_get_in(string template)
    {
        var a = Player("a");
        room.CreateRoom(a, "spawn " + template);
        On(a, () => new GameObject("ArenaScript").AddComponent<ArenaScript>());
        var hero = room.Spawn(a, "Ranger", new Vector3(0, 0, 0));
        var hands = hero.GetComponent<PlayerInventaryManager>()!;
        Do(a, () => hands.CreateItem(Entry(template)));
        // CreateItem does not hand back the vehicle, which appears later, so this searches again
        // on each call and gives null until it is there.
        InventoryCarObject? Made() => On(a, () => GameObject.FindObjectsOfType<InventoryCarObject>().FirstOrDefault(c => !c.IsRemoved && c.prefabName == template));
        room.Until(() => Made() != null, "the vehicle comes");
        var vehicle = Made()!.GetComponent<Vehicle>()!;
        // The new vehicle may arrive held by the player, and a held one has to be let go before he
        // can use it.
        if (hands.currentItemObject is { isSelected: true }) Do(a, () => hands.DeselectCurrentItem());
        room.For(0.3);
        // The character stands clear of the body: none of its solid boxes holds him.
        foreach (var box in vehicle.GetComponents<BoxCollider>().Where(b => !b.IsTrigger))
        {
            // Takes a point 1 m above the character's feet into the box's own space, measured from
            // its centre. With a box 2 m wide, a local X of 0.8 lies within the half width of 1
            // and 1.2 does not. Height is left out, so standing above or below the box counts as
            // inside too.
            var local = box.Transform.InverseTransformPoint(hero.Transform.Position + Vector3.UnitY) - box.Center;
            Assert.False(MathF.Abs(local.X) < box.Size.X / 2 && MathF.Abs(local.Z) < box.Size.Z / 2, $"{template} appeared around the player");
        }
        // One step toward it and the vehicle key takes him into it.
        Do(a, () => hero.Transform.Position += Vector3.Normalize(vehicle.Transform.Position.Flat() - hero.Transform.Position.Flat()));
        Assert.Same(vehicle, On(a, () => VehicleSensor.EnterCandidate(hero)));
    }

    [Fact]
    public void A_saved_world_restored_in_a_new_room_puts_every_object_back_for_a_joining_player()
    {
        var a = Player("a");
        using var folder = new TestFolder("restore");
        using var store = SettingsStore.Open(folder.File("s.db"));
        // The store is given to a alone. The world passes on to c as the object read back from it,
        // so c needs no store.
        Do(a, () => a.SetService(store));
        room.CreateRoom(a, "build");
        Do(a, () =>
        {
            foreach (var (prefab, x, yaw) in new[] { ("Wall", 4f, 90f), ("SmallHouse", -15f, 30f), ("Tree", 20f, 0f) })
                Network.Instantiate(prefab, new Vector3(x, 0, 12), Quat.Euler(0, yaw, 0));
        });
        // Runs in a's context, since SandboxObjects.All lists the objects of the current one.
        Assert.True(On(a, () => GameSavingManager.SaveGame("Town game_01:00:00", "Sandbox", SandboxObjects.All())));
        Assert.Contains("Town game_01:00:00", On(a, GameSavingManager.GetSavedGamesList));
        var saved = On(a, () => GameSavingManager.GetSavedGame("Town game_01:00:00"));
        Do(a, () => Network.LeaveRoom());
        room.Until(() => On(a, () => !Network.InRoom && Network.IsConnectedAndReady), "a is back on the master server");

        var c = Player("c");
        room.CreateRoom(c, "restored");
        Do(c, () =>
        {
            // Has to be set before the scene loads, because loading is what puts the saved objects
            // back.
            GameController.gameConfigData.savedGame = saved;
            GameScenes.RegisterAll(c);
            c.Scenes.LoadNow(SandboxMap.SceneName);
        });
        var b = Player("b");
        // b joins after the restore, so the three objects must reach it as part of the room's
        // existing state.
        room.JoinRoom(b, "restored");
        room.Until(() => On(b, () => SandboxObjects.All().Count) == 3, "b sees the three objects");
        foreach (var item in saved.items!)
        {
            var copy = On(b, () => SandboxObjects.All().Single(o => o.prefabName == item.prefabName));
            Assert.True(Vector3.Distance(item.pos, copy.Transform.Position) < 0.01f, item.prefabName);
            Assert.Equal(item.rot.Y, copy.Transform.EulerAngles.Y, 1);
        }
        // The configuration is static, so the saved world is cleared here to keep it out of later
        // tests.
        Do(c, () => GameController.gameConfigData = new GameConfigData());
    }
}
