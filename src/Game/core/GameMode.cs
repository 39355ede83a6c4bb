namespace Jetbrawl.Game.Core;

/// <summary>The game mode of a room; sent as one byte in the room property "md".</summary>
public enum GameMode
{
    PvP = 0,
    TeamFight = 1,
    Sandbox = 2,
    ZombieSurvival = 3,
    CaptureFlag = 4,
}
