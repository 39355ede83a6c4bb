namespace Jetbrawl.Game.Match;

/// <summary>One chat line: rich text and the seconds it has left on screen.</summary>
public sealed class ChatMessage
{
    /// <summary>Creates a line with <paramref name="text"/> and <paramref name="time"/> seconds of life.</summary>
    public ChatMessage(string text, float time)
    {
        this.text = text;
        this.time = time;
    }

    /// <summary>The line, with bold and colour tags.</summary>
    public string text;

    /// <summary>Seconds of life left.</summary>
    public float time;
}
