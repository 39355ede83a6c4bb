/*
 * Lets players leave a running match and join again under the same name, and checks what the
 * remaining games then show. Join returns once the new player is in the match, Quit ends a game in
 * the middle of a test, and UntilEveryoneSees waits until each listed client has exactly the
 * expected characters. The xUnit collection keeps this class from running at the same time as the
 * others in it.
 */
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>Players who quit, and come straight back, leave no character behind on anyone's screen.</summary>
[Collection("room")]
public sealed class QuitAndRejoinTests : IDisposable
{
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedPlayer> players = [];

    public QuitAndRejoinTests() => server.StartThread();

    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
        server.Dispose();
    }

    private ThreadedPlayer Join(string name)
    {
        var p = new ThreadedPlayer(name, server.Port, () => MatchAutoJoin.Create(GameMode.PvP, MapID.Proto01));
        players.Add(p);
        ThreadedPlayer.Until(() => p.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true }), $"{name} plays");
        return p;
    }

    /// <summary>
    /// The player leaves the list before he is disposed, so the clean-up at the end does not
    /// dispose him a second time.
    /// </summary>
    private void Quit(ThreadedPlayer p)
    {
        players.Remove(p);
        p.Dispose();
    }

    /// <summary>The characters a client has: the names of the live ones, and how many the match controller counts as others.</summary>
    private static (string[] characters, int others) Characters(ThreadedPlayer p) => p.Run(() =>
        (GameObject.FindObjectsOfType<CharacterMotor>().Where(c => !c.IsRemoved).Select(c => c.playerInfo.name).Order().ToArray(),
            GameController.instance!.OtherPlayers.Count));

    /// <summary>
    /// Pass the names sorted, because Characters returns them sorted. A client does not count its
    /// own character among the others, so three names go with a count of 2. A ghost of b would give
    /// a, b, b, c and keep the wait from ending.
    /// </summary>
    private static void UntilEveryoneSees(IEnumerable<ThreadedPlayer> clients, string[] names)
    {
        foreach (var p in clients)
            ThreadedPlayer.Until(() => Characters(p) is var (c, others) && c.SequenceEqual(names) && others == names.Length - 1,
                $"{p.Run(() => Network.NickName)} sees exactly {string.Join(", ", names)} (has {string.Join(", ", Characters(p).characters)}, counts {Characters(p).others} others)");
    }

    [Theory]
    [InlineData("b")] // the master stays and sees another player come back
    [InlineData("a")] // the master itself quits and comes back
    public void A_player_who_quits_and_comes_straight_back_leaves_no_ghost_on_any_client(string quitter)
    {
        var a = Join("a");
        var b = Join("b");
        var c = Join("c");
        UntilEveryoneSees([a, b, c], ["a", "b", "c"]);

        // a joined first and is the master client, so this choice decides whether the room also
        // has to change its master.
        var gone = quitter == "a" ? a : b;
        Quit(gone);
        var back = Join(quitter);
        // The game that quit is disposed and cannot be asked any more; the new game under the same
        // name takes its place in the check.
        var stayed = new[] { a, b, c }.Where(p => p != gone).Append(back).ToArray();
        UntilEveryoneSees(stayed, ["a", "b", "c"]);
    }

    [Fact]
    public void The_master_client_counts_a_departed_player_out_like_everyone_else()
    {
        var a = Join("a");
        var b = Join("b");
        var c = Join("c");
        UntilEveryoneSees([a, b, c], ["a", "b", "c"]);
        Assert.True(a.Run(() => Network.isMasterClient));
        int left = 0;
        // Subscribed before b quits, or the event could be missed. The lambda returns 0 because
        // Run hands back a value.
        a.Run(() => { GameController.PlayerDisconnected += _ => left++; return 0; });
        Quit(b);
        UntilEveryoneSees([a, c], ["a", "c"]);
        ThreadedPlayer.Until(() => a.Run(() => left) == 1, "the master raises that a player left");
    }
}
