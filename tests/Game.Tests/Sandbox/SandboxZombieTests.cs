using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Tests.Match;

namespace Jetbrawl.Game.Tests.Sandbox;

/// <summary>
/// Zombies placed from the sandbox inventory in a real sandbox match between two games over a real loopback
/// server: "a" is the master client, who makes every placed zombie; "b" watches, and plays the cheater.
/// </summary>
[Collection("room")]
public sealed class SandboxZombieTests : IDisposable
{
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly ThreadedPlayer a, b;
    private readonly int aCharacter, bCharacter;

    public SandboxZombieTests()
    {
        server.StartThread();
        a = new ThreadedPlayer("a", server.Port, () => MatchAutoJoin.Create(GameMode.Sandbox, MapID.Sandbox));
        ThreadedPlayer.Until(() => InMatch(a), "a plays");
        b = new ThreadedPlayer("b", server.Port, () => MatchAutoJoin.Create(GameMode.Sandbox, MapID.Sandbox));
        ThreadedPlayer.Until(() => InMatch(b), "b plays");
        aCharacter = a.Run(() => GameController.instance!.OurPlayer!.ViewId);
        bCharacter = b.Run(() => GameController.instance!.OurPlayer!.ViewId);
        ThreadedPlayer.Until(() => a.Run(() => Network.Find(bCharacter) != null) && b.Run(() => Network.Find(aCharacter) != null), "each sees the other");
    }

    public void Dispose()
    {
        a.Dispose();
        b.Dispose();
        server.Dispose();
    }

