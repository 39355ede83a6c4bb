namespace Jetbrawl.Game.Core;

/// <summary>A match period ended.</summary>
public delegate void MatchTimeEnded();
