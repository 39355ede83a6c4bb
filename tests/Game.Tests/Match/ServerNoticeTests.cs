/*
 * Starts a room server with a message of the day and one game that creates its own match, then
 * reads that game's chat. The two cases differ in language: the sender's name is translated, the
 * server's text stays as sent. xUnit builds the class anew for each case, so each has its own
 * server and data folder.
 */
using Jetbrawl.Engine;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>The server's message of the day, sent as a player connects from the menu, reaches his match chat.</summary>
[Collection("room")]
public sealed class ServerNoticeTests : IDisposable
{
    private readonly RoomServer server = new(new RoomServerOptions
    {
        Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false, MessageOfTheDay = "welcome to the yard",
    });
    private readonly TestFolder folder = new("notice");
    private ThreadedPlayer? player;

    public ServerNoticeTests() => server.StartThread();

    /// <summary>
    /// The player is null if the test failed before creating it. The game stops before its folder
    /// is disposed.
    /// </summary>
    public void Dispose()
    {
        player?.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("en", "Server : welcome to the yard")]
    [InlineData("ru", "Сервер : welcome to the yard")]
    public void The_message_of_the_day_shows_once_in_the_match_chat_under_the_servers_name_in_the_players_language(string language, string line)
    {
        player = new ThreadedPlayer("a", server.Port, () =>
        {
            // The language is set before the match is created, so it already applies when the
            // notice arrives.
            LocalizatioManager.DeviceLanguage = language;
            LocalizatioManager.SetLanguageKey(language == "ru" ? LanguageKey.Russian : LanguageKey.English);
            MatchAutoJoin.Create(GameMode.PvP, MapID.Proto01);
        }, folder.Path);
        ThreadedPlayer.Until(() => player.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true }), "a plays");
        ThreadedPlayer.Until(() => player.Run(() => ChatController.ChatMessages.Any(m => RichText.Strip(m.text) == line)), $"a reads \"{line}\"");
        // Counts by the text alone, so a second copy under another sender's name would also be
        // found.
        Assert.Equal(1, player.Run(() => ChatController.ChatMessages.Count(m => RichText.Strip(m.text).Contains("welcome to the yard", StringComparison.Ordinal))));
    }
}