    private static bool InMatch(ThreadedPlayer p) => p.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true });

    private static string[] Kinds => BotTemplates.ZombieNames.ToArray();

    /// <summary>The zombie item of the inventory named <paramref name="template"/>, as the widget hands it over.</summary>
    private static InventoryEntry Item(string template)
    {
        var category = SandboxCatalogue.Categories.Single(c => c.categoryType == InventoryCategoryType.Zombies);
        Assert.Contains(category.items, i => i.prefab == template);
        return new InventoryEntry(template, 0, null, "") { category = category.categoryType, categoryId = category.id };
    }

    /// <summary>The live zombies on <paramref name="p"/>: view id, where it stands, whether the room owns it.</summary>
    private static (int id, Vector3 at, bool roomOwned)[] Zombies(ThreadedPlayer p) => p.Run(() =>
        GameObject.FindObjectsOfType<InvZombie>().Where(z => !z.IsRemoved && !z.isDead)
            .Select(z => (z.ViewId, z.Transform.Position, z.View!.IsRoomView)).OrderBy(z => z.ViewId).ToArray());

    /// <summary>a presses the zombie item <paramref name="template"/> in its inventory.</summary>
    private void Place(string template) => a.Run(() =>
    {
        var hands = GameController.instance!.OurPlayer!.GetComponent<PlayerInventaryManager>()!;
        hands.CreateItem(Item(template));
        return 0;
    });

    private void PlaceFive()
    {
        for (int i = 0; i < PlayerInventaryManager.MaxZombiesCount; i++)
        {
            Place(Kinds[i % Kinds.Length]);
            ThreadedPlayer.Until(() => Zombies(a).Length == i + 1, $"zombie {i + 1} stands");
        }
    }

    /// <summary>Moves the local character of <paramref name="p"/> by <paramref name="by"/>, dropped from a little above.</summary>
    private static void Move(ThreadedPlayer p, Vector3 by) => p.Run(() =>
    {
        var me = GameController.instance!.OurPlayer!;
        me.Transform.Position += by + Vector3.UnitY;
        Physics.SyncTransforms();
        return 0;
    });

    [Fact]
    public void A_player_places_zombies_up_to_the_limit_the_sixth_is_refused_and_the_others_see_them_hunt()
    {
        float aHp = a.Run(() => GameController.instance!.OurPlayer!.HP);
        PlaceFive();

        var placed = Zombies(a);
        Assert.All(placed, z => Assert.True(z.roomOwned, $"zombie {z.id} belongs to the room"));
        // The ground ray puts each one on the floor below the spawn pivot, not in the air in front of a's chest.
        var feet = a.Run(() => GameController.instance!.OurPlayer!.Transform.Position.Y);
        Assert.All(placed, z => Assert.True(MathF.Abs(z.at.Y - feet) < 0.6f, $"zombie {z.id} stands at {z.at.Y}, a's feet at {feet}"));
        Assert.Equal(PlayerInventaryManager.NoPendingName,
            a.Run(() => GameController.instance!.OurPlayer!.GetComponent<PlayerInventaryManager>()!.myCurrentCreatingObjPrfName));

        Place(Kinds[0]);
        Assert.Equal("too many zombies", a.Run(() => GameMessageLogger.instance!.CurrentMessage));
        // b sees the five the room owns, and never a sixth.
        ThreadedPlayer.Until(() => Zombies(b).Select(z => z.id).SequenceEqual(placed.Select(z => z.id)), "b sees the five zombies");
        Assert.Equal(5, Zombies(a).Length);

        // Both players walk off a good way; the zombies come after them and strike.
        var spot = a.Run(() => GameController.instance!.OurPlayer!.Transform.Position);
        Move(a, new Vector3(12, 0, 0));
        Move(b, new Vector3(-12, 0, 6));
        ThreadedPlayer.Until(() => b.Run(() => Vector3.Distance(Network.Find(aCharacter)!.Transform.Position.Flat(), spot.Flat())) > 10,
            "b sees a walk off", () => b.Run(() => $"a at {Network.Find(aCharacter)!.Transform.Position} on b, {a.Run(() => GameController.instance!.OurPlayer!.Transform.Position)} on a, from {spot}"));
        float Nearest(ThreadedPlayer p, Vector3 at) => p.Run(() =>
            GameController.instance!.AllPlayers().Where(c => c.IsAlive()).Min(c => Vector3.Distance(c.Transform.Position.Flat(), at.Flat())));
        float start = Zombies(b).Max(z => Nearest(b, z.at));
        Assert.True(start > 5, $"the players stand {start} m from the farthest zombie");
        ThreadedPlayer.Until(() => Zombies(b) is { Length: 5 } seen && seen.All(z => Nearest(b, z.at) < 2.5f),
            "on b, every zombie reaches a character", () => string.Join(", ", Zombies(b).Select(z => $"{z.id} at {Nearest(b, z.at):F1} m")));
        ThreadedPlayer.Until(() => a.Run(() => GameController.instance!.OurPlayer!.HP) < aHp
                                   || b.Run(() => GameController.instance!.OurPlayer!.HP) < aHp,
            "a zombie's strike hurts a character");
    }

    [Fact]
    public void A_cheater_gets_no_sixth_zombie_by_asking_the_master_or_by_making_one_of_its_own()
    {
        PlaceFive();
        var five = Zombies(a).Select(z => z.id).ToArray();
        ThreadedPlayer.Until(() => Zombies(b).Length == 5, "b sees the five zombies");
        long refused = a.Run(() => Network.Service.RefusedCalls);

        // Asking the master straight, past the inventory's own check, again and again.
        b.Run(() =>
        {
            var view = Network.Find(bCharacter)!;
            var at = view.Transform.Position + new Vector3(0, 0, 3);
            foreach (var kind in Kinds) view.RPC("CreateSceneObj", RpcTarget.MasterClient, kind, at, Vector3.Zero);
            return 0;
        });
        ThreadedPlayer.Until(() => a.Run(() => Network.Service.RefusedCalls) >= refused + Kinds.Length, "a refuses every request");

        // A zombie of b's own: the server lets a player make objects in its own range, but a's game will not have it.
        int forged = b.Run(() =>
            Network.Instantiate(Kinds[1], Network.Find(aCharacter)!.Transform.Position + new Vector3(2, 0, 0), Quaternion.Identity)!
                .GetComponent<NetworkView>()!.viewID);
        ThreadedPlayer.Until(() => a.Run(() => Log.Contains($"Refused zombie {forged}")), "a refuses b's own zombie");
        Assert.Equal(five, Zombies(a).Select(z => z.id));
        Assert.Null(a.Run(() => Network.Find(forged) is { IsRemoved: false } v ? v : null));

        // And that zombie gives b no right to hurt a as the world does.
        long before = a.Run(() => Network.Service.RefusedCalls);
        b.Run(() => { Network.Find(aCharacter)!.RPC("DamageRPC", RpcTarget.All, (byte)8, 0); return 0; });
        ThreadedPlayer.Until(() => a.Run(() => Network.Service.RefusedCalls) > before, "a refuses b's world damage");

        // The room's zombies stay counted for b's own inventory too.
        b.Run(() =>
        {
            GameController.instance!.OurPlayer!.GetComponent<PlayerInventaryManager>()!.CreateItem(Item(Kinds[2]));
            return 0;
        });
        Assert.Equal("too many zombies", b.Run(() => GameMessageLogger.instance!.CurrentMessage));
    }
}
