namespace Jetbrawl.Game.Match;

/// <summary>A match period ended.</summary>
public delegate void MatchTimeEnded();
