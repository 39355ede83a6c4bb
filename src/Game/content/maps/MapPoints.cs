namespace Jetbrawl.Game.Content;

/// <summary>Team A's and team B's flag points for capture the flag, on the ground.</summary>
public readonly record struct FlagPoints(Vector3 A, Vector3 B);

/// <summary>
/// Where things start on a map: general respawn points, each team's points, bonus drops (the first one is the
/// generator's own position), zombie spawn points, the closed cell of the hidden point and, on a map made for capture
/// the flag, the two flag points.
/// </summary>
public sealed record MapPoints(
    Vector3[] Respawn, Vector3[] TeamA, Vector3[] TeamB, Vector3[] Bonus, Vector3[] Zombie, Vector3 HiddenCell, FlagPoints? Flags = null)
{
    /// <summary>
    /// The points of a map whose halves are the same turned half round its middle: team B starts at team A's points
    /// turned that way, in the same order.
    /// </summary>
    public static MapPoints HalfTurn(Vector3[] Respawn, Vector3[] TeamA, Vector3[] Bonus, Vector3[] Zombie, Vector3 HiddenCell, FlagPoints? Flags = null) =>
        new(Respawn, TeamA, HalfTurned(TeamA), Bonus, Zombie, HiddenCell, Flags);

    /// <summary>
    /// The points of a map without sides: both team lists are the general respawn points (the team code still finds a
    /// list per side).
    /// </summary>
    public static MapPoints WithoutSides(Vector3[] Respawn, Vector3[] Bonus, Vector3 HiddenCell, Vector3[]? Zombie = null) =>
        new(Respawn, Respawn, Respawn, Bonus, Zombie ?? [], HiddenCell);

    /// <summary>Each point turned half round the map's vertical middle axis (x and z negated).</summary>
    public static Vector3[] HalfTurned(Vector3[] points) => points.Select(p => new Vector3(-p.X, p.Y, -p.Z)).ToArray();
}
