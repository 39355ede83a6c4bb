namespace Jetbrawl.Engine;

/// <summary>
/// The system clipboard for text fields. The window back end connects the real one; without a window
/// (tests, headless runs) it is a text kept in this process.
/// </summary>
public static class Clipboard
{
    private static string local = "";

    /// <summary>Reads the system clipboard; null uses the in-process text.</summary>
    public static Func<string>? Reader { get; set; }

    /// <summary>Writes the system clipboard; null uses the in-process text.</summary>
    public static Action<string>? Writer { get; set; }

    /// <summary>The clipboard's text ("" when it holds none).</summary>
    public static string Text
    {
        get => Reader?.Invoke() ?? local;
        set
        {
            if (Writer != null) Writer(value ?? "");
            else local = value ?? "";
        }
    }
}
