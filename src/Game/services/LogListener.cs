namespace Jetbrawl.Game.Services;

/// <summary>Mirrors every log message of this game on a label while active.</summary>
public sealed class LogListener : Behaviour
{
    /// <summary>Lines the label shows (the newest); <see cref="logStr"/> keeps them all.</summary>
    public const int ShownLines = 40;

    /// <summary>The label.</summary>
    public UiLabel? log;

    /// <summary>Every message so far, each after a "\n".</summary>
    public string logStr = "";

    /// <summary>The last message and its stack trace.</summary>
    public string output = "", stack = "";

    private int threadId;
    private readonly Queue<string> recent = new();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // Log lines are raised on whichever thread wrote them; only this game's thread is ours.
        threadId = Environment.CurrentManagedThreadId;
        Log.LineWritten += OnLine;
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        if (Environment.CurrentManagedThreadId != threadId) return;
        int cut = text.IndexOf('\n');
        output = cut < 0 ? text : text[..cut];
        stack = cut < 0 ? "" : text[(cut + 1)..];
        logStr += "\n" + output;
        recent.Enqueue(output);
        while (recent.Count > ShownLines) recent.Dequeue();
        if (log != null) log.Text = string.Join("\n", recent);
    }
}
