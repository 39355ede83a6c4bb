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

        var viewer = Watch(path!, lines, scores);

        // The viewer watched: it had no character of its own, and nothing it did reached the room.
        Assert.Null(viewer.Run(() => GameController.instance!.OurPlayer));
        Assert.True(viewer.Run(() => Network.IsPlayingBack));
        Assert.Null(viewer.Run(() => Network.Instantiate("Crate", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)));
        Assert.Equal(3, server.Stats.Players);
        // Nor does it offer to say anything: the match screen's chat buttons are gone.
        ThreadedPlayer.Until(() => viewer.Run(() => WatcherView.SpectatorHiddenControls.All(n => UiCanvas.Current?.Root.FindDeep(n) is { Visible: false })),
            "the viewer's chat buttons are hidden");
        // Its camera follows each recorded character in turn, then flies free again.
        var followed = viewer.Run(() => Enumerable.Range(0, 4).Select(_ =>
        {
            ReplayViewer.instance!.FollowNext(+1);
            return ReplayViewer.instance.Followed?.playerInfo.name ?? "free";
        }).ToArray());
        Assert.Equal(["a", "b", "c", "free"], followed);
    }

    [Fact]
    public void A_recording_started_in_the_middle_of_a_match_opens_with_the_room_as_it_stood()
    {
        var a = Join("a");
        ThreadedPlayer.Until(() => InMatch(a, 0), "a plays");
        var b = Join("b");
        ThreadedPlayer.Until(() => InMatch(a, 1) && InMatch(b, 1), "the two see each other");
        int av = ViewOf(a), bv = ViewOf(b);
        Kill(a, bv, av);
        ThreadedPlayer.Until(() => KillLines(b).Length == 1 && Scores(a).SequenceEqual(Scores(b)), "b's death is known to both");
        // A recording knows nothing of what came before it, so the next shot waits for b to be back: a dead attacker's
        // shots count only for the moments after a death the recorder saw.
        b.Run(() => { GameController.instance!.OurPlayer!.Health.Respawn(); return 0; });
        ThreadedPlayer.Until(() => a.Run(() => CharacterMotor.FindCharacter(bv)!.IsAlive()), "b is back in play");

        // The record key, pressed now: the remote calls named so far are in the room's table, which the replay must carry.
        Assert.True(a.Run(() => MatchRecorder.Ensure().StartRecording()));
        Kill(b, av, bv);
        ThreadedPlayer.Until(() => KillLines(a).Length == 2 && Scores(a).SequenceEqual(Scores(b)), "a's death is known to both");
        var scores = Scores(a);
        var path = a.Run(() =>
        {
            MatchRecorder.instance!.StopRecording();
            return MatchRecorder.LastSaved;
        });

        Watch(path!, [KillLines(a)[1]], scores);
    }

    // Plays the replay at four times the speed to its end in a game of its own; its kill lines and scores must come out as recorded.
    private ThreadedPlayer Watch(string path, string[] lines, string[] scores)
    {
        var viewer = new ThreadedPlayer("viewer", server.Port, () => new GameObject("MultiplayerController").AddComponent<MultiplayerController>());
        players.Add(viewer);
        Assert.Null(viewer.Run(() => ReplayViewer.Play(path)));
        viewer.Run(() => { ReplayViewer.instance!.ChangeSpeed(+2); return 0; });
        ThreadedPlayer.Until(() => viewer.Run(() => ReplayViewer.instance?.Playback is { Finished: true }), "the replay plays to its end");
        ThreadedPlayer.Until(() => KillLines(viewer).SequenceEqual(lines) && Scores(viewer).SequenceEqual(scores),
            "the replay settles", () => $"kill lines {string.Join(" | ", KillLines(viewer))}; scores {string.Join(" | ", Scores(viewer))}; recorded {string.Join(" | ", lines)} / {string.Join(" | ", scores)}; warnings {string.Join(" | ", viewer.Run(() => Log.Lines.Where(l => l.level != LogLevel.Info).Select(l => l.text).Take(10).ToArray()))}; chars {string.Join(" | ", viewer.Run(() => GameController.instance!.AllPlayers().Select(c => $"{c.ViewId} hp {c.playerInfo.hitPoints} ctl {c.GetComponent<NetworkView>()!.ControllerActorNr}").ToArray()))}");
        return viewer;
    }
}
