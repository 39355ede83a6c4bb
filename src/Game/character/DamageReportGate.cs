namespace Jetbrawl.Game.Character;

/// <summary>
/// The receiving side of damage reports. Any member may report damage, because the shooter's machine decides
/// its own hits; so each report is checked before it counts: a finite positive amount no larger than
/// <see cref="DamageLimits.MaxReport"/>, an attacker that is the sender's own (its character, the vehicle it
/// drives, a mine it laid) or the world, and a per-sender rate no higher than the receivers' batching allows.
/// One gate sits on each damageable object.
/// </summary>
public sealed class DamageReportGate
{
    /// <summary>
    /// Reports per second one sender may make on one target, and the burst it may save up. The sender's
    /// receiver delivers at most five a second; twice that leaves room for deliveries bunched by the network.
    /// </summary>
    public const float ReportsPerSecond = 10f, ReportBurst = 10f;

    /// <summary>Seconds after its death a character still counts as an attacker (its rockets and grenades are still flying).</summary>
    public const float DeadAttackerGrace = 5f;

    private readonly SenderRateLimit reports = new(ReportsPerSecond, ReportBurst);

    /// <summary>
    /// True when the damage report running now may act on <paramref name="victim"/>; a refusal is logged.
    /// Direct local calls always pass (this machine decided them).
    /// </summary>
    public bool Admit(Behaviour victim, NetworkView? victimView, string call, float amount, int fromWhom)
    {
        if (RemoteCallCheck.Sender is not { } sender) return true;
        if (!float.IsFinite(amount) || amount <= 0)
            return RemoteCallCheck.Refuse(victim, call, $"damage {amount} is not a positive number");
        if (amount > DamageLimits.MaxReport)
            return RemoteCallCheck.Refuse(victim, call, $"damage {amount} is more than any weapon deals ({DamageLimits.MaxReport})");
        if (fromWhom == 0 ? !WorldMayHurt(victimView, sender, amount) : !IsSendersAttacker(fromWhom, sender))
            return RemoteCallCheck.Refuse(victim, call, $"attacker {fromWhom} is not the sender's");
        if (!reports.Take(sender))
            return RemoteCallCheck.Refuse(victim, call, "too many damage reports");
        return true;
    }

    // The world hurts through the target's own machine (hazards, the kill floor) or through the bots and
    // bodyguards a machine drives, whose strikes carry no attacker.
    private static bool WorldMayHurt(NetworkView? victimView, int sender, float amount)
    {
        if (victimView != null && victimView.ControllerActorNr == sender) return true;
        float strikes = 0;
        foreach (var striker in GameObject.FindObjectsOfType<IWorldStriker>())
            if (!striker.IsRemoved && striker.View is { } v && v.ControllerActorNr == sender) strikes += striker.StrikeDamage;
        return strikes > 0 && amount <= strikes;
    }

    private static bool IsSendersAttacker(int fromWhom, int sender)
    {
        var attacker = Network.Find(fromWhom);
        if (attacker == null || attacker.IsRemoved) return false;
        var character = attacker.GetComponent<CharacterMotor>();
        if (attacker.ControllerActorNr != sender && !DrivesVehicleOf(character, sender)) return false;
        return character == null || character.IsAlive() || Time.time - character.Health.diedAt <= DeadAttackerGrace;
    }

    // A car runs players over on the machine that drives its physics, credited to its driver: for a moment
    // after getting in, that machine may still be the car's former owner.
    private static bool DrivesVehicleOf(CharacterMotor? driver, int sender) =>
        driver is { isInCar: true, myCar: { } car } && car.GetComponent<NetworkView>() is { } v && v.ControllerActorNr == sender;
}
