using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.UI;

/// <summary>How a room bot is told apart from people in the players list and the end tables: its name and a tag.</summary>
public static class BotMark
{
    /// <summary>The name as the lists show it: a bot's with the "BOT" tag of the player's language after it.</summary>
    public static string DisplayName(string name, bool isBot) => isBot ? $"{name} [{MenuText.Get("bot_tag")}]" : name;

    /// <summary>The character's name as the lists show it.</summary>
    public static string DisplayName(CharacterMotor character) => DisplayName(character.playerInfo.name, character.isBot);
}
