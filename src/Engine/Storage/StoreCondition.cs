namespace Jetbrawl.Engine;

/// <summary>How the settings store came up at open, so the menu can tell the player once.</summary>
public enum StoreCondition
{
    /// <summary>The file is open for reading and writing.</summary>
    Normal,

    /// <summary>The file was damaged or not a settings store; it was moved aside and a fresh one started.</summary>
    MovedAside,

    /// <summary>The file could be read but not written (read-only file or folder, full disk): its values are
    /// shown and changes last only for this run.</summary>
    ReadOnly,

    /// <summary>Another game window has this profile open: its values are shown and changes here are not saved.</summary>
    InUse,

    /// <summary>No file could be used at all: the game starts with defaults and nothing is saved.</summary>
    InMemory,
}
