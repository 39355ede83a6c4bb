using Jetbrawl.Game.Character;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// The brain of a bot that fills a room. It sits on every copy of the bot's character but thinks only where the
/// character is controlled (the master client), so when the master client changes the next one simply goes on:
/// it walks the map's navigation grid to its goal (an enemy, a pickup it needs, a flag), reacts to an enemy it
/// sees after its skill's reaction time, aims with its skill's error and fires bursts, side-steps, flies the
/// jetpack up ledges and out of corners, respawns after dying and plays again after each match end. In capture
/// the flag it runs for the enemy flag, carries it home, and goes back for its own dropped flag.
/// </summary>
public sealed class RoomBotPilot : Behaviour
{
    /// <summary>Seconds between two looks around for enemies.</summary>
    public const float PerceptionPeriod = 0.25f;

    /// <summary>Seconds between two choices of where to go.</summary>
    public const float GoalPeriod = 1f;

    /// <summary>Seconds a path is used before it is planned again (the goal may have moved).</summary>
    public const float PathPeriod = 2f;

    /// <summary>Seconds after death before the bot respawns.</summary>
    public const float RespawnDelay = 3f;

    /// <summary>Seconds after a match end before the bot plays again.</summary>
    public const float PlayAgainDelay = 4f;

    /// <summary>Hit points below which a bot that seeks pickups goes for health, as a share of the maximum.</summary>
    public const float LowHealthShare = 0.4f;

    /// <summary>A path corner this close counts as reached, metres.</summary>
    public const float CornerReach = 0.8f;

    /// <summary>A corner this much higher than the feet is flown to, metres.</summary>
    public const float LedgeHeight = 1.2f;

    /// <summary>A hunting bot stops closing in on the enemy it fights this near, metres.</summary>
    public const float HoldGroundDistance = 12f;

    // Chest height above a character's feet, metres.
    private const float AimHeight = 1.2f;

    /// <summary>The character it drives.</summary>
    public CharacterMotor? motor;

    /// <summary>The skill's profile.</summary>
    public BotSkillProfile profile = BotSkillProfile.Normal;

    /// <summary>The enemy it is fighting, or null.</summary>
    public CharacterMotor? enemy { get; private set; }

    /// <summary>Where it is going now.</summary>
    public Vector3 goal { get; private set; }

    /// <summary>What the goal is, for logs and tests ("enemy", "flag", "home", "own flag", "pickup", "wander").</summary>
    public string goalKind { get; private set; } = "";

    /// <summary>Shots (burst starts) so far on this machine.</summary>
    public int bursts { get; private set; }

    /// <summary>Jetpack flights started so far on this machine.</summary>
    public int flights { get; private set; }

    private List<Vector3>? path;
    private int corner;
    private float pathPlannedAt = -10, nextGoal, nextLook, engageAt = float.MaxValue, nextBurst, burstEnds = -1;
    private float respawnAt = -1, playAgainAt = -1, flightEnds = -1, nextStrafeSwitch;
    private float strafeSign = 1;
    private Vector3 aimError;
    private Vector3 stuckFrom;
    private float stuckSince;
    private bool subscribed;

    /// <summary>Gives a bot character its brain (once).</summary>
    public static RoomBotPilot Attach(CharacterMotor bot)
    {
        var pilot = bot.GetComponent<RoomBotPilot>() ?? bot.GameObject.AddComponent<RoomBotPilot>();
        pilot.motor = bot;
        pilot.profile = BotSkillProfile.Of((BotSkill)bot.botSkill);
        return pilot;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        MatchEvents.Current.MatchFinished += OnMatchFinished;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        MatchEvents.Current.MatchFinished -= OnMatchFinished;
    }

    private bool Drives => motor is { IsRemoved: false, isBot: true, IsMine: true };

