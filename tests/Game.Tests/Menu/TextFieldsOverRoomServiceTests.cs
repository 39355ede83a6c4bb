/*
 * Runs one theory over a handful of awkward strings. Each case starts a room server on this
 * machine, a bare client that waits in the lobby, and a threaded menu game that types the string
 * into three fields and creates a room; the bare client then finds, joins and inspects that room.
 * Menu objects are touched only inside Run or Until, while the bare client moves on only when Poll
 * pumps it, so a wait on its state has to go through Poll.
 */
using System.Text;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>
/// Unusual text typed into the name, room title and password fields, through a real room server and back: whatever
/// a field accepts, the server takes, so the player is never refused or dropped for what they typed.
/// </summary>
public sealed class TextFieldsOverRoomServiceTests : IDisposable
{
    /// <summary>
    /// Port 0 has the system choose a free port, so clients read server.Port after the start
    /// instead of assuming a number.
    /// </summary>
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly RoomClient other;
    private ThreadedMenu? me;

    public TextFieldsOverRoomServiceTests()
    {
        server.StartThread();
        other = new RoomClient { GameVersion = "1", NickName = "other" };
        Assert.True(other.Connect("127.0.0.1", server.Port));
        Poll(() => other.State == ClientState.Connected, "the other client connects");
        other.JoinLobby();
        Poll(() => other.InLobby, "the other client is in the lobby");
    }

    public void Dispose()
    {
        me?.Dispose();
        other.Dispose();
        server.Dispose();
    }

    private void Poll(Func<bool> condition, string what) =>
        Wait.Until(condition, what, () => { other.Poll(); Thread.Sleep(1); });

    /// <summary>
    /// The sizes stress different limits: 24 emoji take 96 UTF-8 bytes, the accented letter is a
    /// single visible character of 19,999 bytes, and the decomposed row shrinks from 10 chars to 7
    /// once composed.
    /// </summary>
    public static TheoryData<string, string> Inputs => new()
    {
        { "emoji", string.Concat(Enumerable.Repeat("🙂", 24)) },
        { "one letter under 9,999 accents", "a" + new string('\u0301', 9999) },
        { "decomposed accents", "e\u0301te\u0301 Zoe\u0308" },
        { "right to left", "שלום مرحبا" },
        { "markup", "<b>bold</b><color=#FF0000>red" },
        { "10,000 letters", new string('w', 10_000) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Whatever_the_name_title_and_password_fields_accept_reaches_the_room_and_the_other_player(string what, string typed)
    {
        _ = what;
        me = new ThreadedMenu("texts", server.Port);
        var (name, title, password) = me.Run(() =>
        {
            var sm = ThreadedMenu.Screens;
            var nameField = sm.mainMenuScreen!.playerNameInput!;
            nameField.Focus();
            nameField.Text = "";
            nameField.Type(typed);
            nameField.Blur();
            sm.mainMenuScreen.createGameButton!.SimulateClick();
            var create = sm.gameTypeSelectScreen!;
            create.gameTitleInput!.Type(typed);
            create.passwordInput!.Type(typed);
            // The texts are read before the create click, because that click starts the change to
            // the map.
            var fields = (nameField.Text, create.gameTitleInput.Text, create.passwordInput.Text);
            create.createButton!.SimulateClick();
            return fields;
        });
        // A field may cut the text, even down to nothing, but what it keeps must be an unaltered
        // start of the composed input.
        foreach (var text in new[] { name, title, password })
        {
            Assert.True(Encoding.UTF8.GetByteCount(text) <= TextLimits.NameBytes);
            Assert.True(text.IsNormalized(NormalizationForm.FormC));
            Assert.StartsWith(text, typed.Normalize(NormalizationForm.FormC), StringComparison.Ordinal);
        }

        me.Until(() => SceneManager.ActiveScene.Name == nameof(MapID.Proto01), "the room is made and its map loads");
        Assert.True(me.Run(() => Network.InRoom));
        var roomName = me.Run(() => Network.CurrentRoom!.Name);
        // A title that is blank after trimming gives no name to expect, so the name the game
        // reports is used from here on.
        if (title.Trim().Length > 0) Assert.Equal(title.Trim(), roomName);
        Poll(() => other.RoomList.Any(r => r.Name == roomName), "the lobby lists the room");

        Assert.True(other.JoinRoom(roomName, password));
        Poll(() => other.InRoom, "the other player joins with the typed password");
        var myNick = me.Run(() => Network.LocalPlayer!.NickName);
        // The actor number test rules out the watching client's own entry in the player list.
        Poll(() => other.CurrentRoom!.Players.Values.Any(p => p.NickName == myNick && p.ActorNumber != other.LocalPlayer!.ActorNumber),
            "the other player sees the typed name");
        if (name.Length > 0) Assert.StartsWith(myNick.Trim(), name.Trim(), StringComparison.Ordinal);
        Assert.True(me.Run(() => Network.InRoom), "still in the room");
    }
}
