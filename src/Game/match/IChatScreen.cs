namespace Jetbrawl.Game.Match;

/// <summary>The message field of the match screen as the chat sees it; the match screen fills it and registers it on the game's context.</summary>
public interface IChatScreen
{
    /// <summary>Opens the message field with empty text and <paramref name="placeholder"/>, focused; null when the screen has no field.</summary>
    ChatKeyboard? OpenChatKeyboard(string placeholder);
}
