namespace Jetbrawl.Game.Core;

/// <summary>How well the bots that fill a room play. Skill changes reaction, aim and tactics, never damage.</summary>
public enum BotSkill
{
    /// <summary>Slow to react, wide of the mark, walks straight at whoever it sees.</summary>
    Easy = 0,
    /// <summary>Reacts in about half a second, fair aim, picks up what it needs.</summary>
    Normal = 1,
    /// <summary>Quick, accurate, strafes, flies the jetpack and plays the flags.</summary>
    Hard = 2,
}
