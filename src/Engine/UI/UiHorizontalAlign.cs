namespace Jetbrawl.Engine;

/// <summary>Horizontal placement of text lines inside a label.</summary>
public enum UiHorizontalAlign
{
    Left,
    Center,
    Right,
}
