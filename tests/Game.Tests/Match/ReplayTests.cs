using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>
/// A match of three games on three threads over a real room server, recorded by one of them, then played back by a
/// fourth game through the replay stand-in.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedPlayer> players = [];

    public ReplayTests() => server.StartThread();

    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
        server.Dispose();
    }

    private ThreadedPlayer Join(string name, bool record = false)
    {
        var p = new ThreadedPlayer(name, server.Port, () =>
        {
            if (record)
            {
                MatchRecorder.RecordEveryMatch = true;
                MatchRecorder.Ensure();
            }
            MatchAutoJoin.Create(GameMode.PvP, MapID.Proto01);
        });
        players.Add(p);
        return p;
    }

    private static bool InMatch(ThreadedPlayer p, int others) =>
        p.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true } gc && gc.OtherPlayers.Count(o => o != null && !o.IsRemoved) == others);

    private static int ViewOf(ThreadedPlayer p) => p.Run(() => GameController.instance!.OurPlayer!.ViewId);

    private static string[] KillLines(ThreadedPlayer p) =>
        p.Run(() => ChatController.ChatMessages.Select(m => m.text).Where(t => t.Contains(" killed ", StringComparison.Ordinal)).ToArray());

    // Every character this game shows: its name, kills, deaths and score.
    private static string[] Scores(ThreadedPlayer p) => p.Run(() =>
        GameController.instance!.AllPlayers().Where(c => c != null && !c.IsRemoved)
            .Select(c => $"{c.playerInfo.name}: {c.Statistics.fragsCount} kills, {c.playerInfo.deathCount} deaths, {c.playerInfo.score} score")
            .Order(StringComparer.Ordinal).ToArray());

    // The attacker's copy of the victim reports a deadly hit, as the attacker's shot would.
    private static void Kill(ThreadedPlayer attacker, int victimView, int attackerView) =>
        attacker.Run(() =>
        {
            var victim = CharacterMotor.FindCharacter(victimView)!;
            victim.damageReciver!.Damage(1000, attackerView);
            return 0;
        });

    [Fact]
    public void A_recorded_match_replays_to_the_same_kill_feed_and_scores()
    {
        var a = Join("a", record: true);
        ThreadedPlayer.Until(() => InMatch(a, 0), "a plays");
        var b = Join("b");
        var c = Join("c");
        ThreadedPlayer.Until(() => InMatch(a, 2) && InMatch(b, 2) && InMatch(c, 2), "the three see each other");
        int av = ViewOf(a), bv = ViewOf(b), cv = ViewOf(c);
        Assert.True(a.Run(() => MatchRecorder.IsRecording));

        // One kill between two others, and one by the recorder itself, whose own calls never come back from the server.
        Kill(b, cv, bv);
        ThreadedPlayer.Until(() => KillLines(a).Length == 1, "a sees b kill c");
        Kill(a, bv, av);
        ThreadedPlayer.Until(() => KillLines(a).Length == 2 && KillLines(b).Length == 2 && KillLines(c).Length == 2, "everyone sees both kills");
        ThreadedPlayer.Until(() => Scores(a).SequenceEqual(Scores(b)) && Scores(a).SequenceEqual(Scores(c)), "the scores settle everywhere");
        var lines = KillLines(a);
        var scores = Scores(a);
        Assert.Contains(scores, s => s.StartsWith("a: 1 kills", StringComparison.Ordinal));
        Assert.Contains(scores, s => s.StartsWith("b: 1 kills, 1 deaths", StringComparison.Ordinal));

        var path = a.Run(() =>
        {
            MatchRecorder.instance!.StopRecording();
            return MatchRecorder.LastSaved;
        });
        Assert.NotNull(path);
        Assert.True(File.Exists(path));

        var viewer = new ThreadedPlayer("viewer", server.Port, () => new GameObject("MultiplayerController").AddComponent<MultiplayerController>());
        players.Add(viewer);
        Assert.Null(viewer.Run(() => ReplayViewer.Play(path!)));
        viewer.Run(() => { ReplayViewer.instance!.ChangeSpeed(+2); return 0; });
        ThreadedPlayer.Until(() => viewer.Run(() => ReplayViewer.instance?.Playback is { Finished: true }), "the replay plays to its end");
        ThreadedPlayer.Until(() => KillLines(viewer).Length == 2 && Scores(viewer).SequenceEqual(scores),
            "the replay settles", () => $"kill lines {string.Join(" | ", KillLines(viewer))}; scores {string.Join(" | ", Scores(viewer))}; recorded {string.Join(" | ", scores)}");

        Assert.Equal(lines, KillLines(viewer));
        Assert.Equal(scores, Scores(viewer));
        // The viewer watched: it had no character of its own, and nothing it did reached the room.
        Assert.Null(viewer.Run(() => GameController.instance!.OurPlayer));
        Assert.True(viewer.Run(() => Network.IsPlayingBack));
        Assert.Equal(3, server.Stats.Players);
    }
}
