namespace Jetbrawl.Game.Match;

/// <summary>What a character's death means for the local player.</summary>
public enum KillCreditKind
{
    /// <summary>Nothing for the local player.</summary>
    None,
    /// <summary>The local character itself died.</summary>
    OwnDeath,
    /// <summary>The local player killed the victim.</summary>
    Kill,
    /// <summary>The local player killed the character that last killed it.</summary>
    Revenge,
    /// <summary>Someone else killed a victim the local player had damaged.</summary>
    Assist,
}
