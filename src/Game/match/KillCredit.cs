using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Match;

/// <summary>
/// Turns one death into credit for the local player. Every client runs this for every death and credits only
/// its own character; the counts reach the others through the character's statistics call.
/// </summary>
public static class KillCredit
{
    /// <summary>
    /// Decides the credit. <paramref name="victimLastKillerId"/> is the view id that brought the victim to 0;
    /// <paramref name="victimDamagers"/> every view id that ever damaged the victim's character (earlier lives
    /// included); <paramref name="myLastKillerId"/> the view id that last killed the local character (-1 after
    /// a revenge).
    /// </summary>
    public static KillCreditKind Decide(bool victimIsLocal, int victimViewId, int victimLastKillerId,
        IReadOnlyCollection<int> victimDamagers, int myViewId, int myLastKillerId)
    {
        if (victimIsLocal) return KillCreditKind.OwnDeath;
        // View id 0 is the world (and every object played without a room): it earns nobody anything.
        if (myViewId == 0) return KillCreditKind.None;
        if (victimLastKillerId == myViewId)
            return myLastKillerId == victimViewId ? KillCreditKind.Revenge : KillCreditKind.Kill;
        return victimDamagers.Contains(myViewId) ? KillCreditKind.Assist : KillCreditKind.None;
    }

    /// <summary>The credit the death of <paramref name="dead"/> gives <paramref name="me"/>.</summary>
    public static KillCreditKind Decide(CharacterMotor dead, CharacterMotor me) =>
        Decide(dead == me, dead.ViewId, dead.Health.lastKillerId, dead.Health.myDamagers, me.ViewId, me.Health.lastKillerId);

    /// <summary>Score the local player gains for <paramref name="kind"/>.</summary>
    public static int ScoreFor(KillCreditKind kind) => kind switch
    {
        KillCreditKind.Kill => GameController.KillScoreReward,
        KillCreditKind.Revenge => GameController.RevengeScoreReward,
        KillCreditKind.Assist => GameController.KillAssistScoreReward,
        _ => 0,
    };

    /// <summary>
    /// Credits <paramref name="kind"/> to a character: its score, then its count. The score goes on first because
    /// counting sends the statistics, which must carry the new score.
    /// </summary>
    public static void Apply(KillCreditKind kind, CharacterStatistics stats)
    {
        int score = ScoreFor(kind);
        if (score > 0) stats.AddScore(score);
        switch (kind)
        {
            case KillCreditKind.OwnDeath: stats.HandleMyDeath(); break;
            case KillCreditKind.Revenge: stats.HandleRevenge(); break;
            case KillCreditKind.Kill: stats.HandleMakeKill(); break;
            case KillCreditKind.Assist: stats.HandleMakeKillAssist(); break;
        }
    }
}
