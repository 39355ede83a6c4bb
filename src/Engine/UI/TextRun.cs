namespace Jetbrawl.Engine;

/// <summary>A piece of text with one style, as parsed from rich text. A null colour means the label's own colour.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color);
