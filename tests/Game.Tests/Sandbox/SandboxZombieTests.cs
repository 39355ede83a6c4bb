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

    /// <summary>Puts the local character of <paramref name="p"/> at <paramref name="at"/>, dropped from a little above.</summary>
    private static void MoveTo(ThreadedPlayer p, Vector3 at) => p.Run(() =>
    {
        GameController.instance!.OurPlayer!.Transform.Position = at + Vector3.UnitY;
        Physics.SyncTransforms();
        return 0;
    });

    /// <summary>Where <paramref name="p"/> sees the character <paramref name="viewId"/>, on the ground plane.</summary>
    private static Vector3 SeenAt(ThreadedPlayer p, int viewId) => p.Run(() => Network.Find(viewId)!.Transform.Position.Flat());

    private static string Probe(ThreadedPlayer p) => p.Run(() =>
    {
        var parts = GameObject.FindObjectsOfType<InvZombie>().Select(z =>
        {
            string agent = z.agent == null ? "none" : z.agent.Enabled + " path=" + z.agent.HasPath + " stop=" + z.agent.IsStopped + " dest=" + z.agent.Destination;
            return z.ViewId + " " + z.Transform.Position + " tgt=" + z.targetPlayer?.ViewId + " nav=" + z.useNavMesh + " agent=" + agent + " atk=" + z.isAttacking + " hp=" + z.hp;
        });
        var me = GameController.instance!.OurPlayer!;
        return string.Join("; ", parts) + " | me at " + me.Transform.Position + " alive " + me.IsAlive();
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

        // Both players walk off together a good way from where the zombies stand; the zombies come after them and strike.
        var horde = Zombies(a).Aggregate(Vector3.Zero, (sum, z) => sum + z.at.Flat()) / 5;
        var aAt = horde + new Vector3(-12, 0, -10);
        var bAt = aAt + new Vector3(2.5f, 0, 0);
        MoveTo(a, aAt);
        MoveTo(b, bAt);
        ThreadedPlayer.Until(() => Vector3.Distance(SeenAt(b, aCharacter), aAt) < 1 && Vector3.Distance(SeenAt(a, bCharacter), bAt) < 1,
            "each sees the other at the new place", () => $"a at {SeenAt(b, aCharacter)} on b, b at {SeenAt(a, bCharacter)} on a");
        float Nearest(Vector3 at) => b.Run(() =>
            GameController.instance!.AllPlayers().Where(c => c.IsAlive()).Select(c => Vector3.Distance(c.Transform.Position.Flat(), at.Flat()))
                .DefaultIfEmpty(float.MaxValue).Min());
        Assert.All(Zombies(b), z => Assert.True(Nearest(z.at) > 6, $"zombie {z.id} starts {Nearest(z.at)} m from the nearest character"));
        // Each one, at some moment, stands within striking reach of a character (a struck one may die and go).
        var reached = new HashSet<int>();
        ThreadedPlayer.Until(() =>
            {
                foreach (var z in Zombies(b)) if (Nearest(z.at) < 3f) reached.Add(z.id);
                return reached.Count == 5;
            },
            "on b, every zombie reaches a character", () => string.Join(", ", Zombies(b).Select(z => $"{z.id} at {Nearest(z.at):F1} m")) + $", reached: {string.Join(" ", reached)} || " + Probe(a));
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
