namespace Jetbrawl.Game.Sandbox;

/// <summary>Why the last saved world read could not be used.</summary>
public enum SavedWorldProblem
{
    /// <summary>It was read and checked.</summary>
    None,

    /// <summary>No world is stored under the title.</summary>
    Missing,

    /// <summary>The text is not a readable world.</summary>
    Damaged,

    /// <summary>It reads, but holds what no map may have (a non-sandbox template, too many objects, a place off the map, ids out of range).</summary>
    Refused,
}