    private void OnMatchFinished()
    {
        if (!Drives) return;
        StopFire();
        motor!.EnterPauseMode();
        playAgainAt = Time.time + PlayAgainDelay;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!Drives) return;
        var me = motor!;
        float now = Time.time;
        if (playAgainAt >= 0 && now >= playAgainAt)
        {
            playAgainAt = -1;
            me.OutFromPauseMode();
            me.ResetOnPlayAgain();
        }
        if (me.isInPauseMode)
        {
            me.moveNormalDir = Vector2.Zero;
            return;
        }
        if (!me.IsAlive())
        {
            Died(me, now);
            return;
        }
        respawnAt = -1;
        if (Weapons(me)?.CurrentWeapon == null) TakeWeapon(me);
        if (now >= nextLook)
        {
            nextLook = now + PerceptionPeriod;
            Look(me, now);
        }
        if (now >= nextGoal)
        {
            nextGoal = now + GoalPeriod;
            ChooseGoal(me);
        }
        Walk(me, now);
        Fight(me, now);
        Fly(me, now);
    }

    private void Died(CharacterMotor me, float now)
    {
        me.moveNormalDir = Vector2.Zero;
        StopFire();
        enemy = null;
        path = null;
        if (respawnAt < 0) respawnAt = now + RespawnDelay;
        else if (now >= respawnAt)
        {
            respawnAt = -1;
            me.Health.Respawn();
        }
    }

    /// <summary>
    /// True for the weapons a bot takes: guns that shoot bullets. Blast and fire weapons would have a bot that
    /// fights at close range kill itself, and melee weapons need a reach the brain does not keep.
    /// </summary>
    public static bool IsBotWeapon(BaseWeaponScript weapon) =>
        weapon is not BaseMeleeWeapon && weapon.bulletType is BulletType.SmallBullet or BulletType.BigBullet or BulletType.BigBullet2 or BulletType.ShotgunBullet;

    // A gun, chosen once from what the character carries; the bot's copies on every client hold it too.
    private static void TakeWeapon(CharacterMotor me)
    {
        var weapons = Weapons(me);
        if (weapons == null) return;
        var guns = weapons.AllPlayerGuns();
        var firearms = Enumerable.Range(0, Math.Min(guns.Count, 256)).Where(i => IsBotWeapon(guns[i])).ToList();
        if (firearms.Count == 0) firearms = Enumerable.Range(0, Math.Min(guns.Count, 256)).Where(i => guns[i] is not BaseMeleeWeapon).ToList();
        if (firearms.Count == 0) return;
        weapons.SelectWeaponById((byte)firearms[Rand.Range(0, firearms.Count)]);
    }

    private static PlayerWeaponManager? Weapons(CharacterMotor me) => me.GetComponent<PlayerWeaponManager>();

    // ---- seeing ----

    private void Look(CharacterMotor me, float now)
    {
        var seen = NearestVisibleEnemy(me, profile.SightRange);
        if (seen != enemy)
        {
            enemy = seen;
            // A new enemy is fired at only after the skill's reaction time.
            engageAt = seen == null ? float.MaxValue : now + profile.ReactionSeconds;
        }
    }

    /// <summary>Every living enemy of <paramref name="me"/>: everyone in a free-for-all, the other side in team modes.</summary>
    public static IEnumerable<CharacterMotor> Enemies(CharacterMotor me)
    {
        var match = MatchLink.Match;
        if (match == null) yield break;
        bool teams = GameSession.Current.GameType.HasTeams();
        foreach (var other in match.EveryPlayer)
        {
            if (other == null || other.IsRemoved || other == me || !other.IsAlive() || other.isInPauseMode) continue;
            if (teams && other.myTeam == me.myTeam) continue;
            yield return other;
        }
    }

    private static CharacterMotor? NearestVisibleEnemy(CharacterMotor me, float range)
    {
        CharacterMotor? best = null;
        float bestSq = range * range;
        var eye = me.Transform.Position + Vector3.UnitY * 1.6f;
        foreach (var other in Enemies(me))
        {
            float d = Vector3.DistanceSquared(other.Transform.Position, me.Transform.Position);
            if (d > bestSq) continue;
            var chest = other.Transform.Position + Vector3.UnitY * AimHeight;
            if (Physics.Linecast(eye, chest, out var hit, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && hit.Collider.GetComponentInParent<CharacterMotor>() is var blocker && blocker != other && blocker != me)
                continue;
            bestSq = d;
            best = other;
        }
        return best;
    }

    // ---- deciding where to go ----

    private void ChooseGoal(CharacterMotor me)
    {
        var (kind, where) = FlagGoal(me) ?? PickupGoal(me) ?? HuntGoal(me) ?? Wander(me);
        if (kind != goalKind || Vector3.DistanceSquared(where, goal) > 9f) path = null;
        goalKind = kind;
        goal = where;
    }

    private (string, Vector3)? FlagGoal(CharacterMotor me)
    {
        if (GameSession.Current.GameType != GameMode.CaptureFlag) return null;
        Flag? own = null, theirs = null;
        foreach (var flag in GameObject.FindObjectsOfType<Flag>())
        {
            if (flag.IsRemoved || !flag.IsActiveAndEnabled) continue;
            if (flag.myTeam == me.myTeam) own = flag;
            else theirs = flag;
        }
        if (theirs?.myOwner == me)
        {
            var home = GameObject.FindObjectsOfType<FlagPoint>().FirstOrDefault(p => !p.IsRemoved && p.team == me.myTeam);
            return home == null ? null : ("home", home.Transform.Position);
        }
        if (profile.ReturnsFlags && own is { isOnBase: false, myOwner: null }) return ("own flag", own.Transform.Position);
        // Chase whoever carries our flag; run for theirs unless a team mate already has it.
        if (own?.myOwner is { } thief && thief.myTeam != me.myTeam) return ("enemy", thief.Transform.Position);
        if (theirs != null && (theirs.myOwner == null || theirs.myOwner.myTeam != me.myTeam)) return ("flag", theirs.Transform.Position);
        return null;
    }

    private (string, Vector3)? PickupGoal(CharacterMotor me)
    {
        if (!profile.SeeksPickups) return null;
        string? tag = me.HP < me.playerInfo.max_hp * LowHealthShare ? "Life"
            : me.myJetPack is { } pack && profile.FliesJetpack && pack.fuelCount < JetPack.FullTank * 0.25f ? "JPFuel"
            : null;
        if (tag == null) return null;
        GameObject? best = null;
        float bestSq = 60f * 60f;
        foreach (var item in GameObject.FindGameObjectsWithTag(tag))
        {
            if (item.IsRemoved || !item.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(item.Transform.Position, me.Transform.Position);
            if (d < bestSq) { bestSq = d; best = item; }
        }
        return best == null ? null : ("pickup", best.Transform.Position);
    }

    private (string, Vector3)? HuntGoal(CharacterMotor me)
    {
        if (enemy != null) return ("enemy", enemy.Transform.Position);
        CharacterMotor? best = null;
        float bestSq = float.MaxValue;
        foreach (var other in Enemies(me))
        {
            float d = Vector3.DistanceSquared(other.Transform.Position, me.Transform.Position);
            if (d < bestSq) { bestSq = d; best = other; }
        }
        return best == null ? null : ("enemy", best.Transform.Position);
    }

    private (string, Vector3) Wander(CharacterMotor me)
    {
        if (goalKind == "wander" && Vector3.DistanceSquared(goal.Flat(), me.Transform.Position.Flat()) > 4f) return ("wander", goal);
        var spot = me.GetRespPoint()?.Position ?? me.Transform.Position + new Vector3(Rand.Range(-15f, 15f), 0, Rand.Range(-15f, 15f));
        return ("wander", spot);
    }

    // ---- walking ----

    private void Walk(CharacterMotor me, float now)
    {
        var pos = me.Transform.Position;
        if (path == null || now - pathPlannedAt > PathPeriod)
        {
            pathPlannedAt = now;
            path = NavGrid.Current.FindPath(pos, goal) ?? [goal];
            corner = 0;
        }
        while (corner < path.Count - 1 && Vector3.Distance(path[corner].Flat(), pos.Flat()) < CornerReach) corner++;
        var next = path.Count > 0 ? path[corner] : goal;
        var toNext = (next - pos).Flat();
        bool fighting = enemy != null && now >= engageAt;
        bool arrived = corner >= path.Count - 1 && toNext.Length() < CornerReach;
        // Hunting, and close enough to the enemy it sees: hold ground (and side-step, for a skilled bot) rather than
        // run into him. Running for a flag or a pickup, it fires on the move.
        if (fighting && goalKind == "enemy" && Vector3.Distance(enemy!.Transform.Position, pos) < HoldGroundDistance) toNext = Vector3.Zero;

        Vector3 facing = fighting ? enemy!.Transform.Position + Vector3.UnitY * AimHeight : next + Vector3.UnitY;
        if (!fighting && toNext.LengthSquared() < 1e-4f) facing = pos + me.Transform.Forward * 5f + Vector3.UnitY;
        me.SetTargetAndLookPoint(facing, CamMode.TPSnear);

        var wish = arrived ? Vector3.Zero : toNext;
        if (fighting && profile.Strafes && goalKind == "enemy")
        {
            if (now >= nextStrafeSwitch)
            {
                nextStrafeSwitch = now + Rand.Range(0.8f, 1.8f);
                strafeSign = Rand.Value < 0.5f ? -1 : 1;
            }
            wish += me.Transform.Right * (strafeSign * 3f);
        }
        me.moveNormalDir = LocalMove(me, wish);
        Unstick(me, now, wish.LengthSquared() > 1e-4f, next.Y - pos.Y);
    }

    /// <summary>A world direction on the ground as the character's move input (x right, y forward), length at most 1.</summary>
    public static Vector2 LocalMove(CharacterMotor me, Vector3 worldDirection)
    {
        var flat = worldDirection.Flat();
        if (flat.LengthSquared() < 1e-4f) return Vector2.Zero;
        flat = Vector3.Normalize(flat);
        var local = Vector3.Transform(flat, Quaternion.Inverse(me.Transform.Rotation));
        var move = new Vector2(local.X, local.Z);
        return move.LengthSquared() > 1e-6f ? Vector2.Normalize(move) : Vector2.Zero;
    }

    private void Unstick(CharacterMotor me, float now, bool wantsToMove, float climb)
    {
        var pos = me.Transform.Position;
        if (!wantsToMove || Vector3.DistanceSquared(pos, stuckFrom) > 0.25f)
        {
            stuckFrom = pos;
            stuckSince = now;
            if (climb > LedgeHeight) StartFlight(me, now, 1f);
            return;
        }
        if (now - stuckSince < 1.2f) return;
        stuckSince = now;
        me.Jump();
        if (profile.FliesJetpack) StartFlight(me, now, 0.8f);
        else path = null;
    }

    // ---- the jetpack ----

    private void StartFlight(CharacterMotor me, float now, float seconds)
    {
        if (!profile.FliesJetpack || me.myJetPack is not { isRunning: false, fuelCount: > 1f } pack) return;
        pack.StartFlight();
        flights++;
        flightEnds = now + seconds;
    }

    private void Fly(CharacterMotor me, float now)
    {
        if (flightEnds < 0 || now < flightEnds) return;
        flightEnds = -1;
        if (me.myJetPack is { isRunning: true } pack) pack.StopFlight();
    }

    // ---- shooting ----

    private void Fight(CharacterMotor me, float now)
    {
        if (enemy == null || enemy.IsRemoved || !enemy.IsAlive() || now < engageAt)
        {
            me.aimedByBot = false;
            StopFire();
            return;
        }
        me.aimedByBot = true;
        var target = enemy.Transform.Position + Vector3.UnitY * AimHeight;
        Weapons(me)?.SetBulletTargetPoint(target + aimError * Vector3.Distance(target, me.Transform.Position));
        if (burstEnds >= 0 && now >= burstEnds) StopFire();
        if (now < nextBurst) return;
        // The error is an angle: re-rolled per burst, it strays as far at any distance.
        float spread = MathF.Tan(profile.AimErrorDegrees * Mathf.Deg2Rad);
        aimError = new Vector3(Rand.Range(-spread, spread), Rand.Range(-spread, spread) * 0.5f, Rand.Range(-spread, spread));
        nextBurst = now + profile.BurstSeconds + profile.BurstPauseSeconds;
        burstEnds = now + profile.BurstSeconds;
        me.Combat?.StartShoot();
        bursts++;
    }

    private void StopFire()
    {
        if (burstEnds < 0) return;
        burstEnds = -1;
        if (motor is { IsRemoved: false }) motor.Combat?.StopShooting();
    }
}
