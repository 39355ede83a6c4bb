namespace Jetbrawl.Game.Match;

/// <summary>The two team scores of a team fight, 16-bit signed as they travel in "SyncTeamScoreR".</summary>
public struct TeamsScores
{
    /// <summary>Score of <see cref="TeamID.TeamA"/>.</summary>
    public short TeamAScore;

    /// <summary>Score of <see cref="TeamID.TeamB"/>.</summary>
    public short TeamBScore;

    /// <summary>Creates scores.</summary>
    public TeamsScores(short teamAScore, short teamBScore)
    {
        TeamAScore = teamAScore;
        TeamBScore = teamBScore;
    }

    /// <summary>Adds <c>ShortIt(score)</c> to the team's score in 16-bit arithmetic (it wraps); nothing for <see cref="TeamID.None"/>.</summary>
    public readonly TeamsScores Add(int score, TeamID team)
    {
        short add = GeneralUtils.ShortIt((double)score);
        return team switch
        {
            TeamID.TeamA => new TeamsScores(unchecked((short)(TeamAScore + add)), TeamBScore),
            TeamID.TeamB => new TeamsScores(TeamAScore, unchecked((short)(TeamBScore + add))),
            _ => this,
        };
    }

    /// <summary>The team's score, -1 for <see cref="TeamID.None"/>.</summary>
    public readonly int Get(TeamID team) => team switch
    {
        TeamID.TeamA => TeamAScore,
        TeamID.TeamB => TeamBScore,
        _ => -1,
    };
}
