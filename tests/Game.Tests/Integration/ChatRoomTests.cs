/*
 * Tests chat between two players who each have a match window and a GameController in their own
 * context. One test kills a character and compares the coloured kill line on both screens, then
 * checks that a message sent by another player under a's character is dropped. The other types
 * awkward texts into the chat field and follows them to the other player. Lines are read from
 * ChatController.ChatMessages through LinesOn, and room.Until waits for them to arrive.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Net;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using static Jetbrawl.Game.Tests.Integration.RoomPlayers;

namespace Jetbrawl.Game.Tests.Integration;

[Collection("room")]
public sealed class ChatRoomTests : IDisposable
{
    private readonly RoomPlayers room = new();

    public void Dispose()
    {
        room.Dispose();
    }

    /// <summary>A player with the match screen and a match controller that only publishes the local character.</summary>
    private (EngineContext ctx, GameController match) Seat(string nick, GameMode mode = GameMode.PvP)
    {
        var ctx = room.Player(nick, mode);
        var match = On(ctx, () =>
        {
            GameWindowLayout.Build(new GameObject("GameWindow"));
            var gc = new GameObject("GameController").AddComponent<GameController>();
            // Disabled so that the controller's own update does not run the match; a test sets
            // OurPlayer itself.
            gc.Enabled = false;
            return gc;
        });
        return (ctx, match);
    }

    /// <summary>
    /// Copies the texts while the player's context is current, so callers can search the list from
    /// outside it.
    /// </summary>
    private static List<string> LinesOn(EngineContext ctx) => On(ctx, () => ChatController.ChatMessages.Select(m => m.text).ToList());

    [Fact]
    public void Every_player_reads_the_kill_line_in_their_own_team_colours_and_a_message_only_from_its_owner()
    {
        var (a, matchA) = Seat("a", GameMode.TeamFight);
        var (b, matchB) = Seat("b", GameMode.TeamFight);
        room.CreateRoom(a, "chat");
        room.JoinRoom(b, "chat");
        var victim = room.Spawn(a, "Ranger", new Vector3(0, 0, 0), TeamID.TeamB);
        var attacker = room.Spawn(b, "Bolt", new Vector3(4, 0, 0), TeamID.TeamA);
        // Each controller is told which character is the local one, because the kill line's
        // colours depend on who reads it.
        matchA.OurPlayer = victim;
        matchB.OurPlayer = attacker;
        room.Until(() => victim.myTeam == TeamID.TeamB && attacker.myTeam == TeamID.TeamA, "the teams are read");
        var victimOnB = room.CopyOn(b, victim.ViewId)!;
        var attackerOnA = room.CopyOn(a, attacker.ViewId)!;
        // The kill line is built from the teams known on each machine, so the copies must have
        // theirs before the hit.
        room.Until(() => victimOnB.myTeam == TeamID.TeamB && attackerOnA.myTeam == TeamID.TeamA, "the copies' teams are read");
        room.Until(() => LinesOn(a).Any(l => l == "b joined game") && LinesOn(b).Any(l => l == "a joined game"), "join lines");

        // Owner and copy get the same short names, which makes the expected lines exact on both
        // screens.
        victimOnB.playerInfo.name = victim.playerInfo.name = "a";
        attackerOnA.playerInfo.name = attacker.playerInfo.name = "b";
        Do(b, () => victimOnB.damageReciver!.Damage(1000, attacker.ViewId));
        room.Until(() => LinesOn(a).Any(l => l.Contains(" killed ")) && LinesOn(b).Any(l => l.Contains(" killed ")), "kill lines everywhere");
        // These colours mean own side and other side, not the team letters. The victim is on
        // TeamB, yet a reads its own name in the team A colour, and b reads the same name in the
        // team B colour.
        string friend = ChatController.ColorToHex(GameController.DefaultTeamAColor), foe = ChatController.ColorToHex(GameController.DefaultTeamBColor);
        Assert.True(LinesOn(a).Contains($"<b><color=#{foe}>b</color></b> killed <b><color=#{friend}>a</color></b>"), string.Join(" | ", LinesOn(a)));
        Assert.Contains($"<b><color=#{friend}>b</color></b> killed <b><color=#{foe}>a</color></b>", LinesOn(b));

        // b tries to speak for a's character; then a speaks for itself.
        Do(b, () => victimOnB.View!.RPC("AddMessageR", RpcTarget.All, "I give up"));
        Do(a, () => victim.GetComponent<ChatController>()!.SendChatMessage("gg"));
        // The genuine message is sent second and serves as a marker: once it is on both screens,
        // the absence of the first one is checked.
        room.Until(() => LinesOn(a).Any(l => l.EndsWith(" : gg")) && LinesOn(b).Any(l => l.EndsWith(" : gg")), "a's message everywhere");
        Assert.DoesNotContain(LinesOn(a), l => l.Contains("I give up"));
        Assert.DoesNotContain(LinesOn(b), l => l.Contains("I give up"));
    }

    /// <summary>
    /// The first string only names the case. The lengths matter in UTF-8 bytes: 60 emoji take 240,
    /// and one letter with 9,999 accents takes 19,999 although it shows as one character.
    /// </summary>
    public static TheoryData<string, string> TypedMessages => new()
    {
        { "emoji", string.Concat(Enumerable.Repeat("🙂", 60)) },
        { "one letter under 9,999 accents", "a" + new string('\u0301', 9999) },
        { "right to left", "שלום مرحبا" },
        { "markup", "<b>bold</b><color=#FF0000>red" },
        { "10,000 letters", new string('w', 10_000) },
    };

    [Theory]
    [MemberData(nameof(TypedMessages))]
    public void Whatever_the_message_field_takes_reaches_the_other_player_and_nobody_is_dropped(string what, string typed)
    {
        _ = what;
        var (a, matchA) = Seat("a");
        var (b, _) = Seat("b");
        room.CreateRoom(a, "talk");
        room.JoinRoom(b, "talk");
        var speaker = room.Spawn(a, "Ranger", new Vector3(0, 0, 0));
        matchA.OurPlayer = speaker;
        room.Until(() => LinesOn(b).Any(l => l == "a joined game"), "b reads a's join line");
        // Counted after the join line has arrived, so a later rise comes from the message.
        int before = LinesOn(b).Count;

        // Goes the way a player would: open the keyboard, type, submit. The text the field kept is
        // read before submitting, since it may be shorter than what was typed.
        var sent = On(a, () =>
        {
            var chat = speaker.GetComponent<ChatController>()!;
            chat.OpenKeyboard();
            var field = GameWindow.instance!.chatField!;
            field.Type(typed);
            var kept = field.Text;
            GameWindow.instance.OnChatFieldSubmit();
            return kept;
        });

        // The limit counts encoded bytes, not characters.
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(sent) <= TextLimits.ChatBytes);
        // If the field kept nothing, no line is to be expected and the wait would only run out.
        if (sent.Length > 0)
            room.Until(() => LinesOn(b).Count > before && LinesOn(a).Count > before, "the message reaches both players");
        // Arrival alone is not enough: the message must not cost either player the connection to
        // the room.
        Assert.True(On(a, () => Jetbrawl.Net.Objects.Network.InRoom) && On(b, () => Jetbrawl.Net.Objects.Network.InRoom), "both players are still in the room");
    }
}
