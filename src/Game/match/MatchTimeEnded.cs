namespace Jetbrawl.Game;

/// <summary>A match period ended.</summary>
public delegate void MatchTimeEnded();
