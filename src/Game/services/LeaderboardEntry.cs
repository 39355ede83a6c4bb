namespace Jetbrawl.Game.Services;

/// <summary>One row of the local leaderboard: what is counted and this profile's best.</summary>
public sealed record LeaderboardEntry(string Title, int Score);
