namespace Jetbrawl.Game.Content;

/// <summary>
/// The mode points of "Proto01": zombie spawn points in the four corners and two wall bays, and, for capture the
/// flag, a flag point per team in front of its spawn wall (team A south, team B north, behind the long low walls).
/// </summary>
public static class Proto01Modes
{
    /// <summary>Where zombies climb into the yard.</summary>
    public static readonly Vector3[] ZombiePoints =
    [
        new(-29, 0.05f, -28), new(29, 0.05f, 28), new(29, 0.05f, -28), new(-29, 0.05f, 28), new(16, 0.05f, -28), new(-16, 0.05f, 28),
    ];

    /// <summary>Team A's flag point.</summary>
    public static readonly Vector3 FlagPointA = new(0, 0, -26.5f);

    /// <summary>Team B's flag point.</summary>
    public static readonly Vector3 FlagPointB = new(0, 0, 26.5f);
}
