using System.Numerics;

namespace Jetbrawl.Game.Content;

/// <summary>
/// Where things start on a map: general respawn points, each team's points, bonus drops (the first one is the
/// generator's own position), zombie spawn points and the closed cell of the hidden point.
/// </summary>
public sealed record MapPoints(
    Vector3[] Respawn, Vector3[] TeamA, Vector3[] TeamB, Vector3[] Bonus, Vector3[] Zombie, Vector3 HiddenCell);
