namespace Jetbrawl.Engine;

/// <summary>One laid-out line of text: its runs and its width without trailing spaces.</summary>
public sealed class TextLine
{
    /// <summary>Runs in reading order.</summary>
    public List<PlacedRun> Runs { get; } = new();

    /// <summary>Width of the visible text.</summary>
    public float Width { get; internal set; }

    /// <summary>The line's text without styling.</summary>
    public string Text => string.Concat(Runs.Select(r => r.Text));
}
