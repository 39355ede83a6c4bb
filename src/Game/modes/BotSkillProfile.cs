namespace Jetbrawl.Game.Modes;

/// <summary>
/// What a room bot's skill changes: how soon it reacts to an enemy it sees, how far its aim strays, how far it
/// sees, and which tactics it uses. Damage is the weapon's, whatever the skill.
/// </summary>
public sealed record BotSkillProfile
{
    /// <summary>Seconds between first seeing an enemy and opening fire.</summary>
    public required float ReactionSeconds { get; init; }

    /// <summary>Largest aim error, degrees either way (re-rolled for every burst).</summary>
    public required float AimErrorDegrees { get; init; }

    /// <summary>How far it notices enemies, metres.</summary>
    public required float SightRange { get; init; }

    /// <summary>Side-steps while shooting instead of standing still.</summary>
    public required bool Strafes { get; init; }

    /// <summary>Walks to health, ammunition and fuel pickups when it needs them.</summary>
    public required bool SeeksPickups { get; init; }

    /// <summary>Flies the jetpack up ledges and out of a corner it is stuck in.</summary>
    public required bool FliesJetpack { get; init; }

    /// <summary>In capture the flag, goes back for its own dropped flag (an easy bot only ever runs for the enemy's).</summary>
    public required bool ReturnsFlags { get; init; }

    /// <summary>Seconds of one burst.</summary>
    public required float BurstSeconds { get; init; }

    /// <summary>Seconds between two bursts.</summary>
    public required float BurstPauseSeconds { get; init; }

    /// <summary>The profile of a skill.</summary>
    public static BotSkillProfile Of(BotSkill skill) => skill switch
    {
        BotSkill.Easy => Easy,
        BotSkill.Hard => Hard,
        _ => Normal,
    };

    /// <summary>Slow, wide of the mark, straight at the enemy.</summary>
    public static readonly BotSkillProfile Easy = new()
    {
        ReactionSeconds = 0.9f, AimErrorDegrees = 9f, SightRange = 35f, Strafes = false, SeeksPickups = false,
        FliesJetpack = false, ReturnsFlags = false, BurstSeconds = 0.35f, BurstPauseSeconds = 1.2f,
    };

    /// <summary>Half a second, fair aim, picks up what it needs, returns flags.</summary>
    public static readonly BotSkillProfile Normal = new()
    {
        ReactionSeconds = 0.45f, AimErrorDegrees = 4.5f, SightRange = 50f, Strafes = true, SeeksPickups = true,
        FliesJetpack = true, ReturnsFlags = true, BurstSeconds = 0.5f, BurstPauseSeconds = 0.7f,
    };

    /// <summary>Quick and accurate, every tactic.</summary>
    public static readonly BotSkillProfile Hard = new()
    {
        ReactionSeconds = 0.2f, AimErrorDegrees = 1.5f, SightRange = 70f, Strafes = true, SeeksPickups = true,
        FliesJetpack = true, ReturnsFlags = true, BurstSeconds = 0.7f, BurstPauseSeconds = 0.35f,
    };
}
