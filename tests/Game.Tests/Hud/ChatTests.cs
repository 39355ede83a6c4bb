/*
 * Checks the chat from typed key to drawn line. Scene tests build a HudScene, drive the keyboard
 * through its rig and compare the stored messages with the labels in the window. The other tests
 * call ChatController's text functions directly, with no scene. The message list is static and so
 * outlives each scene, which is why tests that read it clear it once their scene stands and before
 * they add anything.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Hud;

public sealed class ChatTests
{
    /// <summary>
    /// Reads the static message list afresh at each use, so a condition polled while frames run
    /// sees lines come and go.
    /// </summary>
    private static List<string> Lines => ChatController.ChatMessages.Select(m => m.text).ToList();

    /// <summary>
    /// Sends a message the way a player does: T opens the field, the text arrives, Return sends.
    /// The focus check in the middle makes a failure to open show up here and not as a missing
    /// message later.
    /// </summary>
    private static void TypeAndSend(HudScene scene, string text)
    {
        scene.Rig.Press(KeyCode.T);
        scene.Rig.Release(KeyCode.T);
        Assert.True(scene.Window.chatField!.IsFocused);
        // The text is handed to the input of one frame only; Return is pressed after that frame,
        // when the field already holds the text.
        scene.Rig.Step(1, k => k.TypedText = text);
        scene.Rig.Press(KeyCode.Return);
        scene.Rig.Release(KeyCode.Return);
    }

    [Fact]
    public void A_sixth_line_pushes_the_oldest_out_and_empty_slots_are_hidden()
    {
        using var scene = new HudScene("chat-lines");
        ChatController.ChatMessages.Clear();
        for (int i = 1; i <= 3; i++) ChatController.AddChatLine($"line {i}");
        // No frame is stepped after the lines are added, so the labels must be right as soon as
        // AddChatLine returns.
        Assert.Equal([true, true, true, false, false], scene.Window.chatLines.Select(l => l.Visible));
        for (int i = 4; i <= 6; i++) ChatController.AddChatLine($"line {i}");
        Assert.Equal(["line 2", "line 3", "line 4", "line 5", "line 6"], Lines);
        Assert.Equal(Lines, scene.Window.chatLines.Select(l => l.Text));
        Assert.All(scene.Window.chatLines, l => Assert.True(l.Visible));
    }

    /// <summary>
    /// The age is counted in simulated time, frames stepped times the rig's fixed step, so the
    /// speed of the machine running the test does not matter. A tenth of a second either way is
    /// allowed.
    /// </summary>
    [Fact]
    public void A_line_is_removed_thirty_seconds_after_it_was_added()
    {
        using var scene = new HudScene("chat-age");
        ChatController.ChatMessages.Clear();
        ChatController.AddChatLine("hello");
        float added = Engine.Time.time;
        int frames = scene.Rig.StepUntil(() => Lines.Count == 0, maxFrames: 2000);
        Assert.InRange(frames * Tests.CameraInput.MatchRigScene.Dt, 29.9f, 30.1f);
        Assert.False(scene.Window.chatLines[0].Visible);
        Assert.True(Engine.Time.time > added);
    }

    /// <summary>
    /// The rows fit a budget of 44 characters for name and text together: a name of 3 leaves 41, a
    /// name of 43 leaves 1. A name of 44 or more would leave nothing, and there up to 15 characters
    /// are kept instead, so 30 become 15 and 12 stay 12. Text shorter than its limit is untouched.
    /// </summary>
    [Theory]
    [InlineData(3, 60, 41)]
    [InlineData(3, 41, 41)]
    [InlineData(3, 10, 10)]
    [InlineData(44, 30, 15)]
    [InlineData(50, 12, 12)]
    [InlineData(43, 30, 1)]
    public void Typed_text_is_cut_to_what_fits_beside_the_name(int nameLength, int typedLength, int kept) =>
        Assert.Equal(kept, ChatController.CutTypedText(new string('x', typedLength), new string('n', nameLength)).Length);

    /// <summary>
    /// The expected line holds the name in bold and in the colour of team B's default, then the
    /// separator and the text unchanged.
    /// </summary>
    [Fact]
    public void T_opens_the_message_field_and_return_sends_the_message_with_the_senders_name()
    {
        using var scene = new HudScene("chat-send");
        scene.Player.playerInfo.name = "Ann";
        ChatController.ChatMessages.Clear();
        TypeAndSend(scene, "hello there");
        string hex = ChatController.ColorToHex(GameController.DefaultTeamBColor);
        Assert.Equal([$"<b><color=#{hex}>Ann</color></b> : hello there"], Lines);
        Assert.False(scene.Window.chatField!.Visible);
        // The Return that sent the message does not open the field again.
        scene.Step(2);
        Assert.False(scene.Window.IsChatOpen);
    }

    [Fact]
    public void While_typing_the_text_is_cut_to_the_limit_beside_a_three_letter_name()
    {
        using var scene = new HudScene("chat-cut");
        var chat = scene.Player.GetComponent<ChatController>()!;
        // The limit applied while typing depends on the sender's name, so its length is fixed
        // here: 44 less the three letters of Ann leaves 41.
        chat.playerName = "Ann";
        ChatController.ChatMessages.Clear();
        TypeAndSend(scene, new string('a', 60));
        var line = Assert.Single(Lines);
        // The separator is part of the expected ending, so a line with 42 letters would fail as
        // surely as one with 40.
        Assert.EndsWith(" : " + new string('a', 41), line);
    }

    /// <summary>
    /// Return opens the field here, where other tests use T, so both opening keys are covered. The
    /// three frames after Escape give a late send time to show up.
    /// </summary>
    [Fact]
    public void Escape_closes_the_field_without_sending()
    {
        using var scene = new HudScene("chat-cancel");
        ChatController.ChatMessages.Clear();
        scene.Rig.Press(KeyCode.Return);
        scene.Rig.Release(KeyCode.Return);
        scene.Rig.Step(1, k => k.TypedText = "never mind");
        scene.Rig.Press(KeyCode.Escape);
        scene.Step(3);
        Assert.Empty(Lines);
        Assert.False(scene.Window.IsChatOpen);
    }

    [Fact]
    public void A_character_joining_writes_a_plain_joined_line_and_a_hazard_death_writes_no_kill_line()
    {
        using var scene = new HudScene("chat-join");
        ChatController.ChatMessages.Clear();
        scene.AddOther("Bob");
        scene.Step();
        Assert.Contains(Lines, l => l.EndsWith(" joined game") && !l.Contains('<'));
        // Counted after the joined line is in, so the comparison below sees only what the death
        // adds.
        int before = Lines.Count;
        scene.Player.damageReciver!.Damage(10000, 0);
        scene.Step(3);
        Assert.Equal(before, Lines.Count);
        Assert.DoesNotContain(Lines, l => l.Contains(" killed "));
    }

    /// <summary>
    /// One character is put on each team, so white for both shows that the sandbox disregards the
    /// side.
    /// </summary>
    [Fact]
    public void In_the_sandbox_every_name_is_white()
    {
        using var scene = new HudScene("chat-sandbox", GameMode.Sandbox);
        scene.Player.myTeam = TeamID.TeamA;
        Assert.Equal("FFFFFF", ChatController.TeamColorHex(scene.Player));
        Assert.Equal("FFFFFF", ChatController.TeamColorHex(scene.AddOther("Bob", team: TeamID.TeamB)));
    }

    /// <summary>
    /// Colours are relative to the local player, who is on team A: the team-mate gets the friendly
    /// blue and the other side the red. The blue 0.2, 0.6, 1 times 255 gives 51, 153, 255, which is
    /// 3399FF.
    /// </summary>
    [Fact]
    public void Team_colours_mark_friends_and_everyone_else_in_kill_lines()
    {
        using var scene = new HudScene("chat-colours", GameMode.TeamFight);
        scene.Player.myTeam = TeamID.TeamA;
        var mate = scene.AddOther("Mate", team: TeamID.TeamA);
        var enemy = scene.AddOther("Foe", team: TeamID.TeamB);
        string line = ChatController.KillLine(ChatController.TeamColorHex(mate), "Mate", ChatController.TeamColorHex(enemy), "Foe");
        Assert.Equal("<b><color=#3399FF>Mate</color></b> killed <b><color=#FF4C33>Foe</color></b>", line);
        // The line is parsed back to show that the tags close where they should: the name is
        // coloured and bold, and the words after it carry no colour.
        var runs = RichText.Parse(line);
        Assert.Equal(new Color(0.2f, 0.6f, 1f).ToString(), runs[0].Color?.ToString());
        Assert.True(runs[0].Bold);
        Assert.Equal(" killed ", runs[1].Text);
        Assert.Null(runs[1].Color);
    }

    /// <summary>
    /// Channels are clamped to 0..1 before scaling, so 1.5 prints FF and -1 prints 00. The scaled
    /// value is rounded, not cut: 0.5 gives 127.5 and prints 80, which is 128.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, "FFFFFF")]
    [InlineData(0f, 0f, 0f, "000000")]
    [InlineData(0.2f, 0.6f, 1f, "3399FF")]
    [InlineData(1.5f, -1f, 0.5f, "FF0080")]
    public void Colours_print_as_six_upper_case_hex_digits(float r, float g, float b, string hex) =>
        Assert.Equal(hex, ChatController.ColorToHex(new Color(r, g, b)));

    /// <summary>
    /// Tags inside a name or a message must come out as plain characters. Only the run made by
    /// MessageLine's own colour tag may have a colour, nothing after the first run may be bold, and
    /// the line break turns into a space so that one message stays one line.
    /// </summary>
    [Fact]
    public void Markup_typed_by_a_player_or_in_a_name_opens_no_tag()
    {
        string line = ChatController.MessageLine("FFFFFF", "<color=#FF0000>Admin</color>", "<b>you</b> killed\nme");
        var runs = RichText.Parse(line);
        Assert.Single(runs, r => r.Color != null);
        Assert.Equal("<color=#FF0000>Admin</color> : <b>you</b> killed me", RichText.Strip(line));
        Assert.DoesNotContain('\n', line);
        Assert.All(runs.Skip(1), r => Assert.False(r.Bold));
    }
}
