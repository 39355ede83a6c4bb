namespace Jetbrawl.Engine;

/// <summary>Vertical placement of a text block inside a label.</summary>
public enum UiVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
