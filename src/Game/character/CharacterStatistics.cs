namespace Jetbrawl.Game.Character;

/// <summary>
/// The character's match statistics: kills, assists, deaths and score (kept in <see cref="PlayerInfo"/> beside the
/// name and hit points), sent to the other copies with "SynsPropsR"(int killsCount, int assistsCount,
/// int deathsCount, int score) from the character's controller; and the experience its player earns.
/// </summary>
public sealed class CharacterStatistics : CharacterPart
{
    /// <summary>Score for a kill.</summary>
    public const int KillScoreReward = 10;

    /// <summary>Kills in the current match.</summary>
    public int fragsCount;

    /// <summary>Score of the survival mode.</summary>
    public float survivalScore;

    private PlayerInfo Info => Motor.playerInfo;

    /// <summary>Adds score (and to the team); sends no statistics itself.</summary>
    public void AddScore(int score)
    {
        Info.score += score;
        MatchLink.AddTeamScore(score, Motor.myTeam);
    }

    /// <summary>Counts a kill.</summary>
    public void HandleMakeKill()
    {
        fragsCount++;
        SendStatistics();
    }

    /// <summary>Counts an assist.</summary>
    public void HandleMakeKillAssist()
    {
        Info.killAssistsCount++;
        SendStatistics();
    }

    /// <summary>Counts a death.</summary>
    public void HandleMyDeath()
    {
        Info.deathCount++;
        SendStatistics();
    }

    /// <summary>Revenge: the killer is paid back, a kill is counted.</summary>
    public void HandleRevenge()
    {
        Motor.Health.lastKillerId = -1;
        fragsCount++;
        SendStatistics();
    }

    /// <summary>Clears kills, deaths, assists and score.</summary>
    public void ResetFragsCount()
    {
        fragsCount = 0;
        Info.deathCount = 0;
        Info.killAssistsCount = 0;
        Info.score = 0;
        SendStatistics();
    }

    /// <summary>Puts back the statistics a player had before he dropped out (a rejoin), and sends them.</summary>
    public void Restore(int kills, int assists, int deaths, int score)
    {
        if (!IsStatistic(kills) || !IsStatistic(assists) || !IsStatistic(deaths) || !IsStatistic(score)) return;
        fragsCount = kills;
        Info.killAssistsCount = assists;
        Info.deathCount = deaths;
        Info.score = score;
        SendStatistics();
    }

    /// <summary>Adds experience to the player's progression (local character only; copies of others earn nothing here).</summary>
    public void AddExp(int exp)
    {
        if (!IsMine) return;
        CharacterExperience.For(Context).Earn?.Invoke(exp);
    }

    private void SendStatistics() =>
        Rpc("SynsPropsR", RpcTarget.Others, fragsCount, Info.killAssistsCount, Info.deathCount, Info.score);

    /// <summary>"SynsPropsR"(int killsCount, int assistsCount, int deathsCount, int score): a copy's statistics.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void SynsPropsR(int killsCount, int assistsCount, int deathsCount, int score)
    {
        if (!IsStatistic(killsCount) || !IsStatistic(assistsCount) || !IsStatistic(deathsCount) || !IsStatistic(score))
        {
            RemoteCallCheck.Refuse(this, nameof(SynsPropsR), $"statistics {killsCount}, {assistsCount}, {deathsCount}, {score} are out of range");
            return;
        }
        fragsCount = killsCount;
        Info.killAssistsCount = assistsCount;
        Info.deathCount = deathsCount;
        Info.score = score;
    }

    private static bool IsStatistic(int value) => value is >= 0 and <= RemoteCallCheck.MaxStatistic;
}
