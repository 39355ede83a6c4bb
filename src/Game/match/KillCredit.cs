namespace Jetbrawl.Game;

/// <summary>
/// Turns one death into credit for the local player. Every client runs this for every death and credits only
/// its own character; the counts reach the others through the character's statistics call.
/// </summary>
public static class KillCredit
{
    /// <summary>Score of a kill.</summary>
    public const int KillScoreReward = 10;

    /// <summary>Score of an assist.</summary>
    public const int KillAssistScoreReward = 3;

    /// <summary>Score of killing one's last killer.</summary>
    public const int RevengeScoreReward = 12;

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
        if (victimLastKillerId == myViewId)
            return myLastKillerId == victimViewId ? KillCreditKind.Revenge : KillCreditKind.Kill;
        return victimDamagers.Contains(myViewId) ? KillCreditKind.Assist : KillCreditKind.None;
    }

    /// <summary>Score the local player gains for <paramref name="kind"/>.</summary>
    public static int ScoreFor(KillCreditKind kind) => kind switch
    {
        KillCreditKind.Kill => KillScoreReward,
        KillCreditKind.Revenge => RevengeScoreReward,
        KillCreditKind.Assist => KillAssistScoreReward,
        _ => 0,
    };
}
