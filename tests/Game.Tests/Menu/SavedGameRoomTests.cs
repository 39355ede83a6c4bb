/*
 * Loads saved worlds from the menu into new rooms of a RoomServer that runs on its own thread. A
 * ThreadedMenu plays the loading player, and a second plain client sits in the lobby to confirm
 * what others see. A click on a saved row puts the world into GameController.gameConfigData as
 * pending, then the room is created, the map scene loads and the objects appear. Do and Run carry
 * out work in the player's menu, Until waits for a state there, and Poll waits for a state of the
 * second client.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>Loading a saved world from the menu into a new room of a real room server.</summary>
public sealed class SavedGameRoomTests : IDisposable
{
    private const string Title = "Fort game_03:04:05";
    /// <summary>
    /// Port 0 lets the system pick a free port, which is why clients read server.Port instead of a
    /// constant. The second client gives the same GameVersion as the server.
    /// </summary>
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedMenu> players = [];
    private readonly RoomClient other;

    public SavedGameRoomTests()
    {
        // The order counts: the server has to run before Connect, and the lobby is joined only
        // once the client is connected.
        server.StartThread();
        other = new RoomClient { GameVersion = "1", NickName = "other" };
        Assert.True(other.Connect("127.0.0.1", server.Port));
        Poll(() => other.State == ClientState.Connected, "the other client connects");
        other.JoinLobby();
        Poll(() => other.InLobby, "the other client is in the lobby");
    }

    public void Dispose()
    {
        // Clients go before the server they are connected to.
        foreach (var p in players) p.Dispose();
        other.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The second client is pumped only here, between checks of the condition, so its State and
    /// RoomList move on while a Poll is running. The one millisecond sleep keeps the wait from
    /// spinning.
    /// </summary>
    private void Poll(Func<bool> condition, string what) =>
        Wait.Until(condition, what, () => { other.Poll(); Thread.Sleep(1); });

    /// <summary>A player whose store holds one world on the sandbox map: a crate at (10.5, 2, -3.25) turned 90 degrees.</summary>
    private ThreadedMenu PlayerWithSavedWorld(string name)
    {
        var p = new ThreadedMenu(name, server.Port);
        // Added to the list before the save is asserted, so Dispose closes this player even if the
        // save fails.
        players.Add(p);
        p.Do(() => Assert.True(GameSavingManager.SaveGame(Title, "sandbox",
            [new InventoryItem { _prefabName = "Crate", pos = new Vector3(10.5f, 2, -3.25f), rot = new Vector3(0, 90, 0) }])));
        return p;
    }

    /// <summary>
    /// Scene and Screen read the player's own menu, so the tests call them only inside Do, Until or
    /// Run.
    /// </summary>
    private static string Scene() => SceneManager.ActiveScene.Name;

    private static LoadSavedGameScreen Screen => (LoadSavedGameScreen)ThreadedMenu.Screens.loadSavedGameScreen!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Loading_a_world_creates_a_room_on_its_map_and_restores_its_objects(bool fromTheLobby)
    {
        var me = PlayerWithSavedWorld("loader");
        if (fromTheLobby)
        {
            // This route waits for the lobby before the load button is clicked, so the room can be
            // created without connecting first.
            me.Do(() => ThreadedMenu.Screens.mainMenuScreen!.playButton!.SimulateClick());
            me.Until(() => Network.InLobby, "the connection screen reaches the lobby");
            me.Do(() => ThreadedMenu.Screens.gameConnectionScreen!.loadButton!.SimulateClick());
        }
        else
        {
            // Not connected yet: the screen connects first and creates the room in the lobby.
            me.Do(() => ThreadedMenu.Screens.ShowScreen(Screen));
        }
        me.Do(() =>
        {
            Assert.Equal([Title], Screen.rows.Select(r => r.titleLabel.Text));
            Screen.gameModeSelectionMenu!.SandboxSelected();
            Screen.rows[0].SimulateClick();
            Assert.True(ThreadedMenu.Screens.IsLoadingShown);
            // The world waits here between the click and the map load. Its scene name keeps the
            // saved spelling "sandbox", while the map ID has already been matched regardless of
            // letter case.
            var pending = GameController.gameConfigData.savedGame;
            Assert.Equal((Title, "sandbox"), (pending.gameTitle, pending.sceneName));
            Assert.Equal("Crate", pending.items!.Single().prefabName);
            Assert.Equal((int)MapID.Sandbox, MultiplayerController.instance!.selectedMapID);
        });
        me.Until(() => Scene() == nameof(MapID.Sandbox), "the saved world's map loads");
        // The scene becomes active before the saved objects are sure to be in it, so the crate
        // needs a wait of its own.
        me.Until(() => GameObject.FindObjectsOfType<InventoryObject>().Any(o => o.prefabName == "Crate"), "the crate is restored");
        var crate = me.Run(() =>
        {
            var o = GameObject.FindObjectsOfType<InventoryObject>().Single(o => o.prefabName == "Crate");
            return (o.Transform.Position, Yaw: o.Transform.EulerAngles.Y, o.IsMine);
        });
        // X, Z and yaw are compared with a small tolerance; the saved height of 2 is not checked.
        Assert.Equal(10.5f, crate.Position.X, 0.2f);
        Assert.Equal(-3.25f, crate.Position.Z, 0.2f);
        Assert.Equal(90f, crate.Yaw, 1f);
        Assert.True(crate.IsMine);

        // The room carries the saved title as its name, so the second client can find it in the
        // lobby by that title.
        Poll(() => other.RoomList.Any(r => r.Name == Title), "the lobby lists the room");
        var room = other.RoomList.Single(r => r.Name == Title);
        Assert.Equal(10, room.MaxPlayers);
        Assert.Equal((byte)GameMode.Sandbox, room.CustomProperties["md"]);
        Assert.Equal((byte)MapID.Sandbox, room.CustomProperties["mp"]);
        Assert.Equal("", room.CustomProperties["ps"]);
    }

    [Fact]
    public void A_world_on_the_farm_lists_and_loads_into_a_new_room_with_every_object_where_it_was()
    {
        const string title = "Yard game_09:15:00";
        (string prefab, Vector3 pos, float yaw)[] world =
        [
            ("Crate", new Vector3(10, 0, -4), 90f), ("Barrel", new Vector3(-6, 0, 8), 0f),
            ("TrafficCone", new Vector3(4, 0, 12), 45f), ("Fence", new Vector3(0, 0, -8), 30f),
        ];
        var me = new ThreadedMenu("farmer", server.Port);
        players.Add(me);
        me.Do(() => Assert.True(GameSavingManager.SaveGame(title, nameof(MapID.Farm),
            [.. world.Select(o => new InventoryItem { _prefabName = o.prefab, pos = o.pos, rot = new Vector3(0, o.yaw, 0) })])));
        me.Do(() => ThreadedMenu.Screens.ShowScreen(Screen));
        me.Do(() =>
        {
            Assert.Equal([title], Screen.rows.Select(r => r.titleLabel.Text));
            Screen.gameModeSelectionMenu!.SandboxSelected();
            Screen.rows[0].SimulateClick();
        });
        me.Until(() => Scene() == nameof(MapID.Farm), "the farm loads");
        // Only prefabs named in the world are counted, so other objects on the map do not matter.
        // Each prefab occurs once in the world, which the Single lookup below relies on.
        me.Until(() => GameObject.FindObjectsOfType<InventoryObject>().Count(o => world.Any(w => w.prefab == o.prefabName)) == world.Length, "every object is restored");
        // Let the restored props settle on the yard before looking at where they stand.
        me.Until(() => GameObject.FindObjectsOfType<InventoryObject>().All(o => o.rb == null || o.rb.IsSleeping || o.rb.Velocity.Length() < 0.05f), "the props settle");
        var placed = me.Run(() => GameObject.FindObjectsOfType<InventoryObject>()
            .Select(o => (o.prefabName, o.Transform.Position, Yaw: o.Transform.EulerAngles.Y)).ToList());
        foreach (var (prefab, pos, yaw) in world)
        {
            var o = placed.Single(p => p.prefabName == prefab);
            // Distance is measured on the ground plane alone: a crate saved at (10, -4) and found
            // at (10.1, -4.1) is about 0.14 away and passes.
            Assert.True(Vector2.Distance(new Vector2(o.Position.X, o.Position.Z), new Vector2(pos.X, pos.Z)) < 0.3f, $"{prefab} stands at {o.Position}, saved at {pos}");
            // Props may come to rest a little above or below their saved height of 0, so height
            // gets a range instead of an exact value.
            Assert.InRange(o.Position.Y, -0.1f, 1.5f);
            Assert.Equal(yaw, o.Yaw, 2f);
        }
        Poll(() => other.RoomList.Any(r => r.Name == title), "the lobby lists the room");
        Assert.Equal((byte)MapID.Farm, other.RoomList.Single(r => r.Name == title).CustomProperties["mp"]);
    }

    [Fact]
    public void A_room_that_cannot_be_created_drops_the_pending_world_and_stays_on_the_screen()
    {
        // The second client takes the title as a room name first, so the server has to refuse the
        // player's room of the same name.
        Assert.True(other.CreateRoom(Title, new RoomOptions { MaxPlayers = 8 }));
        Poll(() => other.InRoom, "a room with the same name exists");
        var me = PlayerWithSavedWorld("loser");
        me.Do(() => ThreadedMenu.Screens.mainMenuScreen!.playButton!.SimulateClick());
        me.Until(() => Network.InLobby, "the connection screen reaches the lobby");
        me.Do(() =>
        {
            ThreadedMenu.Screens.gameConnectionScreen!.loadButton!.SimulateClick();
            Screen.rows[0].SimulateClick();
        });
        // The label marks the end of the failed attempt. The checks after it cover what has to be
        // undone: the loading display, the pending world and any change of scene.
        me.Until(() => Screen.failureLabel!.Visible, "the refusal is shown");
        Assert.False(me.Run(() => ThreadedMenu.Screens.IsLoadingShown));
        Assert.Null(me.Run(() => GameController.gameConfigData.savedGame.items));
        Assert.Equal(GameScenes.MainMenu, me.Run(Scene));
        // A refused room costs the player nothing: the saved world is still in the list.
        Assert.Equal([Title], me.Run(GameSavingManager.GetSavedGamesList));
    }
}
