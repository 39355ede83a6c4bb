namespace Jetbrawl.Game.Core;

/// <summary>A character's side; sent as one byte. <c>None</c> outside team modes.</summary>
public enum TeamID
{
    None = 0,
    TeamA = 1,
    TeamB = 2,
}
