/*
 * Crashes a player's game during a team fight and checks what becomes of his place in the room:
 * returned within the window, dropped after it, and refused to another client. Start runs a game
 * with a data folder, and starting again with the same folder is how a test plays the same person
 * coming back. Place takes a snapshot of a character as one client shows it, so snapshots from
 * different games, or from before and after the crash, can be compared as a whole.
 */
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>A player whose game crashes comes back to his place within the room's window, on a real server.</summary>
[Collection("room")]
public sealed class RejoinTests : IDisposable
{
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedPlayer> players = [];
    private readonly List<TestFolder> folders = [];

    public RejoinTests() => server.StartThread();

    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
        server.Dispose();
        // The folders go last, once the games that use them have ended.
        foreach (var f in folders) f.Dispose();
    }

    /// <summary>
    /// Without a folder the game gets a new one and so counts as another person, whatever its name.
    /// The window is applied by the default setup alone; a caller with its own setup must set it
    /// there. With waitForPlay false the method returns at once, for a client that is not expected
    /// to get a character.
    /// </summary>
    private ThreadedPlayer Start(string name, int window, string? folder = null, Action? setup = null, bool waitForPlay = true)
    {
        var p = new ThreadedPlayer(name, server.Port, setup ?? (() =>
        {
            MatchAutoJoin.Create(GameMode.TeamFight, MapID.Proto01);
            MultiplayerController.instance!.rejoinSeconds = window;
        }), folder ?? NewFolder());
        players.Add(p);
        if (waitForPlay)
            ThreadedPlayer.Until(() => p.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true }), $"{name} plays");
        return p;
    }

    private string NewFolder()
    {
        var f = new TestFolder("rejoin");
        folders.Add(f);
        return f.Path;
    }

    /// <summary>
    /// Ends the game without a proper goodbye, unlike Dispose, so the server sees a lost
    /// connection. It is taken off the list first, because the clean-up must not end it again.
    /// </summary>
    private void Crash(ThreadedPlayer p)
    {
        players.Remove(p);
        p.Crash();
    }

    private static CharacterMotor Me(ThreadedPlayer p) => p.Run(() => GameController.instance!.OurPlayer!);

    /// <summary>What a client shows of the character <paramref name="view"/>; all defaults while it has none.</summary>
    private static (int view, TeamID team, int kills, int assists, int deaths, int score, int weapon, string name) Place(ThreadedPlayer p, int view) => p.Run(() =>
    {
        var c = CharacterMotor.FindCharacter(view);
        // Returning defaults instead of throwing lets a wait compare snapshots while the character
        // is not there yet; view 0 and a null name do not match a real one.
        if (c == null) return default;
        return (c.ViewId, c.myTeam, c.Statistics.fragsCount, c.playerInfo.killAssistsCount, c.playerInfo.deathCount, c.playerInfo.score,
            c.GetComponent<PlayerWeaponManager>()!.weaponIndexForAnimator, c.playerInfo.name);
    });

    private static bool ChatHas(ThreadedPlayer p, string text) => p.Run(() => ChatController.ChatMessages.Any(m => m.text == text));

    private static void EarnAPlace(ThreadedPlayer b)
    {
        b.Run(() =>
        {
            var me = GameController.instance!.OurPlayer!;
            // The four numbers differ from each other and from zero, so a value that is lost or
            // swapped on the way shows up in Place.
            me.Statistics.Restore(3, 1, 2, 33);
            me.Combat!.SelectWeapon(2);
            return 0;
        });
    }

    [Fact]
    public void A_crashed_player_who_comes_back_within_the_window_gets_his_place_back_on_every_client()
    {
        var a = Start("a", 60);
        var b = Start("b", 60);
        EarnAPlace(b);
        int view = Me(b).ViewId;
        var before = Place(b, view);
        ThreadedPlayer.Until(() => Place(a, view) == before, "a sees b's side, statistics and weapon");
        // Taken while b is in the match, to show at the end that his return added neither another
        // player nor a second join line.
        int joinedOnA = a.Run(() => GameController.instance!.OtherPlayers.Count);
        int joinLines = a.Run(() => ChatController.ChatMessages.Count(m => m.text == "b joined game"));
        string folder = b.DataFolder;

        Crash(b);
        ThreadedPlayer.Until(() => ChatHas(a, "b lost connection"), "a reads that b lost the connection");
        // During the window the character stays in a's game and is paused, so it can still be
        // found by its view id.
        ThreadedPlayer.Until(() => a.Run(() => CharacterMotor.FindCharacter(view) is { isInPauseMode: true }), "b's character is out of the match while he is away");

        var back = Start("b", 60, folder);
        Assert.Equal(view, Me(back).ViewId);
        ThreadedPlayer.Until(() => Place(back, view) == before, $"b has his place back (has {Place(back, view)}, had {before})");
        // The pause check alone would also pass if the character were missing; the comparison with
        // the snapshot before it rules that out.
        ThreadedPlayer.Until(() => Place(a, view) == before && !a.Run(() => CharacterMotor.FindCharacter(view) is { isInPauseMode: true }), "a sees b back in play, unchanged");
        ThreadedPlayer.Until(() => ChatHas(a, "b reconnected"), "a reads that b reconnected");
        Assert.Equal(joinLines, a.Run(() => ChatController.ChatMessages.Count(m => m.text == "b joined game")));
        Assert.Equal(joinedOnA, a.Run(() => GameController.instance!.OtherPlayers.Count));
    }

    [Fact]
    public void A_player_who_comes_back_after_the_window_is_a_new_player()
    {
        var a = Start("a", 1);
        var b = Start("b", 1);
        EarnAPlace(b);
        int view = Me(b).ViewId;
        ThreadedPlayer.Until(() => Place(a, view).kills == 3, "a sees b's kills");
        string folder = b.DataFolder;

        Crash(b);
        // The server notices the silence, keeps the place for a second, then drops it with the character.
        ThreadedPlayer.Until(() => a.Run(() => CharacterMotor.FindCharacter(view) == null), "b's character is gone once the window ran out");

        // The same folder as before, so it is the expired window of one second, and not a missing
        // identity, that makes him a new player.
        var late = Start("b", 1, folder);
        var me = Me(late);
        // A new view id and zeros in place of 3 kills and a score of 33 show that nothing was
        // carried over.
        Assert.NotEqual(view, me.ViewId);
        var place = Place(late, me.ViewId);
        Assert.Equal((0, 0, 0, 0), (place.kills, place.assists, place.deaths, place.score));
        Assert.False(ChatHas(a, "b reconnected"));
    }

    [Fact]
    public void Another_client_cannot_take_a_dropped_players_place_even_under_his_name()
    {
        var a = Start("a", 60);
        var b = Start("b", 60);
        int view = Me(b).ViewId;
        string room = a.Run(() => Network.CurrentRoom!.Name);
        Crash(b);
        ThreadedPlayer.Until(() => ChatHas(a, "b lost connection"), "b's place is kept");

        // A cheater with b's name and a secret of his own asks for b's place.
        var failed = false;
        // No auto-join is created here, so this client enters no room on its own: once in the
        // lobby it asks to rejoin a's room by name. The handlers are attached before connecting so
        // that neither event is missed.
        var cheater = Start("b", 60, setup: () =>
        {
            var mc = new GameObject("MultiplayerController").AddComponent<MultiplayerController>();
            mc.RejoinFailed += () => failed = true;
            MultiplayerController.JoinedToLobby += () => MultiplayerController.instance!.RejoinRoom(room);
            mc.ConnectToNet();
        }, waitForPlay: false);
        ThreadedPlayer.Until(() => cheater.Run(() => failed), "the server refuses the cheater's rejoin");
        Assert.False(cheater.Run(() => Network.InRoom));
        // The refused request must not use up the place or wake the character.
        Assert.True(a.Run(() => CharacterMotor.FindCharacter(view) is { isInPauseMode: true }), "b's character still waits for b");
    }

    [Fact]
    public void A_dropped_players_name_shows_as_typed_in_the_line_that_tells_he_lost_the_connection()
    {
        // A name written as markup must not restyle the line nor dress up as a kill line.
        const string name = "<b>Ace</b> killed <b>a";
        var a = Start("a", 60);
        var b = Start(name, 60);
        Crash(b);
        // Matched by its ending, since the stored text may hold the name in an escaped form.
        ThreadedPlayer.Until(() => a.Run(() => ChatController.ChatMessages.Any(m => m.text.EndsWith(" lost connection", StringComparison.Ordinal))), "a reads that b lost the connection");
        var line = a.Run(() => ChatController.ChatMessages.Last(m => m.text.EndsWith(" lost connection", StringComparison.Ordinal)).text);
        // Stripping the markup must give back the name with its tags as plain characters, and the
        // next check makes sure that no part of the line is bold.
        Assert.Equal(name + " lost connection", RichText.Strip(line));
        Assert.All(RichText.Parse(line), run => Assert.False(run.Bold));
    }
}
