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

    /// <summary>Score the local player gains for <paramref name="kind"/>.</summary>
    public static int ScoreFor(KillCreditKind kind) => kind switch
    {
        KillCreditKind.Kill => GameController.KillScoreReward,
        KillCreditKind.Revenge => GameController.RevengeScoreReward,
        KillCreditKind.Assist => GameController.KillAssistScoreReward,
        _ => 0,
    };
}
