namespace Jetbrawl.Game.Match;

/// <summary>The side a joining player takes in a team mode.</summary>
public static class TeamChoice
{
    /// <summary>Seconds the team panel shows before it picks.</summary>
    public const float PanelDelaySeconds = 0.9f;

    /// <summary><see cref="TeamID.TeamA"/> when it has fewer remote players than <see cref="TeamID.TeamB"/>; ties go to <see cref="TeamID.TeamB"/>.</summary>
    public static TeamID Choose(int teamACount, int teamBCount) => teamACount < teamBCount ? TeamID.TeamA : TeamID.TeamB;

    /// <summary>Counts the teams of <paramref name="teams"/> and chooses.</summary>
    public static TeamID Choose(IEnumerable<TeamID> teams)
    {
        int a = 0, b = 0;
        foreach (var t in teams)
        {
            if (t == TeamID.TeamA) a++;
            else if (t == TeamID.TeamB) b++;
        }
        return Choose(a, b);
    }

    /// <summary>True in the modes where a player picks a side before the character is created.</summary>
    public static bool IsTeamMode(GameMode mode) => mode.HasTeams();
}
