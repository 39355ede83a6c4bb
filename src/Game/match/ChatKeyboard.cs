namespace Jetbrawl.Game.Match;

/// <summary>
/// The handle of an open chat keyboard: the text typed so far and whether typing is done. The in-match window
/// opens one over its message field; the chat controller reads it every frame and forgets it when done.
/// </summary>
public sealed class ChatKeyboard
{
    private readonly Func<string> read;
    private readonly Action<string> write;

    /// <summary>Creates a handle over a text box read by <paramref name="read"/> and cut by <paramref name="write"/>.</summary>
    public ChatKeyboard(Func<string> read, Action<string> write)
    {
        this.read = read;
        this.write = write;
    }

    /// <summary>The text typed so far; setting it cuts what the box shows.</summary>
    public string text
    {
        get => read();
        set => write(value);
    }

    /// <summary>The player confirmed the message.</summary>
    public bool done { get; private set; }

    /// <summary>The player closed the keyboard without sending.</summary>
    public bool wasCanceled { get; private set; }

    /// <summary>True until typing ends one way or the other.</summary>
    public bool active => !done && !wasCanceled;

    /// <summary>Typing ended with the message confirmed.</summary>
    public void Submit()
    {
        if (active) done = true;
    }

    /// <summary>Typing ended without a message.</summary>
    public void Cancel()
    {
        if (active) wasCanceled = true;
    }
}
