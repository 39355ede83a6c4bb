namespace Jetbrawl.Game.Match;

/// <summary>How a <see cref="MatchBot"/> plays its character.</summary>
public enum BotStyle
{
    /// <summary>Wanders between random spots, jumps, flies and fires now and then.</summary>
    Walk,

    /// <summary>Stands still and does nothing but respawn and play again: a target.</summary>
    Idle,

    /// <summary>Faces the nearest living enemy and shoots at it; wanders while no enemy is in sight.</summary>
    Fight,
}
